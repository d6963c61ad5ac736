namespace NitroBay.Engine.Settings;

/// <summary>The kinds of value a settings key can hold.</summary>
public enum SettingType
{
    Int,
    Float,
    String,
}
