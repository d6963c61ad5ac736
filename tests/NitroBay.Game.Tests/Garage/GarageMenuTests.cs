using NitroBay.Engine;
using NitroBay.Engine.Input;
using NitroBay.Engine.Settings;
using NitroBay.Engine.Ui;
using NitroBay.Game.App;
using NitroBay.Game.Economy;
using NitroBay.Game.State;
using NitroBay.Game.Garage;
using NitroBay.Game.Garage.Menus;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Garage;

/// <summary>The garage's screens: each opens from the main screen and Back (button, Esc, gamepad B) leads out of it one step at a time.</summary>
public sealed class GarageMenuTests
{
    private static GarageManager Garage(GameFlow game) => (GarageManager)game.Manager.garageManager!;

    private static bool Shown(GameFlow game, string name) => name == CarsMenu
        ? Garage(game).carsMenuParent?.ActiveInHierarchy == true
        : game.Host.FindWidget<UiRect>(name)?.GameObject.ActiveInHierarchy == true;

    // The dealership names the cars menu; the garage knows it as its carsMenuParent.
    private const string CarsMenu = "carsMenuParent";

    private static void AssertOnMainScreen(GameFlow game)
    {
        var garage = Garage(game);
        Assert.Equal((GarageMenuState.Garage, GarageMenuState.None), (garage.currentMenu, garage.currentAltMenu));
        Assert.True(Shown(game, "FirstMenuParent") && Shown(game, "MainButtonsParent"), "the main screen is up");
        Assert.True(Shown(game, "SettingsButton") && Shown(game, "LookButton"));
        Assert.False(Shown(game, "BackButton"));
        Assert.False(Shown(game, CarsMenu) || Shown(game, "SettingsParent") || Shown(game, "LookMenuParent"));
        Assert.False(Shown(game, "ExitGameConfirmation"));
        Assert.Equal("GARAGE", garage.mainTitleLabel!.Text);
    }

    public static TheoryData<string, string, string, string> Screens => new()
    {
        // opener, what it shows, the menu state, the title
        { "CarsButton", CarsMenu, GarageMenuState.Garage, "GARAGE" },
        { "UpgradeButton", "UpgradeParent", GarageMenuState.Upgrade, "UPGRADE" },
        { "CustomizeButton", "VisualParent", GarageMenuState.Visual, "CUSTOMIZE" },
        { "PartsButton", "PartsParent", GarageMenuState.Parts, "PARTS" },
        { "LookButton", "LookMenuParent", GarageMenuState.LookCar, "GARAGE" },
        { "SettingsButton", "SettingsParent", GarageMenuState.Garage, "SETTINGS" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryScreenOpensFromTheMainScreenAndBackAsButtonEscOrGamepadLeadsToItAgain(string opener, string screen, string menu, string title)
    {
        using var game = GameFlow.InGarage();
        AssertOnMainScreen(game);
        // One way out each time: the BACK button, then Esc, then the gamepad's B.
        Action<GameFlow>[] backs =
        [
            g => Assert.True(g.Host.PressButton("BackButton")),
            g => g.Host.Input.TapKey(Key.Escape),
            g =>
            {
                g.Host.Input.SetGamepadButton(GamepadButton.FaceRight, true);
                g.Step();
                g.Host.Input.SetGamepadButton(GamepadButton.FaceRight, false);
            },
        ];
        foreach (var back in backs)
        {
            Assert.True(game.Host.PressButton(opener));
            game.StepSeconds(0.6f);
            Assert.True(Shown(game, screen), $"{opener} shows {screen}");
            Assert.Equal(menu, Garage(game).currentMenu);
            Assert.Equal(title, Garage(game).mainTitleLabel!.Text);
            Assert.True(Shown(game, "BackButton"), "BACK takes the corner");
            Assert.False(Shown(game, "SettingsButton"));

            back(game);
            game.StepSeconds(0.6f);
            AssertOnMainScreen(game);
        }
    }

    [Fact]
    public void SettingsFreezeTheGarageCameraAndBackGivesItBack()
    {
        using var game = GameFlow.InGarage();
        var camera = Garage(game).mainCamera!;
        Assert.True(game.Host.PressButton("SettingsButton"));
        game.Step(3);
        Assert.False(camera.Enabled);
        Assert.Same(camera, FrozenBackdrop.Of(game.Host)!.FrozenCamera);

        Assert.True(game.Host.PressButton("BackButton"));
        game.Step();
        Assert.True(camera.Enabled);
        Assert.Null(camera.TargetTexture);
        Assert.False(FrozenBackdrop.Of(game.Host)!.IsShown);
    }

    [Fact]
    public void BackOnTheMainScreenAsksToLeaveAndSettingsClosedByBackDoNot()
    {
        using var game = GameFlow.InGarage();
        Assert.True(game.Host.PressButton("SettingsButton"));
        game.Step();
        Assert.True(game.Host.PressButton("BackButton"));
        game.Step();
        Assert.False(Shown(game, "ExitGameConfirmation"));

        Garage(game).BackButton();
        game.Step();
        Assert.True(Shown(game, "ExitGameConfirmation"));
    }

    [Theory]
    [InlineData(CustomizationMenu.Paint, CustomizationMenu.PaintMain)]
    [InlineData(CustomizationMenu.Vinyls, CustomizationMenu.VinylsMain)]
    [InlineData(CustomizationMenu.Metal, CustomizationMenu.MetalMain)]
    [InlineData(CustomizationMenu.PaintMain, CustomizationMenu.Main)]
    [InlineData(CustomizationMenu.VinylsMain, CustomizationMenu.Main)]
    [InlineData(CustomizationMenu.MetalMain, CustomizationMenu.Main)]
    [InlineData(CustomizationMenu.Leds, CustomizationMenu.Main)]
    [InlineData(CustomizationMenu.WindowTint, CustomizationMenu.Main)]
    [InlineData(CustomizationMenu.Rims, CustomizationMenu.Main)]
    [InlineData(CustomizationMenu.TuningStance, CustomizationMenu.Main)]
    public void BackInTheCustomiseScreenGoesUpOneLevelAPress(string level, string up)
    {
        using var game = GameFlow.InGarage();
        var garage = Garage(game);
        Assert.True(game.Host.PressButton("CustomizeButton"));
        game.Step();
        garage.currentCustomizationMenu = level;

        Assert.True(game.Host.PressButton("BackButton"));
        game.Step();
        Assert.Equal((GarageMenuState.Visual, up), (garage.currentMenu, garage.currentCustomizationMenu));
        Assert.True(Shown(game, "VisualParent"));
    }

    [Fact]
    public void FromAPaintEditorThreePressesReachTheMainScreenAndOnlyTheLastOffersAnAd()
    {
        using var game = GameFlow.InGarage();
        var garage = Garage(game);
        var manager = game.Manager;
        game.StepSeconds(manager.configData.delayAdTime + 0.5f);
        Assert.True(game.Host.PressButton("CustomizeButton"));
        game.Step();
        garage.currentCustomizationMenu = CustomizationMenu.Paint;
        manager.actionAds = ActionAds.ColdStart;

        foreach (var expected in new[] { CustomizationMenu.PaintMain, CustomizationMenu.Main })
        {
            Assert.True(game.Host.PressButton("BackButton"));
            game.Step();
            Assert.Equal((GarageMenuState.Visual, expected), (garage.currentMenu, garage.currentCustomizationMenu));
            Assert.Equal(ActionAds.ColdStart, manager.actionAds);
        }
        manager.noAdTime = 30f;
        Assert.True(game.Host.PressButton("BackButton"));
        game.StepSeconds(0.6f);
        AssertOnMainScreen(game);
        Assert.Equal(ActionAds.MainGarageCustomize, manager.actionAds);
        Assert.True(manager.noAdTime < 1f);
    }

    [Fact]
    public void BackFromTheUpgradeScreenOffersAnAdOnlyOnceTheGapHasPassed()
    {
        using var game = GameFlow.InGarage();
        var manager = game.Manager;
        manager.adsController!.adShowTime = game.Host.Time.RealTime;
        manager.actionAds = ActionAds.ColdStart;
        Assert.True(game.Host.PressButton("UpgradeButton"));
        game.Step();
        Assert.True(game.Host.PressButton("BackButton"));
        game.Step();
        Assert.Equal(ActionAds.ColdStart, manager.actionAds);

        game.StepSeconds(manager.configData.delayAdTime + 0.5f);
        Assert.True(game.Host.PressButton("UpgradeButton"));
        game.Step();
        Assert.True(game.Host.PressButton("BackButton"));
        game.Step();
        Assert.Equal(ActionAds.MainGarageUpgrade, manager.actionAds);
    }

    [Fact]
    public void TheKeyboardReachesEveryMainButtonAndEnterOpensTheSettings()
    {
        using var game = GameFlow.InGarage();
        var focus = UiKeyboardFocus.Of(game.Host);
        game.Host.Input.TapKey(Key.Tab);
        game.Step(2);
        var seen = new HashSet<string>();
        for (var i = 0; i < 16; i++)
        {
            seen.Add(focus.Focused!.Name);
            game.Host.Input.TapKey(Key.Tab);
            game.Step(2);
        }
        Assert.Superset(new HashSet<string> { "SettingsButton", "LookButton", "BankButton", "CarsButton", "UpgradeButton", "CustomizeButton", "PartsButton", "MapsButton", "ExitButton", "DriveButton", "FreeModeButton", "MapInfoButton" }, seen);

        while (focus.Focused!.Name != "SettingsButton")
        {
            game.Host.Input.TapKey(Key.Tab);
            game.Step(2);
        }
        game.Host.Input.TapKey(Key.Enter);
        game.Step(3);
        Assert.True(Shown(game, "SettingsParent"));
        Assert.Equal("ControlsButton", focus.Focused?.Name);
    }

    [Theory]
    [InlineData(4, "AskForEnyingParent")]
    [InlineData(2, "CustomizeAdvisorParent")]
    [InlineData(3, "UpgradeAdvisorParent")]
    [InlineData(5, "BankAdvisorParent")]
    [InlineData(8, null)]
    public void AGarageStartShowsAtMostThePromptOfItsOpeningCount(int openedBefore, string? prompt)
    {
        var store = new MemorySettingsStore();
        store.SetInt("MainGarageOpenedNew", openedBefore);
        using var game = GameFlow.InGarage(store);
        string[] prompts = ["AskForEnyingParent", "CustomizeAdvisorParent", "UpgradeAdvisorParent", "BankAdvisorParent"];
        Assert.Equal(prompts.Where(p => p == prompt), prompts.Where(p => Shown(game, p)));
        Assert.Equal(openedBefore + 1, store.GetInt("MainGarageOpenedNew"));
    }

    [Fact]
    public void TheHintsWaitForTheirScreenToBeUnseenAndTheirCarToBeOwned()
    {
        var owned = new GaragePrompts.Seen(false, false, false, CarLocked: false);
        Assert.Equal(GaragePrompt.CustomizeHint, GaragePrompts.For(11, owned));
        Assert.Equal(GaragePrompt.None, GaragePrompts.For(11, owned with { CustomizeOpened = true }));
        Assert.Equal(GaragePrompt.None, GaragePrompts.For(14, owned with { CarLocked = true }));
        Assert.Equal(GaragePrompt.UpgradeHint, GaragePrompts.For(27, owned with { BankOpened = true }));
        Assert.Equal(GaragePrompt.None, GaragePrompts.For(26, owned with { BankOpened = true }));
        Assert.Equal(GaragePrompt.BankHint, GaragePrompts.For(26, owned with { CarLocked = true }));
        Assert.Equal(GaragePrompt.None, GaragePrompts.For(0, owned));
    }

    [Fact]
    public void TheFirstStartWelcomesThePlayerThenSaysAWordOnTheStarterCarAndEscClosesEach()
    {
        using var game = new GameFlow(allowAds: false);
        game.RunUntilScene("02.Garage");
        game.Step(2);
        Assert.True(Shown(game, "NewCareerCreatedParent"));
        Assert.False(Shown(game, "FadeLoading"), "a first visit of a run comes in without the loading cover");

        game.Host.Input.TapKey(Key.Escape);
        game.Step(3);
        Assert.False(Shown(game, "NewCareerCreatedParent"));
        Assert.True(Shown(game, "MessageParent"));
        Assert.StartsWith("  This is your test car", game.Host.FindWidget<Label>("MessageLabel")!.Text, StringComparison.Ordinal);

        game.Host.Input.TapKey(Key.Escape);
        game.StepSeconds(0.5f);
        Assert.False(Shown(game, "MessageParent"));
        Assert.False(Shown(game, "ExitGameConfirmation"));
    }

    [Fact]
    public void TheRecordsShowTheDistanceInThePlayersUnitAndTheScoresAsScored()
    {
        var store = new MemorySettingsStore();
        store.SetInt("GameStatus", 1);
        store.SetInt("010", 1);
        store.SetString("CurrentCarID", "010");
        store.SetString("DistanceUnit", "Mile");
        store.SetFloat("010TotalDrive", 1000f);
        store.SetFloat("010BestDrift", 12345.4f);
        store.SetFloat("010BestJump", 987.6f);
        using var game = GameFlow.InGarage(store);
        var garage = Garage(game);
        var card = game.Host.Scenes.ActiveScene!.CreateObject("RecordCard");
        (garage.totalDriveLabel, garage.bestDriftLabel, garage.bestJumpLabel) =
            (card.AddComponent<Label>(), card.CreateChild("Drift").AddComponent<Label>(), card.CreateChild("Jump").AddComponent<Label>());

        garage.UpdateRecordLabels();
        Assert.Equal(("621", "12,345", "988"), (garage.totalDriveLabel.Text, garage.bestDriftLabel.Text, garage.bestJumpLabel.Text));
    }

    [Fact]
    public void AWarningPopsInOverTheGarageAndGoesAway()
    {
        using var game = GameFlow.InGarage();
        Garage(game).MainWarning("NOT ENOUGH CASH");
        game.Step();
        Assert.True(Shown(game, "MainWarningParent"));
        Assert.Equal("NOT ENOUGH CASH", game.Host.FindWidget<Label>("MainWarningLabel")!.Text);
        Assert.True(game.Host.PressButton("CarsButton"), "a warning leaves the screen usable");
        game.StepSeconds(4f);
        Assert.False(Shown(game, "MainWarningParent"));
    }

    [Theory]
    [InlineData("", 20, "")]
    [InlineData("  two leading spaces stay", 12, "  two\nleading\nspaces stay")]
    [InlineData("a verylongwordthatdoesnotfit b", 8, "a\nverylongwordthatdoesnotfit\nb")]
    public void AMessageBreaksIntoLinesAtItsSpaces(string text, int width, string lines) => Assert.Equal(lines, MessageLines.Wrap(text, width));
}
