using NitroBay.Engine;

namespace NitroBay.Content.Challenges;

/// <summary>The TimeTrial courses. For now each is a finish gate down the road.</summary>
internal static class TimeTrialCourses
{
    public static GameObject Build(ChallengeData data, ChallengeKindData kind, StarterPlace place, int level) => FinishGateCourse.Build(kind, place);
}
