/*
 * Tests the shadow map that SunShadowFit.Fit lays out for a camera, an aspect, a sun direction, a
 * reach and a map size. The tests place a camera in a shared RenderScene, fit one or more frames
 * and compare the results: view corners must land inside the map, and small moves of camera or sun
 * must not make it crawl. SliceCorners rebuilds the view's corners independently of Fit, and Texel
 * turns world points into map texels. Sun vectors point the way the light travels, so subtracting
 * one moves toward the sun.
 */
using System.Numerics;
using NitroBay.Desktop.Rendering;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Desktop.Tests.Rendering;

/// <summary>Where the sun's shadow map lies: around the view out to the shadows' reach, still while the camera moves, fading before its end.</summary>
public sealed class SunShadowFitTests : IDisposable
{
    private const float Aspect = 16f / 9f;
    /// <summary>
    /// Texel scales by this same number, so frames must be fitted with it or whole-texel steps
    /// would not come out as whole numbers.
    /// </summary>
    private const int MapSize = 1024;

    /// <summary>
    /// Light travelling down at about 23 degrees below the horizontal (0.4 / 1.005 is the sine),
    /// slanted across both ground axes.
    /// </summary>
    private static readonly Vector3 LowSun = Vector3.Normalize(new Vector3(0.7f, -0.4f, 0.6f));

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so cameras from one case never
    /// reach the next.
    /// </summary>
    private readonly RenderScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The rows include awkward fits: at noon the view and the sun are almost parallel, the moon's
    /// light is nearly horizontal, and a reach of 5000 must be cut to the far clip.
    /// </summary>
    [Theory]
    [InlineData("chase view, low sun ahead", 0f, 2f, 0f, 0f, 1.5f, 10f, 0.7f, -0.4f, 0.6f, 70f)]
    [InlineData("chase view, sun behind", 0f, 2f, 0f, 0f, 1.5f, 10f, -0.2f, -0.5f, -0.8f, 120f)]
    [InlineData("looking straight down at noon", 5f, 40f, 5f, 5f, 0f, 5.01f, 0f, -1f, 0f, 70f)]
    [InlineData("the moon low on the horizon", 100f, 1.5f, -300f, 90f, 1.5f, -300f, -0.95f, -0.05f, 0.3f, 70f)]
    [InlineData("reach beyond the far clip", 0f, 2f, 0f, 10f, 2f, 10f, 0.3f, -0.8f, 0.2f, 5000f)]
    public void TheMapHoldsTheWholeViewOutToTheReachAndTheCastersTowardTheSun(
        string situation, float x, float y, float z, float lookX, float lookY, float lookZ, float sunX, float sunY, float sunZ, float distance)
    {
        var camera = scene.Camera(new Vector3(x, y, z), new Vector3(lookX, lookY, lookZ));
        var sun = Vector3.Normalize(new Vector3(sunX, sunY, sunZ));

        var frame = SunShadowFit.Fit(camera, Aspect, sun, distance, MapSize);

        var toMap = frame.WorldToMap;
        // Testing at FadeEnd rather than at the requested distance matters when the far clip
        // shortens the reach.
        foreach (var corner in SliceCorners(camera, frame.FadeEnd))
        {
            AssertInside(Vector3.Transform(corner, toMap), situation);
            // Something up toward the sun from the view still casts into it.
            AssertInside(Vector3.Transform(corner - sun * (SunShadowFit.CasterReach - 1f), toMap), situation);
        }
        Assert.True(frame.FadeEnd <= MathF.Min(distance, camera.FarClip) && frame.FadeStart < frame.FadeEnd, situation);
    }

    [Fact]
    public void TheTexelGridStaysFixedToTheWorldWhileTheCameraDrivesAndTurns()
    {
        var holder = scene.Camera(new Vector3(3f, 2f, -7f), new Vector3(3f, 1.5f, 3f));
        // An arbitrary point off any round number. Its own place within a texel does not matter,
        // because only the difference from the first frame is examined.
        var ground = new Vector3(11.3f, 1.2f, 4.7f);
        var first = SunShadowFit.Fit(holder, Aspect, LowSun, 70f, MapSize);
        var firstTexel = Texel(first, ground);

        for (var step = 1; step <= 40; step++)
        {
            // Over 40 steps this adds up to about 4.5 units forward and 24 degrees of turn, in
            // amounts unlikely to match whole texels by chance.
            holder.Transform.Position += new Vector3(0.037f, 0.002f, 0.113f);
            holder.Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f * Angles.DegToRad);
            var frame = SunShadowFit.Fit(holder, Aspect, LowSun, 70f, MapSize);

            // Compared exactly: if the texel size drifted with the view, whole-texel offsets at
            // one point would not prove that the grid is fixed elsewhere.
            Assert.Equal(first.TexelSize, frame.TexelSize);
            var moved = Texel(frame, ground) - firstTexel;
            // The map slides under the point by whole texels, so its edges land where they did.
            Assert.Equal(MathF.Round(moved.X), moved.X, 0.02f);
            Assert.Equal(MathF.Round(moved.Y), moved.Y, 0.02f);
        }
    }

    [Fact]
    public void TheMapStaysPutWhileTheCameraDrivesWithinACellAndMovesOnPastIt()
    {
        var holder = scene.Camera(new Vector3(0f, 2f, 0f), new Vector3(0f, 1.5f, 10f));
        var first = SunShadowFit.Fit(holder, Aspect, LowSun, 70f, MapSize);
        var unchanged = 0;
        for (var step = 1; step <= 100; step++)
        {
            holder.Transform.Position += new Vector3(0f, 0f, 0.1f);
            unchanged += SunShadowFit.Fit(holder, Aspect, LowSun, 70f, MapSize).SameMapAs(first) ? 1 : 0;
        }
        // Ten metres of driving stay within a cell more often than not; a cell and a half never does.
        Assert.True(unchanged > 30, $"{unchanged} of 100 frames kept the map");
        // Set from the starting z of 0 and not from where the loop ended, so the camera is exactly
        // one and a half cells from the first fit.
        holder.Transform.Position = new Vector3(0f, 2f, first.CellSize * 1.5f);
        Assert.False(SunShadowFit.Fit(holder, Aspect, LowSun, 70f, MapSize).SameMapAs(first));
    }

    [Fact]
    public void TheMapFollowsTheSunInStepsNotEveryFrame()
    {
        var camera = scene.Camera(new Vector3(0f, 2f, 0f), new Vector3(0f, 1.5f, 10f));
        var dawn = SunShadowFit.Fit(camera, Aspect, LowSun, 70f, MapSize);
        // At 15 degrees an hour, 0.004 degrees is about one second of sun travel. The matrices are
        // compared exactly, so such a nudge must leave no trace in them.
        var aFrameLater = Vector3.Transform(LowSun, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.004f * Angles.DegToRad));
        var anHourLater = Vector3.Transform(LowSun, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 15f * Angles.DegToRad));

        Assert.Equal(dawn.WorldToMap, SunShadowFit.Fit(camera, Aspect, aFrameLater, 70f, MapSize).WorldToMap);
        Assert.NotEqual(dawn.WorldToMap, SunShadowFit.Fit(camera, Aspect, anHourLater, 70f, MapSize).WorldToMap);
    }

    [Theory]
    [InlineData("a car in the view", 0f, 1f, 20f, 0f, true)]
    [InlineData("a tower off to the side whose shadow reaches in", 20f, 40f, 20f, 0f, true)]
    [InlineData("a tower beside the view, its long shadow falling across it", 60f, 20f, 30f, -2f, true)]
    [InlineData("a tower beside the view, its shadow falling away", 60f, 20f, 30f, 2f, false)]
    [InlineData("a house just behind the camera", 0f, 1f, -15f, 0f, false)]
    [InlineData("a house far behind the camera", 0f, 1f, -400f, 0f, false)]
    [InlineData("a house far ahead, past the reach", 0f, 1f, 400f, 0f, false)]
    public void OnlyWhatCanShadowTheViewIsDrawnIntoTheMap(string situation, float x, float y, float z, float sunTravelX, bool drawn)
    {
        var camera = scene.Camera(new Vector3(0f, 2f, 0f), new Vector3(0f, 1.5f, 10f));
        // The sun falls one unit for every sunTravelX sideways. With -2, the tower at x 60 and
        // height 20 throws its shadow 40 units back to x 20; with 2 it lands at x 100, away from
        // the view.
        var sun = Vector3.Normalize(new Vector3(sunTravelX, -1f, 0.01f));
        var frame = SunShadowFit.Fit(camera, Aspect, sun, 70f, MapSize);
        // Half the size of the box, so each caster is a cube 4 units wide around the given point,
        // whatever its name suggests.
        var half = new Vector3(2f);

        Assert.True(frame.Holds(new Bounds(new Vector3(x, y, z) - half, new Vector3(x, y, z) + half)) == drawn, situation);
    }

    private static Vector2 Texel(in ShadowFrame frame, Vector3 world)
    {
        // The map spans 0 to 1, so 0.5 becomes texel 512. The fraction is kept, since the grid
        // test depends on it.
        var map = Vector3.Transform(world, frame.WorldToMap);
        return new Vector2(map.X, map.Y) * MapSize;
    }

    private static IEnumerable<Vector3> SliceCorners(Camera camera, float reach)
    {
        foreach (var depth in new[] { camera.NearClip, reach })
        {
            // Half the vertical field of view gives the height at depth 1, and the aspect widens
            // it. At 90 degrees, tanY is 1 and the corners at depth 10 are 17.8 across and 10 up
            // from the axis.
            var tanY = MathF.Tan(camera.VerticalFieldOfViewFor(Aspect) * 0.5f * Angles.DegToRad);
            var tanX = tanY * Aspect;
            foreach (var sx in new[] { -1f, 1f })
            {
                foreach (var sy in new[] { -1f, 1f })
                {
                    // Scaling a vector whose z is 1 makes depth the distance along the view axis,
                    // as clip planes measure it, not the length of the ray to the corner.
                    var local = new Vector3(sx * tanX, sy * tanY, 1f) * depth;
                    yield return camera.Transform.Position + camera.Transform.TransformDirection(local);
                }
            }
        }
    }

    private static void AssertInside(Vector3 map, string situation)
    {
        // Room for float rounding at the edges: a ten-thousandth of the map, about a tenth of a
        // texel at 1024.
        const float Slack = 1e-4f;
        Assert.True(map.X is >= -Slack and <= 1f + Slack && map.Y is >= -Slack and <= 1f + Slack && map.Z is >= -Slack and <= 1f + Slack, $"{situation}: {map}");
    }
}
