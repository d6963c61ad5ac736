using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Economy;

/// <summary>One of the three gift cards: its button, its back and its gift side with the gift's icon and amount, and the glow put behind it when picked.</summary>
public sealed class ShopGiftCard : Behaviour
{
    public Button? button;
    public GameObject? back;
    public GameObject? face;
    public GameObject? cashIcon;
    public GameObject? diamondIcon;
    public Label? amountLabel;

    /// <summary>The amount's colour for a gift of cash and for one of diamonds.</summary>
    public Color cashColor;

    public Color diamondColor;
    public GameObject? glow;
}
