using NitroBay.Engine;

namespace NitroBay.Game.Controls;

/// <summary>
/// The throttle pedal. Its input ramps up at 8 per second while pressed and down at 10 per
/// second once released, so full throttle comes 0.125 s after the press and none 0.1 s after
/// the release.
/// </summary>
public sealed class GasButton : DriveControl
{
    /// <summary>Throttle gained per second while pressed.</summary>
    public const float PressRate = 8f;

    /// <summary>Throttle change per second once released.</summary>
    public const float ReleaseRate = -10f;

    /// <summary>The pedal picture that tips while pressed.</summary>
    public Transform? gasSpritePivot;

    /// <summary>The ramped throttle, 0..1.</summary>
    public float input;

    /// <summary>The ramp's rate per second: +8 while pressed, −10 while released.</summary>
    public float direction = ReleaseRate;

    public override void OnPress(bool pressing)
    {
        direction = pressing ? PressRate : ReleaseRate;
        TiltPedal(gasSpritePivot, pressing ? PedalTilt : 0f);
        Shared.gasPressed = pressing;
    }

    /// <summary>Hands the ramped throttle to the car; with a finger on the pedal the brake flares go dark.</summary>
    public void Pressed()
    {
        if (Car is { } car)
            car.ThrottleInput = input;
        if (Shared.gasPressed)
            TheManager.SetActiveLensFlares(false);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        Shared.gasPressed = false;
    }

    protected override void OnUpdate()
    {
        input += Host.Time.DeltaTime * direction;
        if (input > 1f)
            input = 1f;
        else if (input < 0f)
            input = 0f;
        Pressed();
    }
}
