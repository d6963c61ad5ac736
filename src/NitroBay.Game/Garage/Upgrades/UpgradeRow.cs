using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Garage.Upgrades;

/// <summary>
/// One category's card on the upgrade screen: its level, the next level's price, the ring that
/// fills with the level, the badge shown at the top level and the button that buys the next.
/// The screen may give a category another top level or price unit; the rules stay the same.
/// </summary>
public sealed class UpgradeRow(UpgradeCategory category)
{
    public UpgradeCategory Category { get; } = category;

    public int maxLevel = UpgradeCategory.DefaultMaxLevel;
    public int priceUnit = category.PriceUnit;

    public Label? levelLabel;
    public Label? priceLabel;

    /// <summary>The ring: level ÷ top level.</summary>
    public UiImage? fillCircle;

    /// <summary>A fainter ring under it, one level further: what the next purchase adds.</summary>
    public UiImage? nextFillCircle;

    public GameObject? maxObject;
    public Button? button;

    /// <summary>Shows a level: the count, the ring, the next level's price, and the badge in place of the button at the top.</summary>
    public void Show(int level, int carLevel)
    {
        levelLabel?.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        fillCircle?.FillAmount = Share(level);
        nextFillCircle?.FillAmount = Share(Math.Min(level + 1, maxLevel));
        priceLabel?.Text = GarageManager.Thousands(UpgradeCategory.Price(priceUnit, level, carLevel));
        var top = IsAtTop(level);
        maxObject?.SetActive(top);
        button?.GameObject.SetActive(!top);
    }

    public bool IsAtTop(int level) => level >= maxLevel;

    private float Share(int level) => maxLevel > 0 ? (float)level / maxLevel : 1f;
}
