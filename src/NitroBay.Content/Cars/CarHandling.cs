namespace NitroBay.Content.Cars;

/// <summary>
/// How one car type rides and pulls, read from car-handling.json: the part of a car's tuning
/// that neither its body shape (wheels, travel room) nor its stock record (mass, torque, top
/// speed) says. See the notes at the top of the data file for what each value means.
/// </summary>
internal sealed record CarHandling
{
    private static readonly Lazy<Dictionary<string, CarHandling>> Types =
        new(() => ContentData.Read<Dictionary<string, CarHandling>>("car-handling.json"));

    /// <summary>Bounces a second of the loaded springs (Hz).</summary>
    public float RideFrequency { get; init; } = 1.6f;

    /// <summary>Share of the damping that would stop a bounce without overshoot.</summary>
    public float DampingRatio { get; init; } = 0.5f;

    /// <summary>Height of the centre of mass above the suspension tops (m).</summary>
    public float CentreOfMassRise { get; init; } = 0.06f;

    /// <summary>How far the centre of mass sits ahead of the middle of the wheelbase (m).</summary>
    public float CentreOfMassAhead { get; init; } = 0.05f;

    public float IdleRpm { get; init; } = 850f;

    public float MaxRpm { get; init; } = 7000f;

    /// <summary>Forward gear ratios, first gear first.</summary>
    public float[] Gears { get; init; } = [2.3f, 1.65f, 1.22f, 0.98f, 0.8f, 0.67f];

    /// <summary>Engine-sound pitch at the rev limit on a stock engine.</summary>
    public float EnginePitch { get; init; } = 1.6f;

    /// <summary>Pitch each engine upgrade level adds at the rev limit.</summary>
    public float EnginePitchPerLevel { get; init; } = 0.01f;

    public float SkidPitch { get; init; } = 1f;

    public static CarHandling For(string carType) =>
        Types.Value.TryGetValue(carType, out var handling)
            ? handling
            : throw new KeyNotFoundException($"No handling is given for the car type '{carType}' in car-handling.json.");
}
