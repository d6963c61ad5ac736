using NitroBay.Engine.Graphics;

namespace NitroBay.Game.Controls;

/// <summary>The pedals, the handbrake and the nitro: what a press and a release do, and the throttle's ramp.</summary>
public sealed partial class CarControls
{
    /// <summary>Throttle gained per second while pressed: full throttle 0.125 s after the press.</summary>
    public const float ThrottlePressRate = 8f;

    /// <summary>Throttle change per second once released: none 0.1 s after the release.</summary>
    public const float ThrottleReleaseRate = -10f;

    /// <summary>Boost input of a nitro press on a car without the nitro upgrade.</summary>
    public const float PressBoost = 1.51f;

    /// <summary>Nitro the tank must hold for a press to show its effects.</summary>
    public const float EffectNitro = 10f;

    /// <summary>Throttle a nitro press must find to show its effects.</summary>
    public const float EffectThrottle = 0.5f;

    private void PressThrottle(bool pressing)
    {
        Shared.throttleDirection = pressing ? ThrottlePressRate : ThrottleReleaseRate;
        DriveControl.TiltPedal(controller?.gasButton?.gasSpritePivot, pressing);
    }

    // Every frame the throttle moves at its rate within 0..1 and goes to the car; with the pedal
    // pressed the brake flares go dark.
    private void RampThrottle()
    {
        var shared = Shared;
        shared.throttleInput = Math.Clamp(shared.throttleInput + Host.Time.DeltaTime * shared.throttleDirection, 0f, 1f);
        Car?.ThrottleInput = shared.throttleInput;
        if (shared.ThrottlePressed)
            TheManager.SetActiveLensFlares(false);
    }

    // Full brake at once, with the brake lights lit; no ramp.
    private void PressBrake(bool pressing)
    {
        Car?.BrakeInput = pressing ? 1f : 0f;
        TheManager.SetBrakeMaterial(pressing ? 1f : TheManager.brakeLightsOnDefaultEmmision);
        TheManager.SetActiveLensFlares(pressing);
        DriveControl.TiltPedal(controller?.brakeButton?.brakeSpritePivot, pressing);
    }

    // The handbrake engages drift grip. Let go in mid-drift, the grip stays until the drift has
    // ended; in a drift-extreme run drift grip is always on and the handbrake leaves it.
    private void PressHandbrake(bool pressing)
    {
        var manager = TheManager;
        var driven = Car;
        if (pressing)
        {
            if (!manager.driftExtremeMode)
            {
                manager.driftMode = true;
                DriftGrip.Reapply(manager);
            }
        }
        else if (!manager.driftExtremeMode && driven is not { driftingNow: true })
        {
            manager.driftMode = false;
            DriftGrip.Reapply(manager);
        }
        driven?.HandbrakeInput = pressing ? 1f : 0f;
    }

    // A press always raises the boost; the flames, the speed blur and the boosting flag come only
    // when the press finds more than 10 nitro and more than half throttle.
    private void PressNitro(bool pressing)
    {
        var manager = TheManager;
        if (pressing)
        {
            if (Car is not { } driven)
                return;
            driven.BoostInput = Shared.extraNos + PressBoost;
            if (driven.NitroAmount <= EffectNitro || driven.ThrottleInput <= EffectThrottle)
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
