namespace NitroBay.Engine.Settings;

/// <summary>Colours and arrays stored as text keys, in the format of <see cref="SettingsArrayCodec"/>.</summary>
public static class SettingsArrays
{
    /// <summary>Stores the colour as the float array [r, g, b, a].</summary>
    public static void SetColor(this ISettingsStore store, string key, Color color) =>
        store.SetString(key, SettingsArrayCodec.EncodeFloats([color.R, color.G, color.B, color.A]));

    /// <summary>
    /// The stored colour, or (0, 0, 0, 0) when the key is absent or does not hold at least four floats.
    /// </summary>
    public static Color GetColor(this ISettingsStore store, string key)
    {
        var values = store.GetFloatArray(key);
        return values.Length >= 4 ? new Color(values[0], values[1], values[2], values[3]) : new Color(0f, 0f, 0f, 0f);
    }

    /// <summary>Stores a float array.</summary>
    public static void SetFloatArray(this ISettingsStore store, string key, ReadOnlySpan<float> values) =>
        store.SetString(key, SettingsArrayCodec.EncodeFloats(values));

    /// <summary>The stored float array, or an empty one when the key does not hold one.</summary>
    public static float[] GetFloatArray(this ISettingsStore store, string key) =>
        SettingsArrayCodec.DecodeFloats(store.GetString(key));

    /// <summary>Stores an int array.</summary>
    public static void SetIntArray(this ISettingsStore store, string key, ReadOnlySpan<int> values) =>
        store.SetString(key, SettingsArrayCodec.EncodeInts(values));

    /// <summary>The stored int array, or an empty one when the key does not hold one.</summary>
    public static int[] GetIntArray(this ISettingsStore store, string key) =>
        SettingsArrayCodec.DecodeInts(store.GetString(key));
}
