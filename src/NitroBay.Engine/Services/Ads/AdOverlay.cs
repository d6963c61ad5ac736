using System.Globalization;
using System.Numerics;
using NitroBay.Engine.Ui;

namespace NitroBay.Engine.Services.Ads;

/// <summary>
/// Lives on a persistent object above every scene: moves the desktop ads on by real time and
/// draws them as clearly marked house ads: the banner along the bottom, the medium rectangle
/// where it was asked for, and full-screen ads with a countdown and a close button.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const string ObjectName = "AdOverlay";
    public const string CloseButtonName = "AdCloseButton";

    /// <summary>Draws above every scene's own canvases.</summary>
    public const int SortOrder = 1000;

    private static readonly Color Backdrop = Color.FromHex("#0E1726");
    private static readonly Color Card = Color.FromHex("#17233A");
    private static readonly Color Raised = Color.FromHex("#26354F");
    private static readonly Color Accent = Color.FromHex("#FF7A1A");
    private static readonly Color Text = Color.FromHex("#F5F7FA");
    private static readonly Color SecondaryText = Color.FromHex("#9AA8BF");

    private DesktopAds ads = null!;
    private Canvas canvas = null!;
    private GameObject banner = null!;
    private GameObject mediumRectangle = null!;
    private GameObject fullScreen = null!;
    private Label headline = null!;
    private Label countdown = null!;
    private Button closeButton = null!;
    private Label closeCaption = null!;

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
        ShowMediumRectangle();
        ShowFullScreen();
    }

    private void Build(GameObject root)
    {
        canvas = root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        root.AddComponent<UiRect>().StretchToParent();

        banner = Box(root, "AdBanner", Card);
        banner.GetComponent<UiRect>()!.AnchorTo(Alignment.Bottom, Vector2.Zero);
        AddText(banner, "AdBannerText", "AD  ·  NITROBAY HOUSE AD  ·  DRIVE FURTHER WITH NITRO", 24f, SecondaryText);

        mediumRectangle = Box(root, "AdMediumRectangle", Card);
        AddText(mediumRectangle, "AdMediumRectangleText", "AD\nNITROBAY\nHOUSE AD", 28f, SecondaryText);

        fullScreen = Box(root, "AdFullScreen", Backdrop);
        fullScreen.GetComponent<UiRect>()!.StretchToParent();
        fullScreen.AddComponent<Panel>(panel => panel.BlocksPointer = true);
        fullScreen.GetComponent<UiImage>()!.RaycastTarget = true;
        // Esc closes a full-screen ad once it may be closed, and never reaches the game beneath.
        fullScreen.AddComponent<EscapeTarget>().OnEscape.AddListener(() => ads.Close());
        var badge = Box(fullScreen, "AdBadge", Accent);
        badge.GetComponent<UiRect>()!.AnchorTo(Alignment.TopLeft, new Vector2(96f, 52f), new Vector2(40f, 40f));
        AddText(badge, "AdBadgeText", "AD", 28f, Text);
        headline = AddText(fullScreen, "AdHeadline", "", 64f, Text);
        headline.Bold = true;
        countdown = AddText(fullScreen, "AdCountdown", "", 28f, SecondaryText);
        countdown.GetComponent<UiRect>()!.AnchorTo(Alignment.Bottom, new Vector2(800f, 60f), new Vector2(0f, 80f));

        var close = Box(fullScreen, CloseButtonName, Raised);
        close.GetComponent<UiRect>()!.AnchorTo(Alignment.TopRight, new Vector2(220f, 80f), new Vector2(40f, 40f));
        close.GetComponent<UiImage>()!.RaycastTarget = true;
        closeButton = close.AddComponent<Button>();
        closeButton.OnClick.AddListener(() => ads.Close());
        closeCaption = AddText(close, "AdCloseText", "CLOSE", 28f, Text);

        banner.SetActive(false);
        mediumRectangle.SetActive(false);
        fullScreen.SetActive(false);
    }

    private void ShowBanner()
    {
        banner.SetActive(ads.IsBannerVisible);
        if (ads.IsBannerVisible)
            banner.GetComponent<UiRect>()!.SizeDelta = new Vector2(canvas.Size.X, DesktopAds.BannerHeight * Host.Screen.Density / canvas.ScaleFactor);
    }

    private void ShowMediumRectangle()
    {
        mediumRectangle.SetActive(ads.IsMediumRectangleVisible);
        if (!ads.IsMediumRectangleVisible)
            return;
        // The position and size are in density-independent units; the canvas counts reference units.
        var toCanvas = Host.Screen.Density / canvas.ScaleFactor;
        var (x, y) = ads.MediumRectanglePosition;
        mediumRectangle.GetComponent<UiRect>()!.AnchorTo(Alignment.TopLeft, new Vector2(300f, 250f) * toCanvas, new Vector2(x, y) * toCanvas);
    }

    private void ShowFullScreen()
    {
        var ad = ads.Showing;
        fullScreen.SetActive(ad is not null);
        if (ad is null)
            return;
        headline.Text = ad.Format == AdFormat.Rewarded ? "WATCH TO EARN YOUR REWARD" : "NITROBAY HOUSE AD";
        var left = Math.Max(0, (int)Math.Ceiling(ad.Length - ad.Elapsed));
        countdown.Text = ad.Format == AdFormat.Rewarded
            ? $"Reward in {left.ToString(CultureInfo.InvariantCulture)} s"
            : $"Closes in {left.ToString(CultureInfo.InvariantCulture)} s";
        closeButton.Interactable = ad.CanClose;
        closeButton.GetComponent<UiImage>()!.Color = ad.CanClose ? Accent : Raised;
        closeCaption.Text = ad.CanClose
            ? "CLOSE"
            : Math.Ceiling(ad.SkippableAfter - ad.Elapsed).ToString(CultureInfo.InvariantCulture);
    }

    private static GameObject Box(GameObject parent, string name, Color color)
    {
        var box = parent.CreateChild(name);
        box.AddComponent<UiRect>();
        box.AddComponent<UiImage>(image =>
        {
            image.Sprite = Sprite.RoundedRect(10f);
            image.Color = color;
            image.RaycastTarget = false;
        });
        return box;
    }

    private static Label AddText(GameObject parent, string name, string text, float size, Color color)
    {
        var holder = parent.CreateChild(name);
        holder.AddComponent<UiRect>().StretchToParent();
        return holder.AddComponent<Label>(label =>
        {
            label.Text = text;
            label.FontSize = size;
            label.Color = color;
        });
    }
}
