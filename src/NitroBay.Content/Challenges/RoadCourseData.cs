namespace NitroBay.Content.Challenges;

/// <summary>
/// What the courses of the road kinds (time trials and drift extremes) take from the data: how
/// each level is harder, and for drift extremes where each slot drives and in which variant.
/// </summary>
internal sealed record RoadCourseData
{
    /// <summary>Level by level, from 0.</summary>
    public List<RoadCourseLevel> Levels { get; init; } = [];

    /// <summary>Per drift-extreme slot: its area and its variant.</summary>
    public List<DriftSlotData> Slots { get; init; } = [];

    public RoadCourseLevel At(int level) => Levels[Math.Clamp(level, 0, Levels.Count - 1)];
}

internal sealed record RoadCourseLevel
{
    /// <summary>Laps of a time trial that comes back to its start line.</summary>
    public int Laps { get; init; } = 1;

    /// <summary>Length of a one-way time trial (m).</summary>
    public float Length { get; init; } = 600f;

    /// <summary>The time limit as a share over the time the course's own line needs.</summary>
    public float Slack { get; init; } = 1.5f;

    /// <summary>Time limit of a timed drift extreme (s).</summary>
    public float Time { get; init; } = 90f;

    /// <summary>Drift points a timed drift extreme asks for.</summary>
    public int Points { get; init; }

    /// <summary>The share of a checkpoint drift's route that has to be drifted for its target.</summary>
    public float Share { get; init; }

    /// <summary>Laps of the gates of a checkpoint drift extreme.</summary>
    public int GateLaps { get; init; } = 1;
}

/// <summary>A drift-extreme slot: "Port" (the port's open drift area) or "Ring" (the island's dirt ring road), timed or along checkpoints.</summary>
internal sealed record DriftSlotData
{
    public string Area { get; init; } = DriftAreas.Port;

    public bool Checkpoints { get; init; }
}

internal static class DriftAreas
{
    public const string Port = "Port";
    public const string Ring = "Ring";
}
