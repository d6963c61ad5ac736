namespace NitroBay.Engine.Settings;

/// <summary>Whether the values the game sets reach the disk.</summary>
public enum SaveStatus
{
    /// <summary>Every value set so far is on disk.</summary>
    Saved,

    /// <summary>Another program holds the store; changes wait in memory and are written when it lets go.</summary>
    HeldUp,

    /// <summary>The store cannot be written (read-only, full disk); changes wait in memory and writing is tried again.</summary>
    CannotSave,
}
