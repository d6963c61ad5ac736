/*
 * Turns script text into a list of steps, or into one error for the first bad line. TryParse
 * splits the text and hands each line's words to Step, which picks the reader by the first word
 * and lets it take the rest. Each finished step then passes through KeepTrackOfHolds, whose set of
 * held names lives for one parse. Any of these stages reports a mistake by throwing ScriptFailure,
 * which TryParse turns into the error text.
 */
using NitroBay.Scripting.Steps;

namespace NitroBay.Scripting;

/// <summary>
/// Reads a script: one step a line, '#' comments, blank lines ignored. The first mistake ends
/// the reading with one line "file:line: what is wrong"; the format is described in README.md.
/// </summary>
internal static class ScriptParser
{
    /// <summary>
    /// Used only in the unknown-step message; a step added to the switch in Step must be added here
    /// by hand.
    /// </summary>
    private const string StepNames = "press, hold, release, slider, key, pointer, focus, car, trial, near, give, wait, drive, screenshot, quit";

    public static bool TryParse(string path, string text, out Script script, out string error)
    {
        var steps = new List<ScriptStep>();
        var held = new HashSet<string>(StringComparer.Ordinal);
        // A Windows line ending becomes one break, not two, so i + 1 matches the line number an
        // editor shows.
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (LineWords.Of(lines[i]) is not { } words)
                continue;
            try
            {
                var step = Step(words, i + 1);
                KeepTrackOfHolds(step, held);
                steps.Add(step);
            }
            catch (ScriptFailure failure)
            {
                // Steps read before the mistake are dropped, so a half-read script is never
                // returned.
                script = new Script(path, []);
                error = $"{path}:{i + 1}: {failure.Message}";
                return false;
            }
        }
        script = new Script(path, steps);
        error = "";
        return true;
    }

    private static ScriptStep Step(LineWords words, int line)
    {
        var name = words.Next("a step");
        ScriptStep step = name.ToLowerInvariant() switch
        {
            "press" => PressStep.Read(words),
            "hold" => HoldStep.Read(words),
            "release" => ReleaseStep.Read(words),
            "slider" => SliderStep.Read(words),
            "key" => KeyStep.Read(words),
            "pointer" => PointerStep.Read(words),
            "focus" => FocusStep.Read(words),
            "car" => CarToStep.Read(words),
            "trial" => TrialCarStep.Read(words),
            "near" => NearPassStep.Read(words),
            "give" => GiveStep.Read(words),
            "wait" => WaitSteps.Read(words),
            "drive" => DriveCourseStep.Read(words),
            "screenshot" => ScreenshotStep.Read(words),
            "quit" => QuitStep.Read(words),
            _ => throw new ScriptFailure($"unknown step '{name}' (steps: {StepNames})"),
        };
        // Readers take only the words they know, so "car to Parkour 0 5" is caught here as an
        // unexpected '5'.
        words.End();
        step.Line = line;
        return step;
    }

    /// <summary>A release needs a hold before it; a typo in either name would otherwise pass unnoticed.</summary>
    private static void KeepTrackOfHolds(ScriptStep step, HashSet<string> held)
    {
        // Only a hold without a duration needs a release. Names compare by exact case, and holding
        // a name twice still allows just one release.
        if (step is HoldStep { Seconds: null } hold)
            held.Add(hold.Name);
        else if (step is ReleaseStep release && !held.Remove(release.Name))
            throw new ScriptFailure($"'{release.Name}' is not held; hold it before releasing it");
    }
}
