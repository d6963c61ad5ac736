namespace NitroBay.Engine.Vehicles;

public partial class VehicleController
{
    private TurboSpool turbo;
    private bool blowOffDue;

    /// <summary>Turbo boost pressure, 0 to <see cref="TurboSpool.MaxPressure"/> (30); 0 without a turbo.</summary>
    public float TurboPressure => TurboEnabled ? turbo.Pressure : 0f;

    /// <summary>
    /// Whether nitro burns this step. By default: nitro on, the boost input above 1, more than
    /// half throttle, nitro left and control allowed. The game may tighten it.
    /// </summary>
    protected virtual bool CanBoost() =>
        NitroEnabled && BoostInput > 1f && DrivePedal > 0.5f && NitroAmount > 0f && Direction > 0 && ControlAllowed;

    /// <summary>Fills the tank (the game's refill takes its own tank size).</summary>
    public void RefillNitro(float amount) => NitroAmount = MathF.Max(0f, amount);

    private void UpdateBoost(float dt)
    {
        Boosting = CanBoost();
        if (Boosting)
            NitroAmount = MathF.Max(0f, NitroAmount - MathF.Max(NitroConsumption, 0f) * dt);
        if (TurboEnabled && EngineRunning)
        {
            var rpmShare = MaxRpm > 0f ? EngineRpm / MaxRpm : 0f;
            if (turbo.Update(IsChangingGear ? 0f : DrivePedal, rpmShare, dt))
                blowOffDue = true;
        }
        else
        {
            turbo.Reset();
        }
    }
}
