/*
 * Exercises the skid mark pool by feeding ground points to SkidMarks.Lay and reading the pieces
 * back from Segments. The caller owns each SkidTrail and passes it by ref, because it carries the
 * last point from one call to the next. Two helpers lay points along z: LayAlongZ for short
 * hand-picked trails, LayALongTrail for the allocation measurement.
 */
using System.Numerics;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Tests.Core;

namespace NitroBay.Engine.Tests.Graphics;

/// <summary>The pool of skid marks: trails that join and break, lie on the ground, fade, and reuse the oldest pieces.</summary>
public sealed class SkidMarksTests : IDisposable
{
    private static readonly Color Rubber = Color.Black;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each starts with its own host and
    /// an empty pool, and Dispose ends that host.
    /// </summary>
    private readonly TestHost test = new();
    private readonly SkidMarks marks;

    public SkidMarksTests() => marks = test.Scene.CreateObject("SkidMarks").AddComponent<SkidMarks>();

    public void Dispose() => test.Dispose();

    [Fact]
    public void ATrailJoinsEachPieceToTheLastAndStartsAfreshOnceBroken()
    {
        var trail = new SkidTrail();
        // The first point only starts the mark; a point closer than a piece's length waits.
        LayAlongZ(ref trail, 0f, 0.1f, 0.5f, 1f, 1.5f);
        // Of the five points, 0 starts the mark and 0.1 is too near to lay anything, so 0.5, 1 and
        // 1.5 lay one piece each.
        Assert.Equal(3, marks.Segments.Length);
        for (var i = 1; i < 3; i++)
        {
            Assert.Equal(marks.Segments[i - 1].ToLeft, marks.Segments[i].FromLeft);
            Assert.Equal(marks.Segments[i - 1].ToRight, marks.Segments[i].FromRight);
        }

        trail.Break();
        LayAlongZ(ref trail, 3f, 3.5f);
        // A tyre found far from its last point (a reset, a respawn) starts again too, and so
        // does one that went up a kerb.
        LayAlongZ(ref trail, 10f, 10.5f);
        marks.Lay(ref trail, new Vector3(0f, 0.2f, 11f), Vector3.UnitY, 1f, Rubber);
        marks.Lay(ref trail, new Vector3(0f, 0.2f, 11.5f), Vector3.UnitY, 1f, Rubber);

        // Three pieces from before the break, then one each for 3 to 3.5, 10 to 10.5 and 11 to
        // 11.5. The step from 10.5 to 11 is no longer than a normal piece, so only the 0.2 rise
        // can have split it.
        Assert.Equal(6, marks.Segments.Length);
        Assert.Equal(3f, marks.Segments[3].FromLeft.Z, 4);
        Assert.Equal(10f, marks.Segments[4].FromLeft.Z, 4);
        Assert.Equal(11f, marks.Segments[5].FromLeft.Z, 4);
        Assert.Equal(0.2f + marks.Lift, marks.Segments[5].FromLeft.Y, 4);
    }

    [Fact]
    public void APieceLiesOnTheGroundLiftedAlongItsNormalAsWideAsATyreAcrossTheWayItWent()
    {
        // A bank rising to the right, driven along +z.
        var normal = Vector3.Normalize(new Vector3(-0.3f, 1f, 0f));
        var trail = new SkidTrail();
        marks.Lay(ref trail, Vector3.Zero, normal, 0.4f, Rubber);
        marks.Lay(ref trail, new Vector3(0f, 0f, 1f), normal, 0.8f, Rubber);

        var piece = Assert.Single(marks.Segments.ToArray());
        foreach (var (left, right, centre) in new[] { (piece.FromLeft, piece.FromRight, Vector3.Zero), (piece.ToLeft, piece.ToRight, Vector3.UnitZ) })
        {
            Assert.Equal(marks.Width, Vector3.Distance(left, right), 4);
            Assert.True(Vector3.Distance((left + right) / 2f, centre + normal * marks.Lift) < 1e-5f);
            // The edge from left to right must lie in the slope, so that the mark does not cut
            // into the bank.
            Assert.Equal(0f, Vector3.Dot(right - left, normal), 4);
            Assert.True(right.X > left.X, "left and right swapped");
        }
        Assert.Equal((0.4f, 0.8f), (piece.FromStrength, piece.ToStrength));
    }

    [Fact]
    public void AMarkHoldsItsStrengthThenFadesToNothingAtTheEndOfItsLife()
    {
        var trail = new SkidTrail();
        LayAlongZ(ref trail, 0f, 1f);
        var laidAt = marks.Segments[0].LaidAt;
        var fadeFrom = marks.Lifetime - marks.FadeTime;

        Assert.Equal(1f, marks.Fade(marks.Segments[0], laidAt));
        // Full strength lasts for Lifetime - FadeTime, then falls in a straight line: half way
        // through FadeTime it is 0.5, and at Lifetime it is 0.
        Assert.Equal(1f, marks.Fade(marks.Segments[0], laidAt + fadeFrom));
        Assert.Equal(0.5f, marks.Fade(marks.Segments[0], laidAt + fadeFrom + marks.FadeTime / 2f), 4);
        Assert.Equal(0f, marks.Fade(marks.Segments[0], laidAt + marks.Lifetime));

        test.Step(90);
        LayAlongZ(ref trail, 2f);
        // The 90 steps are 1.5 s of game time, and a piece is stamped when its end point is laid,
        // not when its trail began.
        Assert.Equal(laidAt + 1.5f, marks.Segments[1].LaidAt, 2);
    }

    [Fact]
    public void AFullPoolReusesItsOldestPiecesAndLayingNeverAllocates()
    {
        marks.Capacity = 4;
        var trail = new SkidTrail();
        for (var z = 0; z <= 6; z++)
            LayAlongZ(ref trail, z);

        // Seven points lay six pieces, ending at z 1 to 6. With room for four, those ending at 1
        // and 2 are overwritten. The ends are sorted because reused places break the laying order.
        Assert.Equal(new[] { 3f, 4f, 5f, 6f }, marks.Segments.ToArray().Select(s => s.ToLeft.Z).Order());

        // Once to settle what the runtime sets up on first use (a method's first call), then measured.
        LayALongTrail(ref trail, 7);
        var before = GC.GetAllocatedBytesForCurrentThread();
        LayALongTrail(ref trail, 5000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private void LayALongTrail(ref SkidTrail trail, int from)
    {
        // Calls Lay directly, since the params array of LayAlongZ would itself allocate and spoil
        // the measurement. Breaking every 50 points puts the starting of trails under the same
        // check.
        for (var z = from; z < from + 5000; z++)
        {
            marks.Lay(ref trail, new Vector3(0f, 0f, z * 0.5f), Vector3.UnitY, 1f, Rubber);
            if (z % 50 == 0)
                trail.Break();
        }
    }

    private void LayAlongZ(ref SkidTrail trail, params float[] zs)
    {
        foreach (var z in zs)
            marks.Lay(ref trail, new Vector3(0f, 0f, z), Vector3.UnitY, 1f, Rubber);
    }
}
