/*
 * Sets up a complete small game in which car builds can be tested without the real content. The
 * constructor registers factories for materials and templates, loads an empty scene, places the
 * start marker and saves the car's stock values as the current car. A test then builds through the
 * manager, or calls CloneDrivableCar and fits the parts itself, and reads the result through Car
 * and Controller. The template methods share the wheel places, corner names and ids declared at
 * the top, so the drivable and the display car agree with each other and with what the tests
 * expect. A probe on the car template records what was ready when the clone arrived.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Cameras;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Settings;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Car;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Car;

/// <summary>
/// A small car of our own at the content's asset paths: a car template with four wheels,
/// keepers, flare groups, a shadow projector and calipers; its display template; rim, tyre,
/// effect and camera templates; and the shared materials. It runs in a live scene with car
/// "050" saved as the current car and its first saved set written.
/// </summary>
internal sealed class CarAssemblyFixture : IDisposable
{
    public const string CarId = "050";
    /// <summary>
    /// The rim and tyre ids serve both as stock values and in the template paths, so the parts that
    /// the saved car names are the ones registered here.
    /// </summary>
    public const string RimId = "030";
    public const string TireSizeId = "020";
    /// <summary>
    /// Differs from the distance of 6 set on the camera template, so a test can tell which of the
    /// two is in use.
    /// </summary>
    public const float ViewDistance = 7f;
    public const float RigHeight = 2.5f;
    public const float ShadowSize = 2.4f;
    public const float BackFlareBrightness = 2f;
    public const float HeadFlareBrightness = 1.5f;

    /// <summary>Wheel colliders' places on the car, front left, front right, rear left, rear right.</summary>
    public static readonly Vector3[] WheelPlaces = [new(-0.8f, 0.45f, 1.3f), new(0.8f, 0.45f, 1.3f), new(-0.82f, 0.45f, -1.25f), new(0.82f, 0.45f, -1.25f)];

    /// <summary>The front-left spring; the other wheels start with <see cref="OtherSpring"/>.</summary>
    public static readonly SuspensionSpring FrontLeftSpring = new(30000f, 4000f, 0.4f);

    /// <summary>
    /// All three numbers differ from the front left spring, so a wheel that kept its own spring can
    /// be recognised.
    /// </summary>
    public static readonly SuspensionSpring OtherSpring = new(20000f, 5000f, 0.6f);

    /// <summary>
    /// Gives 21 pitches rising by 0.02, from 1.5 at level 0 to 1.5 + 20 * 0.02 = 1.9 at level 20.
    /// </summary>
    public static readonly float[] EnginePitches = [.. Enumerable.Range(0, 21).Select(level => 1.5f + level * 0.02f)];

    /// <summary>
    /// Must stay in the order of WheelPlaces, because the template loops use one index for both: 0
    /// and 1 are the front, and even indices are the left.
    /// </summary>
    private static readonly string[] Corners = ["FL", "FR", "RL", "RR"];

    public CarAssemblyFixture()
    {
        // Assets come first, so that every path a build asks for can be found. The property
        // initialisers have already run, so Host and Manager can be used here.
        RegisterMaterials(Host.Assets);
        RegisterTemplates(Host.Assets);
        // The scene's setup does nothing, so the scene gets its marker and cars from the fixture
        // and the tests.
        Host.Scenes.Register("Freeroam", _ => { });
        Host.Scenes.LoadScene("Freeroam");
        // One frame runs after the load and before ActiveScene is read below.
        Host.RunFrame(TestGame.Frame);

        var marker = Host.Scenes.ActiveScene!.CreateObject("CarStart").Transform;
        // A car left at the origin, or not turned with the marker, would show up in position
        // checks.
        marker.SetPositionAndRotation(new Vector3(10f, 0.5f, -20f), Angles.ToRotation(0f, 90f, 0f));
        Marker = marker;

        // The saved set has to exist before a test builds, since the build starts from the saved
        // current car.
        Manager.SetCarPrefs(CarId, Stock());
        Settings.SetString(SettingsKeys.CurrentCarID, CarId);
        Settings.SetFloat(SettingsKeys.CarViewDistanceMultiplier, 1f);
    }

    public TestGame Game { get; } = new();

    public GameHost Host => Game.Host;

    public TheManager Manager => Game.Manager;

    public ISettingsStore Settings => Game.Settings;

    /// <summary>The free-roam start marker: off the origin and turned 90° to the right.</summary>
    public Transform Marker { get; }

    /// <summary>
    /// The null-forgiving mark checks nothing at run time: if the manager has no drivable car yet,
    /// this returns null, and the failure appears only where the caller uses it. The same goes for
    /// Controller.
    /// </summary>
    public GameObject Car => Manager.carObject!;

    public VehicleController Controller => Manager.carController!;

    /// <summary>
    /// Tests compare the result by reference with materials on the built car, so they rely on the
    /// registry returning the same instance for a path.
    /// </summary>
    public Material LoadMaterial(string path) => Host.Assets.Load<Material>(path)!;

    /// <summary>A per-car key of the fixture's car.</summary>
    public static string Key(string name) => SettingsKeys.PerCar(CarId, name);

    /// <summary>
    /// Compares the straight-line distance, which must be strictly below the tolerance. A NaN
    /// coordinate fails too, as no comparison with NaN is true.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"{actual} is not {expected}.");

    public void Step(int frames = 1) => Host.RunFrames(frames, TestGame.Frame);

    /// <summary>The drivable car's build up to its cloning, so a test can fit the parts itself.</summary>
    public void CloneDrivableCar()
    {
        // The order matters: materials, car values and camera come before the clone, because
        // BuildProbe notes the body paint and the camera rig as the car wakes. Cloning earlier
        // would change what it records.
        Manager.GetMaterials();
        Manager.GetCurrentCarValues(true);
        Manager.InstantiateCarCamera();
        Manager.InstantiateCarPrefab(Marker);
    }

    public void Dispose() => Game.Dispose();

    /// <summary>
    /// Uses the same filler as the component on the car template, so the saved set and the car's
    /// own stock values cannot drift apart.
    /// </summary>
    public static StockCarProperties Stock()
    {
        var stock = new StockCarProperties();
        FillStock(stock);
        return stock;
    }

    private static void FillStock(StockCarProperties s)
    {
        s.carID = CarId;
        s.requiredLevel = 2;
        s.stockColor = new Color(0.1f, 0.2f, 0.3f, 1f);
        s.stockCaliperColor = new Color(0.9f, 0.1f, 0.1f, 1f);
        s.stockRimColor = new Color(0.6f, 0.6f, 0.65f, 1f);
        s.stockWindowColor = new Color(0f, 0f, 0f, 0.4f);
        // The tyre size and rim ids need a template registered under the matching path, so a
        // change here needs one in RegisterTemplates as well.
        s.stockTireSizeID = TireSizeId;
        s.stockRimID = RimId;
        s.stockRimSoftness = 0.6f;
        s.stockRimMetallic = 0.9f;
        s.stockTorque = 1400f;
        s.stockTopSpeed = 220f;
        s.stockHandling = 0.4f;
        s.stockGearDelay = 0.3f;
        s.stockOffroadAbility = 1f;
        s.stockSuspensionHeight = 0.12f;
        s.stockCamber = 2f;
        s.stockCarViewDistance = ViewDistance;
        s.stockLevelPointMultiplier = 1f;
        s.headLensStrenght = 0.6f;
    }

    private static void RegisterMaterials(AssetRegistry assets)
    {
        assets.Register(CarAssetPaths.Vinyl("Plain", "000"), () => new Texture2D("Vinyls/Plain/000", 1, 1));
        assets.Register(CarAssetPaths.Vinyl("Colorful", "004"), () => new Texture2D("Vinyls/Colorful/004", 1, 1));
        foreach (var path in new[] { CarAssetPaths.BodyPaint, CarAssetPaths.HoodPaint, CarAssetPaths.RoofPaint, CarAssetPaths.SpoilerPaint })
        {
            // The loop variable is new in each round, so each factory keeps its own path and names
            // its material after it.
            assets.Register(path, () =>
            {
                var paint = new Material(path, Material.CarPaintShader);
                // Loads the vinyl registered above, so that registration has to stay for the four
                // paints to be created.
                paint.SetTexture(MaterialProperty.OverlayMainTexture, assets.Load<Texture>(CarAssetPaths.Vinyl("Plain", "000")));
                paint.SetColor(MaterialProperty.OverlayColor, Color.White);
                return paint;
            });
        }
        // Calipers and rims use the same paint shader but get no vinyl overlay.
        foreach (var path in new[] { CarAssetPaths.CaliperPaint, CarAssetPaths.RimPaint })
            assets.Register(path, () => new Material(path, Material.CarPaintShader));
        foreach (var path in new[] { CarAssetPaths.WindowTint, CarAssetPaths.SideBackWindowTint })
            assets.Register(path, () => new Material(path, Material.GlassShader) { Blend = MaterialBlend.Transparent });
        assets.Register(CarAssetPaths.CarLed, () => new Material(CarAssetPaths.CarLed) { Blend = MaterialBlend.Additive, Color = new Color(0.5f, 0f, 0.5f, 1f) });
        // The brake lamp's path contains the car id, so the material belongs to this car and is
        // not shared by path with others.
        assets.Register(CarAssetPaths.BrakeLight(CarId), () =>
        {
            var lamp = new Material(CarAssetPaths.BrakeLight(CarId), Material.LampShader);
            lamp.SetFloat(MaterialProperty.Intensity, 1f);
            return lamp;
        });
    }

    private static void RegisterTemplates(AssetRegistry assets)
    {
        assets.RegisterTemplate(TheManager.CarTemplatePath(CarId), () => CarTemplate(assets));
        assets.RegisterTemplate(CarAssetPaths.PartsSimple(CarId), () => PartsSimpleTemplate(assets));
        assets.RegisterTemplate(CarAssetPaths.Rim(RimId), () =>
        {
            var rim = new GameObject("Rim" + RimId);
            // The part number is how a test recognises which rim or tyre was hung on a wheel.
            rim.AddComponent<PartProperties>(part => part.partNo = RimId);
            rim.CreateChild("Spokes").AddComponent<MeshRenderer>(r => r.Material = assets.Load<Material>(CarAssetPaths.RimPaint));
            return rim;
        });
        assets.RegisterTemplate(CarAssetPaths.Tire("Standard", TireSizeId), () =>
        {
            var tire = new GameObject(TireSizeId + "_Tire");
            tire.AddComponent<PartProperties>(part => part.partNo = TireSizeId);
            return tire;
        });
        // An empty object is enough here, because the tests look for it by name under the display
        // car.
        assets.RegisterTemplate(CarAssetPaths.Shadow(CarId), () => new GameObject(CarId + "_Shadow"));
        assets.RegisterTemplate(CarAssetPaths.NosLightEffect, () => Holding<ParticleSystem>("NosLightEffect", p => p.PlayOnAwake = false));
        // The name differs on purpose from the "HeadLight" that the tests expect on the car, so
        // the build has to rename its copy.
        assets.RegisterTemplate(CarAssetPaths.HeadLight, () => Holding<Light>("HeadLightTemplate", l => l.Type = LightType.Spot));
        assets.RegisterTemplate(CarAssetPaths.CinematicCameraPositions, () =>
        {
            var marks = new GameObject("CinematicCameraPositions");
            marks.CreateChild("Front").Transform.LocalPosition = new Vector3(0f, 0.5f, 5f);
            return marks;
        });
        assets.RegisterTemplate(CarAssetPaths.OffroadSound, () => Holding<AudioSource>("OffroadSound", a => a.Loop = true));
        assets.RegisterTemplate(CarAssetPaths.OffroadDust, () => Holding<ParticleSystem>("VehicleWheelSandDefault"));
        assets.RegisterTemplate(CarAssetPaths.VehicleCamera, () =>
        {
            var rig = new GameObject("VehicleCamera");
            var view = rig.CreateChild("GamePlayCamera");
            // Kept in a local so that the chase component on the rig's root can refer to the
            // camera on its child.
            var camera = view.AddComponent<Camera>();
            view.AddComponent<MotionBlur>(blur => blur.Enabled = false);
            rig.AddComponent<VehicleCamera>(chase =>
            {
                chase.Camera = camera;
                chase.Distance = 6f;
                chase.Height = RigHeight;
            });
            return rig;
        });
    }

    private static GameObject CarTemplate(AssetRegistry assets)
    {
        var car = new GameObject(CarId + "_Car") { Tag = "Player" };
        car.AddComponent<Rigidbody>(body =>
        {
            body.Mass = 1200f;
            // The scene has no ground, so with gravity on the car would fall whenever a test steps
            // a frame.
            body.UseGravity = false;
        });
        car.AddComponent<BoxCollider>(box =>
        {
            box.Center = new Vector3(0f, 0.9f, 0f);
            box.Size = new Vector3(1.7f, 0.8f, 4.2f);
        });
        car.AddComponent<StockCarProperties>(FillStock);
        // Wakes together with the clone and so sees the state of the build at that moment.
        car.AddComponent<BuildProbe>();

        var chassis = car.CreateChild("Chassis");
        var body = chassis.CreateChild("Body").AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Box(new Vector3(1.7f, 0.6f, 4.2f), "ProbeBody");
            r.Material = assets.Load<Material>(CarAssetPaths.BodyPaint);
        });
        body.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var flares = chassis.CreateChild("Flares");
        // Only the right lamp's place is given; FlareGroup adds the left one by mirroring it. The
        // brake and back lamps share a brightness that differs from the head lamps', so the groups
        // can be told apart by value.
        var brake = FlareGroup<RearLensFlare>(flares, "BrakeLights", BackFlareBrightness, new Vector3(0.6f, 0.8f, -2.1f));
        var head = FlareGroup<FrontLens>(flares, "HeadLights", HeadFlareBrightness, new Vector3(0.6f, 0.7f, 2.1f));
        var reverse = FlareGroup<RearLensFlare>(flares, "ReverseLights", 1f, new Vector3(0.4f, 0.6f, -2.12f));
        var indicators = FlareGroup<FrontLens>(flares, "Indicators", 1f, new Vector3(0.8f, 0.7f, 2.05f));
        var back = FlareGroup<RearLensFlare>(flares, "BackLights", BackFlareBrightness, new Vector3(0.65f, 0.85f, -2.1f));

        car.CreateChild("c").Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        var models = car.CreateChild("Wheels");
        var wheels = new List<VehicleWheel>();
        for (var i = 0; i < 4; i++)
        {
            var mount = car.CreateChild("Wheel" + Corners[i]);
            mount.Transform.LocalPosition = WheelPlaces[i];
            // Only the first wheel gets the front left spring, which lets a test see it spread to
            // the other three.
            var collider = mount.AddComponent<WheelCollider>(w => w.SuspensionSpring = i == 0 ? FrontLeftSpring : OtherSpring);
            var model = models.CreateChild("Wheel" + Corners[i] + "Model").Transform;
            // The model sits 0.1 below the collider, at 0.35 for a collider at 0.45. Its parent
            // stays at the car's origin, so this local position is also its place on the car.
            model.LocalPosition = WheelPlaces[i] - new Vector3(0f, 0.1f, 0f);
            // The order of adding is the wheel order seen in the controller and in the part
            // keeper; indices 0 and 1 count as front.
            wheels.Add(new VehicleWheel(collider, front: i < 2) { Model = model });
        }
        // The calipers hang directly on the car and no wheel refers to them here, so the build has
        // to match them to the wheels. They are created in wheel order, which the tests expect to
        // be kept.
        for (var i = 0; i < 4; i++)
            car.CreateChild("Caliper" + Corners[i]).Tag = CarAssetPaths.CaliperTag;
        var partsParent = car.CreateChild("PartsParent");

        var hood = CameraMount(car, "HoodCamera");
        var inside = CameraMount(car, "InsideCamera");
        var shadow = car.CreateChild("ShadowProjector");
        shadow.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        shadow.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        shadow.AddComponent<Projector>(p =>
        {
            p.OrthographicSize = ShadowSize;
            // Created on the spot and not registered under a path, so it can never be the same
            // instance as the LED material that replaces it.
            p.Material = new Material("ShadowBlob") { Blend = MaterialBlend.Transparent };
        });
        var smoke = car.CreateChild("EngineCrashedSmoke");
        smoke.AddComponent<ParticleSystem>();
        smoke.SetActive(false);
        car.CreateChild("Horn").AddComponent<AudioSource>();

        car.AddComponent<VehicleController>(controller =>
        {
            controller.Wheels.AddRange(wheels);
            controller.Chassis = chassis;
            controller.DeformableParts.Add(body);
        });
        car.AddComponent<CarCollision>();
        car.AddComponent<CarKeeper>(keeper =>
        {
            keeper.hoodCameraTransform = hood;
            keeper.insideCameraTransform = inside;
            keeper.wheelTransforms = models;
            keeper.shadowProjector = shadow;
            keeper.engineCrashedSmoke = smoke;
            keeper.updateEnginePitch = true;
            // The spread copies the values into a new array, so changing the keeper's pitches
            // leaves the shared static array as it was.
            keeper.enginePitch = [.. EnginePitches];
        });
        car.AddComponent<PartKeeperSimple>(keeper =>
        {
            keeper.partsParentPosition = partsParent;
            // The anchors for rims and tyres are the wheel models and not the collider mounts, so
            // they lie 0.1 lower than the colliders.
            keeper.wheelPositions = [.. wheels.Select(w => w.Model!.GameObject)];
        });
        car.AddComponent<LensFlaresArray>(groups =>
        {
            groups.brakelights = brake;
            groups.headlights = head;
            groups.reverselights = reverse;
            groups.indicators = indicators;
            groups.backlights = back;
        });
        return car;
    }

    /// <summary>
    /// Repeats the drivable car's anchor places, caliper tags and part keeper, but has no
    /// controller, colliders or projector, so code that fits both cars can rely only on what they
    /// have in common.
    /// </summary>
    private static GameObject PartsSimpleTemplate(AssetRegistry assets)
    {
        var display = new GameObject(CarId + "_PartsSimple");
        display.CreateChild("Body").AddComponent<MeshRenderer>(r => r.Material = assets.Load<Material>(CarAssetPaths.BodyPaint));
        var anchors = new GameObject?[4];
        for (var i = 0; i < 4; i++)
        {
            var anchor = display.CreateChild("Wheel" + Corners[i] + "Anchor");
            // The same offset as for the drivable car's wheel models, so one expected list holds
            // for both cars.
            anchor.Transform.LocalPosition = WheelPlaces[i] - new Vector3(0f, 0.1f, 0f);
            anchors[i] = anchor;
            display.CreateChild("Caliper" + Corners[i]).Tag = CarAssetPaths.CaliperTag;
        }
        var partsParent = display.CreateChild("PartsParent");
        display.AddComponent<PartKeeperSimple>(keeper =>
        {
            keeper.partsParentPosition = partsParent;
            keeper.wheelPositions = anchors;
        });
        display.AddComponent<MeshShadowEditor>(editor =>
        {
            // With the manual flag set, the build is expected to trigger the editor, which then
            // switches off shadow casting on the display car's renderers.
            editor.callManually = true;
            editor.editCastingShadows = true;
            editor.castShadows = false;
        });
        return display;
    }

    private static GameObject FlareGroup<TFade>(GameObject parent, string name, float brightness, Vector3 rightLamp)
        where TFade : CarLensFlare, new()
    {
        var group = parent.CreateChild(name);
        // Left comes before right, so child 0 of a group is the left lamp. A right lamp at X 0.6
        // gives lamps at -0.6 and 0.6; X should be positive, or the names no longer fit the sides.
        foreach (var side in new[] { -1f, 1f })
        {
            var lamp = group.CreateChild(name + (side < 0f ? "L" : "R"));
            lamp.Transform.LocalPosition = rightLamp with { X = rightLamp.X * side };
            lamp.AddComponent<LensFlare>(flare => flare.Brightness = brightness);
            lamp.AddComponent<TFade>();
        }
        return group;
    }

    private static Transform CameraMount(GameObject car, string name)
    {
        var mount = car.CreateChild(name);
        mount.AddComponent<CameraMountJoint>();
        // The mounts start inactive, so a search for them must include inactive objects.
        mount.SetActive(false);
        return mount.Transform;
    }

    /// <summary>
    /// Makes an object with a single component; without a configure action the component keeps its
    /// defaults.
    /// </summary>
    private static GameObject Holding<T>(string name, Action<T>? configure = null) where T : Component, new()
    {
        var holder = new GameObject(name);
        holder.AddComponent<T>(component => configure?.Invoke(component));
        return holder;
    }
}

/// <summary>Notes what the car found when it arrived in the scene, so a test can tell what the build did before cloning it.</summary>
internal sealed class BuildProbe : GameBehaviour
{
    public Color bodyPaintOnArrival;
    public bool cameraRigOnArrival;

    protected override void OnAwake()
    {
        // Stored once on waking, so later repainting does not alter it. If no body material was
        // loaded yet, Color.Clear is recorded in its place.
        bodyPaintOnArrival = TheManager.carMainMaterial?.Color ?? Color.Clear;
        cameraRigOnArrival = TheManager.carCamera is not null;
    }
}
