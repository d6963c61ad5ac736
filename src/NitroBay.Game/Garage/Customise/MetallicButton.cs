using NitroBay.Engine;

namespace NitroBay.Game.Garage.Customise;

/// <summary>A metal swatch: its finish colour, how much metal it has and what it multiplies the item's price by.</summary>
public sealed class MetallicButton : GameBehaviour
{
    public TuningColorSetter? tcs;
    public Color metallicColor = Color.White;
    public float metallic = 1f;
    public int priceMultiplier = 1;
    public GarageManager? mgm;

    public void OnClick() => mgm?.Customise.PickFinish(this);
}
