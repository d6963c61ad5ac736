using System.Collections;
using System.Globalization;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Ui;
using NitroBay.Game.App;
using NitroBay.Game.Controls;
using NitroBay.Game.Economy;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.Garage.Menus;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage;

/// <summary>
/// The garage, the game's hub: it opens the game on a fresh install (the starter car and the
/// first settings), counts the visits, shows the selected car with the main screen and its
/// sub-screens, plays the garage music, offers a hint now and then, sends the player out for a
/// drive and asks before the game is left. The screens' work lives beside it
/// (<see cref="GarageBack"/>, <see cref="GaragePrompts"/>); the dealership and the camera are
/// further parts of this class.
/// </summary>
public sealed partial class GarageManager : GameBehaviour, IGarageRewardedVideos
{
    public const string SceneName = "02.Garage";
    public const string FreeRoamScene = "04.Freeroam";

    /// <summary>Distances are kept in kilometres; a player who chose miles sees them times this.</summary>
    public const float MilesPerKilometre = 0.621371f;

    public const string KilometreUnit = "KM";
    public const string MileUnit = "Mile";

    /// <summary>The screen: a <see cref="GarageMenuState"/> name.</summary>
    public string currentMenu = "";

    /// <summary>The overlay over the screen (<see cref="GarageMenuState.SettingsMenu"/>), or none.</summary>
    public string currentAltMenu = GarageMenuState.None;

    /// <summary>The level of the customise or parts screen: a <see cref="CustomizationMenu"/> name.</summary>
    public string currentCustomizationMenu = CustomizationMenu.Main;

    /// <summary>"Visual" or "Parts": how the customise screen's item selector behaves.</summary>
    public string currentTuningType = GarageMenuState.Visual;

    /// <summary>The customise item being edited ("FULL BODY PAINT" ...).</summary>
    public string currentCustomizationName = "";

    public int currentCustomizationPrice;
    public int currentMetalPrice;

    // State and screens both the menus and the dealership work with.

    /// <summary>Index of the shown car in <see cref="cars"/>.</summary>
    public int currentCarNumber;

    /// <summary>+1 or -1: the way the last arrow stepped.</summary>
    public int currentDirection;

    /// <summary>ID of the shown car ("010" ...).</summary>
    public string currentCarID = "";

    /// <summary>The price of the purchase the confirmation dialog asks about.</summary>
    public int currentPrice;

    /// <summary>The display cars, one per model, in browsing order; built once at scene start.</summary>
    public List<GameObject> cars = [];

    /// <summary>The main garage screen (the selected car with its buttons).</summary>
    public GameObject? firstMenuParent;

    /// <summary>The cars menu: the dealership's arrows, prices and offers.</summary>
    public GameObject? carsMenuParent;

    /// <summary>The selected car's own buttons (the dealership's): hidden while a sub-screen is up.</summary>
    public GameObject? selectCarParent;

    /// <summary>The drive-launch panel.</summary>
    public GameObject? driveParent;

    /// <summary>SETTINGS and LOOK; <see cref="backButtonObject"/> takes their corner on every other screen.</summary>
    public GameObject? topLeftButtonsParent;

    public GameObject? backButtonObject;
    public GameObject? performanceBarsParent;
    public GameObject? performanceDashboardParent;
    public GameObject? customizationButtonsParent;

    public Button? rightArrowCars;
    public Button? leftArrowCars;
    public Button? openMapsButton;
    public int currentGameStatus;
    public bool garageLoaded;

    /// <summary>1 for kilometres, <see cref="MilesPerKilometre"/> for miles.</summary>
    public float mileMultiplier = 1f;

    /// <summary>The garage camera's local z at start, where the customise screens put it back.</summary>
    public float cameraStartZ;

    public Label? mainTitleLabel;
    public Label? cashLabel;
    public Label? diamondLabel;

    /// <summary>Covers the garage's first frames when the player comes back from a drive.</summary>
    public GameObject? fadeLoading;

    /// <summary>Where the selected car stands in the showroom behind the garage screens.</summary>
    public Transform? carMarker;

    /// <summary>The showroom's camera, the garage's main camera.</summary>
    public Camera? mainCamera;

    /// <summary>The Controls screen: bindings, dead zone, steering quickness and rumble.</summary>
    public ControlsScreen? controlsScreen;

    /// <summary>The door the drives leave through; it rolls up before free roam loads.</summary>
    public RollerDoor? rollerDoor;

    public AudioSource? backgroundMusicSource;

    /// <summary>Played once before the loop; none starts the loop at once.</summary>
    public AudioClip? intro;

    public AudioClip? loop;

    /// <summary>The garage's opening count before this start (the prompts go by it).</summary>
    public int OpenedBefore { get; private set; }

    private GarageBack? back;
    private bool firstLaunch;
    private bool returningFromDrive;

    /// <summary>The Back button's state machine.</summary>
    public GarageBack Back => back ??= new GarageBack(this);

    // The garage's state is set up as it is created; what shows on its screens waits for its
    // first frame, when all of them are in place.
    protected override void OnAwake()
    {
        SetSkyHour();
        TheManager.menu = true;
        garageLoaded = false;
        cameraStartZ = mainCamera?.Transform.LocalPosition.Z ?? 0f;
        currentMenu = GarageMenuState.Garage;
        TheManager.currentPlayerName = "";
        TheManager.currentScene = SceneName;
        var settings = TheManager.Settings;
        // A fresh install has no car yet to take the brake lights from: its set-up loads them.
        if (settings.GetString(SettingsKeys.CurrentCarID) != "")
            TheManager.GetMaterials();
        currentGameStatus = settings.GetInt(SettingsKeys.GameStatus);
        OpenedBefore = settings.GetInt(SettingsKeys.MainGarageOpenedNew);
        settings.SetInt(SettingsKeys.MainGarageOpenedNew, OpenedBefore + 1);
        FitScreenRatio();
        firstLaunch = currentGameStatus == 0;
        if (firstLaunch)
            FirstLaunch();
        CountVisit();
    }

    protected override void OnStart()
    {
        newCareerCreatedParent?.SetActive(firstLaunch);
        fadeLoading?.SetActive(returningFromDrive);
        TheManager.SelectStarterCarIfNotOwned();
        TheManager.GetCurrentCarValues(true);
        currentCarID = TheManager.currentCarID;
        // The showroom's sun lights the car as the graphics level lights the city.
        if (GameObject.Scene is { } scene)
            GraphicsLevelLook.For(TheManager.currentGraphicsLevel()).Sunlight.ApplyTo(scene);
        InstantiateCars();

        ApplyDistanceUnit(TheManager.Settings.GetString(SettingsKeys.DistanceUnit));
        UpdateMainLabels();
        TheManager.SetBrakeMaterial(0.5f);
        ShowPrompt();
        SetActiveArrows();
        if (mainTitleLabel is not null)
            mainTitleLabel.Text = "GARAGE";
        TheManager.cameraPosition = mainCamera?.Transform;
        UpdateRecordLabels();
        BeforeFirstFrame();
    }

    private void BeforeFirstFrame()
    {
        if (TheManager.garageManager is null || TheManager.garageManager.IsDestroyed)
            TheManager.garageManager = this;
        StartSequence(PlayLoop());
        TheManager.adsController?.ShowBanner();
    }

    protected override void OnUpdate() => TheManager.noAdTime += Host.Time.DeltaTime;

    /// <summary>
    /// The first visit of a run starts the day at the configured hour; later visits keep the hour
    /// the sky had when the player left.
    /// </summary>
    private void SetSkyHour()
    {
        if (TheManager.hourSet)
            return;
        TheManager.theGameHour = TheManager.configData.startTOD;
        TheManager.hourSet = true;
    }

    /// <summary>Shows the wallet: cash and diamonds with thousands separators.</summary>
    public void UpdateMainLabels()
    {
        var settings = TheManager.Settings;
        SetCount(cashLabel, settings.GetInt(TheManager.PlayerKey(SettingsKeys.Cash)));
        SetCount(diamondLabel, settings.GetInt(TheManager.PlayerKey(SettingsKeys.Diamond)));
    }

    /// <summary>
    /// The shown car's records: the distance in the player's unit, drift and jump as they were
    /// scored.
    /// </summary>
    public void UpdateRecordLabels()
    {
        var settings = TheManager.Settings;
        SetCount(totalDriveLabel, settings.GetFloat(SettingsKeys.PerCar(currentCarID, SettingsKeys.TotalDrive)) * mileMultiplier);
        SetCount(bestDriftLabel, settings.GetFloat(SettingsKeys.PerCar(currentCarID, SettingsKeys.BestDrift)));
        SetCount(bestJumpLabel, settings.GetFloat(SettingsKeys.PerCar(currentCarID, SettingsKeys.BestJump)));
    }

    private static void SetCount(Label? label, double value) => label?.Text = Thousands(value);

    /// <summary>A count or price as the garage shows it: whole, with thousands separators.</summary>
    internal static string Thousands(double value) => value.ToString("n0", CultureInfo.InvariantCulture);

    /// <summary>A saved unit that is neither leaves the distances as the scene shows them.</summary>
    private void ApplyDistanceUnit(string unit)
    {
        if (unit == KilometreUnit)
            mileMultiplier = 1f;
        else if (unit == MileUnit)
            mileMultiplier = MilesPerKilometre;
    }

    /// <summary>The garage's music: a breath of silence, the intro once, then the loop for good.</summary>
    public IEnumerator PlayLoop()
    {
        // A bank left open by an earlier visit closes with the new one.
        if (TheManager.marketParent is { ActiveSelf: true })
            CloseMarket();
        yield return Wait.Seconds(0.1f);
        if (backgroundMusicSource is not { } source)
            yield break;
        if (intro is not null)
        {
            source.Clip = intro;
            source.Loop = false;
            source.Play();
            // A hair early, so the loop takes over without a gap.
            yield return Wait.Seconds(Math.Max(0f, intro.Length - 0.02f));
        }
        source.Clip = loop;
        source.Loop = true;
        source.Play();
    }

    /// <summary>Starts the garage music over from its intro.</summary>
    public void PlayMusicGame()
    {
        backgroundMusicSource?.Stop();
        StartSequence(PlayLoop());
    }

    private void FirstLaunch()
    {
        currentCarID = TheManager.StarterCarID;
        TheManager.currentCarID = TheManager.StarterCarID;
        if (TheManager.LoadStockCar(TheManager.StarterCarID) is not { } starter)
        {
            Host.Log.Error($"The starter car '{TheManager.StarterCarID}' is missing; the first start cannot set up the garage.");
            return;
        }
        TheManager.SetFirstTimeSettings(starter);
        TheManager.GetMaterials();
        currentGameStatus = 1;
    }

    /// <summary>A player back from a drive comes in behind the loading cover and may see an ad; the first visit of a run does neither.</summary>
    private void CountVisit()
    {
        returningFromDrive = TheManager.mainGarageOpenedCount != 0;
        TheManager.mainGarageOpenedCount++;
        if (returningFromDrive)
            TheManager.adsController?.AskInterstitial(ActionAds.MainGarageReturn);
    }
}
