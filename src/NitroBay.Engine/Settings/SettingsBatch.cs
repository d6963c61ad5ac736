namespace NitroBay.Engine.Settings;

/// <summary>
/// Values of any type gathered to be stored as one change (<see cref="ISettingsStore.SetAll"/>):
/// a store on disk writes them in one transaction, so a crash keeps all of them or none, as a
/// payment and everything it pays for must be. A key set twice is written twice, in order, and
/// keeps its last value.
/// </summary>
public sealed class SettingsBatch
{
    private readonly List<KeyValuePair<string, SettingValue>> values = [];
    private readonly HashSet<string> keys = new(StringComparer.Ordinal);

    /// <summary>How many keys the batch holds.</summary>
    public int Count => keys.Count;

    public SettingsBatch Int(string key, int value) => Put(key, SettingValue.Of(value));

    /// <summary>Adds a float; a value that is not finite is refused at once, before anything is stored.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="value"/> is NaN or an infinity.</exception>
    public SettingsBatch Float(string key, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Setting '{key}' cannot hold {value}.");
        return Put(key, SettingValue.Of(value));
    }

    public SettingsBatch Text(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Put(key, SettingValue.Of(value));
    }

    /// <summary>Adds a colour in the store's colour form (see <see cref="SettingsArrays.SetColor"/>).</summary>
    public SettingsBatch Color(string key, Color color) =>
        Text(key, SettingsArrayCodec.EncodeFloats([color.R, color.G, color.B, color.A]));

    /// <summary>Whether the batch holds the key.</summary>
    public bool Contains(string key) => keys.Contains(key);

    /// <summary>Stores the values one by one, in order: for a store whose writes cannot fail halfway (one in memory).</summary>
    public void SetEachIn(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var (key, value) in values)
        {
            switch (value.Type)
            {
                case SettingType.Int:
                    store.SetInt(key, value.Int);
                    break;
                case SettingType.Float:
                    store.SetFloat(key, value.Float);
                    break;
                default:
                    store.SetString(key, value.Text!);
                    break;
            }
        }
    }

    internal IEnumerable<KeyValuePair<string, SettingValue>> Values => values;

    private SettingsBatch Put(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        keys.Add(key);
        values.Add(new(key, value));
        return this;
    }
}
