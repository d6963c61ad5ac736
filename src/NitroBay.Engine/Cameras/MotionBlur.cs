namespace NitroBay.Engine.Cameras;

/// <summary>
/// The speed blur on the gameplay camera: the renderer blends the last frames by
/// <see cref="Amount"/> while the behaviour is enabled. The game turns it on for nitro.
/// </summary>
public sealed class MotionBlur : Behaviour
{
    /// <summary>How much of the previous frame shows through, 0..0.9.</summary>
    public float Amount { get; set; } = 0.35f;
}
