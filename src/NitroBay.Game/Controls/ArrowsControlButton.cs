namespace NitroBay.Game.Controls;

/// <summary>
/// One of the two steering arrows. Each ramps its side's input up at the arrow sensitivity
/// while held and lets it fall at <see cref="gravity"/> once released; both arrows write the
/// same steering, right input less left input.
/// </summary>
public sealed class ArrowsControlButton : DriveControl
{
    /// <summary>This button steers right.</summary>
    public bool right;

    /// <summary>This button steers left.</summary>
    public bool left;

    /// <summary>A finger is on the right arrow.</summary>
    public bool rpressing;

    /// <summary>A finger is on the left arrow.</summary>
    public bool lpressing;

    /// <summary>How fast the input falls back once released, per second.</summary>
    public float gravity = 5f;

    public override void OnPress(bool pressing)
    {
        if (right)
        {
            rpressing = pressing;
            if (left)
                lpressing = pressing;
        }
        else if (left)
        {
            lpressing = pressing;
        }
    }

    protected override void OnUpdate()
    {
        var dt = Host.Time.DeltaTime;
        var shared = Shared;
        if (right)
            shared.rightInput = Math.Clamp(shared.rightInput + (rpressing ? dt * shared.arrowSensitivity : -dt * gravity), 0f, 1f);
        if (left)
            shared.leftInput = Math.Clamp(shared.leftInput + (lpressing ? dt * shared.arrowSensitivity : -dt * gravity), 0f, 1f);
        Car?.SteerInput = shared.rightInput - shared.leftInput;
    }
}
