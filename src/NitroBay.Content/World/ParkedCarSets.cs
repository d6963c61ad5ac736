using System.Numerics;
using NitroBay.Content.Cars;
using NitroBay.Engine;
using NitroBay.Engine.Physics;

namespace NitroBay.Content.World;

/// <summary>
/// A set of parked cars, the template "Misc/CarParents/" + n: the game clones one set, picked at
/// random, at the origin. Each set parks its own seeded choice of cars in its own choice of the
/// world's parking spots, in colours from the layout's palette. Being still, the cars of a set
/// are baked together per chunk and material (their paint as vertex colour), and each stands in
/// a box collider the player can hit, with its blob shadow under it.
/// </summary>
internal static class ParkedCarSets
{
    public static GameObject Build(AssetRegistry assets, WorldPlan plan, int set)
    {
        var layout = plan.Layout.ParkedCars;
        var root = new GameObject("CarParents" + set);
        var random = new WorldRandom(plan.Layout.Seed, 500 + set);
        var spots = plan.ParkingSpots;
        var atKerbs = (int)MathF.Round(layout.CarsPerSet * layout.KerbShare);
        // Downtown's kerbs fill up first: the nearer the centre, the likelier a spot is taken.
        var downtown = new Vector2(plan.Layout.City.Downtown[0], plan.Layout.City.Downtown[1]);
        var radius = plan.Layout.City.DowntownRadius;
        float Busy(City.ParkingSpot spot) => 1f + 3f * MathF.Max(0f, 1f - Vector2.Distance(new Vector2(spot.Position.X, spot.Position.Z), downtown) / radius);
        var chosen = Pick(spots, spot => spot.Kerb, Busy, atKerbs, random).Concat(Pick(spots, spot => !spot.Kerb, _ => 1f, layout.CarsPerSet - atKerbs, random)).Order().ToArray();
        var carIds = NpcCars.CarIds;
        var palette = layout.Palette.Select(Color.FromHex).ToArray();
        // Half-size squares: the set is small scenery drawn only near the camera, so a square
        // that pops in or out at that distance is a small one.
        var chunks = new WorldChunks(plan.Layout.ChunkSize * 0.5f);
        var cars = root.CreateChild("Colliders");
        foreach (var index in chosen)
        {
            var spot = spots[index];
            var carId = random.Pick(carIds);
            var paint = palette[random.Range(0, palette.Length)];
            var yaw = spot.Yaw + random.Range(-2f, 2f);
            var position = spot.Position + new Vector3(random.Range(-0.12f, 0.12f), 0f, random.Range(-0.2f, 0.2f));
            var placement = Matrix4x4.CreateRotationY(yaw * Angles.DegToRad) * Matrix4x4.CreateTranslation(position);
            NpcCars.Bake(assets, carId, paint, placement, kind => chunks.Draw(root, NpcCars.ParkedMaterial(assets, kind), position));
            var size = NpcCars.Layout(carId).Size;
            var car = cars.CreateChild("ParkedCar" + carId);
            car.Transform.Position = position;
            car.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            car.AddComponent<BoxCollider>(box => (box.Size, box.Center) = (new Vector3(size.X, size.Y * 0.92f, size.Z), new Vector3(0f, size.Y * 0.5f, 0f)));
            NpcCars.ShadowProjector(assets, car, carId);
        }
        chunks.Finish();
        root.SetLayerInChildren(WorldDetails.Layer);
        return root;
    }

    /// <summary>
    /// A seeded choice of <paramref name="count"/> spots of one kind, by index into the plan's
    /// list, each as likely as its weight (the largest of random ^ (1 / weight) are taken).
    /// </summary>
    private static IEnumerable<int> Pick(List<City.ParkingSpot> spots, Func<City.ParkingSpot, bool> kind, Func<City.ParkingSpot, float> weight, int count, WorldRandom random) =>
        Enumerable.Range(0, spots.Count).Where(i => kind(spots[i]))
            .Select(i => (Index: i, Key: MathF.Pow(random.Value, 1f / weight(spots[i]))))
            .OrderByDescending(pick => pick.Key).ThenBy(pick => pick.Index)
            .Take(count).Select(pick => pick.Index);
}
