/*
 * Checks lens flares in two layers: FlareOcclusion alone, asked whether a point is hidden from the
 * eye, and FlareSprites, which turns flares into coloured vertices using that answer. Occlusion is
 * given its occluders through Reset before it is queried or passed to Build. The tests then read
 * back the vertices, six to a square, for position, size and alpha. The fading test goes through
 * Strengths, which builds one frame after another with time moving on.
 */
using System.Numerics;
using NitroBay.Desktop.Rendering;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Desktop.Tests.Rendering;

/// <summary>Lens flares: hidden by what stands in front of them, fading rather than blinking.</summary>
public sealed class LensFlareTests : IDisposable
{
    private const float Aspect = 16f / 9f;
    private static readonly Vector3 Eye = new(0f, 1f, 0f);

    private readonly RenderScene scene = new();
    private readonly FlareOcclusion occlusion = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The wall spans x -2 to 2 and z 4.9 to 5.1. The line to (6, 1, 10) crosses z 5 at x 3 and
    /// misses it; z 4.95 lies within its thickness but must still count as visible. The line to x
    /// 9.14 passes almost through the ball's centre, while the one to x 11.5 clears it by about 1.7
    /// against a radius of 1.2.
    /// </summary>
    [Theory]
    [InlineData("behind a wall", 0f, 1f, 10f, true)]
    [InlineData("just inside the wall's near face, as a flare sits in its lamp", 0f, 1f, 4.95f, false)]
    [InlineData("beside the wall", 6f, 1f, 10f, false)]
    [InlineData("behind the ball", 9.14f, 1f, 16f, true)]
    [InlineData("past the ball's edge", 11.5f, 1f, 16f, false)]
    public void AFlareIsHiddenOnlyWhenSomethingOpaqueStandsBetweenItAndTheEye(string situation, float x, float y, float z, bool hidden)
    {
        var wall = scene.Surface(MeshBuilder.Box(new Vector3(4f, 4f, 0.2f), "Wall"), new Vector3(0f, 1f, 5f));
        // Many small triangles in many cells: the line has to be followed through the ball's grid.
        var ball = scene.Surface(MeshBuilder.Sphere(1f, 48, 24, "Ball"), new Vector3(8f, 1f, 14f), scale: 1.2f);
        // Both surfaces are present in every case, so a line aimed at the ball also has to get
        // past the wall: at z 5 it is already at x 2.86 or more.
        occlusion.Reset([wall, ball]);

        Assert.True(occlusion.Hidden(Eye, new Vector3(x, y, z)) == hidden, situation);
    }

    [Fact]
    public void AFlareGoingBehindAWallFadesOutOverSomeFramesAndComesBackTheSameWay()
    {
        var camera = scene.Camera(Eye, new Vector3(0f, 1f, 10f));
        var flare = scene.Scene.CreateObject("Flare");
        flare.Transform.Position = new Vector3(0f, 1f, 10f);
        var lens = flare.AddComponent<LensFlare>(f => (f.Brightness, f.Size, f.Color) = (1f, 0.5f, new Color(1f, 0.3f, 0.2f)));
        var wall = scene.Surface(MeshBuilder.Box(new Vector3(4f, 4f, 0.2f), "Wall"), new Vector3(0f, 1f, 5f));
        // One FlareSprites and one frame counter serve all three phases, because the fade depends
        // on what earlier frames showed and on time running on without a jump.
        var sprites = new FlareSprites();
        var frame = 0;

        var open = Strengths(sprites, lens, camera, [], ref frame, frames: 3);
        var walled = Strengths(sprites, lens, camera, [wall], ref frame, frames: 40);
        var reopened = Strengths(sprites, lens, camera, [], ref frame, frames: 40);

        // The flare is at full strength from its first frame; only a later change of visibility
        // fades.
        Assert.All(open, s => Assert.Equal(1f, s, 2));
        Assert.InRange(walled[0], 0.5f, 0.95f);
        // Equal to its own descending sort means the strength never rises while the wall is there.
        // It must then reach exactly 0 within the 40 frames, two thirds of a second.
        Assert.Equal(walled, walled.OrderByDescending(s => s));
        Assert.Equal(0f, walled[^1]);
        Assert.InRange(reopened[0], 0.05f, 0.5f);
        Assert.Equal(1f, reopened[^1], 2);
    }

    [Fact]
    public void AFlareIsASquareFacingTheCameraThatGrowsWithBrightness()
    {
        // The camera is turned off the world's axes, so a square aligned to the world instead of
        // the view would fail the check against Forward.
        var camera = scene.Camera(Eye, new Vector3(3f, 2f, 10f));
        var flare = scene.Scene.CreateObject("Flare");
        flare.Transform.Position = new Vector3(1f, 1.5f, 8f);
        var lens = flare.AddComponent<LensFlare>(f => (f.Brightness, f.Size) = (4f, 0.5f));
        var into = new EffectVertices();
        occlusion.Reset([]);

        new FlareSprites().Build([lens], camera, Aspect, occlusion, 0.0, into, new EffectVertices());

        // Two triangles make six vertices, but they share a diagonal, which leaves four distinct
        // corners.
        Assert.Equal(6, into.Count);
        var corners = Enumerable.Range(0, 6).Select(into.PositionAt).Distinct().ToList();
        Assert.Equal(4, corners.Count);
        foreach (var corner in corners)
        {
            var offset = corner - flare.Transform.Position;
            Assert.Equal(0f, Vector3.Dot(offset, camera.Transform.Forward), 4);
            // Twice as wide at brightness 4 as at 1 (the size is the radius at 1).
            Assert.Equal(0.5f * 2f * MathF.Sqrt(2f), offset.Length(), 4);
        }
        // Brightness 4 widens the square and leaves alpha at 1.
        Assert.Equal(1f, into.ColorAt(0).A, 2);
    }

    [Theory]
    [InlineData("high in the sky", 20f, 1f)]
    [InlineData("setting", 1.5f, 0.5235f)]
    [InlineData("under the ground", -10f, 0f)]
    public void TheSunsFlareShinesFromFarOutAlongTheSunlightWithRingsTowardTheViewsCentreUntilItSets(string sun, float height, float strength)
    {
        var camera = scene.Camera(Eye, new Vector3(0f, 1f, 10f));
        camera.FarClip = 400f;
        // The light's position is left alone, since the expected place of the glow comes from its
        // rotation only. Yaw 190 puts the sun 10 degrees to one side of the view.
        var light = scene.Scene.CreateObject("Sun");
        // The light shines down and back toward the camera, so the sun stands ahead of it, up in the sky.
        light.Transform.EulerAngles = new Vector3(height, 190f, 0f);
        var lens = light.AddComponent<LensFlare>(f => (f.Directional, f.Brightness, f.Size) = (true, 1f, 0.1f));
        var (glow, rings) = (new EffectVertices(), new EffectVertices());
        occlusion.Reset([]);

        new FlareSprites().Build([lens], camera, Aspect, occlusion, 0.0, glow, rings);

        // A sun that has set adds no vertices to either list, so there is nothing below to read.
        if (strength == 0f)
        {
            Assert.Equal(0, glow.Count + rings.Count);
            return;
        }
        // The two corners counted twice lie opposite each other, so the mean of the six vertices
        // is still the square's centre.
        var centre = Enumerable.Range(0, 6).Select(glow.PositionAt).Aggregate(Vector3.Zero, (a, b) => a + b) / 6f;
        Assert.True(Vector3.Distance(Eye - light.Transform.Forward * 360f, centre) < 0.5f, $"the sun's glow is drawn at {centre}");
        Assert.InRange(glow.ColorAt(0).A, strength - 0.01f, strength + 0.01f);
        // Six vertices a ring, so 12 asks for at least two rings.
        Assert.True(rings.Count >= 12, $"the sun {sun} has {rings.Count / 6} rings");
        // Every ring lies in the picture on the line from the sun through the view's centre.
        var sunOnScreen = camera.WorldToViewportPoint(centre, Aspect);
        for (var i = 0; i < rings.Count; i += 6)
        {
            var ring = Enumerable.Range(i, 6).Select(rings.PositionAt).Aggregate(Vector3.Zero, (a, b) => a + b) / 6f;
            var onScreen = camera.WorldToViewportPoint(ring, Aspect);
            // Both offsets are taken from the view's centre at (0.5, 0.5); their cross product is
            // 0 when they lie along one line.
            var across = new Vector2(onScreen.X - 0.5f, onScreen.Y - 0.5f);
            var toSun = new Vector2(sunOnScreen.X - 0.5f, sunOnScreen.Y - 0.5f);
            Assert.Equal(0f, across.X * toSun.Y - across.Y * toSun.X, 3);
        }
    }

    // The flare's strength (alpha) each frame at 60 frames a second, 0 when it was not drawn.
    private List<float> Strengths(FlareSprites sprites, LensFlare lens, Camera camera, Draw[] occluders, ref int frame, int frames)
    {
        var strengths = new List<float>();
        var into = new EffectVertices();
        for (var i = 0; i < frames; i++)
        {
            occlusion.Reset(occluders);
            // Emptied each frame so that a Count of 0 means this frame drew nothing.
            into.Clear();
            // The counter is passed by reference and raised before use, so time starts at 1/60 s
            // and carries on into the next call.
            sprites.Build([lens], camera, Aspect, occlusion, ++frame / 60.0, into, new EffectVertices());
            strengths.Add(into.Count == 0 ? 0f : into.ColorAt(0).A);
        }
        return strengths;
    }
}
