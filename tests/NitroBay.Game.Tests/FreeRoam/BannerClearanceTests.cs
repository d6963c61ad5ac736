/*
 * Measures the driving HUD and the garage buttons against the ad banner in several window shapes.
 * Both tests bring up their screen with desktop ads allowed and pass its root object to
 * AssertClearOfTheBanner, which resizes the window and compares screen rectangles.
 */
using NitroBay.Engine;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Services.Ads;
using NitroBay.Engine.Ui;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>The banner along the bottom of the window never covers a control or a read-out of the driving HUD or the garage.</summary>
public sealed class BannerClearanceTests
{
    private static readonly (int Width, int Height)[] WindowShapes = [(1280, 720), (1920, 1080), (2560, 1080), (900, 1400)];

    [Fact]
    public void NoButtonOrReadOutOfTheDrivingHudReachesIntoTheBannerAtAnyWindowShape()
    {
        var ads = new DesktopAds(new EngineLog(), allowAds: true);
        using var visit = new FreeRoamVisit(ads: ads);
        visit.Step();
        AssertClearOfTheBanner(visit.Host, ads, visit.Controller.gamePlayParent!, "GasPedal");
    }

    [Fact]
    public void TheGarageButtonsStayAboveTheBannerAtAnyWindowShape()
    {
        using var game = new GameFlow();
        game.RunUntilScene("02.Garage");
        game.Step(2);
        AssertClearOfTheBanner(game.Host, game.Ads, game.Host.FindWidget<Button>("DriveButton")!.Transform.Parent!.GameObject, "DriveButton");
    }

    /// <summary>
    /// Takes labels and graphics that receive pointer hits; plain decoration may reach under the
    /// banner. Screen coordinates grow downwards, so a widget is covered when its bottom lies
    /// beyond the banner's top: at height 720, a 90-pixel banner starts at 630.
    /// </summary>
    private static void AssertClearOfTheBanner(GameHost host, IAdsService ads, GameObject screen, string expected)
    {
        Assert.True(ads.IsBannerVisible);
        foreach (var (width, height) in WindowShapes)
        {
            host.Screen.Width = width;
            host.Screen.Height = height;
            // The layout needs frames to follow the new size before it is measured.
            host.RunFrames(2);
            var bannerTop = height - ads.LoadedBannerHeight;
            var widgets = screen.GetComponentsInChildren<UiGraphic>()
                .Where(widget => widget.GameObject.ActiveInHierarchy && (widget is Label || widget.RaycastTarget)).ToList();
            var covered = widgets.Where(widget => widget.GetComponent<UiRect>()!.ScreenRect.Bottom > bannerTop + 0.5f).Select(widget => widget.GameObject.Name).ToList();
            Assert.True(covered.Count == 0, $"At {width}x{height} the banner covers {string.Join(", ", covered)}.");
            // Guards against an empty or wrong selection, which would pass the check above without
            // testing anything.
            Assert.Contains(widgets, widget => widget.GameObject.Name == expected);
        }
    }
}
