namespace NitroBay.Game.Controls;

/// <summary>
/// Tilt steering's device: the sideways tilt in g that the car's controls multiply by the tilt
/// sensitivity, unclamped. On the desktop the steering keys and the gamepad stick tilt a
/// pretend device through <see cref="keyTilt"/>.
/// </summary>
public sealed class AccelerometerInputSetter : DriveControl
{
    /// <summary>Sideways tilt (g) added to the device's by the keys or the stick.</summary>
    public float keyTilt;

    /// <summary>The tilt the steering reads: the device's along its x axis plus the pretend one.</summary>
    public float Acceleration => Host.Input.Tilt.X + keyTilt;

    public override void OnPress(bool pressing)
    {
    }
}
