namespace NitroBay.Content.Challenges;

/// <summary>What a course holds between its climb and its finish.</summary>
internal enum ParkourObstacle
{
    Jump,
    Narrow,
    Mover,
    Hammers,
    Spinner,
}

/// <summary>
/// How hard a parkour is at a level: every level adds an obstacle, narrows the decks, widens
/// the gaps and raises the kickers, and brings in the moving obstacles one by one (platforms
/// from level 1, hammers from 2, spinners from 3).
/// </summary>
internal sealed record ParkourLevel(int Number)
{
    /// <summary>Half the width (m) a car needs clear round the line: half a car and room to wander.</summary>
    public const float CarHalfWidth = 1f;

    private static readonly ParkourObstacle[] Pattern =
    [
        ParkourObstacle.Jump, ParkourObstacle.Narrow, ParkourObstacle.Mover, ParkourObstacle.Jump,
        ParkourObstacle.Hammers, ParkourObstacle.Spinner, ParkourObstacle.Jump, ParkourObstacle.Mover,
    ];

    public static ParkourLevel For(int level) => new(level);

    public float DeckWidth => 11f - 0.75f * Number;

    public float NarrowWidth => 6.5f - 0.5f * Number;

    public float NarrowLength => 22f + 4f * Number;

    public float Gap => 6f + 1.2f * Number;

    public float KickerRise => 1f + 0.12f * Number;

    /// <summary>How far a platform sways across (m), and how much wider than that it is.</summary>
    public float Sway => 2f + 0.4f * Number;

    public float MoverRoom => 4.8f - 0.2f * Number;

    public float MoverLength => 8f + Number;

    public int HammerCount => Math.Min(3, Number - 1);

    /// <summary>The strip round the line no hazard reaches into, each side (m).</summary>
    public float ClearHalfWidth => CarHalfWidth + 0.6f;

    /// <summary>The level's obstacles in order: a slot's own turn of the pattern, with only what the level has brought in.</summary>
    public IReadOnlyList<ParkourObstacle> Obstacles(int slot)
    {
        var count = 4 + Number;
        var allowed = Pattern.Where(Allowed).ToArray();
        return [.. Enumerable.Range(0, count).Select(i => allowed[(i + slot) % allowed.Length])];
    }

    private bool Allowed(ParkourObstacle obstacle) => obstacle switch
    {
        ParkourObstacle.Mover => Number >= 1,
        ParkourObstacle.Hammers => Number >= 2,
        ParkourObstacle.Spinner => Number >= 3,
        _ => true,
    };
}
