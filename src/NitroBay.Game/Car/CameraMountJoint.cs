using NitroBay.Engine;

namespace NitroBay.Game.Car;

/// <summary>
/// The soft joint a hood or driver camera mount hangs on, so the view sways a little with the
/// car. With <see cref="autoConfigureConnectedAnchor"/> on, the mount's rest pose is taken from
/// where it sits when the car is built.
/// </summary>
public sealed class CameraMountJoint : Component
{
    public bool autoConfigureConnectedAnchor;
}
