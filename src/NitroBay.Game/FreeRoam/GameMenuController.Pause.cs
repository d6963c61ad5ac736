using System.Collections;
using System.Globalization;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.App;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// The pause menu: the car stopped and the drive's distances saved, the world frozen behind a
/// blurred still, the visit's statistics and the wallet, a general and a settings tab. The
/// game runs on for a few seconds behind it (the menu's buttons come up then, and the time
/// stops); resuming before that never stops it. Esc, the pause action and a window that
/// loses the keyboard pause; Esc in the menu resumes.
/// </summary>
public sealed partial class GameMenuController
{
    /// <summary>Game seconds the pause runs before its buttons show and the time stops.</summary>
    public const float PauseSettleSeconds = 3f;

    /// <summary>Two decimals of the pause statistics.</summary>
    public const string StatisticsFormat = "n2";

    public bool paused;

    /// <summary>The running pause sequence, stopped by resuming so that a late step never pauses a resumed game.</summary>
    public Sequence? pauseGameCo;

    public GameObject? pauseParent;

    /// <summary>RESUME and the ways out, shown once the pause has settled.</summary>
    public GameObject? pauseButtonsParent;

    public GameObject? pauseGeneralParent;
    public GameObject? pauseSettingsParent;
    public GameObject? pauseGeneralActivatedSprite;
    public GameObject? pauseSettingsActivatedSprite;

    public Label? pauseDriveLabel;
    public Label? pauseDriftLabel;
    public Label? pauseJumpLabel;

    /// <summary>The player's statistics beside this drive's: all the distance driven, and this car's best drift and jump (m).</summary>
    public Label? pauseTotalDriveLabel;

    public Label? pauseBestDriftLabel;
    public Label? pauseBestJumpLabel;

    /// <summary>Opens the pause menu: the ads of a pause, then the pause sequence.</summary>
    public void PauseGame()
    {
        // The results of a challenge hold the game themselves, behind their own backdrop.
        if (paused || leaving || ChallengeEnded)
            return;
        if (TheManager.adsController is { } ads)
        {
            ads.HideBanner();
            var (x, y) = MediumRectanglePlace(Host.Screen.Width / Host.Screen.Density, Host.Screen.Height / Host.Screen.Density);
            ads.ShowMRec(x, y);
            AskInterstitial(ActionAds.FreeRoamPause);
        }
        pauseGameCo = StartSequence(Pausing());
    }

    /// <summary>Closes the pause menu and drives on.</summary>
    public void PlayGame()
    {
        if (!paused)
            return;
        TheManager.adsController?.HideMRec();
        TheManager.adsController?.ShowBanner();
        vehicleController?.Enabled = true;
        StopSequence(pauseGameCo);
        pauseGameCo = null;
        Host.Time.TimeScale = 1f;
        pauseParent?.SetActive(false);
        pauseButtonsParent?.SetActive(false);
        gamePlayParent?.SetActive(true);
        EnableCarSounds(true);
        UpdateDriveKM();
        ResetCarInputs();
        ApplyChaseView();
        DisableBlur();
        paused = false;
        TheManager.carObject?.SetActive(true);
        UseTPSCamera();
        musicAudioSource?.Mute = false;
    }

    /// <summary>Freezes the last frame behind the screen on top (the pause menu, the bet screen).</summary>
    public void FreezeFrame() => FrozenBackdrop.Show(Host);

    /// <summary>Ends the still frame and its blur; the gameplay camera draws the window again.</summary>
    public void DisableBlur() => FrozenBackdrop.Hide(Host);

    /// <summary>Writes the driven totals: the player's, and the car's drive, drift and jump.</summary>
    public void SaveCurrentValues()
    {
        var settings = TheManager.Settings;
        settings.SetFloat(TheManager.PlayerKey(SettingsKeys.DriveKM), startedDriveKM + driveKM);
        settings.SetFloat(TheManager.CarKey(SettingsKeys.TotalDrive), startedCarDriveKM + driveKM);
        settings.SetFloat(TheManager.CarKey(SettingsKeys.TotalDrift), startedDriftKM + driftKM);
        settings.SetFloat(TheManager.CarKey(SettingsKeys.TotalJump), startedJumpKM + jumpKM);
    }

    public void OpenPauseGeneral() => ShowPauseTab(general: true);

    /// <summary>The settings tab, its sliders read again from the store.</summary>
    public void OpenPauseSettings()
    {
        ShowPauseTab(general: false);
        ApplyStoredSensitivities();
        guiSizeSlider?.SetValueWithoutNotify(PauseSliders.GuiSizeSlider(TheManager.Settings.GetFloat(SettingsKeys.GuiSizeMultiplier)));
    }

    /// <summary>Where the medium rectangle goes on a screen of that many density-independent units: left of the middle, halfway down.</summary>
    public static (int X, int Y) MediumRectanglePlace(float width, float height) => ((int)(width * 0.5f - 320f), (int)(height - 250f) / 2);

    private IEnumerator Pausing()
    {
        if (gpm?.sky is { } sky)
            TheManager.theGameHour = sky.Hour;
        vehicleController?.Enabled = false;
        ShowWithFade(topBarParent);
        paused = true;
        EnableCarSounds(false);
        gamePlayParent?.SetActive(false);
        ShowWithFade(pauseParent);
        SaveCurrentValues();
        eventTriggerParent?.SetActive(false);
        ShowPauseVariant(challenge: activeRun is not null);
        UpdateTopBar();
        ShowStoredSettings();
        ShowPauseDistances();
        musicAudioSource?.Mute = true;
        FreezeFrame();
        yield return Wait.Seconds(PauseSettleSeconds);
        ShowWithFade(pauseButtonsParent);
        Host.Time.TimeScale = 0f;
    }

    private void ShowStoredSettings()
    {
        var settings = TheManager.Settings;
        audioVolumeSlider?.SetValueWithoutNotify(settings.GetFloat(SettingsKeys.AudioVolume));
        cameraViewDistanceSlider?.SetValueWithoutNotify(PauseSliders.ViewDistanceSlider(settings.GetFloat(SettingsKeys.CarViewDistanceMultiplier)));
        ApplyStoredSensitivities();
        guiSizeSlider?.SetValueWithoutNotify(PauseSliders.GuiSizeSlider(settings.GetFloat(SettingsKeys.GuiSizeMultiplier)));
        ShowFocusPauseChoice();
        ShowAdsChoice();
    }

    private void ShowPauseDistances()
    {
        var culture = CultureInfo.InvariantCulture;
        pauseDriveLabel?.Text = (driveKM * mileMultiplier).ToString(StatisticsFormat, culture);
        pauseDriftLabel?.Text = (driftKM * mileMultiplier).ToString(StatisticsFormat, culture);
        pauseJumpLabel?.Text = (jumpKM * mileMultiplier).ToString(StatisticsFormat, culture);
        pauseTotalDriveLabel?.Text = ((startedDriveKM + driveKM) * mileMultiplier).ToString(StatisticsFormat, culture);
        pauseBestDriftLabel?.Text = bestDriftScore.ToString("n0", culture);
        pauseBestJumpLabel?.Text = bestJumpScore.ToString("n0", culture);
    }

    private void ShowPauseTab(bool general)
    {
        pauseGeneralParent?.SetActive(general);
        pauseGeneralActivatedSprite?.SetActive(general);
        pauseSettingsParent?.SetActive(!general);
        pauseSettingsActivatedSprite?.SetActive(!general);
    }

    // The chase distance and height from the saved view setting, as at the start of the visit.
    private void ApplyChaseView()
    {
        if (TheManager.carCamera is not { } chase)
            return;
        var viewSetting = TheManager.Settings.GetFloat(SettingsKeys.CarViewDistanceMultiplier);
        chase.Distance = TheManager.stockCarViewDistance() * TheManager.ChaseDistanceFactor(viewSetting);
        chase.Height = ChaseHeight(stockTpsHeight, viewSetting);
    }
}
