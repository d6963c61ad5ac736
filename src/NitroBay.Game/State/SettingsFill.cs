using NitroBay.Engine;
using NitroBay.Engine.Settings;

namespace NitroBay.Game.State;

/// <summary>
/// Writes a set of keys that belong together, either over what is saved or, with
/// <c>keepSaved</c>, only into the keys that were absent before this fill began, so a set
/// filled over nothing is the same as one written whole. <see cref="Written"/> counts the keys.
/// </summary>
internal sealed class SettingsFill(ISettingsStore settings, bool keepSaved)
{
    private readonly HashSet<string> written = new(StringComparer.Ordinal);

    /// <summary>How many keys this fill wrote.</summary>
    public int Written => written.Count;

    public void Int(string key, int value)
    {
        if (Due(key))
            settings.SetInt(key, value);
    }

    public void Float(string key, float value)
    {
        if (Due(key))
            settings.SetFloat(key, value);
    }

    public void Text(string key, string value)
    {
        if (Due(key))
            settings.SetString(key, value);
    }

    public void Paint(string key, Color value)
    {
        if (Due(key))
            settings.SetColor(key, value);
    }

    // A key this fill wrote already may be written again: it was absent when the fill began.
    private bool Due(string key)
    {
        if (keepSaved && settings.HasKey(key) && !written.Contains(key))
            return false;
        written.Add(key);
        return true;
    }
}
