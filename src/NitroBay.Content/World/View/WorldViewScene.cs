using System.Diagnostics;
using System.Numerics;
using NitroBay.Content.Cars;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Ui;

namespace NitroBay.Content.World.View;

/// <summary>
/// "worldview": a development scene to look at the free-roam world. A camera flies between
/// viewpoints (keys 1 to 9, T for a slow tour of them all), WASD and Q/E move it freely, N
/// switches between day and night. A parked-car set stands in its spots and a car waits on the
/// start position. The build time and the world's figures go to the log.
/// </summary>
internal static class WorldViewScene
{
    public const string Name = "worldview";

    /// <summary>Where the game puts the player's car (the configuration's start): x, y, z and yaw.</summary>
    public static readonly Vector4 Start = new(29.5f, 1.37f, -608.42f, 90f);

    public static void Build(Scene scene)
    {
        var air = RenderSettings.For(scene);
        air.FogStart = 120f;
        air.FogEnd = 560f;
        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(35f, 40f, 0f);
        var light = sun.AddComponent<Light>(l =>
        {
            l.Color = Color.FromHex("#FFE2BA");
            l.Intensity = 1.15f;
        });
        air.Sun = light;
        sun.CreateChild("SunFlare").AddComponent<LensFlare>(flare => (flare.Directional, flare.Size, flare.Brightness, flare.Color) = (true, 0.12f, 0.5f, light.Color));

        var clock = Stopwatch.StartNew();
        var world = FreeRoamWorld.Build(scene);
        var built = clock.Elapsed.TotalMilliseconds;
        var assets = scene.Host.Assets;
        scene.Add(ParkedCarSets.Build(assets, WorldPlan.Shipped, 0));
        var car = NpcCars.Look(assets, "010", Color.FromHex("#C8102E"));
        car.Transform.Position = new Vector3(Start.X, 1.2f, Start.Z);
        car.Transform.EulerAngles = new Vector3(0f, Start.W, 0f);
        scene.Add(car);

        var camera = scene.CreateObject("WorldViewCamera");
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.NearClip = 0.3f;
            c.FarClip = 550f;
        });
        var canvas = UiKit.Canvas(scene);
        var caption = UiKit.Label(canvas, "ViewCaption", "", TypeSize.Small, Alignment.TopLeft, new Vector2(1600f, 40f), new Vector2(32f, 24f), Palette.Text);
        camera.AddComponent<WorldViewTour>(tour =>
        {
            tour.World = world;
            tour.Sun = light;
            tour.Caption = caption;
            tour.BuildMilliseconds = built;
        });
    }
}
