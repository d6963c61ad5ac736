namespace NitroBay.Game.Controls;

/// <summary>
/// A pulse on the gamepad when the car comes down hard: it watches how fast the car falls
/// while off the ground, and a landing from faster than <see cref="HardFallSpeed"/> rumbles,
/// the harder the stronger.
/// </summary>
public sealed class HardLandingRumble : GameBehaviour
{
    /// <summary>Falling speed (m/s) at touch-down from which a landing counts as hard: a drop of about 3 m.</summary>
    public const float HardFallSpeed = 8f;

    /// <summary>Falling speed (m/s) that gives the strongest pulse.</summary>
    public const float HardestFallSpeed = 18f;

    public const float PulseSeconds = 0.3f;

    private float? lastHeight;
    private float fallSpeed;
    private bool airborne;

    protected override void OnUpdate()
    {
        if (TheManager.carCollision is not { } collision || TheManager.carObject is not { } car || Host.Time.DeltaTime <= 0f)
            return;
        var height = car.Transform.Position.Y;
        var falling = lastHeight is { } before ? (before - height) / Host.Time.DeltaTime : 0f;
        lastHeight = height;
        if (!collision.grounded)
        {
            airborne = true;
            fallSpeed = MathF.Max(fallSpeed, falling);
            return;
        }
        if (airborne && fallSpeed > HardFallSpeed)
        {
            var hardness = Math.Clamp((fallSpeed - HardFallSpeed) / (HardestFallSpeed - HardFallSpeed), 0f, 1f);
            GamepadRumble.Pulse(Host, 0.35f + 0.65f * hardness, PulseSeconds);
        }
        airborne = false;
        fallSpeed = 0f;
    }
}
