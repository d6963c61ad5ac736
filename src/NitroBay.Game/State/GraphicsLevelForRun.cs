namespace NitroBay.Game.State;

/// <summary>
/// A graphics level chosen for one run from the command line (0 low, 1 medium, 2 high). While
/// it is registered it stands in for the saved level, which stays the player's own choice and
/// is never written by it.
/// </summary>
public sealed record GraphicsLevelForRun(int Level)
{
    private static readonly string[] Names = ["low", "medium", "high"];

    /// <summary>The level a name stands for ("low", "medium", "high"); -1 for any other text.</summary>
    public static int LevelNamed(string name) => Array.IndexOf(Names, name);

    /// <summary>The name of a level; anything outside the three counts as medium, as it plays.</summary>
    public static string NameOf(int level) => Names[level is >= 0 and <= 2 ? level : 1];
}
