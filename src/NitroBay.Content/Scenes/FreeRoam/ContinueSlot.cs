using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>
/// Puts CONTINUE where it comes up: beside the double-cash offer while that is shown, or alone
/// in the middle of the row when there is none (no ads, or a video already watched).
/// </summary>
internal sealed class ContinueSlot : Behaviour
{
    public GameObject? offer;
    public Vector2 besideOffer;
    public Vector2 alone;

    protected override void OnEnable() =>
        GetComponent<UiRect>()?.AnchoredPosition = offer is { ActiveSelf: true } ? besideOffer : alone;
}
