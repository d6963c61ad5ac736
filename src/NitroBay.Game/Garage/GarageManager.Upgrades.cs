using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Ui;
using NitroBay.Game.Garage.Upgrades;

namespace NitroBay.Game.Garage;

/// <summary>
/// The upgrade screen's buttons: one level of a category at a time, paid in cash at once. The
/// work and the six cards live in <see cref="UpgradeShop"/>.
/// </summary>
public sealed partial class GarageManager
{
    /// <summary>Logged each time the upgrade screen opens.</summary>
    public const string UpgradeOpenedEvent = "garage_upgrade_opened";

    /// <summary>The nitro card's cover and its contents: the card is open on every car.</summary>
    public GameObject? nitroLockedParent;

    public GameObject? nitroUnlockedParent;

    /// <summary>The flash over a buy button after a purchase, and its rising arrow.</summary>
    public GameObject? upgradeEffectParent;

    public GameObject? upgradeEffectArrow;

    /// <summary>Workshop sounds, one picked at random for each purchase.</summary>
    public List<AudioClip> installPartClips = [];

    public AudioClip? upgradeClip;
    public AudioSource? clickAudioSource;
    public AudioSource? effectAudioSource;

    private UpgradeShop? upgrades;

    /// <summary>The six categories' cards and their purchases.</summary>
    public UpgradeShop Upgrades => upgrades ??= new UpgradeShop(this);

    public void UpgradeEngine() => Upgrades.Buy(UpgradeCategory.Engine);

    public void UpgradeTurbo() => Upgrades.Buy(UpgradeCategory.Turbo);

    public void UpgradeTires() => Upgrades.Buy(UpgradeCategory.Tires);

    public void UpgradeTransmission() => Upgrades.Buy(UpgradeCategory.Transmission);

    public void UpgradeNitro() => Upgrades.Buy(UpgradeCategory.Nitro);

    public void UpgradeSuspension() => Upgrades.Buy(UpgradeCategory.Suspension);

    /// <summary>The purchase heard and seen: a workshop sound, the chime, and the flash rising over the button.</summary>
    public void UpgradePerformanceVisual(Transform? pos)
    {
        if (installPartClips.Count > 0)
            effectAudioSource?.PlayOneShot(installPartClips[TheManager.Random.Range(0, installPartClips.Count)], 0.5f);
        if (upgradeClip is not null)
            clickAudioSource?.PlayOneShot(upgradeClip, 0.7f);
        if (upgradeEffectParent is null)
            return;
        PlaceOver(upgradeEffectParent, pos);
        upgradeEffectParent.GetComponent<Panel>()?.Alpha = 0f;
        upgradeEffectParent.SetActive(true);
        TheManager.AlphaTweener(upgradeEffectParent);
        TheManager.PositionTweener(upgradeEffectArrow);
    }

    /// <summary>Hides the purchase flash (its arrow's rise ends here).</summary>
    public void DisableUpgradeVisual() => upgradeEffectParent?.SetActive(false);

    /// <summary>The upgrade screen's cards for the shown car, read again from the store.</summary>
    private void ShowUpgradeLevels()
    {
        nitroUnlockedParent?.SetActive(true);
        nitroLockedParent?.SetActive(false);
        Upgrades.Show();
    }

    // Widgets sit in rectangles rather than in space: the flash goes to the centre of the button's.
    private static void PlaceOver(GameObject effect, Transform? target)
    {
        if (target?.GameObject.GetComponent<UiRect>() is not { } over || effect.GetComponent<UiRect>() is not { } rect
            || effect.Transform.Parent?.GameObject.GetComponent<UiRect>() is not { } parent)
            return;
        var centre = over.CanvasRect.Center;
        var origin = parent.CanvasRect;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (Vector2.Zero, Vector2.Zero, new Vector2(0.5f));
        rect.AnchoredPosition = centre - origin.Position;
    }
}
