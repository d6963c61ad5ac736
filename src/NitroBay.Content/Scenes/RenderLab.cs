using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Cameras;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Input;
using NitroBay.Game.Garage;
using static NitroBay.Content.Graphics.SceneParts;
using static NitroBay.Content.Scenes.RenderLabShapes;

namespace NitroBay.Content.Scenes;

/// <summary>
/// "renderlab" and "renderlab-night": development scenes to look at the car shaders and
/// effects side by side on a lit floor. Spheres and rounded boxes in car paint (plain red,
/// metallic silver and blue, a dull coat, vinyls), a glass pane, brake lamps at intensity 1
/// and 3 with a lens flare, a raised box with its blob shadow and under-glow, a flame and a
/// dust cloud, and a spinning bar. The night version turns the sun into a dim moon and adds
/// spot lights. B turns the camera's speed blur on and off (the spinning bar shows it).
/// </summary>
internal static class RenderLab
{
    public const string Name = "renderlab";

    public const string NightName = "renderlab-night";

    /// <summary>The raised box's layer: its own projectors leave it alone.</summary>
    private const int ShowCarLayer = 8;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Name, scene => Build(scene, night: false));
        scenes.Register(NightName, scene => Build(scene, night: true));
    }

    private static void Build(Scene scene, bool night)
    {
        Air(scene, night);
        Camera(scene);
        Floor(scene);
        Spheres(scene);
        Bodies(scene);
        Lamps(scene);
        GlassPane(scene);
        ShowCar(scene, night);
        Effects(scene);
        Spinner(scene);
        if (night)
            NightLights(scene);
    }

    private static void Air(Scene scene, bool night)
    {
        var air = RenderSettings.For(scene);
        var sun = scene.CreateObject(night ? "Moon" : "Sun");
        sun.Transform.EulerAngles = night ? new Vector3(50f, -30f, 0f) : new Vector3(35f, 40f, 0f);
        var light = sun.AddComponent<Light>(l =>
        {
            l.Color = night ? Color.FromHex("#9DB4FF") : Color.FromHex("#FFE2BA");
            l.Intensity = night ? 0.12f : 1.15f;
        });
        air.Sun = light;
        air.FogStart = 40f;
        air.FogEnd = 220f;
        if (!night)
            return;
        air.SkyHorizonColor = Color.FromHex("#1B2A48");
        air.SkyZenithColor = Color.FromHex("#050A18");
        air.FogColor = air.SkyHorizonColor;
        air.AmbientSkyColor = Color.FromHex("#34476E");
        air.AmbientGroundColor = Color.FromHex("#1C1C24");
        air.AmbientIntensity = 0.35f;
        air.StarBrightness = 0.9f;
    }

    private static void Camera(Scene scene)
    {
        var camera = scene.CreateObject("LabCamera");
        camera.Transform.Position = new Vector3(0f, 3.3f, -7.6f);
        camera.Transform.LookAt(new Vector3(0f, 0.35f, 1.3f));
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 46f;
            c.NearClip = 0.2f;
            c.FarClip = 400f;
        });
        var blur = camera.AddComponent<MotionBlur>(b => b.Amount = 0.6f);
        blur.Enabled = false;
        camera.AddComponent<RenderLabBlurKey>(key => key.Blur = blur);
    }

    /// <summary>A silver bar turning fast on the floor, for the speed blur to smear.</summary>
    private static void Spinner(Scene scene)
    {
        var spinner = scene.CreateObject("Spinner");
        spinner.Transform.Position = new Vector3(4.5f, 0.12f, 1.5f);
        spinner.AddComponent<TurntableSpin>(spin => spin.DegreesPerSecond = 540f);
        Part(spinner.CreateChild("Bar"), RoundedBox(new Vector3(1.2f, 0.12f, 0.2f), 0.05f, "LabSpinnerBar"),
            Paint("LabChrome", "#D8DDE4", glossiness: 0.9f, reflection: 0.95f, metallic: 1f));
    }

    private static void Floor(Scene scene)
    {
        const float size = 120f;
        var floor = Surface("LabFloor", Color.FromHex("#B8B6B2"), glossiness: 0.35f, specular: 0.15f);
        floor.MainTexture = FloorTiles();
        Part(scene.CreateObject("LabFloor"), MeshBuilder.Plane(new Vector2(size), textureRepeat: new Vector2(size / 4f), name: "LabFloor"), floor);
    }

    /// <summary>The middle row: one sphere for each kind of paint.</summary>
    private static void Spheres(Scene scene)
    {
        var sphere = MeshBuilder.Sphere(0.5f, 48, 24, "LabSphere");
        var paints = new[]
        {
            Paint("LabRed", "#C8102E", glossiness: 0.85f, reflection: 0.85f, metallic: 0f),
            Paint("LabSilver", "#C9CED6", glossiness: 0.8f, reflection: 0.9f, metallic: 1f),
            Paint("LabBlue", "#1F4FB8", glossiness: 0.8f, reflection: 0.8f, metallic: 0.75f),
            Paint("LabDull", "#3E7D3A", glossiness: 0.2f, reflection: 0.1f, metallic: 0f),
            Vinyl(scene, Paint("LabStripe", "#F2F2F2", glossiness: 0.85f, reflection: 0.85f, metallic: 0f), "Vinyls/Plain/010", Color.FromHex("#111827")),
            Vinyl(scene, Paint("LabCamo", "#556B2F", glossiness: 0.5f, reflection: 0.4f, metallic: 0f), "Vinyls/Camouflage/020", Color.White),
        };
        for (var i = 0; i < paints.Length; i++)
        {
            Part(scene.CreateObject(paints[i].Name + "Sphere"), sphere, paints[i])
                .Transform.Position = new Vector3(-2.75f + 1.1f * i, 0.5f, 0.9f);
        }
    }

    /// <summary>The front row: car-sized rounded boxes, turned so both the nose and a flank show.</summary>
    private static void Bodies(Scene scene)
    {
        var body = RoundedBox(new Vector3(1.1f, 0.6f, 1.9f), 0.22f, "LabBody");
        var paints = new[]
        {
            Vinyl(scene, Paint("LabRedStripe", "#C8102E", glossiness: 0.85f, reflection: 0.85f, metallic: 0f), "Vinyls/Plain/010", Color.White),
            Paint("LabSilverBody", "#C9CED6", glossiness: 0.8f, reflection: 0.9f, metallic: 1f),
            Paint("LabBlueBody", "#1F4FB8", glossiness: 0.8f, reflection: 0.8f, metallic: 0.75f),
            Vinyl(scene, Paint("LabCamoBody", "#556B2F", glossiness: 0.3f, reflection: 0.25f, metallic: 0f), "Vinyls/Camouflage/020", Color.White),
        };
        for (var i = 0; i < paints.Length; i++)
        {
            var part = Part(scene.CreateObject(paints[i].Name), body, paints[i]);
            part.Transform.Position = new Vector3(-3.15f + 2.1f * i, 0.3f, -2.0f);
            part.Transform.EulerAngles = new Vector3(0f, 35f, 0f);
        }
    }

    /// <summary>Two brake lamps on a dark stand: the tail light (intensity 1) and braking (3), with a flare on the bright one.</summary>
    private static void Lamps(Scene scene)
    {
        var stand = Part(scene.CreateObject("LampStand"), RoundedBox(new Vector3(1.5f, 0.5f, 0.3f), 0.08f, "LabLampStand"),
            Paint("LabBlack", "#15171C", glossiness: 0.8f, reflection: 0.7f, metallic: 0f));
        stand.Transform.Position = new Vector3(-4.2f, 0.65f, 4.3f);
        var lens = RoundedBox(new Vector3(0.5f, 0.22f, 0.08f), 0.03f, "LabLampLens");
        foreach (var (x, intensity) in new[] { (-0.36f, 1f), (0.36f, 3f) })
        {
            var material = new Material($"LabLamp{intensity}", Material.LampShader) { Color = Color.FromHex("#5A0A10") };
            material.SetColor(MaterialProperty.Emission, Color.FromHex("#D81E28"));
            material.SetFloat(MaterialProperty.Intensity, intensity);
            var lamp = Part(stand.CreateChild($"Lamp{intensity}"), lens, material);
            lamp.Transform.LocalPosition = new Vector3(x, 0f, -0.17f);
            if (intensity > 1f)
            {
                lamp.CreateChild("Flare").AddComponent<LensFlare>(flare =>
                {
                    flare.Color = Color.FromHex("#FF4A3C");
                    flare.Brightness = 1f;
                    flare.Size = 0.8f;
                }).Transform.LocalPosition = new Vector3(0f, 0f, -0.06f);
            }
        }
    }

    /// <summary>A tinted pane standing in front of a bright box, so the tint and the sky's reflection both show.</summary>
    private static void GlassPane(Scene scene)
    {
        var glass = new Material("LabGlass", Material.GlassShader) { Color = new Color(0.08f, 0.13f, 0.18f, 0.55f), Blend = MaterialBlend.Transparent };
        var pane = Part(scene.CreateObject("GlassPane"), RoundedBox(new Vector3(1.4f, 1f, 0.04f), 0.015f, "LabPane"), glass);
        pane.Transform.Position = new Vector3(4.3f, 0.62f, 3.4f);
        pane.Transform.EulerAngles = new Vector3(28f, -25f, 0f);
        Part(scene.CreateObject("BehindGlass"), MeshBuilder.Box(new Vector3(0.7f, 0.7f, 0.7f), "LabBehindGlass"),
                Surface("LabYellow", Color.FromHex("#FFC93C"), glossiness: 0.4f, specular: 0.2f))
            .Transform.Position = new Vector3(4.5f, 0.35f, 4.3f);
    }

    /// <summary>A grey body held above the floor with a blob shadow and a cyan under-glow projected down from it.</summary>
    private static void ShowCar(Scene scene, bool night)
    {
        var car = scene.CreateObject("ShowCar");
        car.Layer = ShowCarLayer;
        car.Transform.Position = new Vector3(-1.4f, 0.75f, 4.6f);
        car.Transform.EulerAngles = new Vector3(0f, -20f, 0f);
        Part(car, RoundedBox(new Vector3(1.5f, 0.55f, 2.6f), 0.2f, "LabShowCar"),
            Paint("LabGraphite", "#3A3F47", glossiness: 0.85f, reflection: 0.85f, metallic: 0.6f));

        var shadow = new Material("LabShadow") { Color = new Color(0f, 0f, 0f, 0.75f), MainTexture = ShadowBlob(), Blend = MaterialBlend.Transparent };
        Project(car, "ShadowProjector", shadow, halfLength: 1.6f, halfWidth: 1.05f);
        var glow = new Material("LabGlow") { Color = new Color(0.15f, 0.75f, 1f, 0.55f), Blend = MaterialBlend.Additive };
        Project(car, "GlowProjector", glow, halfLength: 2.2f, halfWidth: 1.6f);

        if (night)
        {
            // A head light as the game hangs it: a spot at the nose, pitched 10 degrees down.
            var head = car.CreateChild("HeadLight");
            head.Transform.LocalPosition = new Vector3(0f, 0f, 1.35f);
            head.Transform.LocalEulerAngles = new Vector3(10f, 0f, 0f);
            head.AddComponent<Light>(l =>
            {
                l.Type = LightType.Spot;
                l.Color = Color.FromHex("#FFF1D6");
                l.Intensity = 2.5f;
                l.Range = 18f;
                l.SpotAngle = 55f;
            });
        }
    }

    private static void Project(GameObject car, string name, Material material, float halfLength, float halfWidth)
    {
        var holder = car.CreateChild(name);
        // Looking straight down: the picture's up runs along the car's length.
        holder.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        holder.AddComponent<Projector>(p =>
        {
            p.Material = material;
            p.OrthographicSize = halfLength;
            p.AspectRatio = halfWidth / halfLength;
            p.NearClip = 0.1f;
            p.FarClip = 2.2f;
            p.IgnoreLayers = 1 << ShowCarLayer;
        });
    }

    /// <summary>The game's own nitro flame jetting up (added light, carried with its emitter) and its wheel dust (blended, left in the world).</summary>
    private static void Effects(Scene scene)
    {
        // Both blow along their object's back, so pointing the back up makes them rise.
        Effect(scene, Game.Car.CarAssetPaths.NosLightEffect, new Vector3(1.1f, 0.15f, 4.0f), new Vector3(90f, 0f, 0f));
        var dust = Effect(scene, Game.Car.CarAssetPaths.OffroadDust, new Vector3(2.7f, 0.1f, 5.2f), new Vector3(70f, 0f, 0f));
        foreach (var puffs in dust.GetComponentsInChildren<ParticleSystem>())
        {
            puffs.EmissionEnabled = true;
            puffs.RateOverTime = 22f;
        }
        scene.CreateObject("Prewarm").AddComponent<RenderLabPrewarm>();
    }

    private static GameObject Effect(Scene scene, string path, Vector3 position, Vector3 angles)
    {
        var holder = scene.CreateObject(path[(path.LastIndexOf('/') + 1)..]);
        holder.Transform.Position = position;
        holder.Transform.EulerAngles = angles;
        var template = scene.Host.Assets.Load<GameObject>(path)!;
        return scene.Host.Instantiate(template, holder.Transform);
    }

    /// <summary>At night: a lamp post's spot over the sphere row and a warm point light by the flame.</summary>
    private static void NightLights(Scene scene)
    {
        var post = scene.CreateObject("StreetLight");
        post.Transform.Position = new Vector3(-0.8f, 4.5f, -3.4f);
        post.Transform.EulerAngles = new Vector3(50f, 10f, 0f);
        post.AddComponent<Light>(l =>
        {
            l.Type = LightType.Spot;
            l.Color = Color.FromHex("#FFD9A0");
            l.Intensity = 3f;
            l.Range = 12f;
            l.SpotAngle = 60f;
        });
        var fire = scene.CreateObject("FlameLight");
        fire.Transform.Position = new Vector3(1.1f, 0.8f, 4.0f);
        fire.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = Color.FromHex("#FF9A4A");
            l.Intensity = 1.6f;
            l.Range = 4f;
        });
    }

    private static Material Paint(string name, string color, float glossiness, float reflection, float metallic)
    {
        var paint = new Material(name, Material.CarPaintShader) { Color = Color.FromHex(color) };
        paint.SetFloat(MaterialProperty.Glossiness, glossiness);
        paint.SetFloat(MaterialProperty.ReflectionGlossiness, reflection);
        paint.SetFloat(MaterialProperty.Metallic, metallic);
        return paint;
    }

    private static Material Vinyl(Scene scene, Material paint, string vinyl, Color tint)
    {
        paint.SetTexture(MaterialProperty.OverlayMainTexture, scene.Host.Assets.Load<Texture2D>(vinyl));
        paint.SetColor(MaterialProperty.OverlayColor, tint);
        return paint;
    }
}

/// <summary>B turns the lab camera's speed blur on and off.</summary>
internal sealed class RenderLabBlurKey : Behaviour
{
    public MotionBlur? Blur { get; set; }

    protected override void OnUpdate()
    {
        if (Blur is not null && Host.Input.GetKeyDown(Key.B))
            Blur.Enabled = !Blur.Enabled;
    }
}

/// <summary>Runs the lab's particle systems on for a few seconds at start, so the first picture shows them in full.</summary>
internal sealed class RenderLabPrewarm : Behaviour
{
    private const float Seconds = 3f;
    private const float Step = 1f / 30f;

    protected override void OnStart()
    {
        foreach (var system in GameObject.Scene!.FindAll<ParticleSystem>())
        {
            for (var t = 0f; t < Seconds; t += Step)
                system.Simulate(Step);
        }
    }
}
