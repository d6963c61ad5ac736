using Microsoft.Data.Sqlite;
using NitroBay.Engine.Diagnostics;

namespace NitroBay.Engine.Settings;

/// <summary>Loads every row of the prefs table into the in-memory mirror the game reads from.</summary>
internal static class SettingsRowReader
{
    /// <summary>
    /// A row that does not read as its type (or holds a float that is not finite) reads as absent
    /// and is logged; it stays in the file, so one bad value never costs the rest of the progress,
    /// and it is replaced the next time the game writes that key.
    /// </summary>
    public static MemorySettingsStore Load(SqliteConnection connection, EngineLog log)
    {
        var mirror = new MemorySettingsStore();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetValue(0);
            var type = reader.GetValue(1);
            var value = reader.GetValue(2);
            if (key is not string text)
                log.Error($"A settings row has the key {Describe(key)}; it is ignored.");
            else if (Decode(type, value) is { } decoded)
                mirror.Put(text, decoded);
            else
                log.Error($"Setting '{text}' ({TypeName(type)}) holds {Describe(value)}; it reads as absent until the game writes it again.");
        }

        return mirror;
    }

    private static SettingValue? Decode(object type, object value) => (type, value) switch
    {
        (SettingsSchema.IntTypeName, long number) when number is >= int.MinValue and <= int.MaxValue => SettingValue.Of((int)number),
        (SettingsSchema.FloatTypeName, double number) when float.IsFinite((float)number) => SettingValue.Of((float)number),
        (SettingsSchema.StringTypeName, string text) => SettingValue.Of(text),
        _ => null,
    };

    private static string TypeName(object type) => type is string name ? Shortened(name) : Describe(type);

    private static string Describe(object value) => value switch
    {
        DBNull => "NULL",
        string text => $"the text '{Shortened(text)}'",
        byte[] blob => $"a {blob.Length}-byte blob",
        _ => $"the number {value}",
    };

    // A row edited by hand can hold anything; the log needs only enough to find it.
    private static string Shortened(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
