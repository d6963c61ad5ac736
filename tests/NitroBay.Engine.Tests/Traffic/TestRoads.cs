using System.Numerics;
using NitroBay.Engine.Traffic;

namespace NitroBay.Engine.Tests.Traffic;

/// <summary>
/// A small hand-made road network: a stem heading north that splits at a junction into a left
/// and a right loop, each of which turns round and comes back to the stem's start, and apart
/// from them a long straight road heading north.
/// </summary>
internal static class TestRoads
{
    public const float Limit = 50f;

    public const int Stem = 0;
    public const int LeftLoop = 1;
    public const int RightLoop = 2;
    public const int Straight = 3;

    /// <summary>Where the straight road runs (x) and where it starts and ends (z).</summary>
    public const float StraightX = 200f;

    public const float StraightStart = -600f;

    public const float StraightEnd = 1400f;

    public const float TurnRadius = 20f;

    public static LaneNetwork Build() => new(
    [
        new Lane(Stem, [new(0f, 0f, 0f), new(0f, 0f, 40f), new(0f, 0f, 80f)], Limit, [LeftLoop, RightLoop]),
        new Lane(LeftLoop, [.. Loop(side: -1f)], Limit, [Stem]),
        new Lane(RightLoop, [.. Loop(side: 1f)], Limit, [Stem]),
        new Lane(Straight, [new(StraightX, 0f, StraightStart), new(StraightX, 0f, StraightEnd)], Limit, []),
    ]);

    /// <summary>From the junction at (0, 0, 80): a U-turn to the side, back south, a U-turn home to (0, 0, 0).</summary>
    private static IEnumerable<Vector3> Loop(float side)
    {
        var far = new Vector3(side * TurnRadius, 0f, 80f);
        var near = new Vector3(side * TurnRadius, 0f, 0f);
        // Compass angles round each turn's centre, clockwise from north; the left loop turns the other way.
        foreach (var point in Arc(far, -90f * side, 90f * side))
            yield return point;
        foreach (var point in Arc(near, 90f * side, 270f * side))
            yield return point;
    }

    private static IEnumerable<Vector3> Arc(Vector3 centre, float from, float to)
    {
        const int pieces = 24;
        for (var i = 0; i <= pieces; i++)
        {
            var angle = (from + (to - from) * i / pieces) * Angles.DegToRad;
            yield return centre + TurnRadius * new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
        }
    }
}
