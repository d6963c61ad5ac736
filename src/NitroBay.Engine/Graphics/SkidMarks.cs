using System.Numerics;

namespace NitroBay.Engine.Graphics;

/// <summary>
/// One piece of a tyre's mark: a quad on the ground from where the tyre was to where it went,
/// as wide as the tread, with how strongly it slid at either end and when it was laid (game seconds).
/// </summary>
public readonly record struct SkidSegment(
    Vector3 FromLeft,
    Vector3 FromRight,
    Vector3 ToLeft,
    Vector3 ToRight,
    float FromStrength,
    float ToStrength,
    Color Color,
    float LaidAt);

/// <summary>
/// Where one tyre's mark has got to: the last point it was laid at and the edge it ended on,
/// so the next piece joins on. A default trail has nothing laid yet; <see cref="Break"/> ends it.
/// </summary>
public struct SkidTrail
{
    internal bool HasPoint;
    internal bool HasEdge;
    internal Vector3 Point;
    internal Vector3 Left;
    internal Vector3 Right;
    internal float Strength;

    /// <summary>Ends the mark: the tyre stopped sliding or left the ground; the next one starts afresh.</summary>
    public void Break() => this = default;
}

/// <summary>
/// The skid marks of a scene, in a fixed number of segments kept round a ring: when it is full
/// the oldest piece makes room for the newest, so sliding never allocates. Each tyre's
/// <see cref="SkidTrail"/> joins its pieces end to end; marks hold their strength for a while,
/// then fade out over <see cref="FadeTime"/>. The renderer draws the enabled ones over the ground.
/// </summary>
public sealed class SkidMarks : RenderWorldMember
{
    public const int DefaultCapacity = 2048;

    private SkidSegment[] segments = new SkidSegment[DefaultCapacity];
    private int next;
    private int count;

    /// <summary>Most segments kept; setting it empties the marks.</summary>
    public int Capacity
    {
        get => segments.Length;
        set
        {
            segments = new SkidSegment[Math.Max(1, value)];
            Clear();
        }
    }

    /// <summary>Width of a mark (m), about a tyre's tread.</summary>
    public float Width { get; set; } = 0.22f;

    /// <summary>How much of the ground a mark of full strength covers, 0..1: rubber never hides the road entirely.</summary>
    public float Opacity { get; set; } = 0.75f;

    /// <summary>How far a mark sits above the ground (m), so it never flickers through the road.</summary>
    public float Lift { get; set; } = 0.005f;

    /// <summary>A tyre moves at least this far (m) before a piece of its mark is laid.</summary>
    public float SegmentLength { get; set; } = 0.3f;

    /// <summary>A tyre that moved further than this (m) since its last point was put somewhere else: its mark starts again.</summary>
    public float MaxGap { get; set; } = 3f;

    /// <summary>
    /// Most a piece of mark climbs or drops against the ground it ends on, per metre along it:
    /// a tyre that went up or down a kerb starts again on the new level rather than bridge the step.
    /// </summary>
    public float MaxRise { get; set; } = 0.3f;

    /// <summary>Game seconds a mark lasts, the last <see cref="FadeTime"/> of them fading out.</summary>
    public float Lifetime { get; set; } = 40f;

    public float FadeTime { get; set; } = 20f;

    /// <summary>Beyond this distance (m) from the eye the marks are too thin to draw.</summary>
    public float DrawDistance { get; set; } = 120f;

    /// <summary>The segments laid, in no particular order; faded ones are still among them until reused.</summary>
    public ReadOnlySpan<SkidSegment> Segments => segments.AsSpan(0, count);

    /// <summary>The game clock the marks age by.</summary>
    public float Now => Host.Time.Time;

    /// <summary>The first skid marks enabled in the game (a scene has one), or null.</summary>
    public static SkidMarks? InUse(GameHost host) => RenderWorld.For(host).SkidMarks is { Count: > 0 } marks ? marks[0] : null;

    /// <summary>
    /// Carries a tyre's mark on to <paramref name="point"/> on ground facing <paramref name="normal"/>,
    /// as strong as <paramref name="strength"/> (0..1) in <paramref name="color"/>.
    /// </summary>
    public void Lay(ref SkidTrail trail, Vector3 point, Vector3 normal, float strength, Color color)
    {
        normal = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var lifted = point + normal * Lift;
        if (!trail.HasPoint)
        {
            StartAt(ref trail, lifted, strength);
            return;
        }
        var travel = lifted - trail.Point;
        var length = travel.Length();
        if (length < SegmentLength)
            return;
        if (length > MaxGap || MathF.Abs(Vector3.Dot(travel, normal)) > MaxRise * length)
        {
            StartAt(ref trail, lifted, strength);
            return;
        }

        // Across the way the tyre went, in the ground's plane (the rise test keeps the way off
        // the normal), so a sideways slide still lays a band along its path.
        var across = Vector3.Normalize(Vector3.Cross(normal, travel)) * (Width * 0.5f);
        var fromLeft = trail.HasEdge ? trail.Left : trail.Point - across;
        var fromRight = trail.HasEdge ? trail.Right : trail.Point + across;
        var toLeft = lifted - across;
        var toRight = lifted + across;
        Add(new SkidSegment(fromLeft, fromRight, toLeft, toRight, trail.Strength, strength, color, Now));
        trail.Point = lifted;
        trail.Left = toLeft;
        trail.Right = toRight;
        trail.Strength = strength;
        trail.HasEdge = true;
    }

    /// <summary>How much of a segment shows at <paramref name="now"/>: all of it, then fading to nothing at the end of its life.</summary>
    public float Fade(in SkidSegment segment, float now)
    {
        var left = Lifetime - (now - segment.LaidAt);
        return Math.Clamp(left / MathF.Max(FadeTime, 0.001f), 0f, 1f);
    }

    /// <summary>Takes every mark off the ground.</summary>
    public void Clear()
    {
        next = 0;
        count = 0;
    }

    private static void StartAt(ref SkidTrail trail, Vector3 point, float strength)
    {
        trail = default;
        trail.HasPoint = true;
        trail.Point = point;
        trail.Strength = strength;
    }

    private void Add(in SkidSegment segment)
    {
        segments[next] = segment;
        next = (next + 1) % segments.Length;
        count = Math.Min(count + 1, segments.Length);
    }

    private protected override void Join(RenderWorld renderWorld) => renderWorld.Add(this);

    private protected override void Leave(RenderWorld renderWorld) => renderWorld.Remove(this);
}
