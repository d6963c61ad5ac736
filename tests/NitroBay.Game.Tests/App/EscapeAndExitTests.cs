/*
 * Plays the whole game through the keyboard to check which layer receives Esc, Tab, Left and
 * Enter. Each press goes to the topmost thing on screen, be it an ad, the exit confirmation, the
 * pause menu or the garage itself, and must not reach what lies beneath. All key presses go
 * through Press, which also runs the frames a dialog needs before it can be checked.
 */
using NitroBay.Engine.Input;
using NitroBay.Engine.Services.Ads;
using NitroBay.Engine.Ui;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.App;

/// <summary>Esc works on whatever is on top, and the game is only left from the garage after a YES.</summary>
public sealed class EscapeAndExitTests
{
    [Fact]
    public void EscapeInFreeRoamPausesAndEscapeInThePauseMenuResumes()
    {
        using var game = GameFlow.InGarage();
        game.Host.PressButton("DriveButton");
        game.RunUntilScene("04.Freeroam");
        // The panel's object is fetched once and kept, so the same reference shows it opening and
        // closing again.
        var overlay = game.Host.FindWidget<Panel>("PauseParent")!.GameObject;

        Press(game, Key.Escape);
        Assert.True(overlay.ActiveSelf);
        game.StepSeconds(3f);
        Assert.Equal(0f, game.Host.Time.TimeScale);

        Press(game, Key.Escape);
        Assert.Equal(1f, game.Host.Time.TimeScale);
        Assert.False(overlay.ActiveSelf);
        // Another second in the same scene shows that the Esc which closed the menu did not also
        // start a way out of free roam.
        game.StepSeconds(1f);
        Assert.Equal("04.Freeroam", game.Scene);
    }

    [Fact]
    public void EscapeClosesTheOverlayOnTopOnlyAnAdOnceItMayBeClosedAndInTheGarageItAsksToLeave()
    {
        using var game = new GameFlow();
        game.RunUntilScene("02.Garage");
        game.Step();
        game.DismissWelcome();
        game.StepSeconds(2f);
        game.Ads.ShowInterstitial();
        var confirmation = game.Host.FindWidget<Panel>("ExitGameConfirmation")!.GameObject;

        // The ad has only just opened and cannot be closed yet. It has to swallow the key: neither
        // the ad nor the garage's exit question may react.
        Press(game, Key.Escape);
        Assert.NotNull(game.Ads.Showing);
        Assert.False(confirmation.ActiveSelf);

        // These 3 s must outlast DesktopAds.InterstitialSkippableAfter; if that value grows beyond
        // them, this wait has to grow too.
        game.StepSeconds(3f);
        Press(game, Key.Escape);
        Assert.Null(game.Ads.Showing);
        Assert.False(confirmation.ActiveSelf);

        Press(game, Key.Escape);
        Assert.True(confirmation.ActiveSelf);

        // Esc in the confirmation counts as a NO: it closes the dialog and no quit is requested.
        Press(game, Key.Escape);
        Assert.False(confirmation.ActiveSelf);
        Assert.False(game.Host.Application.QuitRequested);
        Assert.Equal("02.Garage", game.Scene);
    }

    [Fact]
    public void AnAdOverThePauseMenuTakesEscUntilItsCloseButtonShowsAndClosingItLeavesTheMenuOpen()
    {
        using var game = new GameFlow();
        game.RunUntilScene("02.Garage");
        game.Host.PressButton("DriveButton");
        game.RunUntilScene("04.Freeroam");
        // The walk out through the door outlasts the gap after the cold-start ad: free roam opens with one.
        game.SitOutAd();
        var pause = game.Host.FindWidget<Panel>("PauseParent")!.GameObject;
        Press(game, Key.Escape);
        Assert.True(pause.ActiveSelf);
        // Free roam may bring up an ad by itself or only have one loaded, so the wait accepts
        // either, for at most 600 frames, and the test then shows the ad if nobody else has.
        Assert.True(game.Host.RunUntil(() => game.Ads.Showing is not null || game.Ads.IsInterstitialReady, maxFrames: 10 * 60));
        if (game.Ads.Showing is null)
            game.Ads.ShowInterstitial();

        Press(game, Key.Escape);
        Assert.NotNull(game.Ads.Showing);
        Assert.False(game.Host.PressButton(AdOverlay.CloseButtonName));
        Assert.True(pause.ActiveSelf);

        game.StepSeconds(DesktopAds.InterstitialSkippableAfter);
        Press(game, Key.Escape);
        Assert.Null(game.Ads.Showing);
        // Closing the ad must use up the key press. Were it passed on, the menu would close as
        // well and the game would start running behind it.
        Assert.True(pause.ActiveSelf);
        Assert.Equal(0f, game.Host.Time.TimeScale);

        Press(game, Key.Escape);
        Assert.False(pause.ActiveSelf);
    }

    [Fact]
    public void TheKeyboardStartsOnDriveAndEnterInTheExitConfirmationAnswersNoUnlessYesIsChosen()
    {
        using var game = GameFlow.InGarage();
        var focus = UiKeyboardFocus.Of(game.Host);
        var confirmation = game.Host.FindWidget<Panel>("ExitGameConfirmation")!.GameObject;

        Press(game, Key.Tab);
        Assert.Equal("DriveButton", focus.Focused?.Name);

        // The names are the garage's buttons in the order Left reaches them from DriveButton.
        // Adding or moving a button there means changing this list.
        foreach (var next in new[] { "MapsButton", "PartsButton", "CustomizeButton", "UpgradeButton", "CarsButton", "ExitButton" })
        {
            Press(game, Key.Left);
            Assert.Equal(next, focus.Focused?.Name);
        }
        Press(game, Key.Enter);
        Assert.True(confirmation.ActiveSelf);
        // The focus starts on NO, so pressing Enter twice by accident leaves the player in the
        // game.
        Assert.Equal("ExitNoButton", focus.Focused?.Name);

        Press(game, Key.Enter);
        Assert.False(confirmation.ActiveSelf);
        Assert.False(game.Host.Application.QuitRequested);
        // Closing the dialog gives the focus back to the button that opened it, which is why the
        // next Enter opens it again.
        Assert.Equal("ExitButton", focus.Focused?.Name);

        Press(game, Key.Enter);
        Press(game, Key.Left);
        Assert.Equal("ExitYesButton", focus.Focused?.Name);
        Press(game, Key.Enter);
        Assert.True(game.Host.Application.QuitRequested);
    }

    // Seen the frame after the tap; a frame more lets a dialog it opened fade in far enough to catch the pointer and the focus.
    private static void Press(GameFlow game, Key key)
    {
        game.Host.Input.TapKey(key);
        game.Step(3);
    }
}
