/*
 * Builds the widgets of a house ad once and then fills and arranges them anew on each layout call,
 * which the overlay makes in every update while the ad is visible. Build creates the parts without
 * arranging them; LayOutStrip or LayOutCard then sets the content through Fill and positions the
 * parts through Place. Nearly all measures are fractions of the given size, so one card serves any
 * window. The palette supplies the colours to the cards and to the overlay around them.
 */
using System.Numerics;
using NitroBay.Engine.Ui;

namespace NitroBay.Engine.Services.Ads;

/// <summary>
/// One house ad's card: the game's picture with the orange "AD" badge on it, the headline and
/// the line under it. The banner lays it out as a strip (picture left, text beside it), the
/// medium rectangle and the full-screen ad as a card (picture on top, text below).
/// </summary>
internal sealed class AdCard
{
    private GameObject picture = null!;
    private TextureView pictureView = null!;
    private GameObject standIn = null!;
    private GameObject badge = null!;
    private Label badgeText = null!;
    private Label headline = null!;
    /// <summary>
    /// Null when the card was built without a line, as the banner is; Fill and LayOutCard skip it
    /// then.
    /// </summary>
    private Label? line;

    /// <summary>
    /// The layout methods arrange only what is inside the root. The caller anchors the root itself,
    /// with the same size it passes to them.
    /// </summary>
    public GameObject Root { get; private set; } = null!;

    public static AdCard Build(GameObject parent, string name, AdsPalette palette, bool withLine)
    {
        var card = new AdCard { Root = OverlayParts.Box(parent, name, palette.Card, 14f) };
        card.Root.GetComponent<UiImage>()!.RaycastTarget = true;
        card.picture = OverlayParts.Box(card.Root, name + "Picture", palette.Raised, 10f);
        card.standIn = OverlayParts.Box(card.picture, name + "StandIn", palette.SecondaryText, 0f);
        card.standIn.GetComponent<UiImage>()!.Sprite = Sprite.Icon("wheel");
        card.standIn.GetComponent<UiImage>()!.PreserveAspect = true;
        var view = card.picture.CreateChild(name + "Render");
        view.AddComponent<UiRect>().StretchToParent();
        card.pictureView = view.AddComponent<TextureView>(v => v.RaycastTarget = false);
        card.badge = OverlayParts.Box(card.Root, name + "Badge", palette.Accent, 8f);
        card.badgeText = OverlayParts.Text(card.badge, name + "BadgeText", "AD", 28f, palette.Text);
        card.badgeText.Bold = true;
        card.headline = OverlayParts.Text(card.Root, name + "Headline", "", 28f, palette.Text);
        card.headline.Bold = true;
        if (withLine)
            card.line = OverlayParts.Text(card.Root, name + "Line", "", 22f, palette.SecondaryText);
        return card;
    }

    /// <summary>Picture on the left, the badge and the headline beside it, all in one row of <paramref name="size"/>.</summary>
    public void LayOutStrip(AdCreative? creative, Vector2 size)
    {
        Fill(creative);
        // For a strip 100 high the pad is 12, the picture 135.1 by 76, the badge 62 by 42 at x
        // 159.1, and the headline starts at x 233.1.
        var pad = size.Y * 0.12f;
        var pictureSize = new Vector2((size.Y - 2f * pad) * 16f / 9f, size.Y - 2f * pad);
        Place(picture, new Vector2(pad, pad), pictureSize);
        var badgeSize = new Vector2(size.Y * 0.62f, size.Y * 0.42f);
        Place(badge, new Vector2(pad * 2f + pictureSize.X, (size.Y - badgeSize.Y) / 2f), badgeSize);
        badgeText.FontSize = badgeSize.Y * 0.7f;
        var textLeft = pad * 3f + pictureSize.X + badgeSize.X;
        // A strip too narrow for any text gives the headline zero width instead of a negative one.
        Place(headline.GameObject, new Vector2(textLeft, 0f), new Vector2(MathF.Max(0f, size.X - textLeft - pad), size.Y));
        headline.Alignment = Alignment.Left;
        headline.FontSize = size.Y * 0.34f;
    }

    /// <summary>Picture across the top, the headline and the line under it, in a card of <paramref name="size"/>.</summary>
    public void LayOutCard(AdCreative? creative, Vector2 size)
    {
        Fill(creative);
        var pad = size.X * 0.03f;
        var pictureSize = new Vector2(size.X - 2f * pad, (size.X - 2f * pad) * 9f / 16f);
        // The minimum is taken per component, so only the height is capped, leaving room for the
        // text. A card of 1500 by 1043.75 has its picture cut from 793.1 to 709.75 high while the
        // width stays 1410.
        pictureSize = Vector2.Min(pictureSize, new Vector2(pictureSize.X, size.Y * 0.68f));
        Place(picture, new Vector2(pad, pad), pictureSize);
        var badgeSize = new Vector2(size.X * 0.085f, size.X * 0.055f);
        // The picture starts one pad in, so two pads put the badge one pad inside the picture's
        // corner.
        Place(badge, new Vector2(pad * 2f, pad * 2f), badgeSize);
        badgeText.FontSize = badgeSize.Y * 0.68f;
        var textTop = pad + pictureSize.Y;
        // The text shares what is left below the picture: in a 300 by 250 card, 82.4 units, with
        // the headline from 10 to 55 percent of them and the line from 55 to 85.
        var room = size.Y - textTop;
        Place(headline.GameObject, new Vector2(pad, textTop + room * 0.1f), new Vector2(size.X - 2f * pad, room * 0.45f));
        headline.FontSize = MathF.Min(room * 0.3f, size.X * 0.05f);
        if (line is null)
            return;
        Place(line.GameObject, new Vector2(pad, textTop + room * 0.55f), new Vector2(size.X - 2f * pad, room * 0.3f));
        line.FontSize = MathF.Min(room * 0.2f, size.X * 0.038f);
    }

    /// <summary>
    /// Without a creative the card shows the game's name and no line.
    /// </summary>
    private void Fill(AdCreative? creative)
    {
        headline.Text = creative?.Headline ?? "NITROBAY";
        line?.Text = creative?.Line ?? "";
        pictureView.Texture = creative?.Picture;
        pictureView.GameObject.SetActive(creative?.Picture is not null);
        standIn.SetActive(creative?.Picture is null);
        var pictureRect = picture.GetComponent<UiRect>()!.SizeDelta;
        standIn.GetComponent<UiRect>()!.AnchorTo(Alignment.Center, new Vector2(pictureRect.Y * 0.5f));
    }

    /// <summary>
    /// Offsets count right and down from the parent's top left corner; the widget must already have
    /// a UiRect.
    /// </summary>
    private static void Place(GameObject widget, Vector2 topLeft, Vector2 size) =>
        widget.GetComponent<UiRect>()!.AnchorTo(Alignment.TopLeft, size, topLeft);
}

/// <summary>The game's colours, as the house ads wear them.</summary>
internal sealed class AdsPalette
{
    public Color Backdrop { get; } = Color.FromHex("#0E1726");
    public Color Card { get; } = Color.FromHex("#17233A");
    public Color Raised { get; } = Color.FromHex("#26354F");
    public Color Accent { get; } = Color.FromHex("#FF7A1A");
    /// <summary>
    /// Fills the full-screen ad's progress bar, until a rewarded ad has been watched and Success
    /// takes over.
    /// </summary>
    public Color Info { get; } = Color.FromHex("#2EC4F1");
    public Color Success { get; } = Color.FromHex("#3DDC84");
    public Color Text { get; } = Color.FromHex("#F5F7FA");
    public Color SecondaryText { get; } = Color.FromHex("#9AA8BF");
}
