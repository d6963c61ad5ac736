using NitroBay.Engine.Settings;

namespace NitroBay.Game.Tests.Fixtures;

/// <summary>A memory store that also remembers every write in order, with the value as written.</summary>
internal sealed class RecordingSettingsStore : ISettingsStore
{
    private readonly MemorySettingsStore inner = new();

    public List<(string Key, object Value)> Writes { get; } = [];

    /// <summary>The groups of ints written as one change, each in its order.</summary>
    public List<IReadOnlyList<KeyValuePair<string, int>>> Together { get; } = [];

    public string? FilePath => null;

    /// <summary>What the store says about saving; tests set it to show the notices.</summary>
    public SaveStatus Status { get; set; }

    public IReadOnlyCollection<string> Keys => inner.Keys;

    public int GetInt(string key) => inner.GetInt(key);

    public float GetFloat(string key) => inner.GetFloat(key);

    public string GetString(string key) => inner.GetString(key);

    public void SetInt(string key, int value)
    {
        Writes.Add((key, value));
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Writes.Add((key, value));
        inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Writes.Add((key, value));
        inner.SetString(key, value);
    }

    public void SetInts(IReadOnlyList<KeyValuePair<string, int>> values)
    {
        Together.Add([.. values]);
        foreach (var (key, value) in values)
            inner.SetInt(key, value);
    }

    /// <summary>How many batches of any type were written as one change.</summary>
    public int Batches { get; private set; }

    public void SetAll(SettingsBatch batch)
    {
        Batches++;
        batch.SetEachIn(this);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public SettingType? TypeOf(string key) => inner.TypeOf(key);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void Dispose() => inner.Dispose();
}
