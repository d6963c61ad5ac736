using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Services.Ads;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Economy;

/// <summary>
/// Keeps a screen clear of the banner along the bottom of the window. Once a banner has loaded,
/// a screen with a <see cref="background"/> shows that strip behind the banner while the
/// banner shows; otherwise its <see cref="widget"/> (a stretched container of the screen's
/// controls) gives up the banner's height at its bottom, so what hangs from the bottom sits
/// above the banner. The strip follows the window's size.
/// </summary>
public sealed class BannerAdTransformHelper : Behaviour
{
    /// <summary>A strip behind the banner, from the bottom edge up to the banner's top.</summary>
    public GameObject? background;

    /// <summary>The container whose bottom edge is kept above the banner.</summary>
    public UiRect? widget;

    private IAdsService? ads;
    private (Vector2 Size, Vector2 Position)? widgetAsBuilt;

    /// <summary>The banner's strip in the canvas's units; 0 until a banner has loaded.</summary>
    public float KeptClear { get; private set; }

    protected override void OnAwake()
    {
        ads = Host.Services.Get<IAdsService>();
        if (widget is not null)
            widgetAsBuilt = (widget.SizeDelta, widget.AnchoredPosition);
        background?.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        var height = ads?.LoadedBannerHeight ?? 0;
        if (height <= 0)
            return;
        // The banner's window pixels as the canvas counts them (a desktop window has no unsafe edge below it).
        KeptClear = height / (GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f);
        if (background is not null)
        {
            background.SetActive(ads!.IsBannerVisible);
            var strip = background.GetComponent<UiRect>()!;
            strip.AnchorMin = new Vector2(0f, 1f);
            strip.AnchorMax = Vector2.One;
            strip.Pivot = new Vector2(0.5f, 1f);
            strip.SizeDelta = new Vector2(0f, KeptClear);
            strip.AnchoredPosition = Vector2.Zero;
        }
        else if (widget is not null && widgetAsBuilt is var (size, position))
        {
            // The bottom edge moves up by the strip; the top stays where it was.
            widget.SizeDelta = size - new Vector2(0f, KeptClear);
            widget.AnchoredPosition = position - new Vector2(0f, KeptClear * widget.Pivot.Y);
        }
    }
}
