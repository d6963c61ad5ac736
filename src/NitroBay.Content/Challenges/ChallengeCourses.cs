using NitroBay.Engine;

using NitroBay.Game.Challenges;

namespace NitroBay.Content.Challenges;

/// <summary>
/// Every slot's course at every level ("Events/" + level + the kind's folder + slot + "_" +
/// kind), built where it stands in the world and cloned at the origin when its challenge starts.
/// </summary>
internal static class ChallengeCourses
{
    public static GameObject Build(ChallengeData data, ChallengeKindData kind, StarterPlace place, int level) => kind.Kind switch
    {
        ChallengeKinds.TimeTrial => TimeTrialCourses.Build(data, kind, place, level),
        ChallengeKinds.Parkour => ParkourCourses.Build(data, kind, place, level),
        ChallengeKinds.StreetShow => StreetShowCourses.Build(data, kind, place, level),
        _ => DriftCourses.Build(data, kind, place, level),
    };
}
