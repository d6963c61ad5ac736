using NitroBay.Engine;
using NitroBay.Engine.Settings;

namespace NitroBay.Game.State;

/// <summary>
/// Gathers a set of keys that belong together and stores them as one change with
/// <see cref="Save"/>: over what is saved or, with <c>keepSaved</c>, only into the keys that
/// were absent before this fill began, so a set filled over nothing is the same as one written
/// whole. <see cref="Written"/> counts the keys.
/// </summary>
internal sealed class SettingsFill(ISettingsStore settings, bool keepSaved)
{
    private readonly SettingsBatch batch = new();

    /// <summary>How many keys this fill holds.</summary>
    public int Written => batch.Count;

    public void Int(string key, int value)
    {
        if (Due(key))
            batch.Int(key, value);
    }

    public void Float(string key, float value)
    {
        if (Due(key))
            batch.Float(key, value);
    }

    public void Text(string key, string value)
    {
        if (Due(key))
            batch.Text(key, value);
    }

    public void Paint(string key, Color value)
    {
        if (Due(key))
            batch.Color(key, value);
    }

    /// <summary>Stores everything gathered in one store transaction: a kill keeps all of it or none.</summary>
    public void Save()
    {
        if (batch.Count > 0)
            settings.SetAll(batch);
    }

    // A key this fill holds already may be set again: it was absent when the fill began.
    private bool Due(string key) => !keepSaved || !settings.HasKey(key) || batch.Contains(key);
}
