using System.Numerics;
using NitroBay.Content.World;

namespace NitroBay.Content.Challenges;

/// <summary>
/// Where the parkour courses start, slot by slot: on the runway, on the taxiway and along the
/// port's open strip between the containers and the cranes, each heading down the long way with
/// room for its way out (the port's strip takes two from each end), and with its way back on
/// the side given (the finish stands there).
/// </summary>
internal static class ParkourGrounds
{
    public static IReadOnlyList<(Vector3 Start, float Yaw, Vector3 Finish)> For(WorldLayout layout)
    {
        var y = layout.Heights.Road;
        var runway = layout.Airport.Runway;
        var taxiway = layout.Airport.Taxiway;
        var yard = layout.Port.Yard;
        var spacing = ParkourLayout.LegSpacing;
        var (runwayLow, runwayHigh) = (runway.Min[1] + 11f, runway.Max[1] - 11f);
        var taxiLane = (taxiway.Min[1] + taxiway.Max[1]) / 2f;
        // Out of the containers' and the masts' way, and short of the cranes' legs on the quay.
        var (portLow, portHigh) = (layout.Port.Containers.Max[1] + 36f, layout.Port.Containers.Max[1] + 36f + spacing);
        (float X, float Z, float Yaw, float Back)[] starts =
        [
            (runway.Min[0] + 20f, runwayLow, 90f, spacing),
            (yard.Min[0] + 20f, portLow, 90f, spacing),
            (taxiway.Min[0] + 30f, taxiLane, 90f, -spacing),
            (yard.Max[0] - 20f, portHigh, 270f, -spacing),
            (runway.Min[0] + 170f, runwayLow, 90f, spacing),
            (yard.Min[0] + 60f, portLow, 90f, spacing),
            (runway.Max[0] - 170f, runwayHigh, 270f, -spacing),
            (taxiway.Max[0] - 30f, taxiLane, 270f, -spacing),
            (yard.Max[0] - 60f, portHigh, 270f, -spacing),
            (runway.Max[0] - 20f, runwayHigh, 270f, -spacing),
        ];
        return [.. starts.Select(s => (new Vector3(s.X, y, s.Z), s.Yaw, new Vector3(s.X, y, s.Z + s.Back)))];
    }
}
