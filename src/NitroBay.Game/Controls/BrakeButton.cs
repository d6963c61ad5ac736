using NitroBay.Engine;
using NitroBay.Engine.Input;

namespace NitroBay.Game.Controls;

/// <summary>The brake pedal: a finger on it holds the brake; its picture tips while the brake is pressed.</summary>
public sealed class BrakeButton : DriveControl
{
    /// <summary>The pedal picture that tips while pressed.</summary>
    public Transform? brakeSpritePivot;

    public override void OnPress(bool pressing) => HoldByFinger(InputAction.Brake, pressing);
}
