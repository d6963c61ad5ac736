using NitroBay.Game.Challenges;

namespace NitroBay.Content.Challenges;

/// <summary>What a time trial's and a drift extreme's record take from its course: the time limit, the laps, the points target and the variant.</summary>
internal static class RoadCourseRecords
{
    public static void Apply(ChallengeKindData kind, StarterPlace place, int level, EventProperties record)
    {
        if (kind.Road is not { } rules)
            return;
        if (kind.Kind == ChallengeKinds.TimeTrial)
        {
            var plan = TimeTrialPlan.For(rules, place, level);
            (record.time, record.lap) = (plan.Time, plan.Laps);
        }
        else if (kind.Kind == ChallengeKinds.DriftExtreme)
        {
            var plan = DriftPlan.For(rules, place, level);
            (record.time, record.requiredPointsToComplete, record.driftCheckpointMode) = (plan.Time, plan.Points, plan.CheckpointMode);
        }
    }
}
