using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Garage;

/// <summary>The customise screen's frame that every item shares: the colour picker, INSTALL and the price.</summary>
public sealed partial class GarageManager
{
    /// <summary>The colour picker's widgets.</summary>
    public GameObject? colorSetterParent;

    public GameObject? installButton;
    public Label? installTextLabel;

    /// <summary>The pending item's price with its cash icon.</summary>
    public GameObject? customizationCostParent;

    public Label? customizationCostLabel;
}
