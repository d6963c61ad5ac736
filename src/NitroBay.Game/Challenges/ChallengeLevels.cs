using NitroBay.Engine.Settings;

namespace NitroBay.Game.Challenges;

/// <summary>A challenge slot's saved level: the times it was beaten.</summary>
public static class ChallengeLevels
{
    /// <summary>
    /// The level stored under a slot's key. Anything but a whole number of at least 0 (a
    /// negative count, a text or a fraction left by some other program) reads as 0, so a bad
    /// value shows the slot's first challenge rather than none.
    /// </summary>
    public static int Read(ISettingsStore settings, string key)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings.TypeOf(key) == SettingType.Int ? Math.Max(0, settings.GetInt(key)) : 0;
    }
}
