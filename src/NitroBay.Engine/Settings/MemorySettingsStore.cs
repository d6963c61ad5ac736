namespace NitroBay.Engine.Settings;

/// <summary>
/// Settings held in memory only. Tests use it, and the game falls back to it when the settings
/// file can be neither written nor read, so a session still plays with its settings lost on exit.
/// </summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, SettingValue> values = new(StringComparer.Ordinal);

    public MemorySettingsStore()
        : this(SaveStatus.Saved)
    {
    }

    /// <summary>A stand-in for a file that could not be used says so through its status.</summary>
    internal MemorySettingsStore(SaveStatus status) => Status = status;

    /// <inheritdoc />
    public SaveStatus Status { get; }

    /// <inheritdoc />
    public string? FilePath => null;

    /// <inheritdoc />
    public IReadOnlyCollection<string> Keys => [.. values.Keys];

    /// <inheritdoc />
    public int GetInt(string key) => Find(key, SettingType.Int) is { } found ? found.Int : 0;

    /// <inheritdoc />
    public float GetFloat(string key) => Find(key, SettingType.Float) is { } found ? found.Float : 0f;

    /// <inheritdoc />
    public string GetString(string key) => Find(key, SettingType.String)?.Text ?? "";

    /// <inheritdoc />
    public void SetInt(string key, int value) => Put(key, SettingValue.Of(value));

    /// <inheritdoc />
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (float.IsFinite(value))
            Put(key, SettingValue.Of(value));
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, SettingValue.Of(value));
    }

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <inheritdoc />
    public SettingType? TypeOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) ? value.Type : null;
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Remove(key);
    }

    /// <summary>Nothing to release.</summary>
    public void Dispose()
    {
    }

    internal void Put(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
    }

    private SettingValue? Find(string key, SettingType type)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) && value.Type == type ? value : null;
    }
}
