namespace NitroBay.Engine.Vehicles;

/// <summary>
/// Anti-lock brakes and traction control, as limits on the torque a wheel is given: no more
/// than its tyre can pass to the road under its present load, so the tyre works near its peak
/// grip instead of locking or spinning.
/// </summary>
public static class DrivingAids
{
    /// <summary>The share of the tyre's peak grip the aids allow, a margin below the point where it lets go.</summary>
    public const float GripMargin = 0.92f;

    /// <summary>The brake torque the anti-lock brakes let through to a wheel.</summary>
    public static float AntiLock(float brakeTorque, in WheelHit hit, bool grounded, float peakGrip, float radius)
    {
        if (!grounded)
            return brakeTorque;
        return MathF.Min(brakeTorque, GripMargin * peakGrip * MathF.Max(hit.Force, 0f) * radius);
    }

    /// <summary>The drive torque traction control lets through to a wheel (sign kept).</summary>
    public static float Traction(float motorTorque, in WheelHit hit, bool grounded, float peakGrip, float radius)
    {
        if (!grounded)
            return motorTorque;
        var limit = GripMargin * peakGrip * MathF.Max(hit.Force, 0f) * radius;
        return Math.Clamp(motorTorque, -limit, limit);
    }
}

/// <summary>What the stability control asks for this step.</summary>
public readonly record struct StabilityCorrection(float BrakeFrontLeft, float BrakeFrontRight, float BrakeRearLeft, float BrakeRearRight, float ThrottleScale)
{
    public static StabilityCorrection None { get; } = new(0f, 0f, 0f, 0f, 1f);
}

/// <summary>
/// Stability control: compares how fast the car turns with how fast the steering asks it to,
/// and brakes single wheels to bring the two together (the outer front against a tail that
/// steps out, the inner rear against a nose that pushes wide).
/// </summary>
public static class StabilityControl
{
    private const float MinSpeed = 5f;
    private const float Deadband = 0.08f;
    private const float BrakePerRadPerSecond = 2500f;
    private const float MaxBrake = 1800f;

    /// <param name="forwardSpeed">Speed along the car (m/s).</param>
    /// <param name="steerAngleDegrees">Front wheels' steering angle, positive right.</param>
    /// <param name="yawRate">How fast the car turns about its up (rad/s), positive to the right.</param>
    /// <param name="wheelbase">Distance between the axles (m).</param>
    /// <param name="grip">Peak grip of the tyres, limiting the turn the car can make.</param>
    public static StabilityCorrection Correct(float forwardSpeed, float steerAngleDegrees, float yawRate, float wheelbase, float grip, float gravity)
    {
        if (forwardSpeed < MinSpeed || !(wheelbase > 0f))
            return StabilityCorrection.None;
        var wanted = forwardSpeed * MathF.Tan(steerAngleDegrees * Angles.DegToRad) / wheelbase;
        var possible = 0.85f * grip * gravity / forwardSpeed;
        wanted = Math.Clamp(wanted, -possible, possible);
        var error = yawRate - wanted;
        if (MathF.Abs(error) < Deadband)
            return StabilityCorrection.None;
        var brake = MathF.Min((MathF.Abs(error) - Deadband) * BrakePerRadPerSecond, MaxBrake);
        var oversteer = MathF.Abs(yawRate) > MathF.Abs(wanted) || MathF.Sign(yawRate) != MathF.Sign(wanted);
        var turningRight = (oversteer ? yawRate : wanted) > 0f;
        if (oversteer)
        {
            // Too much turn: the outer front wheel's brake pulls the nose back out.
            return turningRight
                ? new StabilityCorrection(brake, 0f, 0f, 0f, 0.7f)
                : new StabilityCorrection(0f, brake, 0f, 0f, 0.7f);
        }
        // Too little turn: the inner rear wheel's brake tucks the nose in, with less power.
        return turningRight
            ? new StabilityCorrection(0f, 0f, 0f, brake, 0.6f)
            : new StabilityCorrection(0f, 0f, brake, 0f, 0.6f);
    }
}
