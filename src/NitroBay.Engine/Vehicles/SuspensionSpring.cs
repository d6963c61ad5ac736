namespace NitroBay.Engine.Vehicles;

/// <summary>
/// A wheel's suspension spring: stiffness (N/m), damper (N·s/m) and the rest position along the
/// travel (0 fully extended, 1 fully compressed) the wheel settles at under the car's weight.
/// </summary>
public readonly record struct SuspensionSpring(float Spring, float Damper, float TargetPosition)
{
    public static SuspensionSpring Default { get; } = new(35000f, 4500f, 0.5f);
}
