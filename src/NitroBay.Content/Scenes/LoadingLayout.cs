using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Services.Ads;
using NitroBay.Engine.Ui;

namespace NitroBay.Content.Scenes;

/// <summary>
/// Keeps the loading scene's title clear of the medium rectangle, which stands at the left edge
/// halfway down: beside it on a wide window, above it on a tall one, where it would reach under
/// the title.
/// </summary>
internal sealed class LoadingLayout : Behaviour
{
    /// <summary>The title's place above the middle when nothing is in its way, in canvas units.</summary>
    public const float TitleRise = 120f;

    private const float Margin = 40f;

    public UiRect? title;

    protected override void OnUpdate()
    {
        if (title?.GameObject.GetComponentInParent<Canvas>() is not { } canvas)
            return;
        var size = canvas.Size;
        var ad = Host.Services.Get<IAdsService>()?.IsMediumRectangleVisible == true;
        // Half the ad's 250 density-independent units, in canvas units.
        var adHalfHeight = 125f * Host.Screen.Density / canvas.ScaleFactor;
        var rise = ad && size.Y > size.X ? adHalfHeight + Margin + title.SizeDelta.Y / 2f : TitleRise;
        title.AnchoredPosition = new Vector2(0f, -rise);
    }
}
