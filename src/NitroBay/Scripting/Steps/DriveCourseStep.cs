using System.Collections;
using NitroBay.Engine;
using NitroBay.Game.Challenges;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.State;

namespace NitroBay.Scripting.Steps;

/// <summary>
/// <c>drive course within D</c>: once a challenge with a course is running, the course's own
/// line drives the car until the challenge is over (won, lost or left); not over within the
/// time (real seconds) fails the script.
/// </summary>
internal sealed class DriveCourseStep(double timeout) : ScriptStep
{
    public double Timeout { get; } = timeout;

    public static DriveCourseStep Read(LineWords words)
    {
        words.Usage = "drive course within D";
        words.Expect("course");
        words.Expect("within");
        return new DriveCourseStep(words.Duration("a time-out"));
    }

    public override IEnumerator Run(GameHost host)
    {
        CourseLineDriver? driver = null;
        try
        {
            foreach (var elapsed in ScriptClock.Elapsed(host))
            {
                var menu = TheManager.For(host).menuController as GameMenuController;
                var running = menu is { activeRun: not null, eventFinished: false };
                if (driver is null && running && CourseLineDriver.RunningLine(host) is { } line)
                    driver = CourseLineDriver.Drive(line);
                if (driver is not null && !running)
                    yield break;
                if (ScriptClock.Reached(elapsed, Timeout))
                {
                    throw new ScriptFailure(driver is null
                        ? $"no challenge with a course was running within {ScriptClock.Format(Timeout)}"
                        : $"the challenge was not over within {ScriptClock.Format(Timeout)}");
                }
                yield return null;
            }
        }
        finally
        {
            driver?.Destroy();
        }
    }

    public override string ToString() => $"drive course within {ScriptClock.Format(Timeout)}";
}
