using System.Globalization;
using System.Numerics;
using NitroBay.Engine.Ui;

namespace NitroBay.Engine.Services.Ads;

/// <summary>
/// Lives on a persistent object above every scene: moves the desktop ads on by real time and
/// draws them as clearly marked house ads made of the game's own cards: the banner along the
/// bottom, the medium rectangle where it was asked for, and full-screen ads with one countdown
/// to the moment their close button shows.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const string ObjectName = "AdOverlay";
    public const string CloseButtonName = "AdCloseButton";

    /// <summary>Draws above every scene's own canvases.</summary>
    public const int SortOrder = 1000;

    private AdsPalette palette = null!;
    private DesktopAds ads = null!;
    private Canvas canvas = null!;
    private AdCard banner = null!;
    private AdCard mediumRectangle = null!;
    private AdCard fullScreenCard = null!;
    private GameObject fullScreen = null!;
    private GameObject countdown = null!;
    private Label countdownText = null!;
    private GameObject closeButton = null!;
    private Label note = null!;
    private UiImage progress = null!;

    internal static AdOverlay Install(GameHost host, DesktopAds ads)
    {
        var root = host.Scenes.Persistent.CreateObject(ObjectName);
        var overlay = root.AddComponent<AdOverlay>(overlay => overlay.ads = ads);
        overlay.Build(root);
        return overlay;
    }

    protected internal override void OnUpdate()
    {
        ads.Advance(Host.Time.UnscaledDeltaTime);
        ShowBanner();
        ShowMediumRectangle(Host.Screen.Density / canvas.ScaleFactor);
        ShowFullScreen();
    }

    private void Build(GameObject root)
    {
        palette = new AdsPalette();
        canvas = root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        root.AddComponent<UiRect>().StretchToParent();

        banner = AdCard.Build(root, "AdBanner", palette, withLine: false);
        mediumRectangle = AdCard.Build(root, "AdMediumRectangle", palette, withLine: true);

        fullScreen = OverlayParts.Box(root, "AdFullScreen", palette.Backdrop, 0f);
        fullScreen.GetComponent<UiRect>()!.StretchToParent();
        fullScreen.AddComponent<Panel>(panel => panel.BlocksPointer = true);
        fullScreen.GetComponent<UiImage>()!.RaycastTarget = true;
        // Esc closes a full-screen ad once its close button shows, and never reaches the game beneath.
        fullScreen.AddComponent<EscapeTarget>().OnEscape.AddListener(() => ads.Close());
        fullScreenCard = AdCard.Build(fullScreen, "AdCard", palette, withLine: true);

        var track = OverlayParts.Box(fullScreen, "AdProgressTrack", palette.Raised, 4f);
        track.GetComponent<UiRect>()!.AnchorTo(Alignment.Bottom, new Vector2(0f, 8f));
        track.GetComponent<UiRect>()!.AnchorMin = new Vector2(0f, 1f);
        track.GetComponent<UiRect>()!.AnchorMax = new Vector2(1f, 1f);
        var bar = OverlayParts.Box(track, "AdProgress", palette.Info, 4f);
        bar.GetComponent<UiRect>()!.StretchToParent();
        progress = bar.GetComponent<UiImage>()!;
        progress.FillMethod = FillMethod.Horizontal;

        note = OverlayParts.Text(fullScreen, "AdNote", "", 28f, palette.SecondaryText);

        countdown = OverlayParts.Box(fullScreen, "AdCountdown", palette.Card, 40f);
        countdownText = OverlayParts.Text(countdown, "AdCountdownText", "", 28f, palette.Text);
        countdownText.Bold = true;

        closeButton = OverlayParts.Box(fullScreen, CloseButtonName, palette.Accent, 10f);
        closeButton.GetComponent<UiImage>()!.RaycastTarget = true;
        closeButton.AddComponent<Button>().OnClick.AddListener(() => ads.Close());
        OverlayParts.Text(closeButton, "AdCloseText", "CLOSE", 28f, palette.Text).Bold = true;

        banner.Root.SetActive(false);
        mediumRectangle.Root.SetActive(false);
        fullScreen.SetActive(false);
    }

    private void ShowBanner()
    {
        banner.Root.SetActive(ads.IsBannerVisible);
        if (!ads.IsBannerVisible)
            return;
        var size = new Vector2(canvas.Size.X, ads.BannerPixelHeight / canvas.ScaleFactor);
        banner.Root.GetComponent<UiRect>()!.AnchorTo(Alignment.Bottom, size);
        banner.LayOutStrip(ads.BannerCreative, size);
    }

    private void ShowMediumRectangle(float toCanvas)
    {
        mediumRectangle.Root.SetActive(ads.IsMediumRectangleVisible);
        if (!ads.IsMediumRectangleVisible)
            return;
        // The position and size are in density-independent units; the canvas counts reference units.
        var (x, y) = ads.MediumRectanglePosition;
        var size = new Vector2(300f, 250f) * toCanvas;
        mediumRectangle.Root.GetComponent<UiRect>()!.AnchorTo(Alignment.TopLeft, size, new Vector2(x, y) * toCanvas);
        mediumRectangle.LayOutCard(ads.MediumRectangleCreative, size);
    }

    private void ShowFullScreen()
    {
        var ad = ads.Showing;
        fullScreen.SetActive(ad is not null);
        if (ad is null)
            return;
        var area = canvas.Size;
        // The card takes the width on a tall window and most of the height on a wide one.
        var width = MathF.Min(area.X - 160f, (area.Y - 420f) * 16f / 9f);
        width = MathF.Max(320f, MathF.Min(width, 1500f));
        var pictureHeight = width * 9f / 16f;
        var cardSize = new Vector2(width, pictureHeight + 200f);
        fullScreenCard.Root.GetComponent<UiRect>()!.AnchorTo(Alignment.Center, cardSize);
        fullScreenCard.LayOutCard(ad.Creative, cardSize);

        // On a tall window the canvas is tall too: the corner control and the note grow so they read at the card's scale.
        var grow = Math.Clamp(area.Y / 1080f * 0.6f, 1f, 1.6f);
        var noteTop = (area.Y + cardSize.Y) / 2f + 24f * grow;
        note.GetComponent<UiRect>()!.AnchorTo(Alignment.TopLeft, new Vector2(area.X, 48f * grow), new Vector2(0f, noteTop));
        note.FontSize = 28f * grow;
        foreach (var corner in (ReadOnlySpan<GameObject>)[countdown, closeButton])
        {
            corner.GetComponent<UiRect>()!.AnchorTo(Alignment.TopRight, new Vector2(280f, 80f) * grow, new Vector2(40f, 40f));
            corner.GetComponentInChildren<Label>(includeInactive: true)!.FontSize = 28f * grow;
        }
        note.Text = NoteFor(ad);
        progress.FillAmount = ad.Progress;
        progress.Color = ad.Format == AdFormat.Rewarded && ad.Watched ? palette.Success : palette.Info;

        countdown.SetActive(!ad.CanClose);
        closeButton.SetActive(ad.CanClose);
        var seconds = ad.SecondsToClose.ToString(CultureInfo.InvariantCulture);
        countdownText.Text = ad.Format == AdFormat.Rewarded ? $"REWARD IN {seconds}" : $"CLOSE IN {seconds}";
    }

    private static string NoteFor(FullScreenAd ad) => ad.Format switch
    {
        AdFormat.Rewarded when ad.Watched => "Reward earned: close the video to collect it",
        AdFormat.Rewarded => "Watch to the end to earn your reward",
        _ => "NitroBay house ad",
    };
}
