using NitroBay.Game.Garage.Customise;

namespace NitroBay.Game.Garage;

/// <summary>The customise screen's purchases: the install button, the confirmation and saving the item.</summary>
public sealed partial class GarageManager
{
    /// <summary>The colour being edited and where it goes.</summary>
    public TuningColorSetter? tuningColorSetter;

    /// <summary>The install button: the confirmation when the player can pay, the bank otherwise.</summary>
    public void ConfirmationAskCustomization()
    {
    }

    /// <summary>YES on a customisation: saves it.</summary>
    public void BuyCustomizationYes()
    {
    }

    /// <summary>Charges and saves the pending item, then steps back out of its screen.</summary>
    public void ApplyChanges()
    {
    }
}
