namespace NitroBay.Engine.Vehicles;

/// <summary>
/// The push of one wheel's suspension for a physics step, worked out from how far the spring
/// is compressed and how fast. The spring carries the wheel's share of the car's weight at its
/// target position; beyond the travel a bump stop takes the rest, soaking up the hit instead of
/// bouncing the car back (a landing from a jump).
/// </summary>
public static class SuspensionForce
{
    /// <summary>
    /// The share of the wheel's sprung mass the bump stop counts on stopping: a car landing on
    /// two wheels also pitches, which takes a little less than stopping that mass outright.
    /// </summary>
    private const float BumpStopMassShare = 0.8f;

    /// <summary>
    /// How much harder the damper works as the spring extends than as it compresses: a car
    /// soaks up a bump and then rises slowly, instead of being thrown back up after a landing.
    /// </summary>
    private const float ReboundDamping = 1.6f;

    /// <summary>How much of a bump stop overlap is pushed back out per step.</summary>
    private const float BumpStopPushOut = 0.1f;

    /// <summary>
    /// The force along the contact normal, in newtons, never pulling the car down.
    /// </summary>
    /// <param name="spring">The wheel's spring.</param>
    /// <param name="travel">Suspension travel (m).</param>
    /// <param name="compression">How far the spring is compressed (m), 0..travel; more means the bump stop is hit.</param>
    /// <param name="compressionSpeed">How fast it compresses (m/s); negative while it extends.</param>
    /// <param name="sprungMass">The share of the car's mass the wheel carries (kg).</param>
    /// <param name="gravity">Gravity's strength (m/s²).</param>
    /// <param name="dt">Physics step (s).</param>
    public static float Evaluate(in SuspensionSpring spring, float travel, float compression, float compressionSpeed, float sprungMass, float gravity, float dt)
    {
        var overlap = MathF.Max(0f, compression - travel);
        var x = Math.Clamp(compression, 0f, MathF.Max(travel, 0f));
        var preload = sprungMass * gravity;
        var springForce = preload + spring.Spring * (x - travel * Math.Clamp(spring.TargetPosition, 0f, 1f));
        // A damper strong for a light car would turn the motion round within one step and
        // shake; it can at most stop the wheel's share of the car.
        var damperLimit = sprungMass * MathF.Abs(compressionSpeed) / dt;
        var damping = spring.Damper * (compressionSpeed < 0f ? ReboundDamping : 1f);
        var damperForce = Math.Clamp(damping * compressionSpeed, -damperLimit, damperLimit);
        var force = MathF.Max(0f, springForce + damperForce);
        if (overlap > 0f)
            force = MathF.Max(force, BumpStop(overlap, compressionSpeed, sprungMass, gravity, dt));
        return float.IsFinite(force) ? force : 0f;
    }

    // Dead, not springy: it stops the closing within the step while carrying the weight, then
    // eases the overlap out, so nothing is left over to throw the car back up.
    private static float BumpStop(float overlap, float compressionSpeed, float sprungMass, float gravity, float dt)
    {
        var mass = sprungMass * BumpStopMassShare;
        return mass * (MathF.Max(0f, compressionSpeed) / dt + gravity + overlap * BumpStopPushOut / (dt * dt));
    }
}
