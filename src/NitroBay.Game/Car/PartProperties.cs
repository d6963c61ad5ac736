using NitroBay.Engine;

namespace NitroBay.Game.Car;

/// <summary>What the garage shows and sells of a selectable part (a rim, a tyre): its ID in the saved choices, its price and its name.</summary>
public sealed class PartProperties : Component
{
    /// <summary>The part ID kept in the per-car saved choices (a rim ID such as "005").</summary>
    public string partNo = "";

    public int price;

    /// <summary>The name the garage shows.</summary>
    public string name = "";
}
