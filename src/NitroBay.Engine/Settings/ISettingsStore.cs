namespace NitroBay.Engine.Settings;

/// <summary>
/// The game's saved data: a flat set of keys, each holding one int, float or text. A value is
/// kept the moment it is set; there is no separate save step. Floats are finite: a store never
/// keeps NaN or an infinity.
/// </summary>
/// <remarks>Used from the game's main thread only.</remarks>
public interface ISettingsStore : IDisposable
{
    /// <summary>Where the values are kept on disk, or null when they live in memory only.</summary>
    string? FilePath { get; }

    /// <summary>Every stored key, as a snapshot.</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>The key's int, or 0 when the key is absent or holds another type.</summary>
    int GetInt(string key);

    /// <summary>The key's float, or 0 when the key is absent or holds another type.</summary>
    float GetFloat(string key);

    /// <summary>The key's text, or "" when the key is absent or holds another type.</summary>
    string GetString(string key);

    /// <summary>Stores an int, replacing whatever the key held before.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float, replacing whatever the key held before; a value that is not finite is refused and the key keeps what it held.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a text, replacing whatever the key held before.</summary>
    void SetString(string key, string value);

    /// <summary>
    /// Stores several ints as one change: a store on disk writes them in one transaction, so a
    /// crash keeps all of them or none (a payment and what it pays for).
    /// </summary>
    void SetInts(IReadOnlyList<KeyValuePair<string, int>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var (key, value) in values)
            SetInt(key, value);
    }

    /// <summary>
    /// Stores a batch of values of any type as one change: a store on disk writes them in one
    /// transaction, so a crash keeps all of them or none (a car, its saved set and its price).
    /// </summary>
    void SetAll(SettingsBatch batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        batch.SetEachIn(this);
    }

    /// <summary>Whether the key holds a value of any type.</summary>
    bool HasKey(string key);

    /// <summary>The type of the key's value, or null when the key is absent.</summary>
    SettingType? TypeOf(string key);

    /// <summary>Removes the key; removing an absent key does nothing.</summary>
    void DeleteKey(string key);

    /// <summary>Whether what is set now reaches the disk; a store without a file has nothing to lose.</summary>
    SaveStatus Status => SaveStatus.Saved;

    /// <summary>Called every frame: writes what could not be written before, when it is time to try again.</summary>
    void RetryPendingWrites()
    {
    }

    /// <summary>Folds recent writes into the main file, so that file alone holds the progress (scene changes, exit).</summary>
    void Checkpoint()
    {
    }
}
