using System.Numerics;
using NitroBay.Content.World;

namespace NitroBay.Content.Challenges;

/// <summary>
/// The yards the street shows are held on, slot by slot: the port's open concrete between the
/// containers and the quay, and three clear stretches of the airport's apron between the
/// parked aircraft and the taxiway.
/// </summary>
internal static class StreetShowArenas
{
    public static IReadOnlyList<StreetShowArena> For(WorldLayout layout)
    {
        var y = layout.Heights.Road;
        var containers = layout.Port.Containers;
        var apron = layout.Airport.Apron;
        return
        [
            // Between the containers and the cranes, clear of the two lighting masts either side.
            Rect(containers.Min[0] - 5f, containers.Max[0] - 40f, containers.Max[1] + 4f, containers.Max[1] + 88f, y, yaw: 90f),
            // The apron's shows start at the end away from the taxiway, out of the way of a parkour's fall there.
            Rect(apron.Min[0] + 120f, apron.Min[0] + 185f, apron.Min[1] + 4f, apron.Min[1] + 67f, y, yaw: 180f),
            Rect(apron.Min[0] + 345f, apron.Max[0] - 5f, apron.Min[1] + 4f, apron.Min[1] + 44f, y, yaw: 90f),
            Rect(apron.Min[0] + 230f, apron.Min[0] + 298f, apron.Min[1] + 4f, apron.Min[1] + 67f, y, yaw: 180f),
        ];
    }

    // A yard from its bounds, its rows heading east (90) or south (180).
    private static StreetShowArena Rect(float minX, float maxX, float minZ, float maxZ, float y, float yaw)
    {
        var centre = new Vector3((minX + maxX) / 2f, y, (minZ + maxZ) / 2f);
        var (sizeX, sizeZ) = (maxX - minX, maxZ - minZ);
        return yaw == 90f
            ? new StreetShowArena(centre, yaw, sizeX, sizeZ)
            : new StreetShowArena(centre, yaw, sizeZ, sizeX);
    }
}
