using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Sky;
using NitroBay.Game.Challenges;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// Starts a drive: it builds the player's car at the configured start, loads the challenge
/// starters and a set of parked cars, publishes the gameplay camera, applies the graphics
/// level and brings in the traffic; then, while the sky runs, it swaps the city between its
/// day and its night look. Created before <see cref="GameMenuController"/>, which takes over
/// the drive from there.
/// </summary>
public sealed partial class GamePlayManager : GameBehaviour
{
    /// <summary>Objects with this tag are shown only at night (lit windows, street lamps).</summary>
    public const string NightObjectTag = "no";

    /// <summary>The parked-car sets, "Misc/CarParents/" + 0 to 3; one is picked for each drive.</summary>
    public const string ParkedCarsFolder = "Misc/CarParents/";

    public const int ParkedCarSets = 4;

    public const string TrafficSpawnerPath = "Misc/TrafficSpawner";

    /// <summary>The marker the car is built on, moved to the configured start first.</summary>
    public Transform? carStartPositionMain;

    public GameMenuController? menuController;

    /// <summary>The running day and night.</summary>
    public DayNightSky? sky;

    public Light? directionalLight;

    /// <summary>The sun's flare.</summary>
    public LensFlare? directinalLightLensFlare;

    /// <summary>The shared material of the city's main buildings.</summary>
    public Material? mainBuildingMaterial;

    public Texture? mainBuildingAtlasDay;
    public Texture? mainBuildingAtlasNight;

    /// <summary>Everything tagged "no", shown only at night.</summary>
    public List<GameObject> nightObjects = [];

    /// <summary>Detail zones: the first child of each is the set a "detailArea" trigger shows.</summary>
    public List<GameObject> detailAreas = [];

    /// <summary>Where the challenge starters go.</summary>
    public GameObject? eventsParent;

    /// <summary>The blocker that shuts the map's zone gates while a parkour runs.</summary>
    public GameObject? allGatesLockedParent;

    /// <summary>The parked-car set of this drive.</summary>
    public GameObject? carsParent;

    /// <summary>The traffic's root, removed when the player drives without traffic.</summary>
    public GameObject? trafficManager;

    /// <summary>Limits how far the gameplay camera draws small scenery; it is given the camera at the start.</summary>
    public ViewCulling? viewCulling;

    /// <summary>The traffic spawner riding with the player's car.</summary>
    public GameObject? trafficSpawnerObject;

    /// <summary>True while the night look is on.</summary>
    public bool nightTime;

    /// <summary>1.3 at the low graphics level, 1 otherwise.</summary>
    public float lightMultiplier = 1f;

    /// <summary>The space a car can be in; a configured start outside it is not used.</summary>
    public Bounds? worldBounds;

    protected override void OnAwake()
    {
        Step("its night objects", () =>
        {
            CollectNightObjects();
            SetActiveAllDetailAreas(false);
        });

        TheManager.currentScene = "Gameplay";
        TheManager.menu = false;
        TheManager.driftExtremeMode = false;
        TheManager.driftMode = false;
        Host.Time.TimeScale = 1f;

        Step("the hour of the day", StartTheDay);
        Step("the player's car", BuildCar);
        Step("the challenge starters", LoadEvents);
        Step("the parked cars", LoadParkedCars);
        Step("the gameplay camera", PublishGameplayCamera);
        Step("the graphics level", () => ApplyGraphicsLevel(TheManager.currentGraphicsLevel()));
        Step("the controller", PublishController);
        Step("the traffic", BringInTraffic);
    }

    protected override void OnStart()
    {
        // Building the city leaves a lot of garbage behind. Collect it now, before the first
        // frame, so the full collection it would cause does not land as a hitch while driving.
        GC.Collect();
        if (sky is null)
            return;
        sky.Hour = TheManager.theGameHour;
        sky.Apply();
        nightTime = sky.IsNight;
        ApplyLook(nightTime);
    }

    protected override void OnUpdate()
    {
        var dt = Host.Time.DeltaTime;
        TheManager.noAdTime += dt;
        TheManager.noAskInviteTime += dt;
        if (directionalLight is not null && directinalLightLensFlare is not null)
            directinalLightLensFlare.Color = directionalLight.Color;
        if (sky is null)
            return;
        // The hour goes with the player to the next scene, so the sky carries on where it was.
        TheManager.theGameHour = sky.Hour;
        if (sky.IsNight != nightTime)
        {
            nightTime = sky.IsNight;
            ApplyLook(nightTime);
        }
    }

    /// <summary>
    /// Loads the challenge starters under the events parent: for each kind and slot the
    /// starter of the slot's saved level. A slot with no starter at its level is beaten out and
    /// stays empty; the log says so once per slot.
    /// </summary>
    public void LoadEvents()
    {
        if (eventsParent is null)
            return;
        foreach (var starter in eventsParent.Transform.Children.ToArray())
            starter.GameObject.Destroy();
        TheManager.currentEventParent = eventsParent;
        foreach (var (kind, slots) in ChallengeKinds.Loaded)
        {
            for (var slot = 0; slot < slots; slot++)
            {
                var level = ChallengeLevels.Read(TheManager.Settings, TheManager.PlayerKey(ChallengeKinds.LevelKey(kind, slot)));
                var path = ChallengeKinds.StarterPath(level, kind, slot);
                if (Host.Assets.TryLoad<GameObject>(path) is { } template)
                    Host.Instantiate(template, eventsParent.Transform);
                else if (TheManager.reportedMissingStarters.Add(path))
                    Host.Log.Info($"No challenge in {kind} slot {slot} at level {level}: '{path}' is not there.");
            }
        }
    }

    /// <summary>Shows or hides the detail set (the first child) of every detail area.</summary>
    public void SetActiveAllDetailAreas(bool active)
    {
        foreach (var area in detailAreas)
        {
            if (area is { IsDestroyed: false, Transform.ChildCount: > 0 })
                area.Transform.GetChild(0).GameObject.SetActive(active);
        }
    }

    private Camera? GameplayCamera => TheManager.mainGamePlayCam as Camera;

    // A step that fails is logged and the drive starts without it, never without the steps after it.
    private void Step(string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e) when (!Host.RethrowErrors)
        {
            Host.Log.Error($"Free roam started without {what}: {e}");
        }
    }

    private void PublishController()
    {
        if (menuController is { } controller)
        {
            controller.defaultCameraFar = GameplayCamera?.FarClip ?? 0f;
            TheManager.menuController = controller;
            controller.gpm = this;
        }
        TheManager.cameraPosition = GameplayCamera?.Transform;
    }

    private void CollectNightObjects()
    {
        nightObjects.Clear();
        if (GameObject.Scene is not { } scene)
            return;
        var stack = new Stack<Transform>(scene.RootObjects.Select(root => root.Transform));
        while (stack.Count > 0)
        {
            var transform = stack.Pop();
            if (transform.GameObject.CompareTag(NightObjectTag))
                nightObjects.Add(transform.GameObject);
            foreach (var child in transform.Children)
                stack.Push(child);
        }
    }

    // Opened without the garage (from the command line) the day starts at the configured hour, as the garage would start it.
    private void StartTheDay()
    {
        if (TheManager.hourSet)
            return;
        TheManager.theGameHour = TheManager.configData.startTOD;
        TheManager.hourSet = true;
    }

    // The car is built on the start marker, moved first to where the configuration says.
    private void BuildCar()
    {
        if (carStartPositionMain is not { } marker)
            return;
        var start = ConfiguredStart();
        marker.Position = start.Position;
        marker.LocalRotation = Angles.ToRotation(0f, start.rotate, 0f);
        EnsureADrivableCar();
        TheManager.CreateCarForGamePlay(marker);
        menuController?.vehicleController = TheManager.carController;
        TheManager.EnableCarSounds(true);
    }

    // A start that is not a place in the world would lose the car and break the view: the default start stands in.
    private RRCStartPosition ConfiguredStart()
    {
        var start = TheManager.configData.rrcStartPosition;
        if (start is not null && start.IsPlaceIn(worldBounds))
            return start;
        Host.Log.Error($"The configured free-roam start {start?.ToString() ?? "none"} is not a place in the world; the car starts at the default start.");
        return new RRCStartPosition();
    }

    // Free roam opened straight from the command line on a fresh install has no car chosen
    // yet: it sets the game up as the first garage visit would.
    private void EnsureADrivableCar()
    {
        if (Host.Assets.Exists(TheManager.CarTemplatePath(TheManager.Settings.GetString(SettingsKeys.CurrentCarID))))
            return;
        if (TheManager.LoadStockCar(TheManager.StarterCarID) is not { } starter)
            return;
        Host.Log.Info("Free roam opened without a car chosen: setting up the starter car.");
        if (TheManager.Settings.GetInt(SettingsKeys.GameStatus) == 0)
            TheManager.SetFirstTimeSettings(starter);
        else
            TheManager.Settings.SetString(SettingsKeys.CurrentCarID, TheManager.StarterCarID);
    }

    private void LoadParkedCars()
    {
        var path = ParkedCarsFolder + Host.Random.Range(0, ParkedCarSets).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Host.Assets.TryLoad<GameObject>(path) is not { } template)
        {
            Host.Log.Info($"No parked cars this drive: '{path}' is not there.");
            return;
        }
        carsParent = Host.Instantiate(template, Vector3.Zero, Quaternion.Identity);
    }

    private void PublishGameplayCamera()
    {
        var camera = TheManager.carCamera?.Camera ?? TheManager.carCamera?.GetComponentInChildren<Camera>(includeInactive: true);
        TheManager.mainGamePlayCam = camera;
        TheManager.ct = TheManager.carCamera?.Transform;
        if (viewCulling is not null)
            viewCulling.Camera = camera;
    }
}
