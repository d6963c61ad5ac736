using NitroBay.Engine;

namespace NitroBay.Content.Challenges;

/// <summary>The Parkour courses. For now each is a finish gate down the road.</summary>
internal static class ParkourCourses
{
    public static GameObject Build(ChallengeData data, ChallengeKindData kind, StarterPlace place, int level) => FinishGateCourse.Build(kind, place);
}
