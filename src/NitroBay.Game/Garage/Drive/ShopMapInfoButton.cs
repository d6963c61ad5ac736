using System.Numerics;
using NitroBay.Engine;

namespace NitroBay.Game.Garage;

/// <summary>
/// The little "i" by the drive buttons: it pops up a card about the city and the ways to drive
/// into it. The card is the first child of <see cref="infoParent"/> and pops in from a tenth of its size.
/// </summary>
public sealed class ShopMapInfoButton : GameBehaviour
{
    /// <summary>The card's scale as it starts to pop in.</summary>
    public const float PopFromScale = 0.1f;

    /// <summary>The pop-up: a dim over the garage whose first child is the card.</summary>
    public GameObject? infoParent;

    public void OnClick()
    {
        if (infoParent is null || infoParent.Transform.ChildCount == 0)
            return;
        var body = infoParent.Transform.GetChild(0).GameObject;
        body.Transform.LocalScale = new Vector3(PopFromScale);
        infoParent.SetActive(true);
        TheManager.AlphaTweener(body);
        TheManager.ScaleTweener(body);
    }

    /// <summary>OK or Esc.</summary>
    public void Close() => infoParent?.SetActive(false);
}
