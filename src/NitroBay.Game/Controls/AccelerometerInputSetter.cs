namespace NitroBay.Game.Controls;

/// <summary>
/// Tilt steering: the device's sideways tilt in g times the tilt sensitivity, unclamped. It
/// runs only while the tilt control set is shown. On the desktop the gamepad stick stands in
/// for the device and the steering keys tilt a pretend device through <see cref="keyTilt"/>.
/// </summary>
public sealed class AccelerometerInputSetter : DriveControl
{
    /// <summary>Sideways tilt (g) added to the device's by the keyboard.</summary>
    public float keyTilt;

    /// <summary>The tilt the steering reads: the device's along its x axis plus the keyboard's.</summary>
    public float Acceleration => Host.Input.Tilt.X + keyTilt;

    public override void OnPress(bool pressing)
    {
    }

    protected override void OnUpdate() => Car?.SteerInput = Acceleration * Shared.tiltSensitivity;
}
