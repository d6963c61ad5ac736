/*
 * Feeds script text to ScriptParser.TryParse without any widget catalog, so these tests cover
 * syntax alone and a made-up name such as Pedal is accepted. Good lines are compared through the
 * step's ToString, which gives one normal form for many spellings. Bad lines are compared by the
 * start of the error, which carries the file name and line number.
 */
using NitroBay.Scripting;

namespace NitroBay.Tests.Scripting;

public sealed class ScriptParserTests
{
    [Theory]
    [InlineData("press DriveButton", "press DriveButton")]
    [InlineData("  PRESS  AdCloseButton  IF SHOWN within 6s  # the cold-start ad", "press AdCloseButton if shown within 6s")]
    [InlineData("press AdCloseButton within 2.50s if shown", "press AdCloseButton if shown within 2.5s")]
    [InlineData("hold Pedal 1.5s", "hold Pedal 1.5s")]
    [InlineData("slider Volume 0.75", "slider Volume 0.75")]
    [InlineData("key down w", "key down W")]
    [InlineData("key TAP space", "key tap Space")]
    [InlineData("key hold digit1 2s", "key hold Digit1 2s")]
    [InlineData("pointer move 640 360.5", "pointer move 640 360.5")]
    [InlineData("pointer tap", "pointer tap")]
    [InlineData("focus LOST", "focus lost")]
    [InlineData("focus back", "focus back")]
    [InlineData("car to parkour 0", "car to Parkour 0")]
    [InlineData("CAR TO SpeedCamera 3 back 150", "car to SpeedCamera 3 back 150")]
    [InlineData("TRIAL car", "trial car")]
    [InlineData("wait 1 frame", "wait 1 frame")]
    [InlineData("wait 30 frames", "wait 30 frames")]
    [InlineData("wait 0.25s", "wait 0.25s")]
    [InlineData("wait scene 02.Garage", "wait scene 02.Garage 30s")]
    [InlineData("wait scene 04.Freeroam 20s", "wait scene 04.Freeroam 20s")]
    [InlineData("wait shown StartEventButton", "wait shown StartEventButton 30s")]
    [InlineData("WAIT SHOWN AcceptButton 5s", "wait shown AcceptButton 5s")]
    [InlineData("DRIVE course WITHIN 90s", "drive course within 90s")]
    [InlineData("screenshot shots/garage#1.png", "screenshot shots/garage#1.png")]
    [InlineData("quit\t# done", "quit")]
    public void AGoodLineReadsAsOneStep(string line, string step)
    {
        // The parser's error is passed as the assertion message, so a failing case shows why the
        // line was refused.
        Assert.True(ScriptParser.TryParse("good.nbs", line, out var script, out var error), error);

        // The normal form fixes the case of keywords and keys, puts 'if shown' before 'within',
        // trims 2.50s to 2.5s and writes out the 30s limit that a scene or widget wait gets when
        // none is given. A # inside a word stays part of it, as in garage#1.png; after a space or
        // tab it starts a comment.
        Assert.Equal(step, Assert.Single(script.Steps).ToString());
    }

    [Fact]
    public void CommentsAndBlankLinesAreSkippedAndStepsKeepTheirLineNumbers()
    {
        // Mixes Windows line breaks, a blank line, a tab indent and comments both alone and after
        // a step. Pedal is held before it is released because the parser refuses a release without
        // an earlier hold.
        const string text = "# pedal test\r\n\r\nhold Pedal   # down\r\n\twait 2 frames\r\n   # still down\r\nrelease Pedal\r\n";

        Assert.True(ScriptParser.TryParse("pedal.nbs", text, out var script, out var error), error);

        Assert.Equal([(3, "hold Pedal"), (4, "wait 2 frames"), (6, "release Pedal")], script.Steps.Select(s => (s.Line, s.ToString())));
    }

    [Theory]
    [InlineData("jump", "unknown step 'jump' (steps: press, hold, release, slider, key, pointer, focus, car, trial, near, give, wait, drive, screenshot, quit)")]
    [InlineData("press", "missing a button name")]
    [InlineData("car to Rally 0", "'Rally' is not a challenge kind")]
    [InlineData("car to Parkour first", "'first' is not a slot number")]
    [InlineData("press DriveButton now", "unexpected 'now'")]
    [InlineData("press AdCloseButton if", "expected 'shown' after 'if'")]
    [InlineData("press AdCloseButton within soon", "'soon' is not a duration")]
    [InlineData("hold Pedal 0s", "'0s' is not a duration")]
    [InlineData("release Pedal", "'Pedal' is not held; hold it before releasing it")]
    [InlineData("slider Volume loud", "'loud' is not a number")]
    [InlineData("key press W", "'press' is not down, up, tap or hold")]
    [InlineData("key down Spacebar", "unknown key 'Spacebar' (keys: A, B,")]
    [InlineData("key down 5", "unknown key '5'")]
    [InlineData("key down None", "unknown key 'None'")]
    [InlineData("key hold W", "missing a duration")]
    [InlineData("pointer move 10", "missing Y in pixels")]
    [InlineData("pointer click", "'click' is not move, down, up or tap")]
    [InlineData("focus away", "'away' is not lost or back")]
    [InlineData("give gold 5", "'gold' is not cash or diamonds")]
    [InlineData("give cash -5", "'-5' is not a whole number above 0")]
    [InlineData("give diamonds", "missing an amount")]
    [InlineData("wait", "missing frames or seconds")]
    [InlineData("wait 2", "expected 'frames' after '2'")]
    [InlineData("wait 0 frames", "'0' is neither a number of frames above 0 nor a duration")]
    [InlineData("wait 2,5s", "'2,5s' is neither")]
    [InlineData("wait scene", "missing a scene name")]
    [InlineData("wait scene 02.Garage soon", "'soon' is not a duration")]
    [InlineData("drive course", "expected 'within' after 'course'")]
    [InlineData("drive car within 9s", "expected 'course' after 'drive'")]
    [InlineData("drive course within ever", "'ever' is not a duration")]
    [InlineData("screenshot", "missing a file name")]
    [InlineData("quit now", "unexpected 'now'")]
    public void ABadLineIsNamedWithItsFileAndLine(string line, string problem)
    {
        Assert.False(ScriptParser.TryParse("bad.nbs", "wait 1 frame\n" + line + "\nquit\n", out _, out var error));

        // Only the start is compared because some messages run on, such as the list of known keys
        // after 'Spacebar'.
        Assert.StartsWith("bad.nbs:2: " + problem, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }
}
