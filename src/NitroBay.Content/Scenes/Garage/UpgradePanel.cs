/*
 * Builds the garage's upgrade screen, hidden, and hands the parts that change later to the manager
 * and to the upgrade rows. Build makes the screen and calls Card for each category; Card stores
 * the price label, button and MAX badge in the row, and calls Ring, which stores the two radial
 * fills and the level label. Effect and LoadSounds then give the manager its purchase flash and
 * its audio. The rows of manager.Upgrades must be ready first, because each card reads its texts,
 * icon and top level from its row.
 */
using System.Numerics;
using NitroBay.Content.Scenes.Market;
using NitroBay.Content.Sounds;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Ui;
using NitroBay.Game.Garage;
using NitroBay.Game.Garage.Upgrades;

namespace NitroBay.Content.Scenes.Garage;

/// <summary>
/// The upgrade screen: six cards along the bottom under the car, one per category, each with
/// its ring of levels (the next level shown fainter), what it does, and the button that buys
/// the next level at its price, or the MAX badge once the top is reached; and the flash that
/// rises over a button when a level is bought.
/// </summary>
internal static class UpgradePanel
{
    private const float Padding = 20f;
    private const float RingSize = 92f;
    private const float ButtonHeight = 66f;

    public static void Build(GameObject canvas, GarageManager manager)
    {
        var screen = GarageScreens.Fill(canvas, "UpgradeParent");
        screen.AddComponent<Panel>();
        screen.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.2f, false));
        manager.upgradeParent = screen;

        var cards = GarageScreens.Fill(screen, "UpgradeCards");
        var layout = cards.AddComponent<UpgradeCardsLayout>();
        (UpgradeCategory Category, Action Buy)[] categories =
        [
            (UpgradeCategory.Engine, manager.UpgradeEngine),
            (UpgradeCategory.Turbo, manager.UpgradeTurbo),
            (UpgradeCategory.Tires, manager.UpgradeTires),
            (UpgradeCategory.Transmission, manager.UpgradeTransmission),
            (UpgradeCategory.Nitro, manager.UpgradeNitro),
            (UpgradeCategory.Suspension, manager.UpgradeSuspension),
        ];
        // The array's order is the order in which the cards enter the layout. Each card is created
        // at the same bottom left corner, so spreading them out is up to the layout.
        foreach (var (category, buy) in categories)
            layout.cards.Add(Card(cards, manager, manager.Upgrades.Row(category), buy));
        // Follows the loop because Card is what sets row.button; the null-forgiving access would
        // throw on a row whose button is still unset.
        manager.Upgrades.Row(UpgradeCategory.Engine).button!.FirstFocus = true;

        Effect(screen, manager);
        LoadSounds(canvas, manager);
        screen.SetActive(false);
    }

    /// <summary>
    /// Returns the card's rect for the layout and fills in the row as a side effect. The pieces go
    /// on a content object that covers the card, not on the card itself, so that the nitro card can
    /// have its content switched off as a whole.
    /// </summary>
    private static UiRect Card(GameObject cards, GarageManager manager, UpgradeRow row, Action buy)
    {
        var category = row.Category;
        var card = UiKit.Card(cards, category.Name + "Card", Alignment.BottomLeft, new Vector2(300f, 260f), color: Palette.Panel.WithAlpha(Palette.PanelOpacity));
        var content = GarageScreens.Fill(card, category.Name + "Content");
        MarketPanel.Icon(content, category.Name + "Icon", category.Icon, Palette.Accent, Alignment.TopLeft, new Vector2(36f, 36f), new Vector2(Padding, Padding));
        Stretched(UiKit.Label(content, category.Name + "Title", category.Title, TypeSize.Body, Alignment.TopLeft, new Vector2(0f, 40f),
            new Vector2(Padding + 46f, Padding - 2f), bold: true, textAlignment: Alignment.Left).GetComponent<UiRect>()!, Padding + 46f);
        Stretched(UiKit.Label(content, category.Name + "Benefit", category.Benefit, TypeSize.Small, Alignment.TopLeft, new Vector2(0f, 30f),
            new Vector2(Padding, Padding + 44f), Palette.SecondaryText, textAlignment: Alignment.Left).GetComponent<UiRect>()!, Padding);
        Ring(content, row);

        // The width is passed as 0 because Stretched derives it from the card on the next line.
        // The text is empty because the label is handed to the row to be filled with the price.
        var button = UiKit.Button(content, category.ButtonName, "", Alignment.Bottom, new Vector2(0f, ButtonHeight), new Vector2(0f, Padding), onClick: buy);
        Stretched(button.GetComponent<UiRect>()!, Padding);
        MarketPanel.Icon(button.GameObject, category.Name + "PriceIcon", "cash", Palette.Cash, Alignment.Left, new Vector2(34f, 34f), new Vector2(18f, 0f));
        // Relies on UiKit.Button naming its label child "Text", and throws without one. The lookup
        // has to come before the rename below.
        var price = button.Transform.Find("Text")!.GameObject;
        price.Name = category.Name + "PriceLabel";
        row.priceLabel = price.GetComponent<Label>()!;
        row.button = button;

        var top = content.CreateChild(category.Name + "MaxObject");
        Stretched(top.AddComponent<UiRect>().Place(Alignment.Bottom, new Vector2(0f, ButtonHeight), new Vector2(0f, Padding)), Padding);
        top.AddComponent<UiImage>(image => (image.Sprite, image.Color, image.RaycastTarget) = (Sprite.RoundedOutline(UiKit.ButtonRadius, 2f), Palette.Success, false));
        UiKit.Label(top, category.Name + "MaxLabel", "MAX LEVEL", TypeSize.Body, Alignment.Center, new Vector2(260f, ButtonHeight), color: Palette.Success, bold: true);
        // The badge has the same place, height and inset as the buy button, so it starts hidden
        // while the button shows; code that updates the row has to switch the two together.
        top.SetActive(false);
        row.maxObject = top;

        if (category == UpgradeCategory.Nitro)
            NitroCover(card, content, manager);
        return card.GetComponent<UiRect>()!;
    }

    // The ring fills with the level; under it a fainter ring one level on shows what the next purchase adds.
    private static void Ring(GameObject content, UpgradeRow row)
    {
        var name = row.Category.Name;
        var ring = content.CreateChild(name + "Ring");
        ring.AddComponent<UiRect>().Place(Alignment.TopLeft, new Vector2(RingSize, RingSize), new Vector2(Padding, Padding + 80f));
        // Later discs lie over earlier ones, so the order matters: track, next level, current
        // level, then a hole in the panel's colour that turns the discs into a ring. The hole is
        // 92 * 0.74 = 68 units across, which leaves a band of about 12. With the two fills
        // swapped, the fainter one would tint the current level.
        Disc(ring, name + "Track", Palette.Track, 1f);
        row.nextFillCircle = Disc(ring, name + "NextFill", Palette.Accent.WithAlpha(0.35f), 1f);
        row.nextFillCircle.FillMethod = FillMethod.Radial360;
        row.fillCircle = Disc(ring, name + "FillCircle", Palette.Accent, 1f);
        row.fillCircle.FillMethod = FillMethod.Radial360;
        Disc(ring, name + "RingHole", Palette.Panel, 0.74f);
        row.levelLabel = UiKit.Label(ring, name + "LevelLabel", "0", TypeSize.Header, Alignment.Center, new Vector2(RingSize, 50f), bold: true);

        var caption = content.CreateChild(name + "LevelCaption");
        caption.AddComponent<UiRect>().Place(Alignment.TopLeft, new Vector2(160f, RingSize), new Vector2(Padding + RingSize + 16f, Padding + 80f));
        UiKit.Label(caption, name + "LevelWord", "LEVEL", TypeSize.Small, Alignment.TopLeft, new Vector2(160f, 30f), new Vector2(0f, 20f),
            Palette.SecondaryText, bold: true, textAlignment: Alignment.Left);
        // The top level is read once, while building, so a later change of row.maxLevel would not
        // reach this text.
        UiKit.Label(caption, name + "OfMax", "OF " + row.maxLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), TypeSize.Small,
            Alignment.TopLeft, new Vector2(160f, 30f), new Vector2(0f, 50f), Palette.SecondaryText, textAlignment: Alignment.Left);
    }

    private static UiImage Disc(GameObject ring, string name, Color colour, float share)
    {
        var disc = ring.CreateChild(name);
        disc.AddComponent<UiRect>().AnchorTo(Alignment.Center, new Vector2(RingSize * share, RingSize * share));
        return disc.AddComponent<UiImage>(image => (image.Sprite, image.Color, image.RaycastTarget) = (Sprite.Circle(), colour, false));
    }

    /// <summary>The nitro card's contents and the cover that would close it; every car has nitro, so the cover stays down.</summary>
    private static void NitroCover(GameObject card, GameObject content, GarageManager manager)
    {
        // The manager gets both states of the card, content and cover, and can swap them by
        // switching one on and the other off.
        manager.nitroUnlockedParent = content;
        var cover = UiKit.Card(card, "NitroLockedParent", Alignment.Center, Vector2.Zero, color: Palette.Panel);
        cover.GetComponent<UiRect>()!.StretchToParent();
        UiKit.Label(cover, "NitroLockedLabel", "LOCKED", TypeSize.Body, Alignment.Center, new Vector2(260f, 50f), color: Palette.Disabled, bold: true);
        cover.SetActive(false);
        manager.nitroLockedParent = cover;
    }

    /// <summary>"+1" and an arrow rising over the button just used; it hides itself when the arrow is up.</summary>
    private static void Effect(GameObject screen, GarageManager manager)
    {
        var effect = screen.CreateChild("UpgradeEffectParent");
        effect.AddComponent<UiRect>().AnchorTo(Alignment.TopLeft, new Vector2(180f, 180f));
        effect.AddComponent<Panel>();
        effect.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.15f, false));
        var glow = effect.CreateChild("UpgradeEffectGlow");
        glow.AddComponent<UiRect>().AnchorTo(Alignment.Center, new Vector2(120f, 120f));
        glow.AddComponent<UiImage>(image => (image.Sprite, image.Color, image.RaycastTarget) = (Sprite.Circle(), Palette.Success.WithAlpha(0.25f), false));
        var arrow = effect.CreateChild("UpgradeEffectArrow");
        arrow.AddComponent<UiRect>().AnchorTo(Alignment.Center, new Vector2(100f, 100f));
        UiKit.Label(arrow, "UpgradeEffectText", "+1", TypeSize.Title, Alignment.Center, new Vector2(120f, 80f), color: Palette.Success, bold: true);
        // Moves the arrow 110 units up, negative y being up, while the glow stays in place. The
        // finish callback is what takes the effect down, so the tween, added disabled, has to be
        // enabled each time the effect is shown.
        arrow.AddComponent<PositionTween>(t =>
        {
            (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (Vector3.Zero, new Vector3(0f, -110f, 0f), 0.7f, Easing.OutCubic, false);
            t.OnFinished.AddListener(manager.DisableUpgradeVisual);
        });
        effect.SetActive(false);
        manager.upgradeEffectParent = effect;
        manager.upgradeEffectArrow = arrow;
    }

    private static void LoadSounds(GameObject canvas, GarageManager manager)
    {
        var assets = canvas.Scene!.Host.Assets;
        // OfType drops clips that come back null, so this list can be shorter than the list of
        // paths, or empty, and an index into one need not fit the other.
        manager.installPartClips = [.. UpgradeSounds.InstallPartPaths.Select(assets.Load<AudioClip>).OfType<AudioClip>()];
        manager.upgradeClip = assets.Load<AudioClip>(UpgradeSounds.Upgrade);
        var sources = canvas.CreateChild("UpgradeSounds");
        manager.effectAudioSource = sources.AddComponent<AudioSource>();
        manager.clickAudioSource = sources.AddComponent<AudioSource>();
    }

    // Full width of the parent less an inset on both sides, keeping the height and the vertical place.
    private static UiRect Stretched(UiRect rect, float inset)
    {
        // With the anchors on both edges, SizeDelta.X is added to the parent's width. An inset of
        // 66 in a card 300 wide gives -66 - 20 = -86, so the rect is 214 wide, from 66 to 280. The
        // inset sets the left margin only; the right one is always Padding. The pivot moves to the
        // left edge so that AnchoredPosition.X is the left margin itself.
        rect.AnchorMin = rect.AnchorMin with { X = 0f };
        rect.AnchorMax = rect.AnchorMax with { X = 1f };
        rect.Pivot = rect.Pivot with { X = 0f };
        rect.SizeDelta = rect.SizeDelta with { X = -inset - Padding };
        rect.AnchoredPosition = rect.AnchoredPosition with { X = inset };
        return rect;
    }
}
