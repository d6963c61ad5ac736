using Microsoft.Data.Sqlite;

namespace NitroBay.Engine.Settings;

/// <summary>
/// The two statements that change the prefs table, prepared once: settings change every few
/// frames in menus, so each write should cost a bind and a step, not a parse.
/// </summary>
internal sealed class PrefsTableWriter : IDisposable
{
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertType;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;

    public PrefsTableWriter(SqliteConnection connection)
    {
        upsert = connection.CreateCommand();
        upsert.CommandText =
            "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertType = upsert.Parameters.Add("$type", SqliteType.Text);
        // No declared type: the value binds as INTEGER, REAL or TEXT after what it holds.
        upsertValue = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        upsert.Prepare();

        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        delete.Prepare();
    }

    /// <summary>Writes one value; autocommit makes it durable when this returns.</summary>
    public void Write(string key, SettingValue value)
    {
        upsertKey.Value = key;
        upsertType.Value = SettingsSchema.NameOf(value.Type);
        upsertValue.Value = value.Type switch
        {
            SettingType.Int => (long)value.Int,
            // SQLite has no NaN and the driver refuses to bind one; NULL under "float" reads back as NaN.
            SettingType.Float => float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float,
            _ => value.Text!,
        };
        upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        deleteKey.Value = key;
        delete.ExecuteNonQuery();
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
    }
}
