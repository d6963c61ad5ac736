using System.Numerics;
using NitroBay.Content.World.Props;
using NitroBay.Content.World.Roads;

namespace NitroBay.Content.World;

/// <summary>
/// Copses of trees over the open mainland between and round the areas: where the noise says
/// woods, clear of the yards, the roads and the waterline, each tree in the area whose ground
/// it stands on (the city's in its details).
/// </summary>
internal sealed class CountrysideBuilder(WorldContext world, IReadOnlyList<(Vector2 Min, Vector2 Max)> covered)
{
    private const float Step = 13f;

    public void Build()
    {
        var mainland = world.Layout.Mainland;
        var roads = new RoadIndex(world.Plan.Graph.Roads.Where(road => road.Area is not (WorldArea.Island or WorldArea.CityIslandConnection))
            .Select(road => (road.Centre, road.HalfWidth)), 8f);
        var random = world.Random(6);
        foreach (var band in world.Layout.GroundBands)
        {
            var area = band.Area == WorldArea.City ? WorldArea.CityDetails : band.Area;
            for (var x = band.From + 6f; x < band.To - 6f; x += Step)
            {
                for (var z = mainland.Min[1] + 10f; z < mainland.Max[1] - 12f; z += Step)
                {
                    var p = new Vector3(x + random.Range(-5f, 5f), world.LandY, z + random.Range(-5f, 5f));
                    var woods = WorldNoise.Fractal(world.Layout.Seed + 77, p.X / 120f, p.Z / 120f, 3);
                    if (woods < 0.56f || !random.Chance(0.75f) || Covered(p, 8f) || roads.Nearest(p.X, p.Z) is { BeyondEdge: < 7f })
                        continue;
                    Trees.Plant(world, area, p, random.Chance(0.35f) ? TreeKind.Conifer : TreeKind.Broadleaf, random.Range(0.9f, 1.5f), random);
                }
            }
        }
    }

    private bool Covered(Vector3 p, float margin) =>
        covered.Any(c => p.X > c.Min.X - margin && p.X < c.Max.X + margin && p.Z > c.Min.Y - margin && p.Z < c.Max.Y + margin);
}
