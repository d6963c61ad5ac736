using NitroBay.Engine.Input;

namespace NitroBay.Game.Controls;

/// <summary>The nitro button: a finger on it holds the nitro.</summary>
public sealed class NOSButton : DriveControl
{
    /// <summary>Sets the nitro upgrade's extra boost for every nitro press of the game.</summary>
    public static void SetExtraNos(Engine.GameHost host, float extra) => SharedControls.For(host).extraNos = extra;

    public override void OnPress(bool pressing) => HoldByFinger(InputAction.Nitro, pressing);
}
