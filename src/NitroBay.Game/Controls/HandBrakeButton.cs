using NitroBay.Engine;
using NitroBay.Engine.Input;

namespace NitroBay.Game.Controls;

/// <summary>The handbrake button: a finger on it holds the handbrake (and with it drift grip).</summary>
public sealed class HandBrakeButton : DriveControl
{
    /// <summary>The handbrake picture (only ever put back straight).</summary>
    public Transform? handBrakeSpritePivot;

    public override void OnPress(bool pressing) => HoldByFinger(InputAction.Handbrake, pressing);
}
