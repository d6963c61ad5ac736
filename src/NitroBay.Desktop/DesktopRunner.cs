using System.Diagnostics;
using NitroBay.Desktop.Audio;
using NitroBay.Desktop.Input;
using NitroBay.Desktop.Rendering;
using NitroBay.Desktop.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Input;
using Raylib_cs;

namespace NitroBay.Desktop;

/// <summary>
/// The game in a native window: reads the devices, runs the frame, draws the scene and the
/// UI, plays the sound, and shuts down cleanly when the window closes or the game quits
/// (an interrupted process asks the game to quit).
/// </summary>
public sealed class DesktopRunner : IDisposable
{
    public const string Title = "NitroBay";

    private readonly GameHost host;
    private readonly DesktopOptions options;
    private readonly DesktopInput input = new();
    private readonly ScreenCapture capture = new();
    private readonly GpuTextures textures = new();
    private readonly FontLibrary fonts;
    private readonly UiRenderer ui;
    private readonly SceneRenderer scene;
    private readonly DesktopAudio audio;
    private int appliedFrameRate = -1;
    private bool? windowFocused;
    private bool disposed;

    private DesktopRunner(GameHost host, DesktopOptions options)
    {
        this.host = host;
        this.options = options;
        fonts = new FontLibrary(host.Log);
        ui = new UiRenderer(fonts, textures);
        scene = new SceneRenderer(textures) { SmoothEdges = options.Antialiasing };
        audio = new DesktopAudio();
        host.Services.Set<IScreenCapture>(capture);
    }

    /// <summary>Called after each frame has been shown, with the frame's number; what a listener changes reaches the frame after next, whose step is already done.</summary>
    public event Action<int>? FrameDrawn;

    /// <summary>Seconds the last finished frame took to draw and to work out the next frame's step, without the wait for the display.</summary>
    public double LastFrameWorkSeconds { get; private set; }

    /// <summary>Mesh draws and triangles of the last drawn frame's scene.</summary>
    public RenderStats LastFrameStats => RenderStats.Shared;

    /// <summary>
    /// Draws the scene alone as it stands, with no game update and no UI, and presents it;
    /// benchmarks time it against a full frame (with the frame rate unlimited, so nothing waits).
    /// </summary>
    public void DrawSceneOnly()
    {
        ApplyFrameRate();
        Raylib.BeginDrawing();
        scene.Render(host, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
    }

    /// <summary>False, with a one-line reason, when this machine has no display to open a window on.</summary>
    public static bool HasDisplay(out string reason)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            reason = "there is no display to open a window on; run with --headless (or under xvfb-run).";
            return false;
        }
        reason = "";
        return true;
    }

    /// <summary>Opens the window; null with a one-line reason when it cannot be opened.</summary>
    public static DesktopRunner? TryOpen(GameHost host, DesktopOptions options, out string error)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        if (!HasDisplay(out error))
            return null;

        // Our own log says what matters; Raylib speaks up only when something fails.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            error = "the window could not be opened; run with --headless.";
            return null;
        }
        Raylib.SetWindowMinSize(640, 360);
        FitOnMonitor(host, options);
        // Esc is the game's Back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
            ToggleFullscreen();
        error = "";
        return new DesktopRunner(host, options);
    }

    /// <summary>A window larger than its monitor takes the monitor's size, centred on it, and the log says so.</summary>
    private static void FitOnMonitor(GameHost host, DesktopOptions options)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (monitorWidth, monitorHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (monitorWidth <= 0 || monitorHeight <= 0 || (options.Width <= monitorWidth && options.Height <= monitorHeight))
            return;
        var (width, height) = (Math.Min(options.Width, monitorWidth), Math.Min(options.Height, monitorHeight));
        Raylib.SetWindowSize(width, height);
        var corner = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)corner.X + (monitorWidth - width) / 2, (int)corner.Y + (monitorHeight - height) / 2);
        host.Log.Info($"A window of {options.Width}x{options.Height} does not fit on the monitor ({monitorWidth}x{monitorHeight}); it opens at {width}x{height}.");
    }

    /// <summary>Runs frames until the window closes, the game quits, or <paramref name="frameLimit"/> frames have run.</summary>
    /// <remarks>
    /// Each frame's picture is handed to the graphics driver first, and the next frame's game
    /// step runs while the driver is still filling it in; only then is it shown. On a software
    /// renderer the filling takes several milliseconds on worker threads that would otherwise
    /// have the main thread waiting. The picture shown is the frame's own, and input is read
    /// once a frame as before.
    /// </remarks>
    public void Run(int? frameLimit = null)
    {
        var clock = Stopwatch.StartNew();
        var lastStep = clock.Elapsed;
        void Step()
        {
            var now = clock.Elapsed;
            StepGame((now - lastStep).TotalSeconds);
            lastStep = now;
        }

        Step();
        Scene? drawnScene = null;
        for (var frame = 1; !ShouldStop() && (frameLimit is null || frame <= frameLimit); frame++)
        {
            var work = Stopwatch.StartNew();
            DrawFrame(frame);
            // A scene's first picture goes up before its first step, the longest there is (the
            // physics takes in a whole new world), so the new scene shows without that wait.
            var freshScene = !ReferenceEquals(host.Scenes.ActiveScene, drawnScene);
            drawnScene = host.Scenes.ActiveScene;
            var more = !ShouldStop() && (frameLimit is null || frame < frameLimit);
            if (more && !freshScene)
                Step();
            LastFrameWorkSeconds = work.Elapsed.TotalSeconds;
            Raylib.EndDrawing();
            FrameDrawn?.Invoke(frame);
            if (more && freshScene)
                Step();
        }
    }

    /// <summary>Reads the input and runs the game's frame step.</summary>
    private void StepGame(double delta)
    {
        ApplyFrameRate();
        HandleWindowKeys();
        input.Poll(host.Input);
        FollowFocus();
        host.Screen.Width = Raylib.GetScreenWidth();
        host.Screen.Height = Raylib.GetScreenHeight();

        host.UpdateFrame(delta);
        audio.Update(host);
    }

    /// <summary>Draws the frame's scene and UI into the back buffer and ends the game's frame; the caller shows it.</summary>
    private void DrawFrame(int frame)
    {
        Raylib.BeginDrawing();
        scene.Render(host, host.Screen.Width, host.Screen.Height);
        ui.Draw(host);
        if (options.ScreenshotFile is { } file && frame == options.ScreenshotFrame)
            capture.Capture(file);
        foreach (var (path, reason) in capture.WritePending())
            host.Log.Error($"Could not save the screenshot '{path}': {reason}.");
        RasterFlush.Submit();

        host.EndFrame();
        if (frame % 600 == 0)
            textures.ReleaseUnused();
    }

    // Only a change of the window's focus is handed on, so a script that plays a lost focus keeps it until the real one changes.
    private void FollowFocus()
    {
        var focused = Raylib.IsWindowFocused();
        if (focused != windowFocused)
            host.Application.IsFocused = focused;
        windowFocused = focused;
    }

    private bool ShouldStop() => host.Application.QuitRequested || Raylib.WindowShouldClose();

    private void ApplyFrameRate()
    {
        var target = host.Screen.TargetFrameRate;
        if (target == appliedFrameRate)
            return;
        appliedFrameRate = target;
        Raylib.SetTargetFPS(target);
    }

    private static void HandleWindowKeys()
    {
        var altEnter = (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) && Raylib.IsKeyPressed(KeyboardKey.Enter);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter)
            ToggleFullscreen();
    }

    /// <summary>Borderless full screen at the monitor's size, and back to the window it was.</summary>
    private static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        audio.Dispose();
        ui.Dispose();
        scene.Dispose();
        fonts.Dispose();
        textures.Dispose();
        Raylib.CloseWindow();
    }
}
