/*
 * Writes short scripts into a temporary folder and passes them to ScriptSession.TryLoad, which
 * checks widget and scene names against the shared ScriptedGame.Catalog, so no game host is
 * started here. A refused script must give a null session and one exact error string. xUnit builds
 * a new instance per test case, so a case has its own folder, which Dispose deletes.
 */
using NitroBay.Scripting;

namespace NitroBay.Tests.Scripting;

/// <summary>A script is checked against the game's widgets and scenes before the game starts.</summary>
public sealed class ScriptCheckTests : IDisposable
{
    private readonly ScriptFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("wait scene 02.Garage\npress DriveButon", 2, "there is no widget named 'DriveButon' in the game")]
    [InlineData("hold Throttle", 1, "there is no widget named 'Throttle' in the game")]
    [InlineData("slider DriveButton 1", 1, "'DriveButton' is a button, not a slider")]
    [InlineData("press ProgressBar", 1, "'ProgressBar' is a slider, not a button")]
    [InlineData("# the moon\nwait scene 05.Moon 5s", 2, "there is no scene named '05.Moon' (scenes: 01.Intro, 02.Garage, 03.SceneLoader, 04.Freeroam, testtrack, showroom, renderlab, renderlab-night, worldview)")]
    public void AnUnknownNameStopsTheScriptBeforeTheGameStarts(string text, int line, string problem)
    {
        var path = folder.Write(text);

        Assert.False(ScriptSession.TryLoad(path, () => ScriptedGame.Catalog, out var session, out var error));

        Assert.Null(session);
        Assert.Equal($"{path}:{line}: {problem}", error);
    }

    [Fact]
    public void EveryWidgetOfTheScenesAndOfTheAdOverlayIsKnownInactiveOnesIncluded()
    {
        var path = folder.Write("""
            press AdCloseButton if shown
            press DriveButton
            press ExitButton
            press BackToGarageButton
            press ResetCarButton
            press PauseButton
            press ResumeButton
            press PauseGarageButton
            slider ProgressBar 0.5
            """);

        // Load asserts success itself and shows the error text on failure, so no further assertion
        // is needed; the steps are checked but not played.
        ScriptedGame.Load(path);
    }

    [Fact]
    public void AMissingFileIsNamed()
    {
        var path = Path.Combine(folder.Path, "nowhere.nbs");

        Assert.False(ScriptSession.TryLoad(path, () => ScriptedGame.Catalog, out _, out var error));

        Assert.Equal($"{path}: there is no such script file", error);
    }

    [Fact]
    public void TheCommandLineNamesTheScriptAsWritten()
    {
        Assert.True(GameOptionsParser.TryParse(["--script", "examples/garage-drive-and-back.nbs", "--headless"], out var options, out _));
        Assert.Equal("examples/garage-drive-and-back.nbs", options.ScriptFile);

        // The option is the last argument here, so no value follows it.
        Assert.False(GameOptionsParser.TryParse(["--script"], out _, out var error));
        Assert.Equal("--script needs a value", error);
    }
}
