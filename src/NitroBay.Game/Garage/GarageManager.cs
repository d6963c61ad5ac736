using System.Collections;
using System.Globalization;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Ui;
using NitroBay.Game.App;
using NitroBay.Game.Controls;
using NitroBay.Game.Economy;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage;

/// <summary>
/// The garage, the game's hub. For now it opens the game on a fresh install (the starter car
/// and the first settings), counts the visits, shows the title and the wallet, sends the
/// player out for a drive and asks before the game is left; the showroom and its screens grow
/// around it.
/// </summary>
public sealed partial class GarageManager : GameBehaviour, IGarageRewardedVideos
{
    public const string SceneName = "02.Garage";
    public const string FreeRoamScene = "04.Freeroam";

    /// <summary>How long DRIVE lets the roller door rise before the drive loads.</summary>
    public const float DoorWatchSeconds = 1.2f;

    public string currentMenu = "";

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

    public GameObject? selectCarParent;
    public GameObject? driveParent;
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

    public Label? mainTitleLabel;
    public Label? cashLabel;
    public Label? diamondLabel;
    public GameObject? fadeLoading;

    /// <summary>Where the selected car stands in the showroom behind the garage screens.</summary>
    public Transform? carMarker;

    /// <summary>The showroom's camera, the garage's main camera.</summary>
    public Camera? mainCamera;

    /// <summary>"Leave the game?" with YES and NO, and the card in it that pops in.</summary>
    public GameObject? exitGameConfirmation;

    public GameObject? exitGamePivot;

    /// <summary>The Controls screen: bindings, dead zone, steering quickness and rumble.</summary>
    public ControlsScreen? controlsScreen;

    /// <summary>The door the drive leaves through; DRIVE rolls it up before free roam loads.</summary>
    public RollerDoor? rollerDoor;

    protected override void OnAwake()
    {
        // The first visit of a run starts the day at the configured hour; later visits keep
        // the hour the sky had when the player left.
        if (!TheManager.hourSet)
        {
            TheManager.theGameHour = TheManager.configData.startTOD;
            TheManager.hourSet = true;
        }

        TheManager.menu = true;
        garageLoaded = false;
        currentMenu = "Garage";
        TheManager.currentPlayerName = "";
        TheManager.currentScene = SceneName;
        TheManager.cameraPosition = mainCamera?.Transform;

        var settings = TheManager.Settings;
        currentGameStatus = settings.GetInt(SettingsKeys.GameStatus);
        var openedBefore = settings.GetInt(SettingsKeys.MainGarageOpenedNew);
        settings.SetInt(SettingsKeys.MainGarageOpenedNew, openedBefore + 1);

        if (currentGameStatus == 0)
            FirstLaunch();

        CountVisit();
        TheManager.SelectStarterCarIfNotOwned();
        TheManager.GetCurrentCarValues(true);
        garageLoaded = true;
        UpdateMainLabels();
        if (mainTitleLabel is not null)
            mainTitleLabel.Text = "GARAGE";
    }

    protected override void OnStart()
    {
        if (TheManager.garageManager is null || TheManager.garageManager.IsDestroyed)
            TheManager.garageManager = this;
        TheManager.adsController?.ShowBanner();
        // The showroom's sun lights the car as the graphics level lights the city.
        if (GameObject.Scene is { } scene)
            GraphicsLevelLook.For(TheManager.currentGraphicsLevel()).Sunlight.ApplyTo(scene);
        InstantiateCars();
    }

    protected override void OnUpdate() => TheManager.noAdTime += Host.Time.DeltaTime;

    /// <summary>Shows the wallet: cash and diamonds with thousands separators.</summary>
    public void UpdateMainLabels()
    {
        var settings = TheManager.Settings;
        if (cashLabel is not null)
            cashLabel.Text = settings.GetInt(TheManager.PlayerKey(SettingsKeys.Cash)).ToString("n0", CultureInfo.InvariantCulture);
        if (diamondLabel is not null)
            diamondLabel.Text = settings.GetInt(TheManager.PlayerKey(SettingsKeys.Diamond)).ToString("n0", CultureInfo.InvariantCulture);
    }

    /// <summary>The drive button: out into free roam with the selected car, through the loading scene.</summary>
    public void DriveButton()
    {
        TheManager.trafficMode = false;
        TheManager.tryCar = false;
        TheManager.Settings.SetString(SettingsKeys.CurrentCarID, TheManager.currentCarID);
        TheManager.adsController?.HideBanner();
        TheManager.sceneNameToLoad = FreeRoamScene;
        Host.Time.TimeScale = 1f;
        if (rollerDoor is null)
        {
            Host.Scenes.LoadScene(SceneLoaderManager.SceneName);
            return;
        }
        if (rollerDoor.IsOpening)
            return;
        MoveCamera(GarageCameraPose.DriveLaunch);
        rollerDoor.Open();
        StartSequence(LeaveThroughTheDoor());
    }

    /// <summary>Waits while most of the door's rise is seen, then loads the drive.</summary>
    private IEnumerator LeaveThroughTheDoor()
    {
        yield return Wait.RealSeconds(DoorWatchSeconds);
        Host.Scenes.LoadScene(SceneLoaderManager.SceneName);
    }

    /// <summary>One step back. The main garage screen has none to go back to, so Back there asks whether to leave the game.</summary>
    public void BackButton() => ExitGameButton();

    /// <summary>EXIT: asks first; the game ends only on YES (a <see cref="App.QuitGameButton"/>).</summary>
    public void ExitGameButton()
    {
        if (exitGameConfirmation is null)
            return;
        if (exitGameConfirmation.GetComponent<Panel>() is { } panel)
            panel.Alpha = 0f;
        TheManager.AlphaTweener(exitGameConfirmation);
        exitGameConfirmation.SetActive(true);
        TheManager.ScaleTweener(exitGamePivot);
    }

    /// <summary>NO in the confirmation (and Esc over it): back to the garage.</summary>
    public void ControlsButton() => controlsScreen?.Open();

    public void CloseExitGameConfirmation() => exitGameConfirmation?.SetActive(false);

    private void FirstLaunch()
    {
        TheManager.currentCarID = TheManager.StarterCarID;
        if (TheManager.LoadStockCar(TheManager.StarterCarID) is not { } starter)
        {
            Host.Log.Error($"The starter car '{TheManager.StarterCarID}' is missing; the first start cannot set up the garage.");
            return;
        }
        TheManager.SetFirstTimeSettings(starter);
        currentGameStatus = 1;
    }

    private void CountVisit()
    {
        var returning = TheManager.mainGarageOpenedCount != 0;
        TheManager.mainGarageOpenedCount++;
        fadeLoading?.SetActive(returning);
        if (returning)
            TheManager.adsController?.AskInterstitial(ActionAds.MainGarageReturn);
    }
}
