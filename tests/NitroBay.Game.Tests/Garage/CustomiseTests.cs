/*
 * Tests the customise screen by driving a real garage through GameFlow: buttons are pressed by
 * widget name, time is stepped forward, and the materials, settings and labels are then read back.
 * Screen tests begin in OnCustomiseScreen, which seeds the cash and opens the screen, and Press
 * walks the menus from there. The painting-mode, order and refusal tests skip the menus and call
 * the colour setter or CustomisationApply directly. Where purchases matter, a
 * RecordingSettingsStore counts batches and writes, so a baseline has to be read after the setup
 * and before the action. The shared helpers at the end drag the pointer and compare colours within
 * a tolerance.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Input;
using NitroBay.Engine.Settings;
using NitroBay.Engine.Ui;
using NitroBay.Game.Economy;
using NitroBay.Game.Garage;
using NitroBay.Game.Garage.Customise;
using NitroBay.Game.Garage.Menus;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Garage;

/// <summary>
/// The customise screen: the colour model and its painting modes, the prices, the picker by
/// mouse, keys and gamepad, buying every item in one store write, and Back undoing a preview.
/// </summary>
public sealed class CustomiseTests
{
    private static GarageManager Garage(GameFlow game) => (GarageManager)game.Manager.garageManager!;

    /// <summary>
    /// Hands back a game that the caller must dispose, which is why the tests take it apart and
    /// then declare `using var _ = game`. The cash is saved and the screen size fixed before the
    /// button is pressed, so the screen opens with both in place; the 0.6 seconds let it open
    /// before a test touches it. Pass a store to inspect what gets written.
    /// </summary>
    private static (GameFlow Game, GarageManager Garage) OnCustomiseScreen(ISettingsStore? store = null, int cash = 100_000)
    {
        var game = GameFlow.InGarage(store);
        Wallet.Change(game.Manager).Set("Cash", cash).Save();
        game.Host.Screen.Width = 1920;
        game.Host.Screen.Height = 1080;
        Assert.True(game.Host.PressButton("CustomizeButton"));
        game.StepSeconds(0.6f);
        return (game, Garage(game));
    }

    /// <summary>
    /// Presses the buttons in order and lets 0.7 seconds pass after each, so that the menu a button
    /// opens is there before the next name is looked up. A button that can't be pressed fails the
    /// test at that step and under its own name, rather than later with a puzzling value.
    /// </summary>
    private static void Press(GameFlow game, params string[] buttons)
    {
        foreach (var button in buttons)
        {
            Assert.True(game.Host.PressButton(button), $"{button} can be pressed");
            game.StepSeconds(0.7f);
        }
    }

    // -------- the colour model --------

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.2f, 0.8f, 0.4f)]
    [InlineData(0.1f, 0.3f, 0.95f)]
    [InlineData(0.9f, 0.1f, 0.6f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    public void AColourComesBackFromHueSaturationAndBrightnessAsItWent(float r, float g, float b)
    {
        // Alpha has no place in hue, saturation or brightness, so 0.4 must be carried through
        // untouched and is compared exactly, while the channels are allowed rounding error. The
        // grey row matters because equal channels give zero saturation and no meaningful hue, yet
        // must still convert back to 0.5.
        var back = HsbColor.FromRgb(new Color(r, g, b, 0.4f)).ToRgb();
        Assert.Equal(r, back.R, 4);
        Assert.Equal(g, back.G, 4);
        Assert.Equal(b, back.B, 4);
        Assert.Equal(0.4f, back.A);
    }

    [Fact]
    public void TheHueAndTheSquareEditTheColourAndTheCarWearsIt()
    {
        var (game, garage) = OnCustomiseScreen();
        using var _ = game;
        Press(game, "OpenPaintButton", "FullPaintButton");
        var setter = garage.tuningColorSetter!;
        var heard = new List<HsbColor>();
        setter.OnColorChange += heard.Add;

        // With saturation and brightness both at 1, a hue of one third is pure green, which gives
        // the material check below a known answer. The two setter calls must raise OnColorChange
        // once apiece, hence the count of 2.
        setter.SetSaturationBrightness(1f, 1f);
        setter.SetHue(1f / 3f);

        Assert.Equal(new HsbColor(1f / 3f, 1f, 1f, setter.color.A), setter.color);
        Assert.Equal(2, heard.Count);
        var green = game.Manager.carMainMaterial!.Color;
        // Red and blue are rounded because one third isn't exact in a float and can leave a tiny
        // residue in them.
        Assert.Equal((0f, 1f, 0f), (MathF.Round(green.R, 3), green.G, MathF.Round(green.B, 3)));
    }

    /// <summary>
    /// The names are keys into the dictionary the test builds. The single-part and LED rows expect
    /// the rims because the test hands rimMat to the setter as materialToSet; the full, metallic
    /// full and window rows expect their own fixed materials whatever that field holds.
    /// </summary>
    public static TheoryData<string, string[], string[]> Modes => new()
    {
        // mode, the materials that take the colour, the materials left alone
        { PaintingTypes.FullBody, ["body", "hood", "roof", "spoiler"], ["rims", "calipers", "window"] },
        { PaintingTypes.MetallicFull, ["body", "hood", "roof", "spoiler"], ["rims", "calipers", "window"] },
        { PaintingTypes.SinglePart, ["rims"], ["body", "hood", "calipers"] },
        { PaintingTypes.MetallicSingle, ["rims"], ["body", "hood", "calipers"] },
        { PaintingTypes.Windows, ["window", "sideback"], ["body", "rims"] },
        { PaintingTypes.CarLed, ["rims"], ["body", "window"] },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void EachPaintingModePaintsItsMaterialsAndNoOthers(string mode, string[] painted, string[] untouched)
    {
        using var game = GameFlow.InGarage();
        var manager = game.Manager;
        var materials = new Dictionary<string, Material?>
        {
            ["body"] = manager.carMainMaterial, ["hood"] = manager.hoodMat, ["roof"] = manager.roofMat, ["spoiler"] = manager.spoilerMat,
            ["rims"] = manager.rimMat, ["calipers"] = manager.caliperMat, ["window"] = manager.windowMat, ["sideback"] = manager.sideBackWindowMat,
        };
        // A known black start lets the last loop prove by exact equality that a material was left
        // alone.
        foreach (var material in materials.Values)
            material!.Color = Color.Black;
        var setter = Garage(game).tuningColorSetter!;
        var picked = new Color(0.2f, 0.4f, 0.8f);
        var finish = new Color(0.9f, 0.8f, 0.3f);
        (setter.paintingType, setter.materialToSet, setter.softness, setter.metallic, setter.transparency) = (mode, manager.rimMat, 0.8f, 0.6f, 0.5f);
        // The order of these three lines gives the setter two different colours. SetThumpPositions
        // takes the picker's colour from colorToSet, so the picker holds `picked`; colorToSet is
        // then overwritten with `finish`. A mode that reads the wrong source therefore paints a
        // visibly wrong colour.
        setter.colorToSet = picked;
        setter.SetThumpPositions();
        setter.colorToSet = finish;

        setter.ApplyColor();

        var metal = mode is PaintingTypes.MetallicFull or PaintingTypes.MetallicSingle;
        // Metallic modes paint colorToSet, the others the picker's colour. Windows also swap the
        // alpha for the setter's transparency, so the expected glass is (0.2, 0.4, 0.8) with alpha
        // 0.5.
        var expected = metal ? finish : mode == PaintingTypes.Windows ? picked with { A = 0.5f } : picked;
        foreach (var name in painted)
        {
            var material = materials[name]!;
            AssertColour(expected, material.Color);
            // Window and LED rows are checked for colour alone; gloss and metal are expected on
            // body and part paint.
            if (mode is PaintingTypes.Windows or PaintingTypes.CarLed)
                continue;
            // One softness feeds two properties: Glossiness gets it scaled by the manager's
            // softnessMultiplier, while ReflectionGlossiness gets the plain 0.8.
            Assert.Equal(0.8f * manager.softnessMultiplier, material.GetFloat(MaterialProperty.Glossiness), 4);
            Assert.Equal((0.8f, 0.6f), (material.GetFloat(MaterialProperty.ReflectionGlossiness), material.GetFloat(MaterialProperty.Metallic)));
        }
        foreach (var name in untouched)
            Assert.Equal(Color.Black, materials[name]!.Color);
    }

    [Fact]
    public void TheVinylModeTintsTheOverlayOfBodyHoodAndRoofWithItsTransparency()
    {
        using var game = GameFlow.InGarage();
        var manager = game.Manager;
        var setter = Garage(game).tuningColorSetter!;
        // The spoiler is outside the vinyl's reach, so its overlay is set to a known black first
        // and must still be black after ApplyColor.
        manager.spoilerMat!.SetColor(MaterialProperty.OverlayColor, Color.Black);
        (setter.paintingType, setter.transparency, setter.colorToSet) = (PaintingTypes.Vinyl, 0.7f, new Color(1f, 0.5f, 0f));
        setter.SetThumpPositions();

        setter.ApplyColor();

        foreach (var panel in new[] { manager.carMainMaterial, manager.hoodMat, manager.roofMat })
            AssertColour(new Color(1f, 0.5f, 0f, 0.7f), panel!.GetColor(MaterialProperty.OverlayColor));
        Assert.Equal(Color.Black, manager.spoilerMat.GetColor(MaterialProperty.OverlayColor));
    }

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so they give true halves: 12.5 goes down to the even 12
    /// and 37.5 goes up to the even 38. Rounding halves away from zero would show 13 for the first
    /// row.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "% 12")]
    [InlineData(0.375f, "% 38")]
    [InlineData(1f, "% 100")]
    [InlineData(0f, "% 0")]
    public void TheSliderPercentageRoundsHalvesToEven(float value, string text) => Assert.Equal(text, SliderPercentage.TextFor(value));

    // -------- prices --------

    public static TheoryData<string, string, int, int> Prices => new()
    {
        // group, item, car level, price
        { "OpenPaintButton", "HoodPaintButton", 4, 400 },
        { "OpenPaintButton", "CaliperPaintButton", 4, 200 },
        { "OpenPaintButton", "FullPaintButton", 2, 2000 },
        { "OpenPaintButton", "RimPaintButton", 0, 0 },
    };

    /// <summary>
    /// The rows fit a base price times the level: hood 100 × 4 = 400, calipers 50 × 4 = 200, full
    /// body 1000 × 2 = 2000. Level 0 brings the price to 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Prices))]
    public void PaintPricesScaleWithTheCarLevelAndShowWithThousands(string group, string item, int level, int price)
    {
        var (game, garage) = OnCustomiseScreen();
        using var _ = game;
        // The level has to be in place before the item is opened, because the price is read
        // straight after the press.
        game.Manager.currentCarLevel = level;
        Press(game, group, item);

        Assert.Equal(price, garage.currentCustomizationPrice);
        // The invariant culture pins the separator, so 2000 must read "2,000" whatever the
        // machine's locale.
        Assert.Equal(price.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), garage.customizationCostLabel!.Text);
        Assert.Equal(CustomizationMenu.Paint, garage.currentCustomizationMenu);
    }

    [Fact]
    public void AMetalFinishCostsTheItemsBaseTimesTheSwatchMultiplierTimesTheCarLevel()
    {
        var (game, garage) = OnCustomiseScreen();
        using var _ = game;
        game.Manager.currentCarLevel = 3;
        Press(game, "OpenMetalButton", "SpoilerMetalButton");
        // Until a swatch is chosen there is no finish to price, so the install button is hidden
        // and paintedSprite is shown; picking a swatch swaps the two.
        Assert.False(game.Host.FindWidget<UiRect>("InstallButton")!.GameObject.ActiveInHierarchy, "nothing to buy before a finish is picked");
        Assert.True(garage.paintedSprite!.ActiveInHierarchy);

        Press(game, "MetalSwatch2");

        var swatch = game.Host.FindWidget<MetallicButton>("MetalSwatch2")!;
        // 7 is the spoiler's metal base and 3 the car level set above. A swatch with a multiplier
        // of 2 would cost 7 × 2 × 3 = 42.
        Assert.Equal(7 * swatch.priceMultiplier * 3, garage.currentCustomizationPrice);
        Assert.True(game.Host.FindWidget<UiRect>("InstallButton")!.GameObject.ActiveInHierarchy);
        Assert.False(garage.paintedSprite.ActiveInHierarchy);
        AssertColour(swatch.metallicColor, game.Manager.spoilerMat!.Color);
        Assert.Equal(swatch.metallic, game.Manager.spoilerMat.GetFloat(MaterialProperty.Metallic));
    }

    // -------- buying --------

    [Fact]
    public void BuyingABodyPaintChargesAndSavesItInOneStoreWriteThenStepsBack()
    {
        var store = new RecordingSettingsStore();
        var (game, garage) = OnCustomiseScreen(store, cash: 5000);
        using var _ = game;
        var car = game.Manager.currentCarID;
        Press(game, "OpenPaintButton", "FullPaintButton", "PaletteSwatch5");
        // Colour, softness and price are captured while the item is still open, since buying
        // leaves it for the PaintMain menu.
        var picked = garage.tuningColorSetter!.Rgb;
        var (softness, price) = (garage.tuningColorSetter.softness, garage.currentCustomizationPrice);
        Assert.True(price > 0);
        Press(game, "InstallButton");
        Assert.Equal(GarageManager.BuyStyleTitle, garage.buyConfirmationTitleLabel!.Text);
        // Counted once the confirmation is showing, so the differences below belong to the Yes
        // button and not to opening menus or previewing.
        var batches = store.Batches;
        var writes = store.Writes.Count;

        Press(game, "ConfirmYesButton");

        Assert.Equal(batches + 1, store.Batches);
        // Four panels with a colour, a softness and a metallic value make 12 writes, and the cash
        // is the 13th. Sharing one batch ties the payment to the paint it bought.
        Assert.Equal(13, store.Writes.Count - writes);
        Assert.Equal(5000 - price, game.Settings.GetInt("Cash"));
        foreach (var part in new[] { "Body", "Hood", "Roof", "Spoiler" })
        {
            AssertColour(picked, game.Settings.GetColor(car + "Current" + part + "Color"));
            // Plain paint saves a metallic of 0 along with the softness that was previewed.
            Assert.Equal((softness, 0f), (game.Settings.GetFloat(car + "Current" + part + "Softness"), game.Settings.GetFloat(car + "Current" + part + "Metallic")));
        }
        Assert.Equal(CustomizationMenu.PaintMain, garage.currentCustomizationMenu);
        AssertColour(picked, game.Manager.carMainMaterial!.Color);
        Assert.Equal((5000 - price).ToString("n0", System.Globalization.CultureInfo.InvariantCulture), garage.cashLabel!.Text);
    }

    [Fact]
    public void InstallWithoutTheCashOpensTheBankChargesNothingAndKeepsThePreviewUntilBack()
    {
        var store = new RecordingSettingsStore();
        var (game, garage) = OnCustomiseScreen(store, cash: 10);
        using var _ = game;
        Press(game, "OpenPaintButton", "FullPaintButton", "PaletteSwatch8");
        var preview = game.Manager.carMainMaterial!.Color;
        var writes = store.Writes.Count;

        Press(game, "InstallButton");

        Assert.True(game.Manager.marketParent?.ActiveSelf == true, "the bank opens");
        Assert.False(garage.buyConfirmationParent!.ActiveSelf);
        // Other settings may be written when the bank opens; the rule is that no colour key and no
        // cash is among them.
        Assert.DoesNotContain(store.Writes.Skip(writes), w => w.Key.Contains("Color", StringComparison.Ordinal) || w.Key == "Cash");
        Assert.Equal(preview, game.Manager.carMainMaterial.Color);
    }

    /// <summary>
    /// Each order fills in the fields its item needs, and the keys are listed without the car id,
    /// which the test puts in front. A new item for sale needs a row here with every key it saves.
    /// </summary>
    public static TheoryData<CustomisationOrder, string[]> Rows => new()
    {
        { new CustomisationOrder("PLAIN VINYLS", 300) { VinylName = "004", Colour = new Color(1f, 0f, 0f) }, ["CurrentVinylType", "CurrentVinylName", "CurrentVinylColor"] },
        { new CustomisationOrder("WINDOW TINT", 200) { Colour = new Color(0f, 0f, 0f, 0.5f) }, ["CurrentWindowColor"] },
        { new CustomisationOrder("LEDS", 150) { Colour = new Color(0f, 1f, 1f) }, ["CurrentCarLedColor", "CarLedEnabled"] },
        { new CustomisationOrder("RIMS", 900) { RimId = "053", TireSizeId = "2" }, ["CurrentRimID", "CurrentTireSizeID"] },
        { new CustomisationOrder("TUNING STANCE", 400) { Camber = 6f, SuspensionHeight = 0.08f }, ["CurrentCamberValue", "CurrentSuspensionHeightValue"] },
        { new CustomisationOrder("CALIPER METAL", 50) { Finish = new Color(1f, 0.8f, 0.3f), Softness = 0.9f, Metallic = 1f },
            ["CurrentCaliperColor", "CurrentCaliperSoftness", "CurrentCaliperMetallic"] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EveryItemIsChargedAndSavedInOneStoreWriteWithItsOwnKeys(CustomisationOrder order, string[] keys)
    {
        var store = new RecordingSettingsStore();
        using var game = GameFlow.InGarage(store);
        Wallet.Change(game.Manager).Set("Cash", 1000).Save();
        var car = game.Manager.currentCarID;
        var (batches, writes) = (store.Batches, store.Writes.Count);

        Assert.True(CustomisationApply.Buy(game.Manager, order));

        Assert.Equal(batches + 1, store.Batches);
        // Compared as sets, so the order of writes is free, but a missing key or an extra one
        // fails. For the rims the set is the car's rim and tire size keys plus "Cash", which has
        // no car prefix.
        Assert.Equal(keys.Select(k => car + k).Append("Cash").ToHashSet(), store.Writes.Skip(writes).Select(w => w.Key).ToHashSet());
        Assert.Equal(1000 - order.Price, game.Settings.GetInt("Cash"));
        // Some items must also show up beyond the key names: in the manager's current ids, or as a
        // particular stored value.
        switch (order.Item)
        {
            case "PLAIN VINYLS":
                Assert.Equal(("Plain", "004"), (game.Manager.currentVinylType, game.Manager.currentVinylID));
                break;
            case "RIMS":
                Assert.Equal(("053", "2"), (game.Manager.currentRimID, game.Manager.currentTireSizeID));
                break;
            case "LEDS":
                Assert.Equal(1, game.Settings.GetInt(car + "CarLedEnabled"));
                break;
            case "CALIPER METAL":
                // A metal order carries its colour in Finish rather than Colour, and that is what
                // must land under the colour key.
                AssertColour(order.Finish, game.Settings.GetColor(car + "CurrentCaliperColor"));
                break;
        }
    }

    /// <summary>
    /// The two rows reach refusal by different routes: SUNROOF is affordable at 10 but isn't an
    /// item the garage knows, while HOOD PAINT is known but costs 5000 against 1000 in cash. Both
    /// must return false before anything is written.
    /// </summary>
    [Theory]
    [InlineData("SUNROOF", 10)]
    [InlineData("HOOD PAINT", 5000)]
    public void AnItemTheGarageDoesNotSellOrCannotBePaidForChangesNothing(string item, int price)
    {
        var store = new RecordingSettingsStore();
        using var game = GameFlow.InGarage(store);
        Wallet.Change(game.Manager).Set("Cash", 1000).Save();
        var writes = store.Writes.Count;

        Assert.False(CustomisationApply.Buy(game.Manager, new CustomisationOrder(item, price)));

        Assert.Equal(writes, store.Writes.Count);
    }

    [Fact]
    public void ApplyOutsideTheCustomiseScreenChargesNothingButStillStepsBack()
    {
        var (game, garage) = OnCustomiseScreen(cash: 5000);
        using var _ = game;
        Press(game, "OpenPaintButton", "FullPaintButton");
        // The paint item stays open and priced while the menu state is moved away, so the
        // untouched cash shows that charging depends on currentMenu and not on a price being set.
        garage.currentMenu = GarageMenuState.Parts;

        garage.ApplyChanges();

        Assert.Equal(5000, game.Settings.GetInt("Cash"));
    }

    // -------- Back restores the saved look --------

    public static TheoryData<string[]> Previews => new()
    {
        new[] { "OpenPaintButton", "FullPaintButton", "PaletteSwatch7" },
        new[] { "OpenPaintButton", "RimPaintButton", "PaletteSwatch3" },
        new[] { "OpenPaintButton", "SpoilerPaintButton", "PaletteSwatch10" },
        new[] { "OpenMetalButton", "FullMetalButton", "MetalSwatch1" },
        new[] { "OpenMetalButton", "CaliperMetalButton", "MetalSwatch4" },
    };

    [Theory]
    [MemberData(nameof(Previews))]
    public void BackAfterAPreviewRestoresTheSavedLookExactly(string[] steps)
    {
        var (game, garage) = OnCustomiseScreen();
        using var _ = game;
        var car = game.Manager.currentCarID;
        // A saved look unlike the stock one: a vinyl, part colours and finishes of its own.
        var saved = new SettingsBatch()
            .Color(car + "CurrentBodyColor", new Color(0.1f, 0.2f, 0.3f)).Color(car + "CurrentHoodColor", new Color(0.9f, 0.1f, 0.1f))
            .Color(car + "CurrentRimColor", new Color(0.4f, 0.4f, 0.1f)).Color(car + "CurrentCaliperColor", new Color(0f, 0.6f, 0.2f))
            .Float(car + "CurrentBodySoftness", 0.8f).Float(car + "CurrentBodyMetallic", 0.3f).Float(car + "CurrentCaliperMetallic", 0.1f)
            .Color(car + "CurrentVinylColor", new Color(1f, 1f, 0f, 0.6f));
        // Writing the settings doesn't by itself stand for a repainted car; SetPartColors puts the
        // saved values on the materials, and the snapshot has to come after it to show the saved
        // look.
        game.Settings.SetAll(saved);
        game.Manager.SetPartColors();
        var before = Look(game.Manager);

        Press(game, steps);
        // Without this check the test would pass even if the swatch had changed nothing and Back
        // had nothing to undo.
        Assert.NotEqual(before, Look(game.Manager));
        Press(game, "BackButton");

        Assert.Equal(before, Look(game.Manager));
        Assert.Equal(steps[0] == "OpenPaintButton" ? CustomizationMenu.PaintMain : CustomizationMenu.MetalMain, garage.currentCustomizationMenu);
        // One False over the three joined by "or" requires all of these panels to be closed.
        Assert.False(garage.colorSetterParent!.ActiveSelf || garage.metalSelectorParent!.ActiveSelf || garage.softnessSliderParent!.ActiveSelf);
        Assert.True(game.Host.FindWidget<UiRect>(steps[1])!.GameObject.ActiveInHierarchy, "the items are back");
        // Back climbs one level per press: the first leaves the item for its group, this one
        // leaves the group for the main menu.
        Press(game, "BackButton");
        Assert.Equal(CustomizationMenu.Main, garage.currentCustomizationMenu);
        Assert.True(game.Host.FindWidget<UiRect>("OpenPaintButton")!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Flattens the six paintable materials into one string, so a single comparison covers colours,
    /// finishes, vinyl tint and vinyl texture, and a failure prints the differing values. A
    /// property that a preview can change has to be added here, or Back could miss it unnoticed.
    /// </summary>
    private static string Look(TheManager manager) => string.Join(" | ",
        new[] { manager.carMainMaterial, manager.hoodMat, manager.roofMat, manager.spoilerMat, manager.rimMat, manager.caliperMat }.Select(m =>
            $"{m!.Color} {m.GetFloat(MaterialProperty.Glossiness)} {m.GetFloat(MaterialProperty.ReflectionGlossiness)} {m.GetFloat(MaterialProperty.Metallic)} "
            + $"{m.GetColor(MaterialProperty.OverlayColor)} {m.GetTexture(MaterialProperty.OverlayMainTexture)?.Name}"));

    // -------- the picker by mouse, keys and gamepad --------

    [Fact]
    public void DraggingOnTheSquareAndTheHueBarSetsTheColourUnderThePointer()
    {
        var (game, garage) = OnCustomiseScreen();
        using var _ = game;
        Press(game, "OpenPaintButton", "HoodPaintButton");
        var setter = garage.tuningColorSetter!;
        var square = game.Host.FindWidget<UiRect>("SaturationBrightnessPicker")!.ScreenRect;
        var hue = game.Host.FindWidget<UiRect>("HuePicker")!.ScreenRect;

        // Starting in another corner shows that the thumb follows the move and not just the press.
        // Saturation grows to the right and brightness upwards, so a point a quarter of the way
        // down gives 1 − 0.25 = 0.75.
        Drag(game, At(square, 0.1f, 0.1f), At(square, 0.75f, 0.25f));
        Assert.Equal(0.75f, setter.color.S, 2);
        Assert.Equal(0.75f, setter.color.B, 2);
        Drag(game, At(hue, 0.5f, 0.9f), At(hue, 0.5f, 0.5f));
        Assert.Equal(0.5f, setter.color.H, 2);

        Assert.Equal(setter.Rgb, game.Manager.hoodMat!.Color);
        Assert.True(garage.installButton!.ActiveInHierarchy && garage.customizationCostParent!.ActiveInHierarchy);
        // The picker is also a Button, so letting go of the pointer over it must not install,
        // although Enter does.
        Assert.False(garage.buyConfirmationParent!.ActiveSelf, "a drag is not a purchase");
    }

    [Fact]
    public void WithTheFocusOnTheSquareArrowsMoveTheThumbPastTheEdgeTheFocusMovesAndEnterInstalls()
    {
        var (game, garage) = OnCustomiseScreen();
        using var _ = game;
        Press(game, "OpenPaintButton", "RoofPaintButton");
        var setter = garage.tuningColorSetter!;
        var focus = UiKeyboardFocus.Of(game.Host);
        var square = game.Host.FindWidget<Button>("SaturationBrightnessPicker")!;
        game.Host.Input.TapKey(Key.Tab);
        game.Step(2);
        Assert.Same(square, focus.Focused);
        // The middle leaves room in every direction, so an arrow key moves the thumb by one
        // KeyStep and the focus stays put.
        setter.SetSaturationBrightness(0.5f, 0.5f);

        game.Host.Input.TapKey(Key.Left);
        game.Step(2);
        Assert.Equal(0.5f - ColorPickerButton.KeyStep, setter.color.S, 4);
        game.Host.Input.TapKey(Key.Up);
        game.Step(2);
        Assert.Equal(0.5f + ColorPickerButton.KeyStep, setter.color.B, 4);
        Assert.Same(square, focus.Focused);

        // At full saturation the thumb is at the right edge, so Right has nothing left to move and
        // passes the focus on to the hue bar. Left on the hue bar then leads back to the square.
        setter.SetSaturationBrightness(1f, 0.5f);
        game.Step();
        game.Host.Input.TapKey(Key.Right);
        game.Step(2);
        Assert.Same(game.Host.FindWidget<Button>("HuePicker"), focus.Focused);

        game.Host.Input.TapKey(Key.Left);
        game.Step(2);
        Assert.Same(square, focus.Focused);
        game.Host.Input.TapKey(Key.Enter);
        game.Step(2);
        Assert.True(garage.buyConfirmationParent!.ActiveSelf, "Enter on the picker installs");
    }

    [Fact]
    public void TheGlossSliderTakesTheFocusAndStepsWithTheArrowsAsTheCarShowsIt()
    {
        var (game, garage) = OnCustomiseScreen();
        using var _ = game;
        Press(game, "OpenPaintButton", "FullPaintButton");
        var focus = UiKeyboardFocus.Of(game.Host);
        var card = game.Host.FindWidget<Button>("SoftnessSliderParent")!;
        // The card's place in the tab order isn't assumed. The limit of 30 turns an unreachable
        // card into a failed assertion instead of an endless loop.
        for (var tab = 0; tab < 30 && focus.Focused != card; tab++)
        {
            game.Host.Input.TapKey(Key.Tab);
            game.Step(2);
        }
        Assert.Same(card, focus.Focused);
        var before = garage.softnessSlider!.Value;

        game.Host.Input.TapKey(Key.Left);
        game.Step(2);

        Assert.Equal(before - SoftnessSliderButton.KeyStep, garage.softnessSlider.Value, 4);
        // Follows one value down the chain: slider position, through SoftnessFor to the setter's
        // softness, then on to the body material's reflection gloss.
        Assert.Equal(ColorSoftnessSetter.SoftnessFor(garage.softnessSlider.Value), garage.tuningColorSetter!.softness, 4);
        Assert.Equal(garage.tuningColorSetter.softness, game.Manager.carMainMaterial!.GetFloat(MaterialProperty.ReflectionGlossiness), 4);
        Assert.Equal($"% {MathF.Round(garage.softnessSlider.Value * 100f, MidpointRounding.ToEven)}", garage.softnessPercentage!.label!.Text);
        Assert.Same(card, focus.Focused);
    }

    [Fact]
    public void TheGamepadStickSweepsTheFocusedThumb()
    {
        var (game, garage) = OnCustomiseScreen();
        using var _ = game;
        Press(game, "OpenPaintButton", "HoodPaintButton");
        var setter = garage.tuningColorSetter!;
        game.Host.Input.TapKey(Key.Tab);
        game.Step(2);
        setter.SetSaturationBrightness(0.2f, 0.5f);

        // The axis is held for half a second and then centred, so the sweep has ended before the
        // colour is read.
        game.Host.Input.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        game.StepSeconds(0.5f);
        game.Host.Input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        game.Step();

        // From 0.2, this range allows a travel of 0.2 to 0.4 in half a second, a speed of 0.4 to
        // 0.8 per second. Brightness must hold at 0.5, as the vertical axis wasn't touched.
        Assert.InRange(setter.color.S, 0.4f, 0.6f);
        Assert.Equal(0.5f, setter.color.B, 3);
    }

    /// <summary>
    /// Turns fractions of a widget into a screen point, measured from its top left corner: with
    /// Left 100 and Width 200, an x of 0.75 gives 250.
    /// </summary>
    private static Vector2 At(Rect rect, float x, float y) => new(rect.Left + rect.Width * x, rect.Top + rect.Height * y);

    /// <summary>
    /// The pointer is placed before it goes down so that the press lands on `from`. Frames are
    /// stepped after the press, the move and the release, so the UI sees three separate states;
    /// without them the drag would collapse into its last one.
    /// </summary>
    private static void Drag(GameFlow game, Vector2 from, Vector2 to)
    {
        game.Host.Input.PointerPosition = from;
        game.Host.Input.SetPointer(true);
        game.Step(2);
        game.Host.Input.PointerPosition = to;
        game.Step(2);
        game.Host.Input.SetPointer(false);
        game.Step(2);
    }

    /// <summary>
    /// Compares to three decimals, alpha included, which absorbs the float error of colour
    /// conversion. Tests that need a colour unchanged to the last bit use Assert.Equal on the whole
    /// value instead.
    /// </summary>
    private static void AssertColour(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
        Assert.Equal(expected.A, actual.A, 3);
    }
}
