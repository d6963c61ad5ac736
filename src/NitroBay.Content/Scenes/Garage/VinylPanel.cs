/*
 * Adds the vinyl controls to customise screens that already exist, and stores them on the manager,
 * whose methods the buttons call. Build reads three parents from the manager: the visual parent
 * takes the set buttons and the selector, the normal parent the installed mark, the locked parent
 * the video offer. Those parents must therefore be set before Build is called. The set buttons,
 * the selector and the installed mark start hidden, while the locked offer shows or hides with its
 * parent.
 */
using System.Numerics;
using NitroBay.Content.Scenes.Market;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Ui;
using NitroBay.Game.Garage;
using NitroBay.Game.Garage.Customise;
using NitroBay.Game.Garage.Menus;

namespace NitroBay.Content.Scenes.Garage;

/// <summary>
/// The customise screen's vinyls: the three set buttons along the bottom, the selector at the
/// right (an arrow above and below a column of dots, the pick in a ring in the middle, its count
/// under it), the installed mark where INSTALL stands, and the video offer while vinyls are locked.
/// </summary>
internal static class VinylPanel
{
    private static readonly Vector2 SetButtonSize = new(250f, 110f);
    /// <summary>
    /// Centre to centre distance of the set buttons: their width of 250 plus a gap of 16.
    /// </summary>
    private const float SetButtonStep = 266f;
    private const float BottomMargin = 40f;
    private static readonly Vector2 SelectorSize = new(150f, 600f);
    private static readonly Vector2 ArrowSize = new(110f, 90f);
    private const float DotSize = 26f;
    /// <summary>
    /// Centre to centre distance of neighbouring dots, which leaves 44 - 26 = 18 units between
    /// them.
    /// </summary>
    private const int DotDistance = 44;

    /// <summary>
    /// Without a visual parent nothing is built, not even the installed mark or the offer. The
    /// other two parents are optional, and each is skipped on its own when null.
    /// </summary>
    public static void Build(GarageManager manager)
    {
        if (manager.visualParent is not { } visual)
            return;
        SetButtons(visual, manager);
        Selector(visual, manager);
        if (manager.normalCustomizationParent is { } normal)
            InstalledMark(normal, manager);
        if (manager.lockedCustomizationParent is { } locked)
            LockedOffer(locked, manager);
    }

    // PLAIN, COLORFUL and CAMOUFLAGE, waiting under the screen until the vinyls group opens.
    private static void SetButtons(GameObject visual, GarageManager manager)
    {
        var group = Fill(visual, "VinylButtonsParent");
        manager.vinylButtonsParent = group;
        var pivot = Fill(group, "VinylButtonsPivot");
        // Only the pivot is moved down by GroupDrop; the group around it stays in place and is
        // what gets switched on and off. That keeps the slide and the visibility independent of
        // each other.
        pivot.Transform.LocalPosition = new Vector3(0f, CustomiseScreen.GroupDrop, 0f);
        manager.vinylButtonsPivot = pivot;
        (string Name, string Text, Action Open)[] sets =
        [
            ("PlainVinylsButton", "PLAIN", manager.OpenPlainVinyls),
            ("ColorfulVinylsButton", "COLORFUL", manager.OpenColorfulVinyls),
            ("CamouflageVinylsButton", "CAMOUFLAGE", manager.OpenCamouflageVinyls),
        ];
        for (var i = 0; i < sets.Length; i++)
        {
            var (name, text, open) = sets[i];
            // Centres the row on the screen whatever the number of sets. With three, the offsets
            // are (0 - 1) * 266 = -266, then 0, then 266; with four they would be -399, -133, 133
            // and 399.
            var offset = (i - (sets.Length - 1) / 2f) * SetButtonStep;
            var button = UiKit.Button(pivot, name, text, Alignment.Bottom, SetButtonSize, new Vector2(offset, BottomMargin), primary: false, onClick: open);
            button.FirstFocus = i == 0;
            manager.allVinylButtons.Add(button.GameObject);
        }
        group.SetActive(false);
        // Registered after the loop, when the list already holds this group's buttons. The menu
        // key ties the group to the vinyls' main menu, so another group needs a key of its own.
        manager.Customise.RegisterGroup(CustomizationMenu.VinylsMain, new CustomiseButtonGroup(group, pivot, manager.allVinylButtons));
    }

    /// <summary>
    /// Stores the card, arrows, dot column, single dot, sound and count label on the manager. The
    /// column is left empty here, and the card hidden, so the dots have to be supplied before the
    /// selector is of use.
    /// </summary>
    private static void Selector(GameObject visual, GarageManager manager)
    {
        var card = UiKit.Card(visual, "SelectorDotsParent", Alignment.TopRight, SelectorSize, new Vector2(48f, 170f), Palette.Panel.WithAlpha(Palette.PanelOpacity));
        manager.selectorDotsParent = card;
        manager.dotDistance = DotDistance;
        UiKit.Label(card, "SelectorTitle", "VINYL", TypeSize.Small, Alignment.Top, new Vector2(140f, 30f), new Vector2(0f, 14f), Palette.SecondaryText, bold: true);
        manager.selectorUpArrow = Arrow(card, manager, "SelectorUpArrow", "gear-up", Alignment.Top, new Vector2(0f, 50f), forward: false);
        manager.selectorDownArrow = Arrow(card, manager, "SelectorDownArrow", "gear-down", Alignment.Bottom, new Vector2(0f, 64f), forward: true);

        // The pick sits in the ring at the selector's middle; the column slides under it.
        var ring = card.CreateChild("SelectorRing");
        // The ring is 26 + 18 = 44 units across, the same as DotDistance, so it encloses one dot
        // and reaches just halfway to the next. Its corner radius below is half that size, which
        // makes the rounded outline a circle.
        ring.AddComponent<UiRect>().Place(Alignment.Center, new Vector2(DotSize + 18f, DotSize + 18f), Vector2.Zero);
        ring.AddComponent<UiImage>(image => (image.Sprite, image.Color, image.RaycastTarget) = (Sprite.RoundedOutline((DotSize + 18f) / 2f, 3f), Palette.Accent, false));
        var column = card.CreateChild("PartSelectorDots");
        column.AddComponent<UiRect>().Place(Alignment.Center, new Vector2(DotSize, DotSize), Vector2.Zero);
        manager.partSelectorDots = column;
        var dot = card.CreateChild("SelectorDot");
        dot.AddComponent<UiRect>().Place(Alignment.Center, new Vector2(DotSize, DotSize), Vector2.Zero);
        dot.AddComponent<UiImage>(image => (image.Sprite, image.Color, image.RaycastTarget) = (Sprite.Icon("dot"), Palette.Text, false));
        // This dot sits outside the column and stays hidden, so it does not show as an extra dot
        // in the ring.
        dot.SetActive(false);
        manager.selectorDot = dot;

        manager.selectorAudioSource = card.AddComponent<AudioSource>();
        // A visual parent that belongs to no scene leaves the clip null instead of throwing.
        manager.visualSelectorClip = visual.Scene?.Host.Assets.Load<AudioClip>(Sounds.GameSounds.GeneralClick);
        manager.selectorCountLabel = UiKit.Label(card, "SelectorCountLabel", "", TypeSize.Small, Alignment.Bottom, new Vector2(140f, 30f), new Vector2(0f, 20f),
            Palette.Text, bold: true);
        card.SetActive(false);
    }

    /// <summary>
    /// Exactly one of the selector's two flags is set. The flags follow the direction through the
    /// choices, not the picture: the arrow drawn upwards passes forward as false and so sets
    /// arrayDown, and the lower one sets arrayUp. The button is created first because the
    /// PartSelector is added to the button's own object and then joined to its click.
    /// </summary>
    private static Button Arrow(GameObject card, GarageManager manager, string name, string icon, Alignment place, Vector2 margin, bool forward)
    {
        var button = UiKit.Button(card, name, "", place, ArrowSize, margin, primary: false);
        var arrow = button.GameObject.AddComponent<PartSelector>(selector => (selector.mgm, selector.arrayUp, selector.arrayDown) = (manager, forward, !forward));
        button.OnClick.AddListener(arrow.OnClick);
        var picture = button.GameObject.CreateChild("Icon");
        picture.AddComponent<UiRect>().AnchorTo(Alignment.Center, new Vector2(44f, 44f));
        picture.AddComponent<UiImage>(image => (image.Sprite, image.Color, image.RaycastTarget) = (Sprite.Icon(icon), Palette.Accent, false));
        return button;
    }

    // Where INSTALL stands: the vinyl the car already wears needs no buying.
    private static void InstalledMark(GameObject normal, GarageManager manager)
    {
        // Uses the same bottom margin as the set buttons, so the two line up along the screen's
        // lower edge.
        var mark = UiKit.Card(normal, "InstalledSprite", Alignment.BottomRight, new Vector2(360f, 110f), new Vector2(48f, BottomMargin), Palette.Panel.WithAlpha(Palette.PanelOpacity));
        var outline = mark.CreateChild("InstalledOutline");
        outline.AddComponent<UiRect>().StretchToParent();
        outline.AddComponent<UiImage>(image => (image.Sprite, image.Color, image.RaycastTarget) = (Sprite.RoundedOutline(UiKit.ButtonRadius, 2f), Palette.Success, false));
        UiKit.Label(mark, "InstalledLabel", "INSTALLED", TypeSize.Body, Alignment.Center, new Vector2(340f, 100f), color: Palette.Success, bold: true);
        mark.SetActive(false);
        manager.installedSprite = mark;
    }

    // Until a video unlocks them, the vinyls can be tried on but not bought.
    private static void LockedOffer(GameObject locked, GarageManager manager)
    {
        var card = UiKit.Card(locked, "LockedVinylsCard", Alignment.BottomRight, new Vector2(560f, 230f), new Vector2(48f, BottomMargin), Palette.Panel.WithAlpha(Palette.PanelOpacity));
        UiKit.Label(card, "LockedVinylsTitle", "VINYLS ARE LOCKED", TypeSize.Body, Alignment.TopLeft, new Vector2(500f, 40f), new Vector2(30f, 22f),
            Palette.Warning, bold: true, textAlignment: Alignment.Left);
        UiKit.Label(card, "LockedVinylsText", "Watch one video to unlock every vinyl for good.", TypeSize.Small, Alignment.TopLeft, new Vector2(500f, 36f),
            new Vector2(30f, 66f), Palette.SecondaryText, textAlignment: Alignment.Left);
        var unlock = UiKit.Button(card, "UnlockVinylsButton", "UNLOCK", Alignment.Bottom, new Vector2(500f, 96f), new Vector2(0f, 26f), onClick: manager.ShowUnlockVinylsVideo);
        MarketPanel.Icon(unlock.GameObject, "UnlockVinylsVideoIcon", "video", Palette.Text, Alignment.Left, new Vector2(44f, 44f), new Vector2(36f, 0f));
        // Added once the button is complete, since the bar attaches to the finished button.
        RewardedCooldownBar.Add(unlock);
    }

    /// <summary>
    /// The child has no size of its own and follows its parent's, so margins inside it count from
    /// the parent's edges.
    /// </summary>
    private static GameObject Fill(GameObject parent, string name)
    {
        var child = parent.CreateChild(name);
        child.AddComponent<UiRect>().StretchToParent();
        return child;
    }
}
