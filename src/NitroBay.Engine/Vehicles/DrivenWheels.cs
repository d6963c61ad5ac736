namespace NitroBay.Engine.Vehicles;

/// <summary>Which wheels the engine drives.</summary>
public enum DrivenWheels
{
    /// <summary>All wheels (the game's setting for every car).</summary>
    All,
    Front,
    Rear,
}
