using System.Numerics;
using NitroBay.Content.World;

namespace NitroBay.Content.Challenges;

/// <summary>
/// The yards the street shows are held on, slot by slot: the port's open concrete beside the
/// containers, and three clear stretches of the airport's apron between the parked aircraft and
/// the taxiway.
/// </summary>
internal static class StreetShowArenas
{
    public static IReadOnlyList<StreetShowArena> For(WorldLayout layout)
    {
        var y = layout.Heights.Road;
        var drift = layout.Port.DriftArea;
        var apron = layout.Airport.Apron;
        var radius = MathF.Min(drift.Max[0] - drift.Min[0], drift.Max[1] - drift.Min[1]) * 0.26f;
        var hubZ = (drift.Min[1] + drift.Max[1]) / 2f;
        var hubX = (drift.Min[0] + drift.Max[0]) / 2f;
        // The painted figure of eight's two hub posts stand on the port's yard.
        Vector3[] hubs = [new(hubX - radius * 1.05f, y, hubZ), new(hubX + radius * 1.05f, y, hubZ)];
        return
        [
            Rect(drift.Min[0] + 25f, drift.Max[0] - 5f, drift.Min[1] + 42f, drift.Max[1] - 7f, y, alongX: true, hubs),
            Rect(apron.Min[0] + 120f, apron.Min[0] + 185f, apron.Min[1] + 4f, apron.Min[1] + 67f, y, alongX: false, []),
            Rect(apron.Min[0] + 345f, apron.Max[0] - 5f, apron.Min[1] + 4f, apron.Min[1] + 44f, y, alongX: true, []),
            Rect(apron.Min[0] + 230f, apron.Min[0] + 298f, apron.Min[1] + 4f, apron.Min[1] + 67f, y, alongX: false, []),
        ];
    }

    // A yard from its bounds: rows along x heading east, or along z heading north.
    private static StreetShowArena Rect(float minX, float maxX, float minZ, float maxZ, float y, bool alongX, IReadOnlyList<Vector3> keepClear)
    {
        var centre = new Vector3((minX + maxX) / 2f, y, (minZ + maxZ) / 2f);
        var (sizeX, sizeZ) = (maxX - minX, maxZ - minZ);
        return alongX
            ? new StreetShowArena(centre, 90f, sizeX, sizeZ, keepClear)
            : new StreetShowArena(centre, 0f, sizeZ, sizeX, keepClear);
    }
}
