using System.Collections;
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Services.Analytics;
using NitroBay.Engine.Ui;
using NitroBay.Game.Car;
using NitroBay.Game.Garage.Menus;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage;

/// <summary>The garage's screens: the main screen, the cars menu, look-around, settings and the sub-screens.</summary>
public sealed partial class GarageManager
{
    /// <summary>How far down the main buttons slide while the player looks around the car.</summary>
    public const float MainButtonsLookDrop = 300f;

    /// <summary>The title fades out for this long before it changes.</summary>
    public const float TitleSwapSeconds = 0.25f;

    /// <summary>The frames the shown car is held still after it is put on the stand.</summary>
    public const int KeepStillFrames = 10;

    /// <summary>The row of main buttons, faded out in look-around, and the pivot that slides it.</summary>
    public GameObject? mainButtonsParent;

    public GameObject? mainButtonsPivot;
    public GameObject? settingsParent;
    public GameObject? upgradeParent;
    public GameObject? visualParent;
    public GameObject? partsParent;

    /// <summary>What look-around shows in place of the main buttons.</summary>
    public GameObject? lookMenuParent;

    public GameObject? cameraAroundButton;
    public GameObject? cameraRotateButton;

    // The customise screen's panels.
    public GameObject? customizationPanel;
    public GameObject? normalCustomizationParent;
    public GameObject? lockedCustomizationParent;
    public GameObject? paintedSprite;

    /// <summary>The customise screen's item arrows, stepped through <see cref="buttonSprites"/>.</summary>
    public Button? rightArrow;

    public Button? leftArrow;
    public Button? settingsButton;
    public Button? openMarketButton;
    public List<Sprite> buttonSprites = [];
    public int currentButtonNumber;

    /// <summary>The main screen with the selected car.</summary>
    public void OpenFirstMenu()
    {
        firstMenuParent?.SetActive(true);
        carsMenuParent?.SetActive(false);
        driveParent?.SetActive(false);
        ShowTopLeftButtons(true);
        MoveCamera(GarageCameraPose.FirstMenu);
        ShowSelectedCar();
        TheManager.GetCurrentCarValues(true);
        UpdateCarValues();
        UpdateMaterials();
        UpdateCarLeds();
        TheManager.SetPartColors();
        UpdateRecordLabels();
        KeepCarSamePlace();
    }

    /// <summary>The cars menu: browse, buy, try or select.</summary>
    public void OpenCars()
    {
        firstMenuParent?.SetActive(false);
        driveParent?.SetActive(false);
        carsMenuParent?.SetActive(true);
        // The cars menu leads back to the main screen; its corner holds BACK.
        ShowTopLeftButtons(false);
        MoveCamera(GarageCameraPose.Cars);
        SetActiveArrows();
        currentMenu = GarageMenuState.Garage;
    }

    /// <summary>The settings over the frozen garage.</summary>
    public void OpenSettings()
    {
        Back.RememberScreenUnderSettings();
        ChangeTitle("SETTINGS");
        FreezeFrame();
        carsMenuParent?.SetActive(false);
        driveParent?.SetActive(false);
        FadeIn(settingsParent);
        ShowTopLeftButtons(false);
        currentAltMenu = GarageMenuState.SettingsMenu;
    }

    /// <summary>Look-around: the main buttons slide away and leave the car on its own.</summary>
    public void LookButton()
    {
        cameraAroundButton?.SetActive(true);
        currentMenu = GarageMenuState.LookCar;
        SetActiveAllButtons(false);
        ShowTopLeftButtons(false);
        mainButtonsPivot?.GetComponent<UiRect>()?.MoveTo(new Vector3(0f, MainButtonsLookDrop, 0f), 0.5f, Easing.InOutCubic);
        if (mainButtonsParent?.GetComponent<Panel>() is { } buttons)
        {
            buttons.Alpha = 1f;
            buttons.FadeTo(0f, 0.5f);
        }
        lookMenuParent?.SetActive(true);
        MoveCamera(GarageCameraPose.Look);
    }

    /// <summary>The main buttons back in place after look-around.</summary>
    internal void EndLookAround()
    {
        cameraAroundButton?.SetActive(false);
        lookMenuParent?.SetActive(false);
        mainButtonsPivot?.GetComponent<UiRect>()?.MoveTo(Vector3.Zero, 0.5f, Easing.InOutCubic);
        mainButtonsParent?.GetComponent<Panel>()?.FadeTo(1f, 0.5f);
    }

    /// <summary>One step back (see <see cref="GarageBack"/>).</summary>
    public void BackButton() => Back.Press();

    /// <summary>The upgrade screen for the shown car.</summary>
    public void OpenUpgrade()
    {
        Host.Services.Get<IAnalytics>()?.LogEvent(UpgradeOpenedEvent);
        TheManager.adsController?.HideBanner();
        ChangeTitle("UPGRADE");
        TheManager.Settings.SetString(SettingsKeys.CurrentCarID, currentCarID);
        cameraRotateButton?.SetActive(false);
        TheManager.GetCurrentCarValues(true);
        currentMenu = GarageMenuState.Upgrade;
        MoveCamera(GarageCameraPose.Upgrade);
        OpenSubScreen(upgradeParent);
        ShowUpgradeLevels();
        upgradeAdvisorParent?.SetActive(false);
        TheManager.Settings.SetInt(SettingsKeys.UpgradeOpened, 1);
    }

    /// <summary>The customise screen for the shown car.</summary>
    public void OpenVisual()
    {
        TheManager.adsController?.HideBanner();
        ChangeTitle("CUSTOMIZE");
        performanceDashboardParent?.SetActive(false);
        OpenCustomisation(GarageMenuState.Visual, visualParent);
        customizeAdvisorParent?.SetActive(false);
        FillCustomiseScreen();
    }

    /// <summary>The parts screen for the shown car.</summary>
    public void OpenParts()
    {
        TheManager.adsController?.HideBanner();
        ChangeTitle("PARTS");
        OpenCustomisation(GarageMenuState.Parts, partsParent);
        FillPartsScreen();
    }

    private void OpenCustomisation(string menu, GameObject? screen)
    {
        TheManager.Settings.SetString(SettingsKeys.CurrentCarID, currentCarID);
        currentMenu = menu;
        currentTuningType = menu;
        currentCustomizationMenu = CustomizationMenu.Main;
        MoveCamera(GarageCameraPose.Customise);
        OpenSubScreen(screen);
    }

    private void OpenSubScreen(GameObject? screen)
    {
        FadeIn(screen);
        firstMenuParent?.SetActive(false);
        selectCarParent?.SetActive(false);
        ShowTopLeftButtons(false);
    }

    /// <summary>SETTINGS and LOOK in the corner, or BACK in their place.</summary>
    internal void ShowTopLeftButtons(bool show)
    {
        topLeftButtonsParent?.SetActive(show);
        backButtonObject?.SetActive(!show);
    }

    private void FadeIn(GameObject? screen)
    {
        if (screen is null)
            return;
        screen.GetComponent<Panel>()?.Alpha = 0f;
        screen.SetActive(true);
        TheManager.AlphaTweener(screen);
    }

    /// <summary>Fades the title out and in, changing its text while it is hidden.</summary>
    public void ChangeTitle(string text) => StartSequence(TitleChange(text));

    private IEnumerator TitleChange(string text)
    {
        TheManager.AlphaTweener(mainTitleLabel?.GameObject);
        yield return Wait.RealSeconds(TitleSwapSeconds);
        mainTitleLabel?.Text = text;
    }

    /// <summary>The garage's arrows, settings and bank buttons on or off together.</summary>
    public void SetActiveAllButtons(bool active)
    {
        foreach (var button in new[] { rightArrow, leftArrow, settingsButton, openMarketButton })
            button?.Interactable = active;
        SetActiveArrows();
    }

    /// <summary>The customise item arrows: off at either end of the items.</summary>
    public void DisableArrows()
    {
        rightArrow?.Interactable = currentButtonNumber < buttonSprites.Count - 1;
        leftArrow?.Interactable = currentButtonNumber > 0;
    }

    /// <summary>Holds the shown car still for a few frames while it settles on the stand.</summary>
    public void KeepCarSamePlace() => StartSequence(HoldCarStill());

    private IEnumerator HoldCarStill()
    {
        for (var frame = 0; frame < KeepStillFrames; frame++)
        {
            yield return Wait.NextFrame;
            if (TheManager.carObject?.GetComponent<Rigidbody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }
    }
}
