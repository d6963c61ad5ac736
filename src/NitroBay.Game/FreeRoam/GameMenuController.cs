using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Cameras;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Ui;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Controls;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// The free-roam scene's controller: the driving HUD, the player's controls and their
/// settings, the per-frame loop that reads the car (speed, distance, gear, nitro, rpm, jumps
/// and drifts) and watches the in-game ad, invitations and the trial-drive limit, and the way
/// back to the garage. Its start runs after <see cref="GamePlayManager"/> has built the car.
/// The pause menu, its settings and the messages are further files of it; the challenges and the stunt scores grow into more.
/// </summary>
public sealed partial class GameMenuController : GameBehaviour
{
    public const string SceneName = "04.Freeroam";

    // ---- Panels and labels of the HUD (set by the scene) --------------------------------

    /// <summary>The driving HUD.</summary>
    public GameObject? gamePlayParent;

    /// <summary>The wallet bar (cash and diamonds).</summary>
    public GameObject? topBarParent;

    /// <summary>Up while no challenge runs.</summary>
    public GameObject? freeroamParent;

    /// <summary>The challenge offer.</summary>
    public GameObject? eventTriggerParent;

    /// <summary>The full-screen fader shown while the scene is left.</summary>
    public Panel? faderpanel;

    /// <summary>The scene's opening fade, destroyed once played.</summary>
    public GameObject? faderstart;

    /// <summary>The "loading" note that fades in with the fader on the way out.</summary>
    public GameObject? sceneLoadFade;

    /// <summary>Shows the gameplay camera's picture for the first frames of the scene.</summary>
    public GameObject? renderTexturePanel;

    public TextureView? renderedTextureObject;

    /// <summary>The navigation display: the radar with the roads, the starters and the compass.</summary>
    public GameObject? navigationDisplay;

    /// <summary>The countdown before the in-game ad.</summary>
    public GameObject? adTimerParent;

    public GameObject? adTimerEffect;

    /// <summary>The challenge invitation.</summary>
    public GameObject? askTimerInviteParent;

    public Label? speedLabel;
    public Label? driveKMLabel;
    public Label? gearLabel;

    /// <summary>The three nitro tanks, 100 each.</summary>
    public UiImage? nosTankRate;

    public UiImage? nosTankRateTwo;
    public UiImage? nosTankRateThree;

    /// <summary>The rev counter's needle, turned 1 degree per 160 rpm.</summary>
    public Transform? rpmArrowGui;

    public GameObject? timesUpWarningParrent;
    public GameObject? crashedWarningParent;

    /// <summary>The stunt popup with its kind and its score.</summary>
    public GameObject? scorePopupParent;

    public Label? scoreTypeLabel;
    public Label? scoreLabel;

    /// <summary>The wallet's cash and diamonds.</summary>
    public Label? cashLabel;

    public Label? diamondLabel;

    /// <summary>The two rewarded-ad cash labels.</summary>
    public List<Label> rewardedAdCashLabels = [];

    /// <summary>Every label showing the distance unit, and every one showing the speed unit.</summary>
    public List<Label> KMLabels = [];

    public List<Label> KMHLabels = [];

    /// <summary>The pivots of the on-screen controls that the control size scales.</summary>
    public List<Transform> guiScalePivots = [];

    /// <summary>The gear indicator and its colours, normal and while a gear change runs.</summary>
    public UiImage? gearTriangle;

    public Color gearTriangleColor = Color.White;
    public Color gearTriangleShiftingColor = new(1f, 0.48f, 0.1f, 1f);

    // ---- What the world and the car hand over (set by the scene) ------------------------

    /// <summary>The surface of dirt roads; the car counts it as sand.</summary>
    public PhysicsMaterial? dirtRoadMaterial;

    /// <summary>The sound of a bare rim on the road, played by the car once its tyres burst.</summary>
    public AudioClip? rimSparkleAudio;

    public AudioSource? musicAudioSource;
    public AudioClip? musicClip;

    /// <summary>The click of the camera button, loaded when the visit starts.</summary>
    public AudioClip? generalClick;

    // ---- Visit state --------------------------------------------------------------------

    /// <summary>The scene's bootstrap, set by it when it is created.</summary>
    public GamePlayManager? gpm;

    public VehicleController? vehicleController;

    /// <summary>Kilometres driven in this visit.</summary>
    public float driveKM;

    public float driftKM;
    public float jumpKM;

    /// <summary>The player's "DriveKM" at the start of the visit.</summary>
    public float startedDriveKM;

    public float startedCarDriveKM;
    public float startedDriftKM;
    public float startedJumpKM;

    /// <summary>1 for kilometres, 0.621371 for miles: every speed and distance shown is multiplied by it.</summary>
    public float mileMultiplier = 1f;

    /// <summary>The player's challenge level.</summary>
    public int eventLevel;

    /// <summary><see cref="eventLevel"/> kept within 1..10.</summary>
    public int eventLevelNoZero;

    /// <summary>The chase camera's height as built.</summary>
    public float stockTpsHeight;

    /// <summary>The gameplay camera's far clip after the graphics level.</summary>
    public float defaultCameraFar;

    /// <summary>The head light's range as built.</summary>
    public float defaultRange;

    public float bestDriftScore;
    public float bestJumpScore;

    /// <summary>The car's health in this visit.</summary>
    public float remainingDurability;

    public float remainingTireTime;

    /// <summary>Kilometres driven with a trial car since its last stop.</summary>
    public float tryCarDriveKM;

    /// <summary>The gameplay camera's picture for the first frames.</summary>
    public RenderTexture? gameplayRenderTexture;

    public Sequence? adCo;
    public Sequence? askInviteCo;

    public bool driftEventMode;
    public bool burnedTires;
    public bool crashedCar;

    /// <summary>A car reset or a zone restart is putting the car back; no jump is scored meanwhile.</summary>
    public bool resetingCar;

    public bool restartingCar;

    /// <summary>The gameplay camera's speed blur.</summary>
    public MotionBlur? constantBlurEffect;

    /// <summary>Where the car was at the last distance sample.</summary>
    public Vector3 lastCarPosition;

    /// <summary>"TPS" for the chase view; the hood and in-car views come with the camera switches.</summary>
    public string currentCameraMode = "TPS";

    private SharedControls Shared => SharedControls.For(Host);

    protected override void OnAwake()
    {
        TheManager.menuController = this;
        StartVisit();
    }

    protected override void OnStart() => BeforeFirstFrame();

    protected override void OnUpdate() => RunLoop();

    /// <summary>The HUD's pause button, and Esc while driving: the pause menu (which takes Esc itself while it is open, to resume).</summary>
    public void PauseButton() => PauseGame();
}
