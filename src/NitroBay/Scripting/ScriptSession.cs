using System.Diagnostics.CodeAnalysis;
using NitroBay.Engine;

namespace NitroBay.Scripting;

/// <summary>
/// A script named on the command line (<c>--script FILE</c>): read and checked before the game
/// starts, so a broken script costs nothing (no settings written, nothing on disk), then played
/// in the running game.
/// </summary>
internal sealed class ScriptSession
{
    /// <summary>Exit code of a run whose script could not be read, checked or played.</summary>
    public const int FailedExitCode = 2;

    /// <summary>Largest script file read: a script is a few KB, so anything near this is not one.</summary>
    public const long MaxFileBytes = 1 << 20;

    private ScriptRunner? runner;

    private ScriptSession(Script script) => Script = script;

    public Script Script { get; }

    /// <summary>The failure that stopped the script while it played, as "file:line: what is wrong"; null while all goes well.</summary>
    public string? Failure => runner?.Failure;

    /// <summary>The exit code the script asks for: <see cref="FailedExitCode"/> after a failure, else 0.</summary>
    public int ExitCode => Failure is null ? 0 : FailedExitCode;

    /// <summary>True once the script has played its last step, or failed.</summary>
    public bool IsFinished => runner?.IsFinished ?? false;

    /// <summary>
    /// Reads the whole script and checks every widget and scene name against a scratch copy of
    /// the game. Call it before the settings store is opened; on false print the one-line
    /// <paramref name="error"/> ("file:line: what is wrong") and exit with <see cref="FailedExitCode"/>.
    /// </summary>
    public static bool TryLoad(string path, [NotNullWhen(true)] out ScriptSession? session, out string error) =>
        TryLoad(path, WidgetCatalog.OfTheGame, out session, out error);

    /// <summary>As <see cref="TryLoad(string, out ScriptSession?, out string)"/>, checked against a catalog of one's own (tests).</summary>
    public static bool TryLoad(string path, Func<WidgetCatalog> catalog, [NotNullWhen(true)] out ScriptSession? session, out string error)
    {
        session = null;
        if (!TryRead(path, out var text, out error) || !ScriptParser.TryParse(path, text, out var script, out error))
            return false;
        // The scratch game is built only for a script that reads well.
        var widgets = catalog();
        foreach (var step in script.Steps)
        {
            if (step.Check(widgets) is { } problem)
            {
                error = script.At(step, problem);
                return false;
            }
        }
        session = new ScriptSession(script);
        return true;
    }

    /// <summary>
    /// Puts the script into the game: once, after the content is installed and before the first
    /// frame (before or after the first scene is asked for). The first step plays in the first frame.
    /// </summary>
    public void Start(GameHost host)
    {
        if (runner is not null)
            throw new InvalidOperationException("The script has been started already.");
        runner = ScriptRunner.Attach(host, Script);
    }

    private static bool TryRead(string path, out string text, out string error)
    {
        text = "";
        error = "";
        try
        {
            // The type is checked before opening: a pipe would hold the game at start-up.
            if (Path.Exists(path) && !RegularFile.Is(path))
            {
                error = $"{path}: the script is not a regular file";
                return false;
            }
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                error = $"{path}: the script is larger than {MaxFileBytes >> 20} MB";
                return false;
            }
            text = File.ReadAllText(path);
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            error = $"{path}: there is no such script file";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{path}: the script cannot be read: {e.Message}";
        }
        return false;
    }
}
