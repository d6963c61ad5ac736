using NitroBay.Engine;

namespace NitroBay.Content.Challenges;

/// <summary>The time-trial courses: checkpoints along the lanes from the start line, round a block where the roads loop back, one way otherwise.</summary>
internal static class TimeTrialCourses
{
    public static GameObject Build(ChallengeData data, ChallengeKindData kind, StarterPlace place, int level)
    {
        var plan = TimeTrialPlan.For(kind.Road!, place, level);
        return RoadCourse.Build($"{place.Slot}_{kind.Kind}", plan.Checkpoints, plan.Line);
    }
}
