using System.Numerics;
using NitroBay.Engine;
using NitroBay.Game.Challenges;

namespace NitroBay.Content.Challenges;

/// <summary>
/// The parkour courses: decks on pillars over the runway, the taxiway and the port, laid out
/// from each start line (<see cref="ParkourLayout"/>) and built where they stand.
/// </summary>
internal static class ParkourCourses
{
    public static GameObject Build(ChallengeData data, ChallengeKindData kind, StarterPlace place, int level) =>
        ParkourBuilder.Build($"{place.Slot}_{kind.Kind}", Plan(place, level), kind.Colour);

    /// <summary>The course of a start line: its way back runs on the side its finish stands.</summary>
    public static ParkourPlan Plan(StarterPlace place, int level)
    {
        var right = ParkourLayout.Right(ParkourLayout.Heading(place.Yaw));
        var side = Vector3.Dot(place.Finish - place.Start, right) >= 0f ? 1 : -1;
        return ParkourLayout.Plan(place.Start, place.Yaw, side, place.Slot, level);
    }
}
