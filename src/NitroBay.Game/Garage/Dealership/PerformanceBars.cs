using NitroBay.Game.State;

namespace NitroBay.Game.Garage;

/// <summary>The car card's three bars, from the current car's stock values and upgrades.</summary>
public readonly record struct PerformanceBars(float Acceleration, float Handling, float Offroad)
{
    /// <summary>A bar may run past full (1) for a tuned car, up to this far.</summary>
    public const float Longest = 1.16f;

    public static PerformanceBars For(TheManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.GetNormalizedPerformanceValues(true);
        return new(Clamp(manager.normalizedTorque), Clamp(manager.normalizedHandling), Clamp(manager.normalizedOffroad));
    }

    private static float Clamp(float value) => Math.Clamp(value, 0f, Longest);
}
