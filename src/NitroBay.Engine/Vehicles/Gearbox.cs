namespace NitroBay.Engine.Vehicles;

/// <summary>What the automatic gearbox looks at when it decides to change gear.</summary>
public readonly record struct GearboxReading(
    int Gear,
    int GearCount,
    int Direction,
    float EngineRpm,
    float ForwardSpeedKmh,
    float Throttle,
    float Brake);

/// <summary>
/// The automatic gearbox's rules. Up a gear near the rev limit, down when the engine labours;
/// the brake held at a standstill selects reverse and the throttle at a standstill selects
/// first again, the way a one-pedal phone game expects.
/// </summary>
public static class Gearbox
{
    /// <summary>The gear meaning reverse when a gear change is asked for.</summary>
    public const int Reverse = -1;

    /// <summary>Below this speed (km/h, either way) the car counts as standing for reverse and back.</summary>
    public const float StandstillSpeed = 3f;

    private const float PedalPressed = 0.1f;

    /// <summary>Engine speed for a wheel speed in a gear.</summary>
    public static float EngineRpm(float wheelRpm, float gearRatio, float finalDrive) => MathF.Abs(wheelRpm * gearRatio * finalDrive);

    /// <summary>The gear the automatic box wants next, or null to stay (<see cref="Reverse"/> for reverse).</summary>
    public static int? Choose(in GearboxReading now, float shiftUpRpm, float shiftDownRpm)
    {
        var standing = MathF.Abs(now.ForwardSpeedKmh) < StandstillSpeed;
        if (now.Direction > 0)
        {
            if (standing && now.Brake > PedalPressed && now.Throttle < PedalPressed)
                return Reverse;
            if (now.EngineRpm > shiftUpRpm && now.Gear < now.GearCount - 1 && now.ForwardSpeedKmh > 0f)
                return now.Gear + 1;
            if (now.EngineRpm < shiftDownRpm && now.Gear > 0)
                return now.Gear - 1;
            return null;
        }
        if (standing && now.Throttle > PedalPressed && now.Brake < PedalPressed)
            return 0;
        return null;
    }
}
