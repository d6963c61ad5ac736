/*
 * Checks how ShadowCasters splits a scene's shadow casters between a kept map and those drawn each
 * frame. A house and a car stand in view from the start; a test changes something, calls Sort, and
 * reads Still, EveryFrame and KeptMapStale. KeptMapDrawn tells the sorter that the map now holds
 * the current Still list, so it has to follow a Sort, and later Sorts are judged against that
 * state.
 */
using System.Numerics;
using NitroBay.Desktop.Rendering;
using NitroBay.Engine.Graphics;

namespace NitroBay.Desktop.Tests.Rendering;

/// <summary>Which casters the kept shadow map holds, which are drawn over it every frame, and when the kept map must be drawn again.</summary>
public sealed class ShadowCastersTests : IDisposable
{
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f));

    private readonly RenderScene scene = new();
    private readonly ShadowCasters casters = new();
    private readonly Camera camera;
    private readonly MeshRenderer house;
    private readonly MeshRenderer car;

    public ShadowCastersTests()
    {
        // The camera looks along +Z with the car 8 and the house 20 ahead, so both matter to the
        // shadows it sees.
        camera = scene.Camera(new Vector3(0f, 2f, 0f), new Vector3(0f, 1.5f, 10f));
        house = scene.Surface(MeshBuilder.Box(new Vector3(6f, 8f, 6f), "House"), new Vector3(4f, 4f, 20f)).Renderer;
        car = scene.Surface(MeshBuilder.Box(new Vector3(1.8f, 1.4f, 4.2f), "Car"), new Vector3(0f, 0.7f, 8f)).Renderer;
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void WhatStandsStillIsKeptAndWhatMovesIsDrawnEveryFrame()
    {
        Sort();
        // Nothing is kept yet: everything is drawn over an empty map until it is drawn.
        Assert.Equal(["Car", "House"], Names(casters.EveryFrame));
        Assert.Equal(["Car", "House"], Names(casters.Still));
        // From here on, the casters in Still count as being in the map, and changes to them can
        // make it stale.
        casters.KeptMapDrawn();

        car.Transform.Position += new Vector3(0f, 0f, 0.5f);
        Sort();
        // The car was in the kept map when it moved: the map is stale, and the car no longer counts as still.
        Assert.True(casters.KeptMapStale);
        Assert.Equal(["House"], Names(casters.Still));
        casters.KeptMapDrawn();

        // The map was redrawn without the car, so this second move leaves it valid and costs only
        // the car's own draw.
        car.Transform.Position += new Vector3(0f, 0f, 0.5f);
        Sort();
        Assert.False(casters.KeptMapStale);
        Assert.Equal(["Car"], Names(casters.EveryFrame));
        Assert.Equal(["House"], Names(casters.Still));
    }

    [Theory]
    [InlineData("a kept caster goes")]
    [InlineData("a kept caster is turned")]
    [InlineData("a kept caster's mesh is swapped")]
    [InlineData("a kept caster stops casting")]
    public void TheKeptMapIsStaleWhen(string change)
    {
        Sort();
        casters.KeptMapDrawn();

        // Each case alters the house, which the first Sort put in the kept map.
        switch (change)
        {
            case "a kept caster goes":
                house.Enabled = false;
                break;
            case "a kept caster is turned":
                house.Transform.EulerAngles = new Vector3(0f, 20f, 0f);
                break;
            case "a kept caster's mesh is swapped":
                house.Mesh = MeshBuilder.Box(new Vector3(6f, 12f, 6f), "Tower");
                break;
            case "a kept caster stops casting":
                house.CastShadows = false;
                break;
        }
        Sort();

        Assert.True(casters.KeptMapStale, change);
    }

    [Fact]
    public void ACasterThatAppearsLaterIsDrawnEveryFrameUntilTheMapIsDrawnAgain()
    {
        Sort();
        casters.KeptMapDrawn();
        scene.Surface(MeshBuilder.Box(new Vector3(1.8f, 1.4f, 4.2f), "Parked"), new Vector3(-3f, 0.7f, 12f));

        Sort();

        // A newcomer does not spoil what the map already holds. It is drawn on top for now and
        // listed in Still, ready for the next time the map is drawn.
        Assert.False(casters.KeptMapStale);
        Assert.Equal(["Parked"], Names(casters.EveryFrame));
        Assert.Contains("Parked", Names(casters.Still));
    }

    /// <summary>
    /// Low height alone does not rule a caster out: the road and the kerb stone are both 0.2 high,
    /// but only the road is 30 wide.
    /// </summary>
    [Theory]
    [InlineData("the road: a wide slab no thicker than a kerb", 30f, 0.2f, 30f, false)]
    [InlineData("a brake caliper, a speck at the map's texel size", 0.15f, 0.13f, 0.11f, false)]
    [InlineData("a bollard", 0.3f, 1f, 0.3f, true)]
    [InlineData("a kerb stone", 1f, 0.2f, 0.4f, true)]
    public void CastersNoOneCouldSeeTheShadowOfAreLeftOut(string situation, float x, float y, float z, bool casts)
    {
        // Lifting it by half its height stands the box on the ground.
        scene.Surface(MeshBuilder.Box(new Vector3(x, y, z), "Thing"), new Vector3(1f, y * 0.5f, 10f));

        Sort();

        Assert.True(Names(casters.EveryFrame).Contains("Thing") == casts, situation);
    }

    private void Sort()
    {
        // A frame runs before the sort, so the sorter sees the scene after the test's latest
        // changes.
        scene.Host.RunFrame(1.0 / 60.0);
        casters.Sort(RenderWorld.For(scene.Host), camera, SunShadowFit.Fit(camera, 16f / 9f, Sun, 70f, 1024));
    }

    /// <summary>
    /// Names are put in alphabetical order, so the tests check which casters are listed and not
    /// their sequence.
    /// </summary>
    private static List<string> Names(IReadOnlyList<ShadowCaster> list) => list.Select(c => c.Mesh.Name).Order().ToList();
}
