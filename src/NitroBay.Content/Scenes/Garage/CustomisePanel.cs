/*
 * Builds the garage's customise interface in two steps: Screen makes the empty panel and stores it
 * in the manager, and Build fills it once the manager also has its install parent. What the
 * manager has to show, hide or rewrite later goes into its fields, while one TuningColorSetter,
 * created in Build, links the pickers, the metal finishes, the gloss slider and the colour
 * preview. The item rows are also registered with manager.Customise under their menu's name. Cards
 * and rows that share a place start hidden. The textures of the pickers and metal chips are
 * computed here, pixel by pixel.
 */
using System.Numerics;
using NitroBay.Content.Scenes.Market;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Ui;
using NitroBay.Game.Garage;
using NitroBay.Game.Garage.Customise;
using NitroBay.Game.Garage.Menus;

namespace NitroBay.Content.Scenes.Garage;

/// <summary>
/// The customise screen: PAINT, VINYLS and METAL along the bottom (with room for more), the
/// paint and metal rows that slide up in their place, the colour card at the left (the
/// saturation-brightness square, the hue bar and a palette of swatches), the metal finishes in
/// the same place, the smoothness slider under them, and INSTALL with its price at the right.
/// </summary>
internal static class CustomisePanel
{
    private const float BottomMargin = 40f;
    private static readonly Vector2 RowButtonSize = new(250f, 110f);
    /// <summary>
    /// The button width plus a gap of 16. The item rows take 20 off both the width and the step, so
    /// their gap is 16 too.
    /// </summary>
    private const float RowButtonStep = 266f;
    /// <summary>
    /// The colour and metal cards both stand at this margin, and the gloss card is placed from it,
    /// so the three move together.
    /// </summary>
    private static readonly Vector2 LeftCardMargin = new(48f, 170f);
    private const float CardWidth = 560f;
    /// <summary>
    /// The square runs from 32 to 412 and the hue bar from 444 to 500, inside the card's 560.
    /// </summary>
    private const float SquareSize = 380f;
    private const float HueBarWidth = 56f;
    private const float SwatchSize = 64f;
    private const float SwatchStep = 80f;
    /// <summary>
    /// Six columns end at 32 + 5 * 80 + 64 = 496. Twelve colours make two rows that end at 614 of
    /// the card's 640; a third row would run past it.
    /// </summary>
    private const int SwatchesPerRow = 6;
    private const int GradientResolution = 64;

    /// <summary>The palette offered beside the picker: the colours cars are most often painted.</summary>
    private static readonly string[] PaletteColours =
    [
        "#E8EBEF", "#B9C0C9", "#5B6270", "#16181D", "#C8102E", "#FF6A13",
        "#FFC72C", "#7AC143", "#0B8F5A", "#19A7CE", "#1E3FA8", "#7B2FBE",
    ];

    /// <summary>The metal finishes: colour, metalness and the multiplier of the item's base price.</summary>
    private static readonly (string Name, string Hex, float Metallic, int Multiplier)[] MetalFinishes =
    [
        ("CHROME", "#E6E9EE", 1f, 10),
        ("GOLD", "#FFC957", 1f, 12),
        ("COPPER", "#D9825A", 1f, 8),
        ("ROSE GOLD", "#EBA89A", 1f, 10),
        ("TITANIUM", "#9E9A90", 0.85f, 7),
        ("GUNMETAL", "#545961", 0.9f, 6),
        ("COBALT", "#3F66D9", 0.8f, 9),
        ("BLACK CHROME", "#1F2024", 1f, 11),
    ];

    /// <summary>The customise screen in the VisualParent place, faded in as it opens.</summary>
    public static GameObject Screen(GameObject canvas, GarageManager manager)
    {
        var screen = GarageScreens.Fill(canvas, "VisualParent");
        screen.AddComponent<Panel>();
        screen.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.2f, false));
        // The panel stays inactive while it is empty and while Build fills it; nothing here shows
        // it.
        screen.SetActive(false);
        manager.visualParent = screen;
        return screen;
    }

    /// <summary>Fills the customise screen once its customisation panel is in place.</summary>
    public static void Build(GarageManager manager)
    {
        // Needs both the panel from Screen and the install parent. If either is missing, it
        // returns without building anything and without an error, so a customise screen that stays
        // empty points to the order of the calls.
        if (manager.visualParent is not { } visual || manager.normalCustomizationParent is not { } install)
            return;
        // The same setter goes to every card below, so a colour, a metal finish and a gloss value
        // all end up in one place.
        var setter = visual.AddComponent<TuningColorSetter>();
        manager.tuningColorSetter = setter;
        MainButtons(visual, manager);
        // The row's parent and pivot are made inside ItemRow, so a callback stores them in the
        // fields of this family; the manager's button list is filled in place.
        ItemRow(visual, manager, CustomizationMenu.PaintMain, "PaintButtons", CustomiseItem.Paints, PaintCaptions,
            (parent, pivot) => (manager.paintButtonsParent, manager.paintButtonsPivot) = (parent, pivot), manager.allPaintButtons);
        ItemRow(visual, manager, CustomizationMenu.MetalMain, "MetalButtons", CustomiseItem.Metals, PaintCaptions,
            (parent, pivot) => (manager.metalButtonsParent, manager.metalButtonsPivot) = (parent, pivot), manager.allMetalButtons);
        ColourCard(visual, manager, setter);
        MetalCard(visual, manager, setter);
        SoftnessCard(visual, manager, setter);
        InstallControls(install, manager);
        // A panel that belongs to no scene has no assets to load from, and the clip is then null.
        var sounds = visual.Scene?.Host.Assets;
        manager.visualPaintClip = sounds?.Load<Engine.Audio.AudioClip>(Sounds.CarPurchasedSound.Path);
    }

    /// <summary>
    /// Captions by button name, for both families in one table, as their names differ. ItemRow
    /// looks up each item here, so an item without an entry throws while the screen is being built.
    /// </summary>
    private static readonly Dictionary<string, string> PaintCaptions = new()
    {
        ["FullPaintButton"] = "FULL BODY", ["HoodPaintButton"] = "HOOD", ["RoofPaintButton"] = "ROOF",
        ["SpoilerPaintButton"] = "SPOILER", ["RimPaintButton"] = "RIMS", ["CaliperPaintButton"] = "CALIPERS",
        ["FullMetalButton"] = "FULL BODY", ["HoodMetalButton"] = "HOOD", ["RoofMetalButton"] = "ROOF",
        ["SpoilerMetalButton"] = "SPOILER", ["RimMetalButton"] = "RIMS", ["CaliperMetalButton"] = "CALIPERS",
    };

    // PAINT, VINYLS and METAL; the row stays centred as the later items join it.
    private static void MainButtons(GameObject visual, GarageManager manager)
    {
        // Two nested groups: the outer one holds the place on the screen, and the inner pivot
        // carries the buttons, so the row can be moved without touching its parent.
        var row = GarageScreens.Fill(visual, "VisualButtonsParent");
        var pivot = GarageScreens.Fill(row, "VisualButtonsPivot");
        manager.visualButtonsPivot = pivot;
        (string Name, string Text, string Icon, Action Open)[] groups =
        [
            ("OpenPaintButton", "PAINT", "star", manager.OpenPaint),
            ("OpenVinylsButton", "VINYLS", "flag", manager.OpenVinyls),
            ("OpenMetalButton", "METAL", "gear", manager.OpenMetal),
        ];
        for (var i = 0; i < groups.Length; i++)
        {
            var (name, text, icon, open) = groups[i];
            // The offset is counted from the middle of the row: three buttons stand at -266, 0 and
            // 266, and four would stand at -399, -133, 133 and 399.
            var button = UiKit.Button(pivot, name, text, Alignment.Bottom, RowButtonSize, new Vector2((i - (groups.Length - 1) / 2f) * RowButtonStep, BottomMargin),
                primary: false, onClick: open);
            // Only the first button of the row is marked to take the focus first.
            button.FirstFocus = i == 0;
            MarketPanel.Icon(button.GameObject, name + "Icon", icon, Palette.Accent, Alignment.Left, new Vector2(36f, 36f), new Vector2(24f, 0f));
            manager.allVisualButtons.Add(button.GameObject);
        }
    }

    // One family's six items, waiting under the screen until its menu opens.
    private static void ItemRow(GameObject visual, GarageManager manager, string menu, string name, IReadOnlyList<CustomiseItem> items,
        Dictionary<string, string> captions, Action<GameObject, GameObject> keep, List<GameObject> buttons)
    {
        var parent = GarageScreens.Fill(visual, name + "Parent");
        var pivot = GarageScreens.Fill(parent, name + "Pivot");
        // The pivot starts away from its resting place by GroupDrop, so the buttons lie at their
        // BottomMargin only once the pivot is brought back to 0.
        pivot.Transform.LocalPosition = new Vector3(0f, CustomiseScreen.GroupDrop, 0f);
        for (var i = 0; i < items.Count; i++)
        {
            // A local of its own for each pass, which the click handler below captures; reading
            // items[i] inside the handler would use the value i has after the loop and run past
            // the end.
            var item = items[i];
            // Six items, 230 wide and 246 apart, take 5 * 246 + 230 = 1460 units, centred like the
            // main row.
            var button = UiKit.Button(pivot, item.Button, captions[item.Button], Alignment.Bottom, new Vector2(RowButtonSize.X - 20f, RowButtonSize.Y),
                new Vector2((i - (items.Count - 1) / 2f) * (RowButtonStep - 20f), BottomMargin), primary: false, onClick: () => Open(manager, item));
            button.FirstFocus = i == 0;
            buttons.Add(button.GameObject);
        }
        // The parent is switched off after its buttons are added, so the row waits unseen with its
        // pivot already dropped.
        parent.SetActive(false);
        keep(parent, pivot);
        // The group is registered under the menu's name with the very list filled above, so the
        // manager and the group see the same buttons.
        manager.Customise.RegisterGroup(menu, new CustomiseButtonGroup(parent, pivot, buttons));
    }

    /// <summary>
    /// Turns an item into the manager's method that opens it, by the item's name.
    /// </summary>
    private static void Open(GarageManager manager, CustomiseItem item)
    {
        // The table is made at each click because its entries are bound to the given manager. A
        // name that is not in it throws only when the button is pressed, so a new item needs an
        // entry here as well as a caption.
        var opens = new Dictionary<string, Action>
        {
            ["FULL BODY PAINT"] = manager.OpenFullPaint, ["HOOD PAINT"] = manager.OpenHoodPaint, ["ROOF PAINT"] = manager.OpenRoofPaint,
            ["SPOILER PAINT"] = manager.OpenSpoilerPaint, ["RIMS PAINT"] = manager.OpenRimPaint, ["CALIPER PAINT"] = manager.OpenCaliperPaint,
            ["FULL BODY METAL"] = manager.OpenFullMetal, ["HOOD METAL"] = manager.OpenHoodMetal, ["ROOF METAL"] = manager.OpenRoofMetal,
            ["SPOILER METAL"] = manager.OpenSpoilerMetal, ["RIMS METAL"] = manager.OpenRimMetal, ["CALIPER METAL"] = manager.OpenCaliperMetal,
        };
        opens[item.Name]();
    }

    // The picker: the square, the hue bar beside it and the palette under them.
    private static void ColourCard(GameObject visual, GarageManager manager, TuningColorSetter setter)
    {
        var card = UiKit.Card(visual, "ColorSetterParent", Alignment.TopLeft, new Vector2(CardWidth, 640f), LeftCardMargin, Palette.Panel.WithAlpha(Palette.PanelOpacity));
        manager.colorSetterParent = card;
        UiKit.Label(card, "ColorSetterTitle", "COLOUR", TypeSize.Small, Alignment.TopLeft, new Vector2(300f, 30f), new Vector2(32f, 20f), Palette.SecondaryText, bold: true,
            textAlignment: Alignment.Left);
        // The preview takes no pointer input, so it only shows the colour.
        var preview = card.CreateChild("ColorPreview");
        preview.AddComponent<UiRect>().Place(Alignment.TopRight, new Vector2(120f, 30f), new Vector2(32f, 20f));
        var previewImage = preview.AddComponent<UiImage>(image => (image.Sprite, image.RaycastTarget) = (Sprite.RoundedRect(UiKit.ButtonRadius), false));
        // The setter reports a colour through two separate delegates, and the preview listens to
        // both to stay right whichever one fires. Alpha is forced to 1 so the sample is always
        // solid.
        setter.OnColorChange += color => previewImage.Color = color.ToRgb() with { A = 1f };
        setter.SetColor += color => previewImage.Color = color.ToRgb() with { A = 1f };

        var square = PickerArea(card, manager, setter, "SaturationBrightnessPicker", ColorPickerPart.SaturationBrightness,
            new Vector2(SquareSize, SquareSize), new Vector2(32f, 66f));
        square.FirstFocus = true;
        // The bar starts 380 + 64 = 444 from the card's left, 32 clear of the square, and has the
        // square's height and top.
        var hue = PickerArea(card, manager, setter, "HuePicker", ColorPickerPart.Hue, new Vector2(HueBarWidth, SquareSize), new Vector2(SquareSize + 64f, 66f));
        // Replaces the plain rounded sprite PickerArea gave the area with the strip of hues; white
        // leaves the strip's colours as they are.
        hue.GetComponent<UiImage>()!.Sprite = Sprite.FromTexture(HueTexture());
        hue.GetComponent<UiImage>()!.Color = Color.White;
        // The square's own colour is its hue; the shades over it add the white and the black.
        square.GetComponent<ColorPickerButton>()!.hueBackground = square.GetComponent<UiImage>();

        for (var i = 0; i < PaletteColours.Length; i++)
            Swatch(card, manager, setter, i);
        // Hidden once its parts are in place, as the metal card stands on the same spot.
        card.SetActive(false);
    }

    /// <summary>
    /// Builds either picker: an area that takes the pointer, a thumb over it and the
    /// ColorPickerButton that joins them to the setter. The returned button lets the caller set the
    /// focus and reach the area's image.
    /// </summary>
    private static Button PickerArea(GameObject card, GarageManager manager, TuningColorSetter setter, string name, ColorPickerPart part, Vector2 size, Vector2 margin)
    {
        var area = card.CreateChild(name);
        area.AddComponent<UiRect>().Place(Alignment.TopLeft, size, margin);
        area.AddComponent<UiImage>(image => (image.Sprite, image.Color) = (Sprite.RoundedRect(4f), Color.White));
        // A press scale of 1 keeps the area the same size while it is held, so a point under the
        // pointer goes on meaning the same colour.
        var button = area.AddComponent<Button>(b => b.PressScale = 1f);
        // Only the square needs shades: over a solid hue, white fading across gives the saturation
        // and black growing along the other axis gives the brightness. The hue bar gets its whole
        // picture from one texture.
        if (part == ColorPickerPart.SaturationBrightness)
        {
            Overlay(area, "SaturationShade", Gradient("PickerWhiteFade", horizontal: true, Color.White, Color.White.WithAlpha(0f)));
            Overlay(area, "BrightnessShade", Gradient("PickerBlackFade", horizontal: false, Color.Black.WithAlpha(0f), Color.Black));
        }
        // The thumb is created after the shades, which puts it later among the area's children.
        var thumb = area.CreateChild(name + "Thumb");
        // On the hue bar the thumb is a flat frame 68 by 14, reaching 6 past each side; on the
        // square it is 30 by 30, and its corner radius of 15 makes it a ring.
        var thumbSize = part == ColorPickerPart.Hue ? new Vector2(size.X + 12f, 14f) : new Vector2(30f, 30f);
        var thumbRect = thumb.AddComponent<UiRect>().AnchorTo(Alignment.TopLeft, thumbSize);
        thumb.AddComponent<UiImage>(image => (image.Sprite, image.Color, image.RaycastTarget) =
            (Sprite.RoundedOutline(part == ColorPickerPart.Hue ? 6f : 15f, 4f), Palette.Text, false));
        area.AddComponent<ColorPickerButton>(picker => (picker.mgm, picker.tcs, picker.part, picker.thumb) = (manager, setter, part, thumbRect));
        return button;
    }

    /// <summary>
    /// Stretches a texture over the area. It is no raycast target, so presses go through to the
    /// picker underneath.
    /// </summary>
    private static void Overlay(GameObject area, string name, Texture2D texture)
    {
        var shade = area.CreateChild(name);
        shade.AddComponent<UiRect>().StretchToParent();
        shade.AddComponent<UiImage>(image => (image.Sprite, image.Color, image.RaycastTarget) = (Sprite.FromTexture(texture), Color.White, false));
    }

    /// <summary>
    /// Places one palette colour by its index, filling rows from the left. Index 7 gives row 1,
    /// column 1, so its margin is 32 + 80 = 112 across and 66 + 380 + 24 + 80 = 550 down.
    /// </summary>
    private static void Swatch(GameObject card, GarageManager manager, TuningColorSetter setter, int index)
    {
        var colour = Color.FromHex(PaletteColours[index]);
        var (row, column) = (index / SwatchesPerRow, index % SwatchesPerRow);
        var margin = new Vector2(32f + column * SwatchStep, 66f + SquareSize + 24f + row * SwatchStep);
        // Object names count from 1 while the index counts from 0.
        var root = card.CreateChild("PaletteSwatch" + (index + 1));
        root.AddComponent<UiRect>().Place(Alignment.TopLeft, new Vector2(SwatchSize, SwatchSize), margin);
        root.AddComponent<UiImage>(image => (image.Sprite, image.Color) = (Sprite.RoundedRect(UiKit.ButtonRadius), colour));
        var ring = root.CreateChild("Ring");
        ring.AddComponent<UiRect>().StretchToParent();
        ring.AddComponent<UiImage>(image => (image.Sprite, image.Color, image.RaycastTarget) = (Sprite.RoundedOutline(UiKit.ButtonRadius, 2f), Palette.SecondaryText.WithAlpha(0.6f), false));
        // The handler keeps the colour of this call, so each swatch picks its own.
        root.AddComponent<Button>().OnClick.AddListener(() => manager.Customise.PickSwatch(colour));
    }

    // The finishes in a grid, each a swatch of the metal with its name.
    private static void MetalCard(GameObject visual, GarageManager manager, TuningColorSetter setter)
    {
        // Has the same size and margin as the colour card and covers it exactly, so only one of
        // them can be of use at a time.
        var card = UiKit.Card(visual, "MetalSelectorParent", Alignment.TopLeft, new Vector2(CardWidth, 640f), LeftCardMargin, Palette.Panel.WithAlpha(Palette.PanelOpacity));
        manager.metalSelectorParent = card;
        UiKit.Label(card, "MetalSelectorTitle", "FINISH", TypeSize.Small, Alignment.TopLeft, new Vector2(300f, 30f), new Vector2(32f, 20f), Palette.SecondaryText, bold: true,
            textAlignment: Alignment.Left);
        for (var i = 0; i < MetalFinishes.Length; i++)
        {
            var (name, hex, metallic, multiplier) = MetalFinishes[i];
            var colour = Color.FromHex(hex);
            // Two columns, with i / 2 as a whole-number division that gives the row. Finish 5
            // stands in column 1, row 2, at 288 across and 66 + 2 * 138 = 342 down. Eight finishes
            // end at 604 of the card's 640.
            var margin = new Vector2(32f + i % 2 * 256f, 66f + i / 2 * 138f);
            var button = UiKit.Button(card, "MetalSwatch" + (i + 1), "", Alignment.TopLeft, new Vector2(240f, 124f), margin, primary: false);
            button.FirstFocus = i == 0;
            // The chip fills the upper part of the button, from 14 to 70, and takes no pointer, so
            // a press on it still counts for the button.
            var chip = button.GameObject.CreateChild("Chip");
            chip.AddComponent<UiRect>().Place(Alignment.Top, new Vector2(200f, 56f), new Vector2(0f, 14f));
            chip.AddComponent<UiImage>(image => (image.Sprite, image.Color, image.RaycastTarget) = (Sprite.FromTexture(MetalChip(name, colour)), Color.White, false));
            // The button's own label is reused for the name: it was created empty, and is moved to
            // the bottom, where it runs from 76 to 116, clear of the chip.
            var caption = button.GameObject.Transform.Find("Text")!.GameObject;
            caption.GetComponent<UiRect>()!.AnchorTo(Alignment.Bottom, new Vector2(230f, 40f), new Vector2(0f, 8f));
            caption.GetComponent<Label>()!.Text = name;
            caption.GetComponent<Label>()!.FontSize = TypeSize.Small;
            // The component carries all that its finish needs, including the price multiplier, so
            // the click below needs no index into the table.
            var swatch = button.GameObject.AddComponent<MetallicButton>(m => (m.tcs, m.metallicColor, m.metallic, m.priceMultiplier, m.mgm) = (setter, colour, metallic, multiplier, manager));
            button.OnClick.AddListener(swatch.OnClick);
        }
        card.SetActive(false);
    }

    private static void SoftnessCard(GameObject visual, GarageManager manager, TuningColorSetter setter)
    {
        // Stands 656 below the top of the card above it: that card's height of 640 and a gap of
        // 16.
        var card = UiKit.Card(visual, "SoftnessSliderParent", Alignment.TopLeft, new Vector2(CardWidth, 110f), LeftCardMargin + new Vector2(0f, 656f),
            Palette.Panel.WithAlpha(Palette.PanelOpacity));
        UiKit.Label(card, "SoftnessTitle", "GLOSS", TypeSize.Small, Alignment.TopLeft, new Vector2(200f, 30f), new Vector2(32f, 16f), Palette.SecondaryText, bold: true,
            textAlignment: Alignment.Left);
        var percentage = UiKit.Label(card, "SoftnessPercentage", "% 0", TypeSize.Small, Alignment.TopRight, new Vector2(160f, 30f), new Vector2(32f, 16f), bold: true,
            textAlignment: Alignment.Right);
        // The slider's own callback does nothing; the components added below are given the slider
        // itself to work with.
        var slider = UiKit.Slider(card, "SoftnessSlider", Alignment.Bottom, new Vector2(CardWidth - 64f, 30f), new Vector2(0f, 20f), () => { });
        var sliderObject = slider.GameObject;
        sliderObject.AddComponent<ColorSoftnessSetter>(s => (s.slider, s.tcs) = (slider, setter));
        // The card takes the keyboard focus for the slider; the slider over it takes the pointer.
        card.GetComponent<UiImage>()!.RaycastTarget = true;
        var focus = card.AddComponent<Button>(b => b.PressScale = 1f);
        // Sits on the slider's object but is given the card's button as its focus target, which
        // ties the two together.
        sliderObject.AddComponent<SoftnessSliderButton>(s => (s.mgm, s.focusTarget) = (manager, focus));
        // The percentage component is given both the label and the slider; the "% 0" above is only
        // its starting text.
        manager.softnessPercentage = sliderObject.AddComponent<SliderPercentage>(p => (p.label, p.slider) = (percentage, slider));
        manager.softnessSlider = slider;
        manager.softnessSliderParent = card;
        card.SetActive(false);
    }

    // INSTALL at the right with the price above it; "CURRENT FINISH" in its place until a finish is picked.
    private static void InstallControls(GameObject install, GarageManager manager)
    {
        // Raised by 126, the install button's height of 110 and a gap of 16, so the price stands
        // directly above it.
        var cost = UiKit.Card(install, "CustomizationCostParent", Alignment.BottomRight, new Vector2(360f, 70f), new Vector2(48f, BottomMargin + 126f),
            Palette.Panel.WithAlpha(Palette.PanelOpacity));
        MarketPanel.Icon(cost, "CustomizationCostIcon", "cash", Palette.Cash, Alignment.Left, new Vector2(40f, 40f), new Vector2(28f, 0f));
        manager.customizationCostLabel = UiKit.Label(cost, "CustomizationCostLabel", "0", TypeSize.Header, Alignment.Right, new Vector2(260f, 60f), new Vector2(28f, 0f),
            Palette.Cash, bold: true, textAlignment: Alignment.Right);
        cost.SetActive(false);
        manager.customizationCostParent = cost;

        // The click asks for confirmation first and does not install at once. The text is a
        // starting value, and its label is kept below so that it can be changed.
        var button = UiKit.Button(install, "InstallButton", "PAINT", Alignment.BottomRight, new Vector2(360f, 110f), new Vector2(48f, BottomMargin),
            onClick: manager.ConfirmationAskCustomization);
        manager.installTextLabel = button.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>();
        // The button and the note below both start hidden, so neither shows before the manager
        // picks one.
        button.GameObject.SetActive(false);
        manager.installButton = button.GameObject;

        // The same size and margin as the install button, so it covers that spot exactly and the
        // two should not be shown together.
        var painted = UiKit.Card(install, "PaintedSprite", Alignment.BottomRight, new Vector2(360f, 110f), new Vector2(48f, BottomMargin),
            Palette.Panel.WithAlpha(Palette.PanelOpacity));
        UiKit.Label(painted, "PaintedLabel", "CURRENT FINISH", TypeSize.Body, Alignment.Center, new Vector2(340f, 100f), color: Palette.SecondaryText, bold: true);
        painted.SetActive(false);
        manager.paintedSprite = painted;
    }

    /// <summary>
    /// Draws all hues at full saturation and brightness, one pixel wide and 64 * 4 = 256 high; the
    /// sprite is stretched across the bar. Dividing by 255 makes the last row exactly hue 1, so
    /// both ends are the same red, and row 85 is a third of the way, green.
    /// </summary>
    private static Texture2D HueTexture()
    {
        var texture = new Texture2D("PickerHue", 1, GradientResolution * 4);
        for (var y = 0; y < texture.Height; y++)
            texture.SetPixel(0, y, new HsbColor(y / (texture.Height - 1f), 1f, 1f).ToRgb());
        return texture;
    }

    /// <summary>
    /// Draws a fade 64 pixels long and 1 pixel across, since it changes along one axis only.
    /// </summary>
    private static Texture2D Gradient(string name, bool horizontal, Color from, Color to)
    {
        var texture = new Texture2D(name, horizontal ? GradientResolution : 1, horizontal ? 1 : GradientResolution);
        for (var i = 0; i < GradientResolution; i++)
        {
            // Divides by 63 and not 64 so that the last pixel is exactly the end colour; otherwise
            // the dark edge of the square would never become fully black.
            var colour = Color.Lerp(from, to, i / (GradientResolution - 1f));
            texture.SetPixel(horizontal ? i : 0, horizontal ? 0 : i, colour);
        }
        return texture;
    }

    // A chip of brushed metal: the colour lit from above, bright at the top edge, darker below.
    private static Texture2D MetalChip(string name, Color colour)
    {
        var texture = new Texture2D("MetalChip" + name, 1, GradientResolution);
        for (var y = 0; y < GradientResolution; y++)
        {
            // Runs from 0 in the first row to 1 in the last.
            var t = y / (GradientResolution - 1f);
            // The light falls quickly from 1.35 to 1.05 over the first 0.3, then slowly to 1.05 -
            // 0.55 * 0.7 = 0.665. Both branches give 1.05 at 0.3, so no seam shows; keep that if
            // the numbers change.
            var light = t < 0.3f ? 1.35f - t : 1.05f - 0.55f * (t - 0.3f);
            // Mixes in white, 35 percent in the first row and none from 0.35 on; the maximum stops
            // the share from going below 0.
            var shine = Color.Lerp(colour, Color.White, MathF.Max(0f, 0.35f - t));
            // The light goes above 1, so each channel is capped. For GOLD in the first row, red
            // comes to 1.35 and is cut to 1, while blue goes from 0.34 to 0.57 with the white and
            // to 0.77 with the light.
            texture.SetPixel(0, y, new Color(MathF.Min(1f, shine.R * light), MathF.Min(1f, shine.G * light), MathF.Min(1f, shine.B * light)));
        }
        return texture;
    }
}
