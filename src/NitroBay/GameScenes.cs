using NitroBay.Content;
using NitroBay.Engine;

namespace NitroBay;

/// <summary>The scenes the game registers, so the command line names and checks the same ones the game loads.</summary>
internal static class GameScenes
{
    /// <summary>The registered scene names in build order, read from a scratch copy of the game that keeps nothing.</summary>
    public static IReadOnlyList<string> Names()
    {
        using var scratch = new GameHost();
        GameContent.Install(scratch);
        return scratch.Scenes.Names;
    }
}
