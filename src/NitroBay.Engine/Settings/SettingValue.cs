namespace NitroBay.Engine.Settings;

/// <summary>One stored value with its type, without boxing.</summary>
internal readonly record struct SettingValue(SettingType Type, int Int, float Float, string? Text)
{
    public static SettingValue Of(int value) => new(SettingType.Int, value, 0f, null);

    public static SettingValue Of(float value) => new(SettingType.Float, 0, value, null);

    public static SettingValue Of(string value) => new(SettingType.String, 0, 0f, value);
}
