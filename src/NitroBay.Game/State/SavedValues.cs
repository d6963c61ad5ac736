using System.Globalization;
using NitroBay.Engine.Settings;

namespace NitroBay.Game.State;

/// <summary>
/// The value forms the game keeps beside plain ints, floats and texts: flags as 0 or 1 and the
/// time a diamond was collected. Colours are read and written with
/// <see cref="SettingsArrays.GetColor"/> and <see cref="SettingsArrays.SetColor"/>; an absent or
/// short colour reads as (0, 0, 0, 0).
/// </summary>
public static class SavedValues
{
    /// <summary>True when the key holds the int 1.</summary>
    public static bool GetBool(this ISettingsStore store, string key) => store.GetInt(key) == 1;

    public static void SetBool(this ISettingsStore store, string key, bool value) => store.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// Saves when the diamond was collected. The time is written in the invariant round-trip
    /// form, so it reads back the same whatever language the machine runs in.
    /// </summary>
    public static void SetDiamondCollectedTime(this ISettingsStore store, string diamondId, DateTime collectedAt) =>
        store.SetString(SettingsKeys.DiamondCollectedTime(diamondId), collectedAt.ToString("o", CultureInfo.InvariantCulture));

    /// <summary>When the diamond was collected, or null when it never was or the saved text does not read as a time.</summary>
    public static DateTime? GetDiamondCollectedTime(this ISettingsStore store, string diamondId)
    {
        var text = store.GetString(SettingsKeys.DiamondCollectedTime(diamondId));
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var collectedAt)
            ? collectedAt
            : null;
    }

    /// <summary>
    /// Whether the diamond is there to pick up: it never was collected, or its collection time
    /// plus the respawn time lies in the past. A time that cannot be read counts as never
    /// collected, so a damaged key can only bring a diamond back, never hide it for good.
    /// Times without a zone count as local, as the game writes them.
    /// </summary>
    public static bool IsDiamondAvailable(this ISettingsStore store, string diamondId, DateTime now, float respawnSeconds)
    {
        if (store.GetDiamondCollectedTime(diamondId) is not { } collectedAt)
            return true;
        return collectedAt.ToUniversalTime().AddSeconds(respawnSeconds) < now.ToUniversalTime();
    }
}
