using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Garage;

/// <summary>
/// BUY and TRY side by side on a locked car's card; where no video can be shown TRY is not
/// there at all, and BUY moves to the middle so the card does not look half empty.
/// </summary>
public sealed class LockedOffersRow : GameBehaviour
{
    public UiRect? buy;
    public GameObject? tryCar;

    /// <summary>BUY's distance in from the card's bottom-left corner while TRY stands beside it.</summary>
    public Vector2 margin;

    protected override void OnUpdate()
    {
        if (buy is null)
            return;
        var alone = tryCar is not { ActiveSelf: true };
        var corner = new Vector2(alone ? 0.5f : 0f, 1f);
        buy.AnchorMin = corner;
        buy.AnchorMax = corner;
        buy.Pivot = corner;
        buy.AnchoredPosition = new Vector2(alone ? 0f : margin.X, -margin.Y);
    }
}
