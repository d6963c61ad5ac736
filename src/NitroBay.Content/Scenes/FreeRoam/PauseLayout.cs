using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Services.Ads;
using NitroBay.Engine.Ui;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>
/// Places the pause menu's card: in the middle of the window, enlarged to the width on a tall
/// one; while the medium rectangle ad shows (left of the middle, halfway down) the card keeps
/// clear of it, in the right half of a wide window and below the ad on a tall one.
/// </summary>
internal sealed class PauseLayout : Behaviour
{
    /// <summary>Room kept above the card for the title and the wallet, and round it, in canvas units.</summary>
    public const float Above = 130f;
    public const float Margin = 40f;

    public UiRect? card;
    public Vector2 cardSize;

    private readonly LabelScale labels = new();
    private (Vector2 Size, bool Ad)? laidOut;

    protected override void OnUpdate()
    {
        if (card is null || GetComponent<UiRect>() is not { } area)
            return;
        var size = area.CanvasRect.Size;
        var ad = Host.Services.Get<IAdsService>()?.IsMediumRectangleVisible == true;
        if (laidOut is { } last && last.Size == size && last.Ad == ad)
            return;
        laidOut = (size, ad);
        var tall = size.Y > size.X * 1.2f;
        // The ad's band across the middle, in canvas units (it is 250 density-independent units high).
        var adHeight = 250f * Host.Screen.Density / (Host.Screen.Height / MathF.Max(1f, size.Y));
        var top = ad && tall ? (size.Y + adHeight) / 2f + Margin : Above;
        var scale = MathF.Min((size.X - 2f * Margin) / cardSize.X, (size.Y - top - Margin) / cardSize.Y);
        scale = tall ? scale : MathF.Min(1f, scale);
        var drawn = cardSize * scale;
        var x = ad && !tall ? size.X * 0.75f - drawn.X / 2f : (size.X - drawn.X) / 2f;
        var y = tall ? top + (size.Y - top - Margin - drawn.Y) / 2f : top + MathF.Max(0f, (size.Y - top - Margin - drawn.Y) / 2f);
        card.AnchorTo(Alignment.TopLeft, cardSize, new Vector2(MathF.Max(Margin, x), y));
        card.Transform.LocalScale = new Vector3(scale, scale, 1f);
        labels.Apply(card.GameObject, scale);
    }
}
