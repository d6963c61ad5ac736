using NitroBay.Engine.Settings;

namespace NitroBay.Engine.Services.Ads;

/// <summary>The player's "Ads" setting: 1 (or absent) shows ads, 0 turns every ad off.</summary>
public static class AdsSetting
{
    public const string Key = "Ads";

    public static bool IsOn(ISettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return !settings.HasKey(Key) || settings.GetInt(Key) != 0;
    }

    public static void Set(ISettingsStore settings, bool on)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetInt(Key, on ? 1 : 0);
    }
}
