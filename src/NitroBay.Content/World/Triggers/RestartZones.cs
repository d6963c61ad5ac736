using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Physics;
using NitroBay.Game.Driving.Triggers;

namespace NitroBay.Content.World.Triggers;

/// <summary>
/// The water's restart zones: squares of sea, under the surface, off every coast and quay, each
/// with the road points nearest it, so a car that drives or falls into the water is put back
/// on a road close to where it went in.
/// </summary>
internal static class RestartZones
{
    /// <summary>The side of one zone's square (m).</summary>
    public const float Tile = 400f;

    /// <summary>The zones' top, under the sea's surface: only a car in the water reaches it.</summary>
    public const float Top = -0.8f;

    /// <summary>How far past its square a zone looks for roads to put cars back on (m).</summary>
    private const float Reach = 400f;

    /// <summary>Metres between two restart points along a lane.</summary>
    private const float Spacing = 50f;

    public static void Build(WorldContext world, GameObject parent)
    {
        var layout = world.Layout;
        var extent = GroundBuilder.Extent(layout);
        var points = RoadPoints(world);
        var root = parent.CreateChild("RestartZones");
        var bottom = extent.Min.Y;
        for (var x = extent.Min.X; x < extent.Max.X; x += Tile)
        {
            for (var z = extent.Min.Z; z < extent.Max.Z; z += Tile)
            {
                var min = new Vector2(x, z);
                if (!HasWater(world, min))
                    continue;
                var zone = root.CreateChild($"RestartZone {x:0},{z:0}");
                zone.Tag = TriggerTags.RestartZone;
                zone.Transform.Position = new Vector3(x + Tile / 2f, (bottom + Top) / 2f, z + Tile / 2f);
                zone.AddComponent<BoxCollider>(box => (box.Size, box.IsTrigger) = (new Vector3(Tile, Top - bottom, Tile), true));
                var positions = zone.AddComponent<RestartCarPositions>();
                foreach (var (at, yaw) in Near(points, min))
                {
                    var spot = zone.CreateChild("RestartPosition");
                    spot.Transform.Position = at;
                    spot.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
                    positions.restartPositions.Add(spot.Transform);
                }
            }
        }
    }

    // A square has water when any of a grid of points in it is neither mainland nor island.
    private static bool HasWater(WorldContext world, Vector2 min)
    {
        var mainland = world.Layout.Mainland;
        for (var i = 0; i <= 4; i++)
        {
            for (var k = 0; k <= 4; k++)
            {
                var p = min + new Vector2(i, k) * (Tile / 4f);
                var onMainland = p.X >= mainland.Min[0] && p.X <= mainland.Max[0] && p.Y >= mainland.Min[1] && p.Y <= mainland.Max[1];
                if (!onMainland && world.Plan.Terrain.HeightAt(p.X, p.Y) <= world.Layout.Heights.Sea)
                    return true;
            }
        }
        return false;
    }

    private static List<(Vector3 At, float Yaw)> RoadPoints(WorldContext world)
    {
        var points = new List<(Vector3, float)>();
        foreach (var lane in world.Plan.Lanes.Lanes)
        {
            for (var along = Spacing / 2f; along < lane.Length; along += Spacing)
            {
                var direction = lane.DirectionAt(along);
                points.Add((lane.PointAt(along), MathF.Atan2(direction.X, direction.Z) * Angles.RadToDeg));
            }
        }
        return points;
    }

    private static IEnumerable<(Vector3 At, float Yaw)> Near(List<(Vector3 At, float Yaw)> points, Vector2 min)
    {
        var max = min + new Vector2(Tile);
        var near = points.Where(p => p.At.X >= min.X - Reach && p.At.X <= max.X + Reach && p.At.Z >= min.Y - Reach && p.At.Z <= max.Y + Reach).ToList();
        if (near.Count > 0)
            return near;
        var centre = new Vector3(min.X + Tile / 2f, 0f, min.Y + Tile / 2f);
        return points.OrderBy(p => Vector3.DistanceSquared(p.At with { Y = 0f }, centre)).Take(8);
    }
}
