using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Services.Analytics;
using NitroBay.Engine.Ui;
using NitroBay.Game.Garage.Customise;
using NitroBay.Game.Garage.Menus;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage;

/// <summary>
/// The customise screen: the group menus, the paint and metal items, and the purchases. The
/// screen's work is in <see cref="CustomiseScreen"/>, the colour in <see cref="TuningColorSetter"/>
/// and what a purchase saves in <see cref="CustomisationApply"/>.
/// </summary>
public sealed partial class GarageManager
{
    public const string CustomizeOpenedEvent = "garage_customize_opened";
    public const string PartsOpenedEvent = "garage_parts_opened";

    /// <summary>The shared purchase dialog's question for a car, and for anything the customise screen sells.</summary>
    public const string BuyCarTitle = "BUY THIS CAR?";

    public const string BuyStyleTitle = "BUY THIS STYLE?";

    public Label? buyConfirmationTitleLabel;

    /// <summary>The colour being edited and where it goes.</summary>
    public TuningColorSetter? tuningColorSetter;

    /// <summary>PAINT, VINYLS, METAL (and the later items) on the customise screen's first level, and the pivot that slides them.</summary>
    public List<GameObject> allVisualButtons = [];

    public GameObject? visualButtonsPivot;

    public List<GameObject> allPaintButtons = [];
    public GameObject? paintButtonsPivot;
    public GameObject? paintButtonsParent;
    public List<GameObject> allMetalButtons = [];
    public GameObject? metalButtonsPivot;
    public GameObject? metalButtonsParent;

    /// <summary>The metal finishes to pick from.</summary>
    public GameObject? metalSelectorParent;

    /// <summary>Paint smoothness from 0 (0.75) to 1 (full gloss), and its percentage.</summary>
    public Slider? softnessSlider;

    public SliderPercentage? softnessPercentage;

    /// <summary>The card the smoothness slider sits on, shown and hidden with it.</summary>
    public GameObject? softnessSliderParent;

    /// <summary>The sound of a new paint going on (a part going on plays one of <see cref="installPartClips"/>).</summary>
    public AudioClip? visualPaintClip;

    /// <summary>Wheels and stance chosen on their screens, saved when bought.</summary>
    public string selectedRimID = "";

    public string selectedTireSizeID = "";
    public float pendingCamberValue;
    public float pendingSuspensionHeightValue;

    private CustomiseScreen? customise;

    /// <summary>The customise screen's state and work.</summary>
    public CustomiseScreen Customise => customise ??= new CustomiseScreen(this);

    public void OpenPaint() => Customise.OpenGroup(CustomizationMenu.PaintMain);

    public void OpenVinyls() => Customise.OpenGroup(CustomizationMenu.VinylsMain);

    public void OpenMetal() => Customise.OpenGroup(CustomizationMenu.MetalMain);

    public void OpenFullPaint() => Customise.OpenItem(CustomiseItem.Paints[0]);

    public void OpenHoodPaint() => Customise.OpenItem(CustomiseItem.Paints[1]);

    public void OpenRoofPaint() => Customise.OpenItem(CustomiseItem.Paints[2]);

    public void OpenSpoilerPaint() => Customise.OpenItem(CustomiseItem.Paints[3]);

    public void OpenRimPaint() => Customise.OpenItem(CustomiseItem.Paints[4]);

    public void OpenCaliperPaint() => Customise.OpenItem(CustomiseItem.Paints[5]);

    public void OpenFullMetal() => Customise.OpenItem(CustomiseItem.Metals[0]);

    public void OpenHoodMetal() => Customise.OpenItem(CustomiseItem.Metals[1]);

    public void OpenRoofMetal() => Customise.OpenItem(CustomiseItem.Metals[2]);

    public void OpenSpoilerMetal() => Customise.OpenItem(CustomiseItem.Metals[3]);

    public void OpenRimMetal() => Customise.OpenItem(CustomiseItem.Metals[4]);

    public void OpenCaliperMetal() => Customise.OpenItem(CustomiseItem.Metals[5]);

    /// <summary>The install controls (metal, under-glow and stance show them this way).</summary>
    public void ShowInstallControls() => normalCustomizationParent?.SetActive(true);

    /// <summary>The install button: the confirmation when the player can pay, the bank otherwise.</summary>
    public void ConfirmationAskCustomization()
    {
        var cash = TheManager.Settings.GetInt(TheManager.PlayerKey(SettingsKeys.Cash));
        if (cash < currentCustomizationPrice)
        {
            NotEnoughCash();
            return;
        }
        if (buyConfirmationParent is null)
            return;
        currentPrice = currentCustomizationPrice;
        buyConfirmationTitleLabel?.Text = BuyStyleTitle;
        buyConfirmationParent.GetComponent<Panel>()?.Alpha = 0f;
        TheManager.AlphaTweener(buyConfirmationParent);
        TheManager.ScaleTweener(buyConfirmationPivot);
        buyConfirmationParent.SetActive(true);
        SetActiveAllButtons(false);
        buyPriceLabel?.Text = Thousands(currentCustomizationPrice);
        buyBankLabel?.Text = Thousands(cash);
        cashPriceConfirmationParent?.SetActive(true);
        diamondPriceConfirmationParent?.SetActive(false);
    }

    /// <summary>YES on a customisation: saves it.</summary>
    public void BuyCustomizationYes()
    {
        buyConfirmationParent?.SetActive(false);
        ApplyChanges();
    }

    /// <summary>Charges and saves the pending item, then steps back out of its screen.</summary>
    public void ApplyChanges()
    {
        if (currentMenu == GarageMenuState.Visual && CustomisationApply.Buy(TheManager, PendingOrder()))
        {
            PlayCustomisationSound(CustomisationApply.SoundOf(currentCustomizationName));
            UpdateMainLabels();
        }
        BackButton();
    }

    /// <summary>What the customise screens left to buy.</summary>
    public CustomisationOrder PendingOrder()
    {
        var setter = tuningColorSetter;
        return new CustomisationOrder(currentCustomizationName, currentCustomizationPrice)
        {
            Colour = setter?.Rgb ?? Color.White,
            Finish = setter?.colorToSet ?? Color.White,
            Softness = setter?.softness ?? 0f,
            Metallic = setter?.metallic ?? 0f,
            VinylName = CustomisationApply.VinylNameOf(TheManager.carMainMaterial?.GetTexture(MaterialProperty.OverlayMainTexture)),
            RimId = selectedRimID,
            TireSizeId = selectedTireSizeID,
            Camber = pendingCamberValue,
            SuspensionHeight = pendingSuspensionHeightValue,
        };
    }

    /// <summary>The customise screen's first level, filled as it opens.</summary>
    private void FillCustomiseScreen()
    {
        Host.Services.Get<IAnalytics>()?.LogEvent(CustomizeOpenedEvent);
        Customise.ShowMain();
        TheManager.Settings.SetInt(SettingsKeys.CustomizeOpened, 1);
    }

    private void FillPartsScreen()
    {
        Host.Services.Get<IAnalytics>()?.LogEvent(PartsOpenedEvent);
        installTextLabel?.Text = "INSTALL";
    }

    private void PlayCustomisationSound(CustomisationSound? sound)
    {
        var clip = sound == CustomisationSound.Install && installPartClips.Count > 0
            ? installPartClips[Host.Random.Range(0, installPartClips.Count)]
            : visualPaintClip;
        if (clip is not null)
            purchaseAudioSource?.PlayOneShot(clip, sound == CustomisationSound.Install ? 0.7f : 1f);
    }
}
