using NitroBay.Engine;

namespace NitroBay.Game.Car;

/// <summary>
/// The stock record of a car model, carried by the root of its car template. The values are
/// template data: a bought or tried car starts from them, the performance model builds on
/// them and the prices scale with <see cref="requiredLevel"/>. Some fields belong to the record
/// without any rule reading them; they are kept so every template carries the whole record.
/// </summary>
public sealed class StockCarProperties : Component
{
    /// <summary>Three-digit car ID ("010" is the starter car).</summary>
    public string carID = "";

    /// <summary>Player level the car asks for; scales part and paint prices.</summary>
    public int requiredLevel;

    public int price;

    /// <summary>The price is in diamonds rather than cash.</summary>
    public bool diamondPrice;

    /// <summary>Price shown for a car sold for real money.</summary>
    public float priceUSD;

    /// <summary>The car is sold for real money.</summary>
    public bool realPrice;

    /// <summary>First paint of body, hood, roof and spoiler.</summary>
    public Color stockColor;

    /// <summary>Body smoothness of the garage preview.</summary>
    public float stockBodySoftness;

    public Color stockRimColor;

    /// <summary>Rim size code ("010" to "070").</summary>
    public string stockTireSizeID = "";

    public string stockTireType = "";

    public string stockRimID = "";

    public float stockTorque;

    public float stockTopSpeed;

    /// <summary>Base steering assist.</summary>
    public float stockHandling;

    public float stockTireTime;

    public float stockDurability;

    public string stockTransmissionType = "";

    public float stockGearDelay;

    public float stockAccelerationMenu;

    public float stockTopSpeedMenu;

    public float stockHandlingMenu;

    public int electricLevel;

    public float stockRimMetallic;

    public float stockRimSoftness;

    /// <summary>First window tint.</summary>
    public Color stockWindowColor;

    public string stockBuildType = "";

    public float stockCamber;

    public float stockSuspensionHeight;

    public float stockCarAttraction;

    /// <summary>Copied to the car's saved level-point factor when the car is bought or tried.</summary>
    public float stockLevelPointMultiplier;

    public Color stockFrontLightColor;

    public Color stockRearLightColor;

    /// <summary>Chase-camera distance for this model.</summary>
    public float stockCarViewDistance;

    public Color stockCaliperColor;

    public float stockOffroadAbility;

    public float aerodynamicMultiplier;

    public string carType = "";

    public string fuelType = "";

    public float weight;

    /// <summary>Sideways position of the right front wheel, filled in by the garage.</summary>
    public float stockFrontPositionX;

    /// <summary>Sideways position of the right rear wheel, filled in by the garage.</summary>
    public float stockRearPositionX;

    /// <summary>The display car's stock tires, filled in by the garage.</summary>
    public GameObject?[] tiresFirst = new GameObject?[4];

    /// <summary>The display car's stock rims, filled in by the garage.</summary>
    public GameObject?[] rimsFirst = new GameObject?[4];

    /// <summary>Head-light flare strength.</summary>
    public float headLensStrenght;
}
