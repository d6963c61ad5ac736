using NitroBay.Game.Economy;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage.Menus;

/// <summary>
/// The garage's Back button (and Esc, and the gamepad's B): one step back from wherever the
/// player is. Settings close over the screen they opened on; the upgrade screen and the
/// customise screen's first level return to the main screen with a chance of an ad; the
/// customise screen's levels go up one a press; look-around, the parts screen and the
/// cars menu return to the main screen; on the main screen Back asks whether to leave the game.
/// </summary>
public sealed class GarageBack(GarageManager garage)
{
    /// <summary>Steering turned for the display, as the stand shows every car.</summary>
    public const float DisplaySteer = -0.5f;

    private bool carsUnderSettings;

    private TheManager TheManager => TheManager.For(garage.Host);

    /// <summary>Settings opened over the cars menu return to it.</summary>
    internal void RememberScreenUnderSettings() => carsUnderSettings = garage.carsMenuParent?.ActiveSelf == true;

    public void Press()
    {
        ResetCommon();
        var closedSettings = garage.currentAltMenu == GarageMenuState.SettingsMenu;
        if (closedSettings)
            CloseSettings();
        switch (garage.currentMenu)
        {
            case GarageMenuState.Upgrade:
                LeaveUpgrade();
                break;
            case GarageMenuState.Visual:
                CustomiseUp();
                break;
            case GarageMenuState.Parts:
                LeaveSubScreen(garage.partsParent);
                break;
            case GarageMenuState.LookCar:
                garage.EndLookAround();
                garage.currentMenu = GarageMenuState.Garage;
                garage.OpenFirstMenu();
                break;
            case GarageMenuState.Garage when !closedSettings:
                if (garage.carsMenuParent?.ActiveSelf == true)
                    garage.OpenFirstMenu();
                else
                    garage.ExitGameButton();
                break;
        }
    }

    private void ResetCommon()
    {
        garage.customizationPanel?.SetActive(false);
        garage.lockedCustomizationParent?.SetActive(false);
        garage.normalCustomizationParent?.SetActive(true);
        garage.Vinyls.DestroyDots();
        garage.SetActiveAllButtons(true);
        garage.ResetCameraOrbit();
    }

    private void CloseSettings()
    {
        garage.settingsParent?.SetActive(false);
        if (garage.currentMenu == GarageMenuState.Garage)
        {
            garage.selectCarParent?.SetActive(true);
            garage.carsMenuParent?.SetActive(carsUnderSettings);
        }
        if (garage.currentMenu == GarageMenuState.Drive)
            garage.driveParent?.SetActive(true);
        garage.ShowTopLeftButtons(!carsUnderSettings);
        garage.ChangeTitle("GARAGE");
        garage.DisableBlur();
        garage.currentAltMenu = GarageMenuState.None;
    }

    private void LeaveUpgrade()
    {
        OfferAd(ActionAds.MainGarageUpgrade);
        garage.upgradeParent?.SetActive(false);
        ToMainScreen(GarageCameraPose.BackFromUpgrade);
        garage.cameraRotateButton?.SetActive(true);
        garage.performanceBarsParent?.SetActive(true);
    }

    /// <summary>One level up the customise screen; from its first level back to the main screen.</summary>
    private void CustomiseUp()
    {
        garage.paintedSprite?.SetActive(false);
        var level = garage.currentCustomizationMenu;
        garage.Customise.StepUp(level);
        switch (level)
        {
            case CustomizationMenu.Main:
                OfferAd(ActionAds.MainGarageCustomize);
                garage.performanceDashboardParent?.SetActive(true);
                garage.visualParent?.SetActive(false);
                ToMainScreen(GarageCameraPose.BackFromCustomiseMain);
                return;
            case CustomizationMenu.Vinyls:
                garage.CloseVinylSet();
                TheManager.SetPartColors();
                garage.MoveCamera(GarageCameraPose.CustomiseLevelBack);
                break;
            case CustomizationMenu.Paint or CustomizationMenu.Metal or CustomizationMenu.WindowTint:
                // Drops a colour tried on but not bought.
                TheManager.SetPartColors();
                garage.MoveCamera(GarageCameraPose.CustomiseLevelBack);
                break;
            case CustomizationMenu.Leds:
                garage.UpdateCarLeds();
                garage.MoveCamera(GarageCameraPose.CustomiseLevelBack);
                break;
            case CustomizationMenu.Rims:
                BackToCustomiseView();
                break;
            case CustomizationMenu.TuningStance:
                RestoreSavedStance();
                BackToCustomiseView();
                TheManager.carController?.SteerInput = DisplaySteer;
                break;
        }
        garage.currentCustomizationMenu = CustomizationMenu.Up(level);
    }

    private void BackToCustomiseView()
    {
        garage.MoveCamera(GarageCameraPose.Customise);
        garage.TweenCamera(-140f, garage.cameraStartZ, 0f, 0f, 5f);
    }

    /// <summary>A stance tried on but not bought goes back to the saved one.</summary>
    private void RestoreSavedStance()
    {
        var settings = TheManager.Settings;
        TheManager.SetSuspension(
            settings.GetFloat(SettingsKeys.PerCar(garage.currentCarID, SettingsKeys.CurrentCamberValue)),
            settings.GetFloat(SettingsKeys.PerCar(garage.currentCarID, SettingsKeys.CurrentSuspensionHeightValue)));
    }

    // The parts screen has nothing to undo: it just gives the main screen back.
    private void LeaveSubScreen(Engine.GameObject? screen)
    {
        screen?.SetActive(false);
        ToMainScreen(GarageCameraPose.FirstMenu);
    }

    private void ToMainScreen(GarageCameraPose pose)
    {
        garage.ChangeTitle("GARAGE");
        garage.firstMenuParent?.SetActive(true);
        garage.selectCarParent?.SetActive(true);
        garage.ShowTopLeftButtons(true);
        garage.MoveCamera(pose);
        garage.currentMenu = GarageMenuState.Garage;
    }

    /// <summary>Leaving a screen that hid the banner brings it back, with a chance of an ad.</summary>
    private void OfferAd(ActionAds point)
    {
        TheManager.adsController?.ShowBanner();
        TheManager.adsController?.AskInterstitial(point);
    }
}
