using System.Globalization;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.App;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage;

/// <summary>
/// The garage, the game's hub. For now it opens the game on a fresh install (the starter car
/// and the first settings), counts the visits, shows the title and the wallet and sends the
/// player out for a drive; the showroom and its screens grow around it.
/// </summary>
public sealed class GarageManager : GameBehaviour
{
    public const string SceneName = "02.Garage";
    public const string FreeRoamScene = "04.Freeroam";

    public string currentMenu = "";
    public int currentGameStatus;
    public bool garageLoaded;

    public Label? mainTitleLabel;
    public Label? cashLabel;
    public Label? diamondLabel;
    public GameObject? fadeLoading;

    /// <summary>Where the selected car stands in the showroom behind the garage screens.</summary>
    public Transform? carMarker;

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
        ShowSelectedCar();
    }

    private void ShowSelectedCar()
    {
        if (carMarker is null || TheManager.LoadStockCar(TheManager.currentCarID) is null)
            return;
        TheManager.GetMaterials();
        TheManager.CreateCarForMenu(carMarker, getCar: true);
        DisplayCarStand.Finish(TheManager, carMarker);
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
        Host.Scenes.LoadScene(SceneLoaderManager.SceneName);
    }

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
        var ads = TheManager.adsController;
        if (returning && ads is not null && ads.CheckCanShowInterstitialAd())
        {
            TheManager.actionAds = ActionAds.MainGarageReturn;
            ads.ShowInterstitialAd(100, null);
            TheManager.noAdTime = 0f;
        }
    }
}
