using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Garage;
using static NitroBay.Content.Graphics.SceneParts;

namespace NitroBay.Content.Scenes;

/// <summary>
/// The garage's showroom, seen behind the garage screens: an open-air stage in late-afternoon
/// sun, with a curved backdrop, a tiled floor running out into the haze, and a turntable
/// slowly turning the car on show.
/// </summary>
internal static class ShowroomStage
{
    /// <summary>Where the display block stands, and where the camera looks.</summary>
    public static readonly Vector3 StageCentre = Vector3.Zero;

    private const float TurntableHeight = 0.2f;

    /// <summary>Builds the stage: returns the spot on the turntable where a car stands (it turns with the turntable) and the camera on it.</summary>
    public static (Transform CarStand, Camera Camera) Add(Scene scene)
    {
        Air(scene);
        var camera = ViewCamera(scene);
        Sun(scene);
        Floor(scene, size: 600f, StageCentre);
        Backdrop(scene);
        return (Turntable(scene, spins: true), camera);
    }

    /// <summary>
    /// The turntable, for a scene that builds its own room and camera around it. It stands still
    /// with the car's front at +Z. The sky stays the stage's, and a patch of its floor lies far out
    /// of the room where the ad photos are taken.
    /// </summary>
    public static Transform AddTurntable(Scene scene, Vector3 photoSpot)
    {
        Air(scene);
        Floor(scene, size: 80f, photoSpot);
        return Turntable(scene, spins: false);
    }

    /// <summary>The stage's air, sun and floor without the turntable and its camera: where cars are photographed before the garage opens.</summary>
    public static void Open(Scene scene)
    {
        Air(scene);
        Sun(scene);
        Floor(scene, size: 600f, StageCentre);
    }

    /// <summary>Soft blue light from the sky, warmer light bounced off the floor, and haze that matches the horizon.</summary>
    private static void Air(Scene scene)
    {
        var air = RenderSettings.For(scene);
        air.SkyHorizonColor = Color.FromHex("#CFE3F5");
        air.SkyZenithColor = Color.FromHex("#4A8FD9");
        air.FogColor = air.SkyHorizonColor;
        air.Fog = FogMode.Linear;
        air.FogStart = 30f;
        air.FogEnd = 240f;
        air.AmbientSkyColor = Color.FromHex("#B7CBE6");
        air.AmbientGroundColor = Color.FromHex("#A08C76");
        air.AmbientIntensity = 0.75f;
    }

    private static Camera ViewCamera(Scene scene)
    {
        var camera = scene.CreateObject("ShowroomCamera");
        camera.Transform.Position = new Vector3(0.5f, 1.75f, -7.2f);
        camera.Transform.LookAt(StageCentre + new Vector3(0f, 0.62f, 0.3f));
        return camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 40f;
            c.NearClip = 0.2f;
            c.FarClip = 600f;
        });
    }

    /// <summary>Late afternoon: a warm sun 35 degrees up, from the left of the camera and a little behind it.</summary>
    private static void Sun(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(35f, 45f, 0f);
        var light = sun.AddComponent<Light>(l =>
        {
            l.Color = Color.FromHex("#FFD7A6");
            l.Intensity = 1.2f;
        });
        RenderSettings.For(scene).Sun = light;
    }

    private static void Floor(Scene scene, float size, Vector3 centre)
    {
        const float tileMetres = 2f;
        var stone = Surface("ShowroomFloor", Color.FromHex("#C9C5BE"), glossiness: 0.45f, specular: 0.18f);
        stone.MainTexture = FloorTiles();
        Part(scene.CreateObject("ShowroomFloor"),
            MeshBuilder.Plane(new Vector2(size), textureRepeat: new Vector2(size / (2f * tileMetres)), name: "ShowroomFloor"), stone)
            .Transform.LocalPosition = centre;
    }

    /// <summary>
    /// A curved wall behind the turntable whose foot bends smoothly into the floor, so no
    /// corner line shows behind the car; the sky shows above it and the floor beyond its ends.
    /// </summary>
    private static void Backdrop(Scene scene)
    {
        const float radius = 11f;
        const float height = 3.4f;
        const float cove = 2.2f;
        const float sweep = 84f;
        const int coveSteps = 10;

        var profile = new List<Vector2> { new(radius, height) };
        for (var i = 0; i <= coveSteps; i++)
        {
            var angle = -i / (float)coveSteps * MathF.PI * 0.5f;
            profile.Add(new Vector2(radius - cove + cove * MathF.Cos(angle), cove + cove * MathF.Sin(angle)));
        }
        var builder = new MeshBuilder();
        builder.AddLathe(profile.ToArray(), 64, sweepDegrees: sweep);

        var backdrop = Part(scene.CreateObject("ShowroomBackdrop"), builder.ToMesh("ShowroomBackdrop"),
            Surface("ShowroomBackdrop", Color.FromHex("#DED9D1"), glossiness: 0.1f, specular: 0.05f));
        // Centred behind the stage, and lifted a hair so its foot does not flicker against the floor.
        backdrop.Transform.LocalPosition = StageCentre + new Vector3(0f, 0.004f, 0f);
        backdrop.Transform.LocalEulerAngles = new Vector3(0f, -sweep / 2f, 0f);
    }

    private static Transform Turntable(Scene scene, bool spins)
    {
        var turntable = scene.CreateObject("Turntable");
        turntable.Transform.LocalPosition = StageCentre;

        Part(turntable.CreateChild("Plinth"), MeshBuilder.Cylinder(3.3f, 0.12f, 96),
                Surface("TurntablePlinth", Palette.Card, glossiness: 0.5f, specular: 0.3f))
            .Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        Part(turntable.CreateChild("LightRing"), MeshBuilder.Cylinder(3.2f, 0.03f, 96),
                Surface("TurntableLight", Palette.Accent, glossiness: 0.2f, specular: 0f, emission: Palette.Accent))
            .Transform.LocalPosition = new Vector3(0f, 0.135f, 0f);

        var top = turntable.CreateChild("TurntableTop");
        if (spins)
            top.AddComponent<TurntableSpin>(spin => spin.Angle = 215f);
        Part(top.CreateChild("Deck"), MeshBuilder.Cylinder(3.1f, 0.05f, 96),
                Surface("TurntableDeck", Color.FromHex("#2B3650"), glossiness: 0.7f, specular: 0.45f))
            .Transform.LocalPosition = new Vector3(0f, TurntableHeight - 0.025f, 0f);

        var stand = top.CreateChild("CarStand");
        stand.Transform.LocalPosition = new Vector3(0f, TurntableHeight, 0f);
        return stand.Transform;
    }

    /// <summary>Two by two large stone tiles with thin joints and a faint mottle, to tile across the floor.</summary>
    private static Texture2D FloorTiles()
    {
        const int size = 256;
        const int tile = size / 2;
        const int joint = 2;
        var texture = new Texture2D("ShowroomFloorTiles", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var inJoint = x % tile < joint || y % tile < joint;
                var mottle = Mottle(x, y) * 0.05f;
                var shade = inJoint ? 0.72f : 0.95f + mottle;
                texture.SetPixel(x, y, new Color(shade, shade, shade));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>Smooth value noise in -1..1 that repeats with the texture, so the tiles join without a seam.</summary>
    private static float Mottle(int x, int y)
    {
        const int cell = 32;
        const int cells = 256 / cell;
        float fx = x / (float)cell, fy = y / (float)cell;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        float Corner(int cx, int cy) => Hash(cx % cells, cy % cells);
        var top = Lerp(Corner(x0, y0), Corner(x0 + 1, y0), tx);
        var bottom = Lerp(Corner(x0, y0 + 1), Corner(x0 + 1, y0 + 1), tx);
        return Lerp(top, bottom, ty);
    }

    private static float Hash(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue * 2f - 1f;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
