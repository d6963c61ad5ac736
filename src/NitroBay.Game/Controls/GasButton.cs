using NitroBay.Engine;
using NitroBay.Engine.Input;

namespace NitroBay.Game.Controls;

/// <summary>The throttle pedal: a finger on it holds the throttle; its picture tips while the throttle is pressed.</summary>
public sealed class GasButton : DriveControl
{
    /// <summary>The pedal picture that tips while pressed.</summary>
    public Transform? gasSpritePivot;

    public override void OnPress(bool pressing) => HoldByFinger(InputAction.Throttle, pressing);
}
