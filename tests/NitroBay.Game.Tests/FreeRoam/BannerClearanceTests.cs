using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Services.Ads;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>The banner along the bottom of the window never covers a control or a read-out of the driving HUD.</summary>
public sealed class BannerClearanceTests
{
    [Fact]
    public void NoButtonOrReadOutOfTheDrivingHudReachesIntoTheBannerAtAnyWindowShape()
    {
        var ads = new DesktopAds(new EngineLog(), allowAds: true);
        using var visit = new FreeRoamVisit(ads: ads);
        visit.Step();
        Assert.True(ads.IsBannerVisible);
        var hud = visit.Controller.gamePlayParent!;

        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080), (2560, 1080), (900, 1400) })
        {
            visit.Host.Screen.Width = width;
            visit.Host.Screen.Height = height;
            visit.Step(2);
            var bannerTop = height - ads.LoadedBannerHeight;
            var widgets = hud.GetComponentsInChildren<UiGraphic>()
                .Where(widget => widget.GameObject.ActiveInHierarchy && (widget is Label || widget.RaycastTarget)).ToList();
            var covered = widgets.Where(widget => widget.GetComponent<UiRect>()!.ScreenRect.Bottom > bannerTop + 0.5f).Select(widget => widget.GameObject.Name).ToList();
            Assert.True(covered.Count == 0, $"At {width}x{height} the banner covers {string.Join(", ", covered)}.");
            Assert.Contains(widgets, widget => widget.GameObject.Name == "GasPedal");
        }
    }
}
