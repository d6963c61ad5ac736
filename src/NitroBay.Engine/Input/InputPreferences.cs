using NitroBay.Engine.Settings;

namespace NitroBay.Engine.Input;

/// <summary>
/// The player's choices about the devices, saved at once in the settings store:
/// "Controls.PadDeadZone" (how far the stick moves before it counts), "Controls.PadSteering"
/// and "Controls.KeySteering" (how quickly the stick and the keys steer, 1 as shipped) and
/// "Controls.Rumble" (1 on, 0 off). A value out of range or absent reads as the default.
/// </summary>
public sealed class InputPreferences
{
    public const string DeadZoneKey = InputBindings.KeyPrefix + "PadDeadZone";
    public const string PadSteeringKey = InputBindings.KeyPrefix + "PadSteering";
    public const string KeySteeringKey = InputBindings.KeyPrefix + "KeySteering";
    public const string RumbleKey = InputBindings.KeyPrefix + "Rumble";

    public const float DefaultDeadZone = 0.12f;
    public const float MinDeadZone = 0.02f;
    public const float MaxDeadZone = 0.5f;

    public const float MinSteering = 0.5f;
    public const float MaxSteering = 2f;

    private readonly ISettingsStore? store;

    public InputPreferences(ISettingsStore? store = null)
    {
        this.store = store;
        DeadZone = Read(DeadZoneKey, MinDeadZone, MaxDeadZone, DefaultDeadZone);
        PadSteering = Read(PadSteeringKey, MinSteering, MaxSteering, 1f);
        KeySteering = Read(KeySteeringKey, MinSteering, MaxSteering, 1f);
        Rumble = store is null || store.TypeOf(RumbleKey) != SettingType.Int || store.GetInt(RumbleKey) != 0;
    }

    /// <summary>How far the gamepad's sticks move before they count, as a share of their travel.</summary>
    public float DeadZone { get; private set; }

    /// <summary>How quickly the stick steers: the steering is the stick's travel to the power 1 / this.</summary>
    public float PadSteering { get; private set; }

    /// <summary>How quickly the steering keys steer: a factor on the steering's own rates.</summary>
    public float KeySteering { get; private set; }

    /// <summary>The gamepad rumbles under hard landings and crashes.</summary>
    public bool Rumble { get; private set; }

    public void SetDeadZone(float value) => DeadZone = Write(DeadZoneKey, Math.Clamp(value, MinDeadZone, MaxDeadZone));

    public void SetPadSteering(float value) => PadSteering = Write(PadSteeringKey, Math.Clamp(value, MinSteering, MaxSteering));

    public void SetKeySteering(float value) => KeySteering = Write(KeySteeringKey, Math.Clamp(value, MinSteering, MaxSteering));

    public void SetRumble(bool on)
    {
        Rumble = on;
        store?.SetInt(RumbleKey, on ? 1 : 0);
    }

    /// <summary>Every device choice back to how the game ships.</summary>
    public void ResetToDefaults()
    {
        foreach (var key in new[] { DeadZoneKey, PadSteeringKey, KeySteeringKey, RumbleKey })
        {
            if (store?.HasKey(key) == true)
                store.DeleteKey(key);
        }
        (DeadZone, PadSteering, KeySteering, Rumble) = (DefaultDeadZone, 1f, 1f, true);
    }

    private float Write(string key, float value)
    {
        store?.SetFloat(key, value);
        return value;
    }

    private float Read(string key, float min, float max, float fallback)
    {
        if (store is null || store.TypeOf(key) != SettingType.Float)
            return fallback;
        var value = store.GetFloat(key);
        return value >= min && value <= max ? value : fallback;
    }
}
