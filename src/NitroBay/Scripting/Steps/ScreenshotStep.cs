using System.Collections;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.App;

namespace NitroBay.Scripting.Steps;

/// <summary>
/// <c>screenshot FILE</c>: saves the next drawn frame as a PNG. A relative path is taken from
/// the data folder's screenshots folder, where F9 saves too; ".png" is added to a name without an
/// extension. Without a window there is nothing to capture: the step says so and the script goes on.
/// </summary>
internal sealed class ScreenshotStep(string file) : ScriptStep
{
    public string File { get; } = file;

    public override bool LogsItself => true;

    public static ScreenshotStep Read(LineWords words)
    {
        words.Usage = "screenshot FILE";
        return new ScreenshotStep(words.Next("a file name"));
    }

    /// <summary>Where the picture goes in a game whose data lives in this folder.</summary>
    private string PathIn(string? dataFolder)
    {
        var file = Path.HasExtension(File) ? File : File + ".png";
        return Path.GetFullPath(Path.Combine(dataFolder ?? ".", TakeScreenshot.FolderName, file));
    }

    public override IEnumerator Run(GameHost host)
    {
        if (host.Services.Get<IScreenCapture>() is not { } capture)
        {
            host.Log.Info($"script: {this} skipped (no window to capture)");
            yield break;
        }
        var path = PathIn(host.Application.DataFolder);
        host.Log.Info($"script: screenshot '{path}'");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            capture.Capture(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A picture that cannot be saved is not the game's fault; the run goes on.
            host.Log.Error($"Could not save a screenshot to '{path}': {e.Message}");
        }
    }

    public override string ToString() => "screenshot " + File;
}
