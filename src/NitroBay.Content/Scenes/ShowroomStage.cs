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
/// slowly turning a display block where the player's car will stand.
/// </summary>
internal static class ShowroomStage
{
    /// <summary>Where the display block stands, and where the camera looks.</summary>
    public static readonly Vector3 StageCentre = Vector3.Zero;

    private const float TurntableHeight = 0.2f;

    public static void Add(Scene scene)
    {
        Air(scene);
        ViewCamera(scene);
        Sun(scene);
        Floor(scene);
        Backdrop(scene);
        Turntable(scene);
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

    private static void ViewCamera(Scene scene)
    {
        var camera = scene.CreateObject("ShowroomCamera");
        camera.Transform.Position = new Vector3(0.6f, 1.9f, -8.6f);
        camera.Transform.LookAt(StageCentre + new Vector3(0f, 0.7f, 0.3f));
        camera.AddComponent<Camera>(c =>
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

    private static void Floor(Scene scene)
    {
        const float size = 600f;
        const float tileMetres = 2f;
        var stone = Surface("ShowroomFloor", Color.FromHex("#C9C5BE"), glossiness: 0.45f, specular: 0.18f);
        stone.MainTexture = FloorTiles();
        Part(scene.CreateObject("ShowroomFloor"),
            MeshBuilder.Plane(new Vector2(size), textureRepeat: new Vector2(size / (2f * tileMetres)), name: "ShowroomFloor"), stone);
    }

    /// <summary>
    /// A curved wall behind the turntable whose foot bends smoothly into the floor, so no
    /// corner line shows behind the car; the sky shows above it and the floor beyond its ends.
    /// </summary>
    private static void Backdrop(Scene scene)
    {
        const float radius = 11f;
        const float height = 4.2f;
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

    private static void Turntable(Scene scene)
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
        top.AddComponent<TurntableSpin>(spin => spin.Angle = 215f);
        Part(top.CreateChild("Deck"), MeshBuilder.Cylinder(3.1f, 0.05f, 96),
                Surface("TurntableDeck", Color.FromHex("#2B3650"), glossiness: 0.7f, specular: 0.45f))
            .Transform.LocalPosition = new Vector3(0f, TurntableHeight - 0.025f, 0f);

        var block = top.CreateChild("DisplayBlock");
        block.Transform.LocalPosition = new Vector3(0f, TurntableHeight, 0f);
        DisplayBlock(block);
    }

    /// <summary>
    /// A car-sized stand-in until the player's car stands here: body, cabin, wheels, white
    /// lamps at the front (+Z) and red ones at the back, so its heading reads at a glance.
    /// </summary>
    private static void DisplayBlock(GameObject block)
    {
        const float wheelRadius = 0.34f;
        var paint = Surface("DisplayPaint", Palette.Accent, glossiness: 0.75f, specular: 0.6f);
        var glass = Surface("DisplayGlass", Color.FromHex("#22314A"), glossiness: 0.9f, specular: 0.9f);
        var hub = Surface("DisplayHub", Color.FromHex("#9AA3B2"), glossiness: 0.8f, specular: 0.7f);
        var tyre = Surface("DisplayTyre", Color.FromHex("#1C1F26"), glossiness: 0.2f, specular: 0.1f);
        var headlamp = Surface("DisplayHeadlamp", Color.FromHex("#FFF6E8"), glossiness: 0.9f, specular: 0.5f, emission: Color.FromHex("#FFF1D6"));
        var taillamp = Surface("DisplayTaillamp", Palette.Warning, glossiness: 0.9f, specular: 0.5f, emission: Color.FromHex("#D8283A"));

        Part(block.CreateChild("Body"), MeshBuilder.Box(new Vector3(1.86f, 0.62f, 4.3f)), paint)
            .Transform.LocalPosition = new Vector3(0f, 0.73f, 0f);
        Part(block.CreateChild("Cabin"), MeshBuilder.Box(new Vector3(1.62f, 0.5f, 2.3f)), glass)
            .Transform.LocalPosition = new Vector3(0f, 1.29f, -0.25f);

        var wheel = MeshBuilder.Cylinder(wheelRadius, 0.26f, 40, "DisplayWheel");
        var wheelHub = MeshBuilder.Cylinder(wheelRadius * 0.6f, 0.27f, 32, "DisplayWheelHub");
        foreach (var (x, z) in new[] { (-0.86f, 1.38f), (0.86f, 1.38f), (-0.86f, -1.38f), (0.86f, -1.38f) })
        {
            var part = Part(block.CreateChild("Wheel"), wheel, tyre);
            part.Transform.LocalPosition = new Vector3(x, wheelRadius, z);
            part.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            Part(part.CreateChild("Hub"), wheelHub, hub);
        }

        // No shadows are cast yet, so a soft dark patch on the deck keeps the block standing on it.
        var shadow = new Material("DisplayShadow") { Color = new Color(0f, 0f, 0f, 0.6f), MainTexture = ContactShadow(), Blend = MaterialBlend.Transparent };
        shadow.SetFloat(MaterialProperty.Specular, 0f);
        Part(block.CreateChild("ContactShadow"), MeshBuilder.Plane(new Vector2(2.5f, 5f), name: "DisplayShadow"), shadow)
            .Transform.LocalPosition = new Vector3(0f, 0.006f, 0f);

        var lamp = MeshBuilder.Box(new Vector3(0.38f, 0.12f, 0.04f), "DisplayLamp");
        foreach (var x in new[] { -0.62f, 0.62f })
        {
            Part(block.CreateChild("Headlamp"), lamp, headlamp).Transform.LocalPosition = new Vector3(x, 0.86f, 2.16f);
            Part(block.CreateChild("Taillamp"), lamp, taillamp).Transform.LocalPosition = new Vector3(x, 0.86f, -2.16f);
        }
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

    /// <summary>A soft rounded patch: opaque in the middle, fading out toward the edges.</summary>
    private static Texture2D ContactShadow()
    {
        const int size = 64;
        var texture = new Texture2D("DisplayContactShadow", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f) / size * 2f - 1f;
                var v = (y + 0.5f) / size * 2f - 1f;
                var edge = MathF.Pow(MathF.Pow(MathF.Abs(u), 4f) + MathF.Pow(MathF.Abs(v), 4f), 0.25f);
                var alpha = 1f - Smooth(Math.Clamp((edge - 0.45f) / 0.55f, 0f, 1f));
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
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
