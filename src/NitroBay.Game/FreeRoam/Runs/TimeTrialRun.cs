using System.Collections;
using NitroBay.Game.Challenges;

namespace NitroBay.Game.FreeRoam.Runs;

/// <summary>A TimeTrial challenge. For now its course is laid out and counted down like any other.</summary>
public sealed class TimeTrialRun(GameMenuController menu) : ChallengeRun(menu)
{
    public override IEnumerator Run(EventProperties record) => Menu.LayOutCourse(record);
}
