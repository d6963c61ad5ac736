using NitroBay.Engine.Services.Ads;
using NitroBay.Engine.Services.Links;
using NitroBay.Engine.Ui;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// The pause menu's settings: the music volume, the chase distance, the size of the on-screen
/// controls, the distance unit's buttons, pausing when the window loses the keyboard, the ads
/// switch, and the links to the privacy policy and the terms of service. The steering sensitivities are the
/// controls' own (see the Controls file).
/// </summary>
public sealed partial class GameMenuController
{
    public Slider? audioVolumeSlider;
    public Slider? cameraViewDistanceSlider;
    public Slider? guiSizeSlider;

    /// <summary>The unit buttons' faces: the chosen one takes <see cref="controllerActivatedColor"/>.</summary>
    public UiImage? kmButton;

    public UiImage? mileButton;

    /// <summary>The caption of the switch for pausing when the window loses the keyboard.</summary>
    public Label? focusPauseLabel;

    public const string AdsOnText = "ADS: ON";
    public const string AdsOffText = "ADS: OFF";

    /// <summary>The setting is on, but this run shows no ads (an ad-free run, --no-ads).</summary>
    public const string AdsOffThisRunText = "ADS: OFF THIS RUN";

    /// <summary>The caption of the switch for the ads (the "Ads" setting).</summary>
    public Label? adsLabel;

    /// <summary>The music's volume from its slider, stored; the music is silent during a pause and takes it when the drive goes on.</summary>
    public void SetAudioVolume()
    {
        if (audioVolumeSlider is null)
            return;
        TheManager.Settings.SetFloat(SettingsKeys.AudioVolume, audioVolumeSlider.Value);
        musicAudioSource?.Volume = audioVolumeSlider.Value;
    }

    /// <summary>Stores the chase distance; the view takes it when the drive goes on.</summary>
    public void SetCameraViewDistance()
    {
        if (cameraViewDistanceSlider is not null)
            TheManager.Settings.SetFloat(SettingsKeys.CarViewDistanceMultiplier, PauseSliders.StoredViewDistance(cameraViewDistanceSlider.Value));
    }

    /// <summary>Stores the control size and scales the controls to it.</summary>
    public void SetGuiSizeValue()
    {
        if (guiSizeSlider is null)
            return;
        TheManager.Settings.SetFloat(SettingsKeys.GuiSizeMultiplier, PauseSliders.StoredGuiSize(guiSizeSlider.Value));
        SetGuiSizes();
    }

    /// <summary>Turns pausing on a lost window focus on or off.</summary>
    public void FocusPauseButton()
    {
        FocusPause.SetOn(TheManager.Settings, !FocusPause.IsOn(TheManager.Settings));
        ShowFocusPauseChoice();
    }

    /// <summary>Turns every ad on or off, kept in the "Ads" setting; the ads on the screen go or come at once.</summary>
    public void AdsButton()
    {
        AdsSetting.Set(TheManager.Settings, !AdsSetting.IsOn(TheManager.Settings));
        ShowAdsChoice();
    }

    public void OpenPrivacyPolicy() => OpenLink(GameLinks.PrivacyPolicy);

    public void OpenTermOfService() => OpenLink(GameLinks.TermsOfService);

    private void OpenLink(string address)
    {
        if (Host.Services.Get<IExternalLinks>() is { } links)
            links.Open(address);
        else
            Host.Log.Error($"There is no way to open links here; '{address}' is not opened.");
    }

    private void ShowAdsChoice() => adsLabel?.Text = !AdsSetting.IsOn(TheManager.Settings) ? AdsOffText
        : Host.Services.Get<Engine.Services.Ads.IAdsService>()?.CanShowAds == true ? AdsOnText : AdsOffThisRunText;

    private void ShowFocusPauseChoice() => focusPauseLabel?.Text = FocusPause.IsOn(TheManager.Settings) ? FocusPause.OnText : FocusPause.OffText;
}
