/*
 * Opens the pause menu over a running free-roam drive and checks what it freezes, shows, stores
 * and gives back. Each test builds a FreeRoamVisit, pauses through the controller or by losing the
 * window, and then works the menu by pressing named widgets or calling the controller. A pause
 * comes in stages: some changes are made within the call, the still behind the menu is there two
 * frames later, and the buttons and the time stop follow only after PauseSettleSeconds. The number
 * of frames stepped before an assertion therefore decides which stage it sees. Tests that follow
 * ads or settings pass in their own service or store, so that they can read it directly.
 */
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Input;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Services.Ads;
using NitroBay.Engine.Services.Links;
using NitroBay.Engine.Settings;
using NitroBay.Engine.Ui;
using NitroBay.Game.App;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>The pause menu of a drive: the freeze behind a blurred still, resuming, the tabs, the settings it stores, the messages and the links.</summary>
public sealed class PauseMenuTests
{
    /// <summary>
    /// Valid only once the scene has opened, since the manager has no gameplay camera to cast
    /// before that.
    /// </summary>
    private static Camera GameplayCamera(FreeRoamVisit visit) => (Camera)visit.Manager.mainGamePlayCam!;

    /// <summary>
    /// Follows one pause through its stages: the freeze after two frames, the time stop once
    /// settled, and the resume that undoes each of them.
    /// </summary>
    [Fact]
    public void PausingStopsTheCarFreezesTheWorldBehindAStillAndStopsTimeOnceSettledAndResumingPutsAllBack()
    {
        using var visit = new FreeRoamVisit();
        var controller = visit.Controller;
        var camera = GameplayCamera(visit);
        var music = controller.musicAudioSource!;
        visit.StepSeconds(1f);

        controller.PauseGame();
        // Two frames let the camera draw into the still and be switched off, so the assertions
        // below see the finished backdrop.
        visit.Step(2);
        var backdrop = FrozenBackdrop.Of(visit.Host)!;
        Assert.True(controller.paused);
        Assert.False(visit.Car.Enabled);
        Assert.False(controller.gamePlayParent!.ActiveSelf);
        Assert.True(controller.pauseParent!.ActiveSelf);
        Assert.True(music.Mute);
        Assert.True(backdrop.IsShown);
        // The camera keeps the still as its target while paused. Resuming has to clear it, or the
        // drive would go on being drawn into the texture instead of the screen.
        Assert.Same(backdrop.still, camera.TargetTexture);
        Assert.Equal((visit.Host.Screen.Width, visit.Host.Screen.Height), (backdrop.still!.Width, backdrop.still.Height));
        Assert.False(camera.Enabled);
        Assert.False(controller.pauseButtonsParent!.ActiveSelf);
        // Time still runs here and the buttons are hidden, because the pause has not settled yet.
        Assert.Equal(1f, visit.Host.Time.TimeScale);

        // The steps are host frames, so they go on after the time scale has dropped to 0.
        visit.StepSeconds(GameMenuController.PauseSettleSeconds);
        Assert.True(controller.pauseButtonsParent.ActiveSelf);
        Assert.Equal(0f, visit.Host.Time.TimeScale);

        Assert.True(visit.Host.PressButton("ResumeButton"));
        visit.Step();
        Assert.Equal(1f, visit.Host.Time.TimeScale);
        Assert.False(controller.paused);
        Assert.True(visit.Car.Enabled);
        Assert.True(camera.Enabled);
        Assert.Null(camera.TargetTexture);
        Assert.False(backdrop.IsShown);
        Assert.True(controller.gamePlayParent.ActiveSelf);
        Assert.False(controller.pauseParent.ActiveSelf);
        Assert.False(music.Mute);
    }

    [Fact]
    public void ResumingBeforeThePauseSettlesNeverStopsTheTimeNorShowsTheButtons()
    {
        using var visit = new FreeRoamVisit();
        visit.Controller.PauseGame();
        // Has to stay shorter than PauseSettleSeconds, or the pause would settle before Escape is
        // tapped.
        visit.StepSeconds(1f);

        visit.Host.Input.TapKey(Key.Escape);
        // Together with the second before, this runs past the moment when the dropped pause would
        // have settled, so a timer left running would show up here.
        visit.StepSeconds(GameMenuController.PauseSettleSeconds);

        Assert.False(visit.Controller.paused);
        Assert.Equal(1f, visit.Host.Time.TimeScale);
        Assert.False(visit.Controller.pauseButtonsParent!.ActiveSelf);
    }

    /// <summary>
    /// Holds on to one backdrop through three pauses. The texture is reused at an unchanged screen
    /// size, matches the screen after a resize, and is released when the scene goes.
    /// </summary>
    [Fact]
    public void OneStillTextureServesEveryPauseOfTheSceneAndGoesWithIt()
    {
        using var visit = new FreeRoamVisit();
        visit.Controller.PauseGame();
        visit.Step(2);
        var backdrop = FrozenBackdrop.Of(visit.Host)!;
        var still = backdrop.still;
        visit.Controller.PlayGame();
        visit.Step();

        visit.Controller.PauseGame();
        visit.Step(2);
        // Compared by reference: an equal-sized new texture would fail.
        Assert.Same(still, backdrop.still);
        visit.Controller.PlayGame();

        // The screen changes between pauses, so the next still has to be 900 by 1400 rather than
        // the old size.
        visit.Host.Screen.Width = 900;
        visit.Host.Screen.Height = 1400;
        visit.Controller.PauseGame();
        visit.Step(2);
        Assert.Equal((900, 1400), (backdrop.still!.Width, backdrop.still.Height));

        visit.Controller.BackToGarageButton();
        // Leaving the scene destroys the backdrop, and its still has to be cleared as well.
        visit.RunUntilScene("03.SceneLoader");
        Assert.True(backdrop.IsDestroyed);
        Assert.Null(backdrop.still);
    }

    [Fact]
    public void WithoutAGameplayCameraTheBackdropIsAPlainDimAndAHideGivesNothingBackItNeverTook()
    {
        using var visit = new FreeRoamVisit();
        var camera = GameplayCamera(visit);
        // With the camera already off there is no picture to take, so the backdrop is shown
        // without a still.
        camera.Enabled = false;

        FrozenBackdrop.Show(visit.Host);
        visit.Step(2);
        var backdrop = FrozenBackdrop.Of(visit.Host)!;
        Assert.True(backdrop.IsShown);
        Assert.Null(backdrop.still);

        FrozenBackdrop.Hide(visit.Host);
        Assert.False(backdrop.IsShown);
        // Hide may only switch on a camera that Show switched off. This one was off before, so it
        // has to stay off.
        Assert.False(camera.Enabled);
    }

    [Fact]
    public void APauseSwapsTheBannerForTheMediumRectangleLeftOfTheMiddleAndResumingSwapsBack()
    {
        // Passing a service of its own keeps the visit from installing the desktop services with
        // ads disallowed.
        var ads = new DesktopAds(new EngineLog(), allowAds: true);
        using var visit = new FreeRoamVisit(ads: ads);
        visit.Step();
        Assert.True(ads.IsBannerVisible);

        // No frame is stepped after pausing or resuming: the swap has to happen within the call
        // itself.
        visit.Controller.PauseGame();
        Assert.False(ads.IsBannerVisible);
        Assert.True(ads.IsMediumRectangleVisible);
        // The default screen is expected to be 1280 by 720, which puts the rectangle at (320,
        // 235).
        Assert.Equal(GameMenuController.MediumRectanglePlace(1280f, 720f), ads.MediumRectanglePosition);

        visit.Controller.PlayGame();
        Assert.True(ads.IsBannerVisible);
        Assert.False(ads.IsMediumRectangleVisible);
    }

    [Fact]
    public void TheAdsSwitchInThePauseSettingsTakesTheAdsAwayAtOnceAndIsKeptInTheAdsSetting()
    {
        // The ad service and the game share one store, so what the button writes is what the
        // service reads when asked whether ads may be shown.
        var settings = new MemorySettingsStore();
        var network = new DesktopAds(new EngineLog(), allowAds: true, settings: settings);
        using var visit = new FreeRoamVisit(ads: network, settings: settings);
        visit.Controller.PauseGame();
        network.ShowMediumRectangle(320, 235);
        visit.Controller.OpenPauseSettings();
        var caption = visit.Controller.adsLabel!;
        Assert.Equal(GameMenuController.AdsOnText, caption.Text);

        Assert.True(visit.Host.PressButton("AdsButton"));
        // The stored value, the caption and the visible ad all change with the press, before
        // another frame runs.
        Assert.Equal(0, visit.Settings.GetInt(AdsSetting.Key));
        Assert.Equal(GameMenuController.AdsOffText, caption.Text);
        Assert.False(network.IsMediumRectangleVisible);
        Assert.False(network.CanShowAds);

        Assert.True(visit.Host.PressButton("AdsButton"));
        Assert.Equal(1, visit.Settings.GetInt(AdsSetting.Key));
        // The rectangle comes back by itself: the test does not ask for it again after switching
        // ads on.
        Assert.True(network.IsMediumRectangleVisible);
    }

    [Fact]
    public void AnAdFreeRunSaysSoOnTheAdsSwitchAndLeavesTheSettingAsItIs()
    {
        var settings = new MemorySettingsStore();
        // Ads are disallowed for the run while the setting itself is untouched. The caption has to
        // name the run as the reason, and the setting still reads as on.
        using var visit = new FreeRoamVisit(ads: new DesktopAds(new EngineLog(), allowAds: false, settings: settings), settings: settings);
        visit.Controller.PauseGame();
        visit.Controller.OpenPauseSettings();

        Assert.Equal(GameMenuController.AdsOffThisRunText, visit.Controller.adsLabel!.Text);
        Assert.True(AdsSetting.IsOn(visit.Settings));
    }

    /// <summary>
    /// The results fit half the width less 320 and half the height less 125, with fractions
    /// dropped: 1281 gives 320.5 and so 320, and 721 gives 235.5 and so 235. A small window gives
    /// negative places, as 600 by 200 does with (-20, -25), and these are not clamped.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 320, 235)]
    [InlineData(1281f, 721f, 320, 235)]
    [InlineData(600f, 200f, -20, -25)]
    public void TheMediumRectangleGoesLeftOfTheMiddleHalfwayDownInWholeUnits(float width, float height, int x, int y) =>
        Assert.Equal((x, y), GameMenuController.MediumRectanglePlace(width, height));

    [Fact]
    public void APauseOnceTheGapBetweenAdsHasPassedAsksForAnInterstitial()
    {
        var ads = new FakeAds();
        using var visit = new FreeRoamVisit(ads: ads);
        var requests = ads.InterstitialRequests;
        // One second more than the configured gap, so that an ad is due when the pause comes.
        visit.StepSeconds(visit.Manager.configData.delayAdTime + 1f);

        visit.Controller.PauseGame();

        // The request is made within PauseGame, which also notes the pause as its reason and
        // starts the gap clock again from 0.
        Assert.Equal(requests + 1, ads.InterstitialRequests);
        Assert.Equal(ActionAds.FreeRoamPause, visit.Manager.actionAds);
        Assert.Equal(0f, visit.Manager.noAdTime);
    }

    /// <summary>
    /// The totals in the store are those from before the drive, and each pause has to add the drive
    /// to them just once.
    /// </summary>
    [Fact]
    public void PausingTwiceSavesTheDrivenTotalsWithoutCountingTheDriveTwice()
    {
        using var visit = new FreeRoamVisit(manager =>
        {
            // Only the overall distance and this car's drive and drift have earlier totals. The
            // jump total has none and counts from 0.
            manager.Settings.SetFloat(SettingsKeys.DriveKM, 10f);
            manager.Settings.SetFloat("010" + SettingsKeys.TotalDrive, 4f);
            manager.Settings.SetFloat("010" + SettingsKeys.TotalDrift, 1f);
        });
        var controller = visit.Controller;
        (controller.driveKM, controller.driftKM, controller.jumpKM) = (2.5f, 0.25f, 0.125f);

        for (var i = 0; i < 2; i++)
        {
            controller.PauseGame();
            visit.Step(2);
            controller.PlayGame();
            visit.Step();
            // Puts the distance back to 2.5 after the frames that ran, so the second pause saves
            // the same drive again.
            controller.driveKM = 2.5f;
        }

        // 10 + 2.5 gives 12.5 after both pauses, where adding the drive twice would give 15. The
        // numbers are exact in binary, so no tolerance is needed.
        Assert.Equal(12.5f, visit.Settings.GetFloat(SettingsKeys.DriveKM));
        Assert.Equal(6.5f, visit.Settings.GetFloat("010" + SettingsKeys.TotalDrive));
        Assert.Equal(1.25f, visit.Settings.GetFloat("010" + SettingsKeys.TotalDrift));
        Assert.Equal(0.125f, visit.Settings.GetFloat("010" + SettingsKeys.TotalJump));
    }

    [Fact]
    public void MilesTurnEveryUnitLabelAndThePauseStatisticsAtOnceAndTheUnitButtonsShowTheChoice()
    {
        using var visit = new FreeRoamVisit();
        var controller = visit.Controller;
        controller.driveKM = 10f;
        controller.PauseGame();
        visit.Step(2);
        controller.OpenPauseSettings();
        Assert.Equal("10.00", controller.pauseDriveLabel!.Text);

        // The press has to refresh the labels by itself, since no frame runs before they are read:
        // 10 km becomes 6.21 miles.
        Assert.True(visit.Host.PressButton("MileButton"));

        Assert.Equal("6.21", controller.pauseDriveLabel.Text);
        Assert.All(controller.KMLabels, label => Assert.Equal("MI", label.Text));
        Assert.All(controller.KMHLabels, label => Assert.Equal("MPH", label.Text));
        Assert.Equal("Mile", visit.Settings.GetString(SettingsKeys.DistanceUnit));
        // The chosen unit's button has the activated colour and the other one the default, so both
        // have to be repainted on each change.
        Assert.Equal((controller.controllerActivatedColor, controller.controllerDefaultColor), (controller.mileButton!.Color, controller.kmButton!.Color));

        Assert.True(visit.Host.PressButton("KmButton"));
        Assert.Equal("10.00", controller.pauseDriveLabel.Text);
        Assert.Equal((controller.controllerActivatedColor, controller.controllerDefaultColor), (controller.kmButton.Color, controller.mileButton.Color));
    }

    [Fact]
    public void TheTabsShowOneAtATimeWithItsHighlight()
    {
        using var visit = new FreeRoamVisit();
        var controller = visit.Controller;
        controller.PauseGame();
        visit.Step(2);

        Assert.True(visit.Host.PressButton("PauseSettingsButton"));
        // Panel and highlight of the general tab, then those of the settings tab. The two of a
        // pair switch together, and only one pair is on.
        Assert.Equal((false, false, true, true),
            (controller.pauseGeneralParent!.ActiveSelf, controller.pauseGeneralActivatedSprite!.ActiveSelf, controller.pauseSettingsParent!.ActiveSelf, controller.pauseSettingsActivatedSprite!.ActiveSelf));

        Assert.True(visit.Host.PressButton("PauseGeneralButton"));
        Assert.Equal((true, true, false, false),
            (controller.pauseGeneralParent.ActiveSelf, controller.pauseGeneralActivatedSprite.ActiveSelf, controller.pauseSettingsParent.ActiveSelf, controller.pauseSettingsActivatedSprite.ActiveSelf));
    }

    /// <summary>
    /// Stored values are not slider positions: a view distance of 1 sits at 0.26, a control size of
    /// 0 at 0.6 and a tilt of 0.2 at 0.7, while the volume is shown as it is.
    /// </summary>
    [Fact]
    public void ThePauseShowsTheStoredSettingsOnItsSliders()
    {
        using var visit = new FreeRoamVisit(manager =>
        {
            manager.Settings.SetFloat(SettingsKeys.AudioVolume, 0.3f);
            manager.Settings.SetFloat(SettingsKeys.CarViewDistanceMultiplier, 1f);
            manager.Settings.SetFloat(SettingsKeys.GuiSizeMultiplier, 0f);
            manager.Settings.SetFloat(SettingsKeys.TiltSensitivity, 0.2f);
        });
        visit.Controller.PauseGame();
        visit.Step(2);

        Assert.Equal(0.3f, Slider(visit, "AudioVolumeSlider"), 0.001f);
        Assert.Equal(0.26f, Slider(visit, "CameraViewDistanceSlider"), 0.001f);
        Assert.Equal(0.6f, Slider(visit, "GuiSizeSlider"), 0.001f);
        Assert.Equal(0.7f, Slider(visit, "TiltSensitivitySlider"), 0.001f);
        // A stored control size of 0 is not a scale of 0: it gives the pivots 0.95.
        Assert.All(visit.Controller.guiScalePivots, pivot => Assert.Equal(0.95f, pivot.LocalScale.X, 0.001f));
    }

    private static float Slider(FreeRoamVisit visit, string name) => visit.Host.FindWidget<Slider>(name)!.Value;

    /// <summary>
    /// The way back from slider to setting. The volume is stored unchanged, the control size less
    /// 0.6 and the two sensitivities less 0.5, so 0.1 on the steering wheel slider is stored as
    /// -0.4. The view distance fits 0.87 plus half the slider: 0.5 gives 1.12.
    /// </summary>
    [Theory]
    [InlineData("AudioVolumeSlider", 0.3f, SettingsKeys.AudioVolume, 0.3f)]
    [InlineData("CameraViewDistanceSlider", 0.5f, SettingsKeys.CarViewDistanceMultiplier, 1.12f)]
    [InlineData("GuiSizeSlider", 1f, SettingsKeys.GuiSizeMultiplier, 0.4f)]
    [InlineData("ArrowSensitivitySlider", 0.9f, SettingsKeys.ArrowSensitivity, 0.4f)]
    [InlineData("SteeringWheelSensitivitySlider", 0.1f, SettingsKeys.SteeringWheelSensitivity, -0.4f)]
    public void EverySliderStoresItsSetting(string slider, float value, string key, float stored)
    {
        using var visit = new FreeRoamVisit();
        visit.Controller.PauseGame();
        visit.Step(2);
        visit.Controller.OpenPauseSettings();

        Assert.True(visit.Host.SetSlider(slider, value));

        Assert.Equal(stored, visit.Settings.GetFloat(key), 0.0001f);
    }

    /// <summary>
    /// The two sliders act at different times: the control size at once, behind the menu, and the
    /// camera distance only when the drive goes on.
    /// </summary>
    [Fact]
    public void TheControlSizeScalesTheControlsAndTheChaseDistanceIsTakenOnResume()
    {
        using var visit = new FreeRoamVisit();
        var controller = visit.Controller;
        var chase = visit.Manager.carCamera!;
        var distanceBefore = chase.Distance;
        controller.PauseGame();
        visit.Step(2);
        controller.OpenPauseSettings();

        visit.Host.SetSlider("GuiSizeSlider", 1f);
        visit.Host.SetSlider("CameraViewDistanceSlider", 1f);
        Assert.All(controller.guiScalePivots, pivot => Assert.Equal(1.026f, pivot.LocalScale.X, 0.001f));
        // Still the old distance, although the slider has already been moved.
        Assert.Equal(distanceBefore, chase.Distance);

        controller.PlayGame();
        // The slider's full 1 stands for a multiplier of 1.37, which ChaseDistanceFactor turns
        // into the factor on the stock car's own distance.
        Assert.Equal(visit.Manager.stockCarViewDistance() * TheManager.ChaseDistanceFactor(1.37f), chase.Distance, 0.001f);
    }

    [Fact]
    public void TheMusicIsSilentThroughThePauseAndPlaysOnAtTheVolumeSetInIt()
    {
        using var visit = new FreeRoamVisit();
        var controller = visit.Controller;
        var music = controller.musicAudioSource!;
        visit.StepSeconds(0.5f);
        controller.PauseGame();
        visit.Step(2);
        controller.OpenPauseSettings();

        // Changing the volume must not lift the mute, so the music stays silent until the resume
        // and only then plays at 0.8.
        visit.Host.SetSlider("AudioVolumeSlider", 0.8f);
        visit.Step();
        Assert.True(music.Mute);

        controller.PlayGame();
        visit.Step();
        Assert.True(!music.Mute && music.IsPlaying);
        Assert.Equal(0.8f, music.Volume, 0.001f);
    }

    /// <summary>
    /// Whole-number division: nine characters over five give 1 s, and over two for event level 0
    /// give 4 s. Four characters over five give 0 s.
    /// </summary>
    [Theory]
    [InlineData("NINE CHAR", 1, 1)]
    [InlineData("NINE CHAR", 0, 4)]
    [InlineData("FOUR", 3, 0)]
    public void AMessageFadesInASecondForEveryFiveCharactersOrTwoForANewPlayer(string text, int eventLevel, int seconds) =>
        Assert.Equal(seconds, GameMenuController.MessageFadeSeconds(text, eventLevel));

    [Fact]
    public void AMessageShowsFadesAndGoesAndOneQueuedInRealTimeShowsOverAFrozenGame()
    {
        using var visit = new FreeRoamVisit();
        var controller = visit.Controller;
        // Level 1 uses the five-character rule, so ten characters fade in 2 s and the message is
        // gone after 2.2 s. At level 0 it would still be showing.
        controller.eventLevel = 1;

        controller.OpenMessage("TEN LETTER");
        Assert.True(controller.messageParent!.ActiveSelf);
        Assert.Equal("TEN LETTER", controller.messageLabel!.Text);
        visit.StepSeconds(2.2f);
        Assert.False(controller.messageParent.ActiveSelf);

        // With scaled time standing still, only a delay counted in real time can run out and show
        // the queued message.
        visit.Host.Time.TimeScale = 0f;
        controller.OpenMessageYield(0.5f, "FROZEN GAME");
        visit.StepSeconds(0.6f);
        Assert.True(controller.messageParent.ActiveSelf);
        Assert.Equal("FROZEN GAME", controller.messageLabel.Text);
    }

    [Fact]
    public void TheRewardedPromptFadesInFromNothingAndNotNowClosesIt()
    {
        using var visit = new FreeRoamVisit(ads: new FakeAds());
        var controller = visit.Controller;

        controller.AskRewarded();
        var prompt = controller.askRewardedParent!;
        Assert.True(prompt.ActiveSelf);
        // Read before any frame runs, so it catches the start of the fade; 0.3 s later the prompt
        // has to be fully opaque.
        Assert.Equal(0f, prompt.GetComponent<Panel>()!.Alpha, 0.05f);
        // Formatted with the invariant culture so that the comparison does not depend on the
        // machine's language.
        Assert.Equal(visit.Manager.configData.rewardedAdCash.ToString(System.Globalization.CultureInfo.InvariantCulture), visit.Host.FindWidget<Label>("AskRewardedCashLabel")!.Text);
        visit.StepSeconds(0.3f);
        Assert.Equal(1f, prompt.GetComponent<Panel>()!.Alpha, 0.01f);

        Assert.True(visit.Host.PressButton("AskRewardedCloseButton"));
        Assert.False(prompt.ActiveSelf);
    }

    [Fact]
    public void ThePrivacyPolicyAndTheTermsOpenTheirWebPagesThroughThePlatform()
    {
        using var visit = new FreeRoamVisit();
        var links = new RecordingLinks();
        // Replaces the links service after the visit is built, so the addresses are recorded in
        // Opened in the order of the presses.
        visit.Host.Services.Set<IExternalLinks>(links);
        visit.Controller.PauseGame();
        visit.Step(2);

        Assert.True(visit.Host.PressButton("PrivacyPolicyButton"));
        Assert.True(visit.Host.PressButton("TermsOfServiceButton"));

        Assert.Equal([GameLinks.PrivacyPolicy, GameLinks.TermsOfService], links.Opened);
        Assert.All(links.Opened, address => Assert.True(DesktopLinks.IsWebAddress(address)));
    }

    [Fact]
    public void LosingTheWindowPausesTheDriveAndComingBackNeverResumesIt()
    {
        using var visit = new FreeRoamVisit();
        var application = visit.Host.Application;

        application.IsFocused = false;
        visit.Step(2);
        Assert.True(visit.Controller.paused);

        application.IsFocused = true;
        // Four seconds give the pause time to settle after the window is back, so the time scale
        // of 0 shows that it ran its full course.
        visit.StepSeconds(4f);
        Assert.True(visit.Controller.paused);
        Assert.Equal(0f, visit.Host.Time.TimeScale);
    }

    [Fact]
    public void TheSettingsSwitchTurnsPausingOnALostWindowOffAndSaysSo()
    {
        using var visit = new FreeRoamVisit();
        visit.Controller.PauseGame();
        visit.Step(2);
        visit.Controller.OpenPauseSettings();
        Assert.Equal(FocusPause.OnText, visit.Controller.focusPauseLabel!.Text);

        Assert.True(visit.Host.PressButton("FocusPauseButton"));
        Assert.Equal(0, visit.Settings.GetInt(FocusPause.SettingKey));
        Assert.Equal(FocusPause.OffText, visit.Controller.focusPauseLabel.Text);
        // The drive has to be running again before the window is lost, or the pause already open
        // would hide the result.
        visit.Controller.PlayGame();

        visit.Host.Application.IsFocused = false;
        visit.Step(2);
        Assert.False(visit.Controller.paused);
    }

    [Fact]
    public void TheSettingsOpenTheControlsScreenOverThePauseAndEscClosesItAlone()
    {
        using var visit = new FreeRoamVisit();
        visit.Controller.PauseGame();
        visit.Step(2);
        visit.Controller.OpenPauseSettings();

        Assert.True(visit.Host.PressButton("PauseControlsButton"));
        var controls = visit.Host.Find("ControlsMenu")!;
        Assert.True(controls.ActiveSelf);

        // One tap may close only the topmost screen. If it reached the pause as well, the drive
        // would be running after these two frames.
        visit.Host.Input.TapKey(Key.Escape);
        visit.Step(2);
        Assert.False(controls.ActiveSelf);
        Assert.True(visit.Controller.paused);
        Assert.True(visit.Controller.pauseParent!.ActiveSelf);
    }
}
