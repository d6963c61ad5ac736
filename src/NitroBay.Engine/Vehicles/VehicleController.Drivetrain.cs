using NitroBay.Engine.Physics;

namespace NitroBay.Engine.Vehicles;

public partial class VehicleController
{
    /// <summary>Band (km/h) below the top speed over which the pull fades out, so the car settles on its limit.</summary>
    private const float LimiterBand = 4f;

    /// <summary>Engine speed the slipping clutch holds at full throttle when moving off, as a share of the rev limit.</summary>
    private const float LaunchRpmShare = 0.45f;

    /// <summary>How quickly the engine speed follows the wheels (1/s).</summary>
    private const float RpmResponse = 10f;

    /// <summary>Below this speed (km/h) a closed throttle lets the car roll instead of braking it.</summary>
    private const float EngineBrakingMinSpeed = 10f;

    private static readonly TorqueCurve FallbackCurve = Vehicles.TorqueCurve.Petrol(850f, 7000f);

    /// <summary>The pedal that drives the car in its present direction (the brake pedal in the automatic box's reverse).</summary>
    public float DrivePedal
    {
        get
        {
            if (!ControlAllowed || !EngineRunning)
                return 0f;
            return Direction < 0 && AutomaticGearbox ? brakeInput : throttleInput;
        }
    }

    /// <summary>The pedal that brakes the car in its present direction (the throttle in the automatic box's reverse).</summary>
    public float BrakePedal => Direction < 0 && AutomaticGearbox ? (ControlAllowed ? throttleInput : 0f) : brakeInput;

    private void ShiftAutomatically()
    {
        if (IsChangingGear)
            return;
        // The box goes by the road speed, not the wheels: spinning tyres in a drift or in the air
        // would otherwise send it up and down the gears.
        var roadRpm = Gearbox.EngineRpm(RoadWheelRpm(), CurrentRatio, FinalDrive);
        var reading = new GearboxReading(CurrentGear, GearCount, Direction, roadRpm, ForwardSpeed,
            ControlAllowed ? throttleInput : 0f, brakeInput);
        if (Gearbox.Choose(reading, ShiftUpRpm, ShiftDownRpm) is { } gear)
            ChangeGear(gear);
    }

    private void UpdateEngine(float dt)
    {
        float target;
        if (!EngineRunning)
        {
            target = 0f;
        }
        else
        {
            var ratio = IsChangingGear ? RatioOf(gearChangeTarget) : CurrentRatio;
            var geared = Gearbox.EngineRpm(DrivenWheelRpm(), ratio, FinalDrive);
            var launch = IsChangingGear ? IdleRpm : IdleRpm + DrivePedal * MathF.Max(0f, MaxRpm * LaunchRpmShare - IdleRpm);
            target = MathF.Max(geared, launch);
        }
        EngineRpm += (target - EngineRpm) * MathF.Min(1f, dt * RpmResponse);
        EngineRpm = float.IsFinite(EngineRpm) ? Math.Clamp(EngineRpm, 0f, MaxRpm * 1.05f) : IdleRpm;
    }

    private void Drive(float dt)
    {
        UpdateBoost(dt);
        var stability = StabilityNow();
        var drive = DriveTorque() * stability.ThrottleScale;
        var drivenCount = 0;
        foreach (var wheel in Wheels)
            drivenCount += IsDriven(wheel) ? 1 : 0;
        var perWheel = drivenCount > 0 ? drive / drivenCount : 0f;
        var coasting = DrivePedal < 0.05f && Speed > EngineBrakingMinSpeed && !IsChangingGear && EngineRunning;
        var engineBrake = coasting && drivenCount > 0 ? EngineBraking / drivenCount : 0f;
        var pedal = BrakePedal;

        for (var i = 0; i < Wheels.Count; i++)
        {
            var wheel = Wheels[i];
            var collider = wheel.Collider;
            var grounded = collider.GetGroundHit(out var hit);
            var motor = IsDriven(wheel) ? Direction * perWheel : 0f;
            if (TractionControl)
                motor = DrivingAids.Traction(motor, hit, grounded, collider.ForwardFriction.Peak, collider.Radius);
            var brake = pedal * BrakeTorque * (wheel.IsFront ? 1f : RearBrakeShare);
            brake += ExtraBrake(stability, wheel);
            if (Abs)
                brake = DrivingAids.AntiLock(brake, hit, grounded, collider.ForwardFriction.Peak, collider.Radius);
            if (IsDriven(wheel))
                brake += engineBrake;
            if (wheel.IsRear)
                brake += handbrakeInput * HandbrakeTorque;
            collider.MotorTorque = motor;
            collider.BrakeTorque = brake;
        }
    }

    private float DriveTorque()
    {
        var pedal = DrivePedal;
        if (pedal <= 0f || IsChangingGear || MaxEngineTorque <= 0f)
            return 0f;
        var curve = (TorqueCurve ?? FallbackCurve).Evaluate(EngineRpm);
        var revLimit = Math.Clamp((MaxRpm - EngineRpm) / 150f, 0f, 1f);
        var limit = Direction > 0 ? MaxSpeed * (Boosting ? 1f + NitroTopSpeedShare : 1f) : MaxReverseSpeed;
        var speedLimit = Math.Clamp((limit - Direction * ForwardSpeed) / LimiterBand, 0f, 1f);
        var boost = Boosting ? MathF.Max(1f, BoostInput) : 1f;
        var turboFactor = TurboEnabled ? turbo.TorqueFactor(TurboMultiplier) : 1f;
        var torque = MaxEngineTorque * curve * CurrentRatio * pedal * boost * turboFactor * revLimit * speedLimit;
        return float.IsFinite(torque) ? torque : 0f;
    }

    private StabilityCorrection StabilityNow()
    {
        if (!Esp || handbrakeInput > 0.1f || driftMode || Direction < 0 || !AllWheelsGrounded() || Rigidbody is not { } rigidbody)
            return StabilityCorrection.None;
        var yawRate = System.Numerics.Vector3.Dot(rigidbody.AngularVelocity, Transform.Up);
        var front = Wheels.FirstOrDefault(w => w.IsFront);
        var grip = front?.Collider.SidewaysFriction.Peak ?? 1f;
        var gravity = PhysicsWorld.For(Host).Gravity.Length();
        return StabilityControl.Correct(ForwardSpeed / 3.6f, front?.Collider.SteerAngle ?? 0f, yawRate, Wheelbase(), grip, gravity);
    }

    private static float ExtraBrake(in StabilityCorrection correction, VehicleWheel wheel) => (wheel.IsFront, wheel.IsLeft) switch
    {
        (true, true) => correction.BrakeFrontLeft,
        (true, false) => correction.BrakeFrontRight,
        (false, true) => correction.BrakeRearLeft,
        _ => correction.BrakeRearRight,
    };

    private bool IsDriven(VehicleWheel wheel) => DrivenWheels switch
    {
        DrivenWheels.Front => wheel.IsFront,
        DrivenWheels.Rear => wheel.IsRear,
        _ => true,
    };

    private float CurrentRatio => Direction < 0 ? ReverseRatio : RatioOf(CurrentGear);

    private float RatioOf(int gear)
    {
        if (gear < 0)
            return ReverseRatio;
        return GearRatios.Length == 0 ? 1f : GearRatios[Math.Clamp(gear, 0, GearRatios.Length - 1)];
    }

    private float DrivenWheelRpm()
    {
        float sum = 0f;
        var count = 0;
        foreach (var wheel in Wheels)
        {
            if (!IsDriven(wheel))
                continue;
            sum += MathF.Abs(wheel.Collider.Rpm);
            count++;
        }
        return count > 0 ? sum / count : 0f;
    }

    /// <summary>The wheel speed (rpm) that rolling without slip at the car's speed would give.</summary>
    private float RoadWheelRpm()
    {
        float radius = 0f;
        var count = 0;
        foreach (var wheel in Wheels)
        {
            if (!IsDriven(wheel) || !(wheel.Collider.Radius > 0f))
                continue;
            radius += wheel.Collider.Radius;
            count++;
        }
        if (count == 0)
            return DrivenWheelRpm();
        var metresPerSecond = MathF.Abs(ForwardSpeed) / 3.6f;
        return metresPerSecond / (radius / count) * 60f / (2f * MathF.PI);
    }

    private bool AllWheelsGrounded()
    {
        foreach (var wheel in Wheels)
        {
            if (!wheel.Collider.IsGrounded)
                return false;
        }
        return Wheels.Count > 0;
    }

    /// <summary>Distance between the front and the rear axle (m), in the car's own axes.</summary>
    private float Wheelbase()
    {
        float front = 0f, rear = 0f;
        int fronts = 0, rears = 0;
        foreach (var wheel in Wheels)
        {
            var z = Transform.InverseTransformPoint(wheel.Collider.Transform.Position).Z;
            if (wheel.IsFront)
            {
                front += z;
                fronts++;
            }
            else
            {
                rear += z;
                rears++;
            }
        }
        return fronts > 0 && rears > 0 ? MathF.Abs(front / fronts - rear / rears) : 0f;
    }
}
