namespace NitroBay.Tests.Window;

/// <summary>A test that opens the real window: skipped, with the reason, where there is no display.</summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "No display to open the window on; run the tests under xvfb-run (as .ci/run does) to include the window tests.";
    }
}
