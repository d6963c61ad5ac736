/*
 * Polls for the screenshot action each frame and, on a press, finds a free numbered file name
 * before handing the path to the capture service.
 */
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Input;

namespace NitroBay.Game.App;

/// <summary>The screenshot action (F9) saves the screen as screenshot1.png, screenshot2.png, ... in the data folder's screenshots folder.</summary>
public sealed class TakeScreenshot : GameBehaviour
{
    public const string FolderName = "screenshots";

    /// <summary>
    /// Last number tried, kept between presses so the next search resumes after it.
    /// </summary>
    public int screenshotCount;

    protected override void OnUpdate()
    {
        if (!Host.Actions.Pressed(InputAction.Screenshot))
            return;
        var folder = Path.Combine(Host.Application.DataFolder ?? ".", FolderName);
        string path;
        do
        {
            // Counts up before testing: from 0, with screenshot1.png on disk, the loop settles on
            // screenshot2.png.
            screenshotCount++;
            path = Path.Combine(folder, "screenshot" + screenshotCount + ".png");
        }
        while (File.Exists(path));

        if (Host.Services.Get<IScreenCapture>() is not { } capture)
        {
            Host.Log.Info("Screenshots need the window; this run has none.");
            return;
        }
        try
        {
            // Does nothing if the folder exists; the search above also works without it, since
            // File.Exists then returns false.
            Directory.CreateDirectory(folder);
            capture.Capture(path);
            Host.Log.Info($"Screenshot saved to '{path}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error($"Could not save a screenshot to '{path}': {e.Message}");
        }
    }
}
