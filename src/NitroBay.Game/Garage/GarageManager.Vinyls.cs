using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Ui;
using NitroBay.Game.Garage.Customise;
using NitroBay.Game.Garage.Menus;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage;

/// <summary>
/// The customise screen's vinyls: the three sets, the selector that steps through one (its work
/// is in <see cref="VinylSelector"/>), and the one-time unlock by a rewarded video.
/// </summary>
public sealed partial class GarageManager
{
    /// <summary>The spacing of the selector's dots.</summary>
    public int dotDistance = 80;

    /// <summary>The dot cloned once per item, and the column the clones go in.</summary>
    public GameObject? selectorDot;

    public GameObject? partSelectorDots;

    /// <summary>The selector: its arrows, its dots and the count under them.</summary>
    public GameObject? selectorDotsParent;

    public Button? selectorUpArrow;
    public Button? selectorDownArrow;
    public Label? selectorCountLabel;

    /// <summary>
    /// The selector's tick when up or down steps it from the keys; a press of its arrows sounds
    /// as every button does.
    /// </summary>
    public AudioClip? visualSelectorClip;

    public AudioSource? selectorAudioSource;

    /// <summary>Marks the item the car already wears.</summary>
    public GameObject? installedSprite;

    /// <summary>PLAIN, COLORFUL and CAMOUFLAGE, the pivot that slides them and the group they are in.</summary>
    public List<GameObject> allVinylButtons = [];

    public GameObject? vinylButtonsPivot;
    public GameObject? vinylButtonsParent;

    private VinylSelector? vinyls;

    /// <summary>The vinyl selector's state and work.</summary>
    public VinylSelector Vinyls => vinyls ??= new VinylSelector(this);

    /// <summary>The set on show in the selector.</summary>
    public IReadOnlyList<Texture> currentShowingTextures => Vinyls.Textures;

    public int currentArrayNumber
    {
        get => Vinyls.Index;
        set => Vinyls.Index = value;
    }

    public int currentArrayNumberToRemember
    {
        get => Vinyls.FittedIndex;
        set => Vinyls.FittedIndex = value;
    }

    /// <summary>"Vinyls" while the selector shows a vinyl set.</summary>
    public string currentTextureSelectingType = "";

    public List<GameObject> selectorDots => Vinyls.Dots;

    public IReadOnlyList<Texture>? plainVinyls => Vinyls.Loaded(VinylSet.Plain);
    public IReadOnlyList<Texture>? colorfulVinyls => Vinyls.Loaded(VinylSet.Colorful);
    public IReadOnlyList<Texture>? camouflageVinyls => Vinyls.Loaded(VinylSet.Camouflage);

    public void OpenPlainVinyls() => OpenVinylSet(VinylSet.Plain);

    public void OpenColorfulVinyls() => OpenVinylSet(VinylSet.Colorful);

    public void OpenCamouflageVinyls() => OpenVinylSet(VinylSet.Camouflage);

    /// <summary>An arrow of the selector: one step in <see cref="currentDirection"/>.</summary>
    public void SelectorArrow() => Vinyls.Step(currentDirection);

    /// <summary>Puts the picked vinyl on the car, in white.</summary>
    public void UpdateShowingTexture() => Vinyls.ShowSelected();

    public void DisableSelectorArrow() => Vinyls.DisableArrows();

    /// <summary>The install controls once vinyls are unlocked, the video offer until then.</summary>
    public void CheckUnlockCustomizeVinyls()
    {
        var unlocked = TheManager.Settings.GetInt(SettingsKeys.UnlockCustomizeVinyls) == 1;
        normalCustomizationParent?.SetActive(unlocked);
        lockedCustomizationParent?.SetActive(!unlocked);
    }

    /// <summary>UNLOCK: a video unlocks every vinyl for good.</summary>
    public void ShowUnlockVinylsVideo()
    {
        if (TheManager.adsController is not { } ads || !ads.IsRewardedReady())
        {
            MainWarning(NoVideoWarning);
            return;
        }
        TheManager.actionAds = ActionAds.MainGarageUnlockVinyls;
        ads.ShowRewardedAd();
    }

    /// <summary>The video was watched: vinyls are unlocked, and the screen offers INSTALL.</summary>
    public void UnlockVinylsVideoComplete()
    {
        TheManager.Settings.SetInt(SettingsKeys.UnlockCustomizeVinyls, 1);
        normalCustomizationParent?.SetActive(true);
        lockedCustomizationParent?.SetActive(false);
    }

    /// <summary>Back from a vinyl set: the set buttons return and the selector goes.</summary>
    internal void CloseVinylSet()
    {
        Vinyls.Close();
        currentTextureSelectingType = "";
        SlideGroup(vinylButtonsPivot, 0f, 0.6f);
    }

    private void OpenVinylSet(VinylSet set)
    {
        foreach (var button in allVinylButtons)
            button.SetActive(true);
        SlideGroup(vinylButtonsPivot, CustomiseScreen.GroupDrop, 0.4f);
        currentCustomizationMenu = CustomizationMenu.Vinyls;
        TweenCamera(-130f, -5f, 0.2f, 1.1f, 9f);
        currentTextureSelectingType = "Vinyls";
        OfferWhiteVinylColour();
        Customise.SetPrice(TheManager.paintPrice(set.BasePrice));
        currentCustomizationName = set.ItemName;
        Vinyls.Open(set);
        customizationPanel?.SetActive(true);
        installTextLabel?.Text = "PAINT";
        DisableSelectorArrow();
        CheckUnlockCustomizeVinyls();
    }

    // The vinyl colour starts from white, fully opaque, with the picker on it.
    private void OfferWhiteVinylColour()
    {
        if (tuningColorSetter is not { } setter)
            return;
        setter.transparency = 1f;
        setter.paintingType = PaintingTypes.Vinyl;
        setter.colorToSet = Color.White;
        colorSetterParent?.SetActive(true);
        setter.SetThumpPositions();
    }

    private static void SlideGroup(GameObject? pivot, float y, float seconds) =>
        pivot?.GetComponent<UiRect>()?.MoveTo(new Vector3(0f, y, 0f), seconds, Easing.InOutCubic);
}
