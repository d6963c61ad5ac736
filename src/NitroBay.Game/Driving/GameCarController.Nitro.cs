namespace NitroBay.Game.Driving;

/// <summary>Nitro and the turbo's blow-off: when nitro burns, how the chase view widens for it, and when the turbo hisses.</summary>
public sealed partial class GameCarController
{
    /// <summary>Nitro burns only with a boost input above this (a press on the nitro button).</summary>
    public const float BurnBoost = 1.5f;

    /// <summary>Nitro burns only with at least this much throttle.</summary>
    public const float BurnThrottle = 0.8f;

    /// <summary>Nitro burns only with more than this in the tank.</summary>
    public const float BurnNitro = 3f;

    /// <summary>The flames stay lit while the tank holds more than this.</summary>
    public const float FlameNitro = 5f;

    /// <summary>Degrees the chase view's narrowest and widest fields of view open by while nitro burns.</summary>
    public const float NitroMinFovWidening = 7f;

    public const float NitroMaxFovWidening = 9f;

    /// <summary>Seconds between two blow-offs at the least.</summary>
    public const float BlowOffGap = 5f;

    /// <summary>The chase view is at its normal range; cleared while nitro widens it.</summary>
    public bool nosSet;

    /// <summary>Seconds since the last blow-off.</summary>
    public float blowTime;

    // The turbo's whistle as heard: it lags the pressure, so a sudden drop leaves it behind.
    private float heardTurbo;

    protected override bool CanBoost() =>
        base.CanBoost() && (!IsPlayerCar || (BoostInput > BurnBoost && DrivePedal >= BurnThrottle && NitroAmount > BurnNitro));

    protected override void OnNitroStep(bool boosting)
    {
        base.OnNitroStep(boosting);
        if (!IsPlayerCar)
            return;
        var manager = Manager;
        var camera = manager.carCamera;
        var defaults = ChaseViewDefaults.For(Host);
        if (boosting && nosSet && camera is not null && defaults.IsKnown)
        {
            camera.MinFieldOfView = defaults.defMinFOV + NitroMinFovWidening;
            camera.MaxFieldOfView = defaults.defMaxFOV + NitroMaxFovWidening;
            nosSet = false;
        }
        if (BoostInput > BurnBoost && NitroAmount > FlameNitro)
            return;
        manager.nosLightEffectParent?.SetActive(false);
        if (nosSet || NitroSource is { IsPlaying: true } || camera is null || !defaults.IsKnown)
            return;
        camera.MinFieldOfView = defaults.defMinFOV;
        camera.MaxFieldOfView = defaults.defMaxFOV;
        nosSet = true;
    }

    protected override void OnEngineSoundUpdate()
    {
        base.OnEngineSoundUpdate();
        if (!IsPlayerCar)
            return;
        var dt = Host.Time.DeltaTime;
        blowTime += dt;
        heardTurbo += (TurboVolume - heardTurbo) * MathF.Min(1f, dt * 10f);
        if (TurboPressure < 30f * heardTurbo && !IsBlowOffPlaying && blowTime > BlowOffGap && BlowOffIndex() is { } index)
        {
            PlayBlowOff(index);
            blowTime = 0f;
        }
    }

    // One hiss with the first turbo; a bigger one picks a random hiss in the higher gears once it revs past 4,000.
    private int? BlowOffIndex()
    {
        var level = Manager.currentTurboLevel;
        if (level == 1)
            return 0;
        if (level < 2 || EngineRpm <= 4000f)
            return null;
        return CurrentGear == 0 ? 0 : Host.Random.Range(0, Math.Max(BlowOffClips.Count, 1));
    }
}
