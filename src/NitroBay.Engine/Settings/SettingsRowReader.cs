using Microsoft.Data.Sqlite;

namespace NitroBay.Engine.Settings;

/// <summary>Loads every row of the prefs table into the in-memory mirror the game reads from.</summary>
internal static class SettingsRowReader
{
    /// <exception cref="UnreadableSettingsException">A row has an unknown type or a value that does not match it.</exception>
    public static MemorySettingsStore Load(SqliteConnection connection)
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
                throw new UnreadableSettingsException($"a row has the key {Describe(key)}");
            mirror.Put(text, Decode(text, type, value));
        }

        return mirror;
    }

    private static SettingValue Decode(string key, object type, object value) => (type, value) switch
    {
        (SettingsSchema.IntTypeName, long number) when number is >= int.MinValue and <= int.MaxValue => SettingValue.Of((int)number),
        (SettingsSchema.FloatTypeName, double number) => SettingValue.Of((float)number),
        // SQLite keeps no NaN; it is written as NULL (see PrefsTableWriter).
        (SettingsSchema.FloatTypeName, DBNull) => SettingValue.Of(float.NaN),
        (SettingsSchema.StringTypeName, string text) => SettingValue.Of(text),
        (SettingsSchema.IntTypeName or SettingsSchema.FloatTypeName or SettingsSchema.StringTypeName, _) =>
            throw new UnreadableSettingsException($"key '{key}' of type '{type}' holds {Describe(value)}"),
        _ => throw new UnreadableSettingsException($"key '{key}' has the unknown type {Describe(type)}"),
    };

    private static string Describe(object value) => value switch
    {
        DBNull => "NULL",
        string text => $"the text '{text}'",
        byte[] blob => $"a {blob.Length}-byte blob",
        _ => $"the number {value}",
    };
}
