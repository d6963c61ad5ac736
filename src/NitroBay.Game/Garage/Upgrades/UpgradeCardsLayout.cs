using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Garage.Upgrades;

/// <summary>
/// Lays the six upgrade cards along the bottom of the screen: one row under the car on a wide
/// window, two rows of three on a tall one, where a single row would leave the cards too
/// narrow to read.
/// </summary>
public sealed class UpgradeCardsLayout : GameBehaviour
{
    public List<UiRect> cards = [];

    /// <summary>Room kept clear along the sides and the bottom, and between two cards.</summary>
    public float margin = 36f;

    public float gap = 18f;

    /// <summary>A card's height in a single row, and in two rows where the cards are wider.</summary>
    public float rowHeight = 290f;

    public float tallRowHeight = 310f;

    protected override void OnUpdate()
    {
        if (cards.Count == 0 || GameObject.GetComponent<UiRect>() is not { } area)
            return;
        var size = area.CanvasRect;
        var columns = size.Height > size.Width ? (cards.Count + 1) / 2 : cards.Count;
        var rows = (cards.Count + columns - 1) / columns;
        var height = rows > 1 ? tallRowHeight : rowHeight;
        var width = (size.Width - 2f * margin - (columns - 1) * gap) / columns;
        for (var i = 0; i < cards.Count; i++)
        {
            var (row, column) = (i / columns, i % columns);
            var card = cards[i];
            (card.AnchorMin, card.AnchorMax, card.Pivot) = (new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f));
            card.SizeDelta = new Vector2(width, height);
            card.AnchoredPosition = new Vector2(margin + column * (width + gap), -margin - (rows - 1 - row) * (height + gap));
        }
    }
}
