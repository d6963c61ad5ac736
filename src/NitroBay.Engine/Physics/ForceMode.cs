namespace NitroBay.Engine.Physics;

/// <summary>How a force is applied: continuous force (N), impulse (N·s), acceleration (m/s²) or velocity change (m/s).</summary>
public enum ForceMode
{
    Force,
    Impulse,
    Acceleration,
    VelocityChange,
}
