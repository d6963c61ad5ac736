using System.Numerics;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Car;

namespace NitroBay.Content.Cars;

/// <summary>
/// A model's vehicle-controller tuning, worked out from its wheels and travel
/// (<see cref="CarLayout"/>), its type's handling (<see cref="CarHandling"/>) and its stock
/// record: the springs carry a quarter of the record's weight at the type's ride frequency,
/// and the final drive puts the engine near its rev limit at the top speed in top gear.
/// </summary>
internal sealed record CarDrive(
    float Mass,
    Vector3 CentreOfMass,
    SuspensionSpring Spring,
    float EngineTorque,
    float TopSpeed,
    float SteeringAssist,
    float GearShiftDelay,
    CarHandling Handling,
    float FinalDrive)
{
    /// <summary>The game sets the controller's torque to the record's torque divided by this.</summary>
    public const float TorqueDivisor = 1.4f;

    /// <summary>The game sets the controller's top speed to the record's top speed divided by this.</summary>
    public const float TopSpeedDivisor = 1.2f;

    /// <summary>
    /// Share of the rev limit the engine turns at the stock top speed in top gear: close to the
    /// limit, with a little room left for the top speed that engine upgrades add.
    /// </summary>
    public const float TopSpeedRpmShare = 0.86f;

    public const float BrakeTorque = 6000f;

    public static CarDrive For(CarLayout layout, CarHandling handling, StockCarProperties record)
    {
        var mass = record.weight;
        var corner = mass / 4f;
        var bounce = 2f * MathF.PI * handling.RideFrequency;
        var stiffness = corner * bounce * bounce;
        var damper = handling.DampingRatio * 2f * MathF.Sqrt(stiffness * corner);
        var centre = new Vector3(0f, layout.SuspensionTop + handling.CentreOfMassRise, layout.Shape.AxleOffset + handling.CentreOfMassAhead);
        var topSpeed = record.stockTopSpeed / TopSpeedDivisor;
        var wheelRpm = topSpeed / 3.6f / layout.WheelRadius * 60f / (2f * MathF.PI);
        var finalDrive = TopSpeedRpmShare * handling.MaxRpm / (wheelRpm * handling.Gears[^1]);
        return new CarDrive(
            mass, centre, new SuspensionSpring(stiffness, damper, CarLayout.SpringTarget),
            record.stockTorque / TorqueDivisor, topSpeed, record.stockHandling, record.stockGearDelay, handling, finalDrive);
    }

    public float SkidPitch => Handling.SkidPitch;

    /// <summary>The engine sound's top pitch for each engine upgrade level, rising gently with the level.</summary>
    public IEnumerable<float> EnginePitches(int levels) =>
        Enumerable.Range(0, levels).Select(level => Handling.EnginePitch + level * Handling.EnginePitchPerLevel);

    public void ApplyTo(VehicleController controller)
    {
        controller.MaxEngineTorque = EngineTorque;
        controller.MaxSpeed = TopSpeed;
        controller.BrakeTorque = BrakeTorque;
        controller.SteeringAssist = SteeringAssist;
        controller.GearShiftDelay = GearShiftDelay;
        controller.DrivenWheels = DrivenWheels.All;
        controller.IdleRpm = Handling.IdleRpm;
        controller.MaxRpm = Handling.MaxRpm;
        controller.TorqueCurve = TorqueCurve.Petrol(Handling.IdleRpm, Handling.MaxRpm);
        controller.GearRatios = [.. Handling.Gears];
        controller.FinalDrive = FinalDrive;
        // Up near the limit, down where the engine would labour: the same shares as the reference car's 6,300 and 3,000 of 7,000.
        controller.ShiftUpRpm = Handling.MaxRpm * 0.9f;
        controller.ShiftDownRpm = Handling.MaxRpm * 0.43f;
        controller.MaxEnginePitch = Handling.EnginePitch;
        controller.SkidPitch = Handling.SkidPitch;
    }
}
