namespace NitroBay.Engine.Settings;

/// <summary>
/// The settings file exists but its content is not a settings store this build can read.
/// Such a file is moved aside; any other failure means the disk is the problem and the file stays.
/// </summary>
internal sealed class UnreadableSettingsException : Exception
{
    public UnreadableSettingsException(string message)
        : base(message)
    {
    }

    public UnreadableSettingsException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
