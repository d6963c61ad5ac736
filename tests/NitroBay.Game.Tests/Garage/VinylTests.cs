/*
 * Drives the garage's vinyl menus through a running game and checks what the player would see.
 * InVinyls builds the game over an in-memory store, writes the fitted vinyl and the unlock flag,
 * makes the manager read them again and puts the garage in the vinyls group. A test then presses a
 * set's button, steps a frame and reads the garage's fields, the settings and the overlay texture
 * on the car's materials. The step matters because the tests look at the screen after the press
 * has been handled by a frame. Disposing the game is left to the test that asked for it.
 */
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Input;
using NitroBay.Engine.Settings;
using NitroBay.Engine.Ui;
using NitroBay.Game.Garage;
using NitroBay.Game.Garage.Customise;
using NitroBay.Game.Garage.Menus;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Garage;

/// <summary>The customise screen's vinyls: the three sets, the selector, the installed mark, the unlock and Back.</summary>
public sealed class VinylTests
{
    private static GarageManager Garage(GameFlow game) => (GarageManager)game.Manager.garageManager!;

    /// <summary>A garage on the starter car, in the customise screen's vinyls group; the car wears what <paramref name="fitted"/> names.</summary>
    private static (GameFlow Game, GarageManager Garage) InVinyls(string fittedType = "Plain", string fittedName = "000", bool unlocked = true, FakeAds? ads = null)
    {
        // The test keeps its own store so the saved values can be changed behind a game that has
        // already started. Fake ads have to go in when the game is built, so that case takes the
        // longer way through StartWith.
        var store = new MemorySettingsStore();
        var game = ads is null ? GameFlow.InGarage(store) : StartWith(store, ads);
        store.SetString("010CurrentVinylType", fittedType);
        store.SetString("010CurrentVinylName", fittedName);
        store.SetInt("Unlock_Customize_Vinyls", unlocked ? 1 : 0);
        // The keys above were written after the garage had loaded, so the manager reads the car's
        // values again and then colours the parts from them. Skip this and the car may go on
        // wearing what it started with.
        game.Manager.GetCurrentCarValues(true);
        game.Manager.SetPartColors();
        var garage = Garage(game);
        Assert.True(game.Host.PressButton("CustomizeButton"));
        game.StepSeconds(0.5f);
        // The group is opened by hand, not through its button. The state field and the buttons'
        // parent have to change together, or the screen would show one menu while Back acts on
        // another.
        garage.currentCustomizationMenu = CustomizationMenu.VinylsMain;
        garage.vinylButtonsParent!.SetActive(true);
        return (game, garage);
    }

    /// <summary>
    /// Takes the game to a garage ready for button presses, with the given ads passed to the
    /// constructor. The welcome is dismissed last, once the garage scene has loaded and had one
    /// step.
    /// </summary>
    private static GameFlow StartWith(ISettingsStore store, FakeAds ads)
    {
        var game = new GameFlow(allowAds: false, settings: store, ads: ads);
        game.RunUntilScene(GarageManager.SceneName);
        game.Step();
        game.DismissWelcome();
        return game;
    }

    /// <summary>
    /// Gives null for a missing material or one without an overlay, so a car with no vinyl fails
    /// the comparison instead of throwing.
    /// </summary>
    private static string? Overlay(Material? material) => material?.GetTexture(MaterialProperty.OverlayMainTexture)?.Name;

    /// <summary>
    /// One vinyl is spread over three materials, so all three are compared; a preview that reached
    /// the body but not the hood or roof fails here.
    /// </summary>
    private static void AssertOverlay(GameFlow game, string path)
    {
        Assert.Equal(path, Overlay(game.Manager.carMainMaterial));
        Assert.Equal(path, Overlay(game.Manager.hoodMat));
        Assert.Equal(path, Overlay(game.Manager.roofMat));
    }

    /// <summary>
    /// A name that matches no button throws here, so a misspelt name can't pass for an arrow that
    /// is off.
    /// </summary>
    private static bool Interactable(GameFlow game, string name) => game.Host.FindWidget<Button>(name)!.IsInteractable;

    /// <summary>
    /// The car wears Plain 000, so the set opens at index 0 with the up arrow off. Eight presses
    /// down reach index 8, the last of nine, and the down arrow goes off in turn.
    /// </summary>
    [Fact]
    public void TheSelectorStepsThroughASetByArrowsAndKeysWithEachArrowOffAtItsEnd()
    {
        var (game, garage) = InVinyls();
        using var _ = game;
        Assert.True(game.Host.PressButton("PlainVinylsButton"));
        game.Step();
        var textures = garage.currentShowingTextures;
        Assert.Equal(9, textures.Count);
        Assert.Equal(textures.Count, garage.selectorDots.Count);
        Assert.Equal(0, garage.currentArrayNumber);
        Assert.False(Interactable(game, "SelectorUpArrow"));
        Assert.True(Interactable(game, "SelectorDownArrow"));

        for (var i = 1; i < textures.Count; i++)
        {
            Assert.True(game.Host.PressButton("SelectorDownArrow"));
            game.Step();
            Assert.Equal(i, garage.currentArrayNumber);
            AssertOverlay(game, textures[i].Name);
        }
        Assert.False(Interactable(game, "SelectorDownArrow"));
        // A button that is off refuses the press and reports false, and the label still reads the
        // last place.
        Assert.False(game.Host.PressButton("SelectorDownArrow"));
        Assert.Equal("9 / 9", garage.selectorCountLabel!.Text);

        // Up and down step the selector from the keyboard and the gamepad, wherever the focus is.
        game.Host.Input.TapKey(Key.Up);
        game.Step(3);
        game.Host.Input.TapKey(Key.Up);
        game.Step(3);
        // Two taps up from index 8 give 6, which is 9 - 3 and the same texture as [^3].
        Assert.Equal(textures.Count - 3, garage.currentArrayNumber);
        AssertOverlay(game, textures[^3].Name);

        // A set is loaded once a visit: opening it again shows the same textures.
        garage.BackButton();
        game.Step();
        Assert.True(game.Host.PressButton("PlainVinylsButton"));
        game.Step();
        Assert.Same(textures, garage.plainVinyls);
        // Destroyed dots are left out of the count, so this fails if the first visit's dots are
        // still alive beside the new ones.
        Assert.Equal(textures.Count, garage.selectorDots.Count(dot => !dot.IsDestroyed));
    }

    /// <summary>
    /// The car wears Colorful 030, the fourth of its set, so that row opens at index 3 with the
    /// installed mark on. The other two open at index 0 and remember NotFitted, with the mark off.
    /// At car level 3 the plain set costs 2000 * 3 = 6000 and the others 7500.
    /// </summary>
    [Theory]
    [InlineData("PlainVinylsButton", "PLAIN VINYLS", 2000)]
    [InlineData("ColorfulVinylsButton", "COLORFUL VINYLS", 2500)]
    [InlineData("CamouflageVinylsButton", "CAMOUFLAGE VINYLS", 2500)]
    public void EachSetIsPricedByTheCarLevelAndOpensOnItsBlankWhenTheCarWearsAnotherSet(string button, string item, int basePrice)
    {
        var (game, garage) = InVinyls("Colorful", "030");
        using var _ = game;
        // The level is set before the set is opened, as the price is checked straight after the
        // opening.
        game.Manager.currentCarLevel = 3;

        Assert.True(game.Host.PressButton(button));
        game.Step();

        Assert.Equal(item, garage.currentCustomizationName);
        Assert.Equal(basePrice * 3, garage.currentCustomizationPrice);
        Assert.Equal(CustomizationMenu.Vinyls, garage.currentCustomizationMenu);
        var fittedHere = item == "COLORFUL VINYLS";
        Assert.Equal(fittedHere ? 3 : 0, garage.currentArrayNumber);
        Assert.Equal(fittedHere ? 3 : VinylSelector.NotFitted, garage.currentArrayNumberToRemember);
        AssertOverlay(game, fittedHere ? "Vinyls/Colorful/030" : garage.currentShowingTextures[0].Name);
        Assert.Equal(fittedHere, garage.installedSprite!.ActiveSelf);
    }

    /// <summary>
    /// Camouflage 020 is index 2, so one step up lands on 010 and one step down returns to the
    /// fitted one. The mark has to follow the selection, not just the opening of the set.
    /// </summary>
    [Fact]
    public void SteppingOffTheFittedVinylHidesTheInstalledMarkAndSteppingBackShowsIt()
    {
        var (game, garage) = InVinyls("Camouflage", "020");
        using var _ = game;
        Assert.True(game.Host.PressButton("CamouflageVinylsButton"));
        game.Step();
        Assert.True(garage.installedSprite!.ActiveSelf);

        Assert.True(game.Host.PressButton("SelectorUpArrow"));
        game.Step();
        Assert.False(garage.installedSprite.ActiveSelf);
        Assert.Equal("010", garage.Vinyls.SelectedName);

        Assert.True(game.Host.PressButton("SelectorDownArrow"));
        game.Step();
        Assert.True(garage.installedSprite.ActiveSelf);
    }

    [Fact]
    public void ACarWithoutAVinylWearsEverySetsBlank()
    {
        var (game, garage) = InVinyls();
        using var _ = game;
        Assert.True(game.Host.PressButton("ColorfulVinylsButton"));
        game.Step();

        // Plain 000 counts as fitted in the colourful set too: index 0 is remembered here, where a
        // car wearing another set's real vinyl gets NotFitted.
        Assert.Equal(0, garage.currentArrayNumberToRemember);
        Assert.True(garage.installedSprite!.ActiveSelf);
        Assert.True(game.Host.PressButton("SelectorDownArrow"));
        game.Step();
        Assert.False(garage.installedSprite.ActiveSelf);
    }

    /// <summary>
    /// A preview changes the materials but not the settings, so Back can restore the car from the
    /// saved Plain 020.
    /// </summary>
    [Fact]
    public void BackDropsThePreviewForTheSavedVinylAndTakesTheSelectorAway()
    {
        var (game, garage) = InVinyls("Plain", "020");
        using var _ = game;
        Assert.True(game.Host.PressButton("ColorfulVinylsButton"));
        game.Step();
        Assert.True(game.Host.PressButton("SelectorDownArrow"));
        game.Step();
        Assert.Equal("Vinyls/Colorful/010", Overlay(game.Manager.carMainMaterial));

        garage.BackButton();
        // A full second passes before the checks, since the button group's pivot has to be back at
        // height 0 to three decimals.
        game.StepSeconds(1f);

        AssertOverlay(game, "Vinyls/Plain/020");
        Assert.Empty(garage.selectorDots);
        Assert.False(garage.selectorDotsParent!.ActiveSelf);
        Assert.Equal(CustomizationMenu.VinylsMain, garage.currentCustomizationMenu);
        Assert.Equal(0f, garage.vinylButtonsPivot!.Transform.LocalPosition.Y, 3);
        // Nothing may be left steering the keyboard focus, or the up and down keys would still go
        // to a selector that is gone.
        Assert.Null(UiKeyboardFocus.Of(game.Host).Steering);
        Assert.Equal("020", game.Settings.GetString("010CurrentVinylName"));
    }

    /// <summary>
    /// The rows are a video watched to the end, a video shown but not finished, and no video ready.
    /// The second still counts as a request but unlocks nothing; the third makes no request and
    /// raises the warning instead.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, false, false)]
    public void OneWatchedVideoUnlocksEveryVinylForGoodAndNothingElseDoes(bool ready, bool watched, bool unlocks)
    {
        var ads = new FakeAds { RewardedReady = ready, WatchesRewarded = watched };
        var (game, garage) = InVinyls(unlocked: false, ads: ads);
        using var _ = game;
        Assert.True(game.Host.PressButton("PlainVinylsButton"));
        game.Step();
        Assert.True(garage.lockedCustomizationParent!.ActiveSelf);
        Assert.False(garage.normalCustomizationParent!.ActiveSelf);

        Assert.True(game.Host.PressButton("UnlockVinylsButton"));
        game.Step();

        Assert.Equal(ready ? 1 : 0, ads.RewardedRequests);
        Assert.Equal(!ready, garage.mainWarningParent!.ActiveSelf);
        // The unlock is checked in the settings as well as on the screen, because the saved flag
        // is what makes it last.
        Assert.Equal(unlocks ? 1 : 0, game.Settings.GetInt("Unlock_Customize_Vinyls"));
        Assert.Equal(unlocks, garage.normalCustomizationParent.ActiveSelf);
        Assert.Equal(!unlocks, garage.lockedCustomizationParent.ActiveSelf);
        if (!unlocks)
            return;

        // The unlock covers the other sets too.
        garage.BackButton();
        game.Step();
        Assert.True(game.Host.PressButton("CamouflageVinylsButton"));
        game.Step();
        Assert.True(garage.normalCustomizationParent.ActiveSelf);
        Assert.False(garage.lockedCustomizationParent.ActiveSelf);
    }
}
