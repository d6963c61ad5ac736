namespace NitroBay.Tests.Window;

/// <summary>A test that opens the real window: skipped, with the reason, where there is no display.</summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = NoDisplay.Reason;
}

/// <summary>A table of cases that open the real window: skipped, with the reason, where there is no display.</summary>
internal sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = NoDisplay.Reason;
}

internal static class NoDisplay
{
    /// <summary>Why the window cannot open here; null where there is a display.</summary>
    public static string? Reason =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "No display to open the window on; run the tests under xvfb-run (as .ci/run does) to include the window tests."
            : null;
}
