using NitroBay.Engine.Graphics;

namespace NitroBay.Game.Controls;

/// <summary>
/// The nitro button. A press always raises the car's boost input; the flames, the speed blur
/// and the boosting flag come only when the press finds more than 10 nitro and more than half
/// throttle. Pressing the throttle afterwards does not light them.
/// </summary>
public sealed class NOSButton : DriveControl
{
    /// <summary>Boost input of a press on a car without the nitro upgrade.</summary>
    public const float PressBoost = 1.51f;

    /// <summary>Nitro the tank must hold for a press to show its effects.</summary>
    public const float EffectNitro = 10f;

    /// <summary>Throttle a press must find to show its effects.</summary>
    public const float EffectThrottle = 0.5f;

    /// <summary>Sets the nitro upgrade's extra boost for every nitro button of the game.</summary>
    public static void SetExtraNos(Engine.GameHost host, float extra) => SharedControls.For(host).extraNos = extra;

    public override void OnPress(bool pressing)
    {
        var manager = TheManager;
        Shared.nosPressed = pressing;
        if (pressing)
        {
            if (Car is not { } car)
                return;
            car.BoostInput = Shared.extraNos + PressBoost;
            if (car.NitroAmount <= EffectNitro || car.ThrottleInput <= EffectThrottle)
                return;
            manager.boosting = true;
            if (manager.useBlurEffect)
                manager.motionBlurEffect?.Enabled = true;
            if (manager.mainGamePlayCam is Camera camera)
                manager.lastFov = camera.FieldOfView;
            manager.nosLightEffectParent?.SetActive(true);
        }
        else
        {
            Car?.BoostInput = 1f;
            manager.boosting = false;
            if (manager.useBlurEffect)
                manager.motionBlurEffect?.Enabled = false;
            manager.nosLightEffectParent?.SetActive(false);
        }
    }
}
