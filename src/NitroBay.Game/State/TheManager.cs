using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Cameras;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Vehicles;
using NitroBay.Engine.Settings;
using NitroBay.Game.Car;
using NitroBay.Game.Economy;

namespace NitroBay.Game.State;

/// <summary>
/// The state every scene of one game shares: the current car and mode, references into the
/// current scene, the values computed for the vehicle controller, the ad counters, the
/// configuration record and the league table, with the rules that work on them. There is one
/// per game, made on first use by <see cref="For"/> and kept for as long as the game runs, so
/// a return to the garage keeps every value. Nothing here is saved: what must outlive the run
/// is in the settings store.
/// </summary>
/// <remarks>
/// References into a scene are let go of when it unloads (<c>TheManager.SceneChange.cs</c>); the
/// next scene fills them before use.
/// Several scene types are not written yet, so their references are held by the nearest
/// engine type and narrowed once those components exist.
/// </remarks>
public sealed partial class TheManager
{
    private TheManager(GameHost host) => Host = host;

    /// <summary>The game this state belongs to.</summary>
    public GameHost Host { get; }

    /// <summary>The game's saved data.</summary>
    public ISettingsStore Settings => Host.Settings;

    public GameTime Time => Host.Time;

    public ScreenInfo Screen => Host.Screen;

    public EngineLog Log => Host.Log;

    public GameRandom Random => Host.Random;

    public AssetRegistry Assets => Host.Assets;

    /// <summary>The shared state of the host's game, made and registered the first time it is asked for.</summary>
    public static TheManager For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Services.Get<TheManager>() is { } existing)
            return existing;
        var manager = new TheManager(host);
        host.Services.Set(manager);
        manager.WatchSceneChanges();
        return manager;
    }

    // Current selection and modes.

    /// <summary>Car ID of the car being driven or shown; the prefix of every per-car key.</summary>
    public string currentCarID = "";

    /// <summary>Profile prefix of the player-wide keys. The garage empties it on entry and nothing else sets it.</summary>
    public string currentPlayerName = "";

    /// <summary>Required level of the current car; scales part and paint prices.</summary>
    public int currentCarLevel;

    /// <summary>"02.Garage" while the garage runs, "Gameplay" while free roam runs.</summary>
    public string currentScene = "";

    /// <summary>True while the garage shows cars; car contacts are ignored then.</summary>
    public bool menu;

    /// <summary>The player chose the drive with traffic.</summary>
    public bool trafficMode;

    /// <summary>The drive is a trial of a car the player does not own.</summary>
    public bool tryCar;

    /// <summary>Drift grip is engaged.</summary>
    public bool driftMode;

    /// <summary>A drift-extreme challenge is running.</summary>
    public bool driftExtremeMode;

    /// <summary>Screen blur allowed: off at graphics level 0.</summary>
    public bool useBlurEffect;

    /// <summary>The rear tyres have burst.</summary>
    public bool burnedTires;

    /// <summary>Set during a parkour: no extra downward force in the air.</summary>
    public bool dontApplyDownforce;

    public bool boosting;

    public float lastFov;

    /// <summary>Kilometres to the free-roam display unit: 1 for kilometres, 0.621371 for miles.</summary>
    public float mileMultiplier;

    /// <summary>"KPH" or "MPH".</summary>
    public string currentSpeedUnit = "";

    /// <summary>"KM" or "MI".</summary>
    public string currentDistanceUnit = "";

    /// <summary>Time of day in hours, carried from scene to scene so the sky goes on where it was.</summary>
    public float theGameHour;

    /// <summary>The garage seeds <see cref="theGameHour"/> from the configuration once per run.</summary>
    public bool hourSet;

    /// <summary>The scene the loading scene opens next.</summary>
    public string sceneNameToLoad = "";

    // The current car's saved parts and upgrade levels.

    public string currentRimID = "";
    public string currentTireSizeID = "";
    public string currentTireType = "";

    /// <summary>Vinyl texture name, from the per-car "CurrentVinylName".</summary>
    public string currentVinylID = "";

    public string currentVinylType = "";
    public string currentRimType = "";
    public string currentHoodID = "";
    public string currentRoofScoopID = "";
    public string currentSpoilerID = "";
    public string currentWindowStickerID = "";
    public string currentTireSideID = "";
    public int currentEngineLevel;
    public int currentTransmissionLevel;
    public int currentTurboLevel;
    public int currentTireLevel;
    public int currentSuspensionLevel;
    public int currentNitroLevel;

    // References to the current car and scene.

    /// <summary>The root object of the current car.</summary>
    public GameObject? carObject;

    /// <summary>The vehicle controller of the current car.</summary>
    public VehicleController? carController;

    /// <summary>The vehicle camera rig that follows the car.</summary>
    public VehicleCamera? carCamera;

    /// <summary>The camera inside the vehicle camera rig.</summary>
    public Component? mainGamePlayCam;

    /// <summary>The transform of the active main camera (garage or free roam).</summary>
    public Transform? cameraPosition;

    /// <summary>The vehicle camera's transform, which the challenge icons turn with.</summary>
    public Transform? ct;

    /// <summary>The car's contact and trigger handler.</summary>
    public CarCollision? carCollision;

    /// <summary>The car's keeper of references inside its template.</summary>
    public CarKeeper? carKeeper;

    /// <summary>The speed blur under the vehicle camera rig.</summary>
    public MotionBlur? motionBlurEffect;

    /// <summary>The part anchors of the car being fitted: the drivable car's own, or the display car's.</summary>
    public PartKeeperSimple? currentPartKeeperSimple;

    /// <summary>Anchor for the car-wide extras.</summary>
    public Transform? currentPartsPosition;

    public GameObject? carPartsSimple;

    /// <summary>Rims in the wheel order front left, front right, rear left, rear right.</summary>
    public GameObject?[] rims = new GameObject?[4];

    /// <summary>Tires in the wheel order front left, front right, rear left, rear right.</summary>
    public GameObject?[] tires = new GameObject?[4];

    /// <summary>The car's brake calipers in the wheel order front left, front right, rear left, rear right.</summary>
    public GameObject[]? calipers;

    /// <summary>Wheel anchors in the order front left, front right, rear left, rear right.</summary>
    public GameObject?[]? currentWheelPositions;

    /// <summary>The light of the head-light object.</summary>
    public Light? headLight;

    public GameObject? headLightsParent;
    public GameObject? nosLightEffectParent;

    /// <summary>The nitro flames' particle systems, one per brake light.</summary>
    public ParticleSystem?[]? nosLights;

    public GameObject? cinematicCameraPositionsParent;
    public GameObject? brakeLensFlares;
    public GameObject? reverseLensFlares;
    public GameObject? headLensFlares;
    public GameObject? backLensFlares;
    public GameObject? indicatorLensFlares;

    /// <summary>The start marker of the car.</summary>
    public Transform? carStartTransform;

    public AudioSource? offroadAudioSource;

    // The shared car materials: painting one recolours every car that uses it.

    public Material? carMainMaterial;
    public Material? hoodMat;
    public Material? roofMat;
    public Material? spoilerMat;
    public Material? windowMat;
    public Material? sideBackWindowMat;
    public Material? rimMat;
    public Material? caliperMat;
    public Material? carLedMat;
    public Material? brakeLightMat;

    /// <summary>The free-roam scene controller.</summary>
    public Behaviour? menuController;

    /// <summary>The garage scene controller.</summary>
    public Behaviour? garageManager;

    /// <summary>The bank shop.</summary>
    public Behaviour? shopManager;

    /// <summary>The bank shop's root, made on its first opening and kept across scene loads.</summary>
    public GameObject? marketParent;

    /// <summary>The ad policy object of the live scene.</summary>
    public AdsController? adsController;

    /// <summary>The configuration record: its defaults until the configuration text is read.</summary>
    public ConfigData configData = new();

    /// <summary>The scene object of the challenge being played.</summary>
    public GameObject? currentEventParent;

    /// <summary>Starter paths already reported missing, so each is logged once per run.</summary>
    public readonly HashSet<string> reportedMissingStarters = [];

    public GameObject? mapChallengeInfoParent;
    public Component? mapChallengeBetLabel;
    public Component? mapChallengeNameLabel;

    // Values for the vehicle controller and the garage bars.

    public float engineTorqueToSet;
    public float maxSpeedToSet;
    public float steerHelperToSet;
    public float gearDelayToSet;
    public float turboToSet;
    public float extraNosToSet;

    /// <summary>Transmission level × 0.01, added to the handling bar.</summary>
    public float transmissionBarMultiplier;

    public float currentOffroadAbility;
    public float normalizedTorque;
    public float normalizedHandling;
    public float normalizedOffroad;

    /// <summary>Nitro tank size of the current car: 100, 200 or 300.</summary>
    public float maxNosTank;

    /// <summary>Stock sideways position of the right front wheel; the origin of camber offsets.</summary>
    public float stockFrontPositionX;

    /// <summary>Stock sideways position of the right rear wheel; the origin of camber offsets.</summary>
    public float stockRearPositionX;

    // Constants and tunables.

    /// <summary>Sideways wheel offset per unit of wide-body width.</summary>
    public float widthFactorForWideBodies = 0.05f;

    /// <summary>Width of the fitted wide body; no body is wide yet, so the wheel offset stays 0.</summary>
    public float currentWideBodyWidth;

    /// <summary>Factor on a saved softness before it becomes a material's smoothness.</summary>
    public float softnessMultiplier = 0.92f;

    /// <summary>Metallic value the garage gives plain paint.</summary>
    public float paintMetallic;

    /// <summary>Brake-light glow while no brake is pressed.</summary>
    public float brakeLightsOnDefaultEmmision = 0.5f;

    /// <summary>Full body health of a car.</summary>
    public float durability = 100f;

    public float tireTime;

    public float fuelDriveKM = 10f;

    /// <summary>Kilometres a trial drive may last.</summary>
    public float limitTryCarDriveKM = 2f;

    /// <summary>When a rewarded video was last watched, in game seconds; nothing moves it.</summary>
    public float lastWatchedRewarded = -1800f;

    /// <summary>Drag of the car body on good ground; off-road drag is added to it.</summary>
    public float defaultRigidDrag = 0.1f;

    // Counters of this run and the ad state.

    /// <summary>The trigger point of the ad being requested; set just before each request.</summary>
    public ActionAds actionAds;

    /// <summary>Game seconds since the last interstitial; stands still while the game is paused.</summary>
    public float noAdTime;

    /// <summary>Game seconds since the last challenge invitation.</summary>
    public float noAskInviteTime;

    /// <summary>Cleared by the first drive of the run that skips its start interstitial.</summary>
    public bool noAdFirstDrive = true;

    /// <summary>A rewarded video was completed during free-roam play.</summary>
    public bool rewardedGameplayWatched;

    /// <summary>Times the garage was entered in this run; 0 on the first entry.</summary>
    public int mainGarageOpenedCount;

    /// <summary>Head-light flare strength of the shown car.</summary>
    public float currentHeadLensFlareStrenght;

    /// <summary>The graphics level: 0 low, 1 medium, 2 high; the saved one unless this run was given its own.</summary>
    public int currentGraphicsLevel() => Host.Services.Get<GraphicsLevelForRun>()?.Level ?? Settings.GetInt(SettingsKeys.CurrentGraphicsLevel);

    /// <summary>The saved gear shifting: 0 automatic, 1 manual.</summary>
    public int currentGearShiftingType() => Settings.GetInt(PlayerKey(SettingsKeys.CurrentGearShiftingType));

    /// <summary>
    /// Whether the challenge bet screen offers its rewarded video: half an hour of game time
    /// since the last one. As no video moves the reference time, this holds as soon as any
    /// game time has passed.
    /// </summary>
    public bool shouldRewardedVideoEnabled() => Time.Time - lastWatchedRewarded > 1800f;

    /// <summary>A player-wide key under the current profile prefix.</summary>
    public string PlayerKey(string name) => SettingsKeys.PlayerWide(currentPlayerName, name);

    /// <summary>A per-car key of the current car.</summary>
    public string CarKey(string name) => SettingsKeys.PerCar(currentCarID, name);
}
