using NitroBay.Game.Challenges;

namespace NitroBay.Game.FreeRoam.Runs;

/// <summary>The run of each kind of challenge that has a course.</summary>
public static class ChallengeRuns
{
    public static ChallengeRun? For(string kind, GameMenuController menu) => kind switch
    {
        ChallengeKinds.TimeTrial => new TimeTrialRun(menu),
        ChallengeKinds.Parkour => new ParkourRun(menu),
        ChallengeKinds.StreetShow => new StreetShowRun(menu),
        ChallengeKinds.DriftExtreme => new DriftExtremeRun(menu),
        _ => null,
    };
}
