using NitroBay.Engine;

namespace NitroBay.Content.Challenges;

/// <summary>The drift-extreme courses, in the port's drift yard and on the island's dirt ring: the start alone when timed, a route of gates otherwise.</summary>
internal static class DriftCourses
{
    public static GameObject Build(ChallengeData data, ChallengeKindData kind, StarterPlace place, int level)
    {
        var plan = DriftPlan.For(kind.Road!, place, level);
        return RoadCourse.Build($"{place.Slot}_{kind.Kind}", plan.Checkpoints, plan.Line);
    }
}
