using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Content.Scenes.Market;

/// <summary>
/// Lays the bank shop out for the window: on a wide one the exchange and the videos stand in a
/// column beside the packs; on a tall one they go under the packs, side by side, and the canvas
/// is scaled from a square so the whole shop fills the window's width. Where no videos are
/// offered the exchange takes their place too.
/// </summary>
internal sealed class ShopLayout : Behaviour
{
    private const float Gap = 24f;
    private static readonly Vector2 TallReference = new(1300f, 1300f);
    private static readonly Vector2 PacksSize = new(4f * MarketPanel.TileSize.X + 3f * MarketPanel.TileGap, 2f * MarketPanel.TileSize.Y + MarketPanel.RowGap);
    private const float ColumnWidth = 520f;
    private const float VideoHeight = 168f;
    private const float ExchangeHeight = 330f;

    public UiRect? body;
    public UiRect? packs;
    public UiRect? extras;
    public UiRect? exchange;
    public UiRect? videos;
    public UiRect? cashVideo;
    public UiRect? diamondVideo;

    private (bool Tall, bool Videos)? laidOut;

    // Laid out as it opens too, so its first frame is already in place.
    protected override void OnEnable() => OnUpdate();

    protected override void OnUpdate()
    {
        if (body is null || packs is null || extras is null || exchange is null || videos is null || cashVideo is null || diamondVideo is null
            || GetComponent<Canvas>() is not { } canvas)
            return;
        var tall = Host.Screen.Height > Host.Screen.Width * 1.2f;
        var withVideos = videos.GameObject.ActiveSelf;
        if (laidOut == (tall, withVideos))
            return;
        laidOut = (tall, withVideos);
        canvas.ReferenceResolution = tall ? TallReference : Canvas.DefaultReferenceResolution;
        var videosHeight = 2f * VideoHeight + Gap;
        packs.AnchorTo(Alignment.TopLeft, PacksSize);
        if (tall)
        {
            var half = (PacksSize.X - Gap) / 2f;
            var below = MathF.Max(ExchangeHeight, videosHeight);
            body.Place(Alignment.Center, new Vector2(PacksSize.X, PacksSize.Y + MarketPanel.RowGap + below), new Vector2(0f, 80f));
            extras.AnchorTo(Alignment.TopLeft, new Vector2(PacksSize.X, below), new Vector2(0f, PacksSize.Y + MarketPanel.RowGap));
            exchange.AnchorTo(Alignment.TopLeft, new Vector2(withVideos ? half : PacksSize.X, below));
            videos.AnchorTo(Alignment.TopRight, new Vector2(half, videosHeight));
            cashVideo.AnchorTo(Alignment.TopLeft, new Vector2(half, VideoHeight));
            diamondVideo.AnchorTo(Alignment.TopLeft, new Vector2(half, VideoHeight), new Vector2(0f, VideoHeight + Gap));
        }
        else
        {
            body.Place(Alignment.Center, new Vector2(PacksSize.X + Gap + ColumnWidth, PacksSize.Y), new Vector2(0f, 60f));
            extras.AnchorTo(Alignment.TopRight, new Vector2(ColumnWidth, PacksSize.Y));
            exchange.AnchorTo(Alignment.TopLeft, new Vector2(ColumnWidth, withVideos ? ExchangeHeight : PacksSize.Y));
            videos.AnchorTo(Alignment.BottomLeft, new Vector2(ColumnWidth, videosHeight));
            cashVideo.AnchorTo(Alignment.TopLeft, new Vector2(ColumnWidth, VideoHeight));
            diamondVideo.AnchorTo(Alignment.TopLeft, new Vector2(ColumnWidth, VideoHeight), new Vector2(0f, VideoHeight + Gap));
        }
    }
}
