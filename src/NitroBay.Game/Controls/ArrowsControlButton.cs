using NitroBay.Engine.Input;

namespace NitroBay.Game.Controls;

/// <summary>One of the two steering arrows: a finger on it holds its side's steering (both sides for a button set to both).</summary>
public sealed class ArrowsControlButton : DriveControl
{
    /// <summary>This button steers right.</summary>
    public bool right;

    /// <summary>This button steers left.</summary>
    public bool left;

    public override void OnPress(bool pressing)
    {
        if (right)
            HoldByFinger(InputAction.SteerRight, pressing);
        if (left)
            HoldByFinger(InputAction.SteerLeft, pressing);
    }
}
