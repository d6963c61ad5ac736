/*
 * Covers what a host's render world lists for drawing, the order it gives cameras, its choice of
 * sun, and the per-scene render settings with their fog curve. Most tests build a TestHost, change
 * objects, components or scenes, and read the result back through RenderWorld.For or
 * RenderSettings.For. The fog test needs no host, since it works on a bare RenderSettings.
 */
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Tests.Core;

namespace NitroBay.Engine.Tests.Graphics;

public class RenderWorldTests
{
    [Fact]
    public void Renderers_are_drawn_only_while_enabled_on_a_live_active_object()
    {
        using var t = new TestHost();
        var world = RenderWorld.For(t.Host);
        var template = new GameObject("prop");
        var renderer = template.AddComponent<MeshRenderer>();
        // The template was made with new and belongs to no scene yet, so its enabled renderer is
        // not listed until Scene.Add.
        Assert.Empty(world.Renderers);

        t.Scene.Add(template);
        Assert.Equal([renderer], world.Renderers);

        renderer.Enabled = false;
        Assert.Empty(world.Renderers);
        renderer.Enabled = true;
        template.SetActive(false);
        Assert.Empty(world.Renderers);
        template.SetActive(true);

        var copy = t.Host.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Equal(2, world.Renderers.Count);
        Assert.Contains(copy, world.Renderers);

        // The list is read only after a step has run on the destroyed object, and the copy must
        // outlive its template.
        renderer.GameObject.Destroy();
        t.Step();
        Assert.Equal([copy], world.Renderers);

        new GameObject("detached").Transform.SetParent(null);
        // The new parent was never added to a scene, so moving under it takes the copy out of the
        // list although it is neither disabled nor destroyed.
        copy.Transform.SetParent(new GameObject("workbench").Transform);
        Assert.Empty(world.Renderers);
    }

    [Fact]
    public void A_scene_load_takes_the_old_scene_out_and_keeps_the_persistent_objects()
    {
        using var t = new TestHost();
        var world = RenderWorld.For(t.Host);
        t.Host.Scenes.Register("Next", scene => scene.CreateObject("next").AddComponent<MeshRenderer>());
        t.Scene.CreateObject("old").AddComponent<MeshRenderer>();
        var kept = t.Scene.CreateObject("overlay").AddComponent<Camera>();
        t.Host.Scenes.DontDestroyOnLoad(kept.GameObject);

        t.Host.Scenes.LoadScene("Next");
        t.Step();

        Assert.Equal(["next"], world.Renderers.Select(r => r.Name));
        Assert.Equal([kept], world.Cameras);
    }

    [Fact]
    public void Cameras_into_textures_draw_first_then_by_depth_then_in_the_order_they_were_enabled()
    {
        using var t = new TestHost();
        Camera Add(string name, float depth, bool toTexture = false) =>
            t.Scene.CreateObject(name).AddComponent<Camera>(c =>
            {
                c.Depth = depth;
                c.TargetTexture = toTexture ? new RenderTexture(name, 256, 256) : null;
            });
        Add("hud", 5f);
        Add("main", 0f);
        Add("showroom", 9f, toTexture: true);
        Add("mirror", 0f);
        Add("backdrop", -3f, toTexture: true);

        // Texture cameras come first by depth, -3 then 9, so "showroom" precedes "hud" despite its
        // greater depth. "main" and "mirror" tie at 0 and keep the order they were added in.
        var order = RenderWorld.For(t.Host).CamerasInDrawOrder().Select(c => c.Name);

        Assert.Equal(["backdrop", "showroom", "main", "mirror", "hud"], order);
    }

    [Fact]
    public void The_sun_is_the_chosen_light_while_it_shines_and_else_the_brightest()
    {
        using var t = new TestHost();
        var settings = RenderSettings.For(t.Scene);
        Light Add(string name, float intensity) => t.Scene.CreateObject(name).AddComponent<Light>(l => l.Intensity = intensity);
        var dim = Add("dim", 0.5f);
        var bright = Add("bright", 2f);
        var world = RenderWorld.For(t.Host);
        Assert.Same(bright, world.SunFor(settings));

        settings.Sun = dim;
        Assert.Same(dim, world.SunFor(settings));

        // A chosen light that is off gives way to the brightest one still shining. Once that one's
        // object is inactive too, no light is left and the answer is null.
        dim.Enabled = false;
        Assert.Same(bright, world.SunFor(settings));
        bright.GameObject.SetActive(false);
        Assert.Null(world.SunFor(settings));
    }

    [Fact]
    public void Each_scene_has_its_own_render_settings()
    {
        using var t = new TestHost();
        var garage = RenderSettings.For(t.Scene);
        garage.FogEnd = 50f;

        Assert.Same(garage, RenderSettings.For(t.Scene));
        Assert.NotSame(garage, RenderSettings.For(t.Host.Scenes.Persistent));
        // The 50 written to the other scene must not show here, so this reads the default of 600.
        Assert.Equal(600f, RenderSettings.For(t.Host.Scenes.Persistent).FogEnd);
    }

    [Theory]
    [InlineData(FogMode.Off, 500f, 1f)]
    [InlineData(FogMode.Linear, 10f, 1f)] // before the fog starts
    [InlineData(FogMode.Linear, 60f, 0.5f)]
    [InlineData(FogMode.Linear, 200f, 0f)] // past its end
    [InlineData(FogMode.Exponential, 100f, 0.367879f)]
    [InlineData(FogMode.ExponentialSquared, 100f, 0.367879f)]
    [InlineData(FogMode.ExponentialSquared, 50f, 0.778801f)]
    public void Fog_hides_more_of_a_surface_the_farther_it_is(FogMode mode, float distance, float visibility)
    {
        var settings = new RenderSettings { Fog = mode, FogStart = 20f, FogEnd = 100f, FogDensity = 0.01f };
        // Linear fog at 60 leaves (100 - 60) / (100 - 20) = 0.5. Exponential at 100 gives e^-(0.01
        // × 100) = 0.367879, and the squared form agrees there because 1² = 1, but at 50 it gives
        // e^-0.25 = 0.778801.
        Assert.Equal(visibility, settings.FogVisibility(distance), 4);
    }
}
