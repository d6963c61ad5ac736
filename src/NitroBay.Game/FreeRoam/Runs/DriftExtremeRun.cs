using System.Collections;
using NitroBay.Game.Challenges;

namespace NitroBay.Game.FreeRoam.Runs;

/// <summary>A DriftExtreme challenge. For now its course is laid out and counted down like any other.</summary>
public sealed class DriftExtremeRun(GameMenuController menu) : ChallengeRun(menu)
{
    public override IEnumerator Run(EventProperties record) => Menu.LayOutCourse(record);
}
