/*
 * Checks each car's in-car view without drawing it, by casting a grid of rays from the camera
 * mount at the meshes under the car's chassis. ViewRays yields the rays, FirstHit finds the
 * closest drawn triangle along one, and the test tallies the hits by part name and holds each
 * part's share of the grid to a limit. The constructor installs the content into a game of the
 * test's own, so every car id starts fresh.
 */
using System.Numerics;
using NitroBay.Content;
using NitroBay.Content.Cars.Bodies;
using NitroBay.Engine;
using NitroBay.Engine.Cameras;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Car;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Content;

/// <summary>What the driver sees from the in-car mount of every car, worked out with rays over the car's own meshes.</summary>
public sealed class InCarViewTests : IDisposable
{
    private const int Columns = 48;
    private const int Rows = 27;

    private readonly TestGame game = new();

    public InCarViewTests() => GameContent.Install(game.Host);

    public void Dispose() => game.Dispose();

    public static TheoryData<string> EveryCar => [.. CarIds.All];

    [Theory]
    [MemberData(nameof(EveryCar))]
    public void TheDriverSitsInTheCabinAndSeesTheDashboardAndTheBonnetWithNothingCutOpen(string carId)
    {
        var car = game.Host.Assets.Load<GameObject>(TheManager.CarTemplatePath(carId))!;
        var rig = game.Host.Assets.Load<GameObject>(CarAssetPaths.VehicleCamera)!.GetComponent<VehicleCamera>()!;
        var mount = car.GetComponent<CarKeeper>()!.insideCameraTransform!;
        // The glass is seen through; the rest of the body hides what is behind it.
        var solids = car.Transform.Find("Chassis")!.GameObject.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.GameObject.Name is not ("Windscreen" or "Windows"))
            .Select(r => (r.GameObject.Name, r.Mesh!)).ToList();
        var eye = mount.Position;
        // Half the length less the bonnet gives the windscreen's foot as a Z from the car's
        // middle, nose toward +Z: a 4 m body with a 1 m bonnet gives 1. The var pattern always
        // matches and only names the shape.
        var windscreenFoot = CarBodyCatalog.Shape(car.GetComponent<StockCarProperties>()!.carType) is var shape ? shape.Length * 0.5f - shape.BonnetLength : 0f;

        // A ray that hits nothing gives null, so a hole in the floor or above the head fails here
        // too.
        Assert.Equal("Interior", FirstHit(solids, eye, -Vector3.UnitY)?.Part);
        Assert.Contains(FirstHit(solids, eye, Vector3.UnitY)?.Part, new[] { "Interior", "Roof" });

        var seen = new Dictionary<string, int>();
        var nearest = float.MaxValue;
        foreach (var (ray, depthShare) in ViewRays(mount, rig.MaxFieldOfView))
        {
            var part = "Outside";
            if (FirstHit(solids, eye, ray) is { } hit)
            {
                // The body mesh also reaches beside and behind the driver, so a hit on it counts
                // as bonnet only ahead of the windscreen's foot.
                var onBonnet = hit.Part == "Hood" || (hit.Part == "Body" && (eye + ray * hit.Distance).Z > windscreenFoot);
                part = onBonnet ? "Bonnet" : hit.Part;
                // The near clip is a plane across the view axis, so the distance along the ray is
                // turned into depth: 0.5 m at a share of 0.8 is 0.4 m deep.
                nearest = MathF.Min(nearest, hit.Distance * depthShare);
            }
            seen[part] = seen.GetValueOrDefault(part) + 1;
        }
        // The grid has 1296 rays, so the bonnet's 0.005 takes at least 7 of them. A part that was
        // never hit counts as zero.
        float Share(string part) => seen.GetValueOrDefault(part) / (float)(Columns * Rows);

        Assert.True(nearest > rig.InCarNearClip, $"{carId}: the near clip cuts the cabin open {nearest:F3} m from the eye");
        Assert.True(Share("Interior") > 0.15f, $"{carId}: the cabin fills only {Share("Interior"):P0} of the view");
        Assert.True(Share("Outside") > 0.2f, $"{carId}: the road and the sky fill only {Share("Outside"):P0} of the view");
        Assert.True(Share("Bonnet") > 0.005f, $"{carId}: the bonnet shows in only {Share("Bonnet"):P1} of the view");
        // The dashboard must lie about 29 degrees below the view axis, the angle whose tangent is
        // 0.55.
        Assert.Equal("Interior", FirstHit(solids, eye, mount.Forward - mount.Up * 0.55f)?.Part);
    }

    // Rays through a grid over the widest view at 16:9, each with how much of its length lies along the view axis.
    private static IEnumerable<(Vector3 Ray, float DepthShare)> ViewRays(Transform mount, float fieldOfView)
    {
        var tanY = MathF.Tan(fieldOfView * 0.5f * Angles.DegToRad);
        var tanX = tanY * 16f / 9f;
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                // Rays go through the cell centres, mapped to −1..1: column 0 gives −0.979 and the
                // middle row, 13, gives exactly 0.
                var (x, y) = ((column + 0.5f) / Columns * 2f - 1f, (row + 0.5f) / Rows * 2f - 1f);
                var ray = Vector3.Normalize(mount.Forward + mount.Right * (x * tanX) + mount.Up * (y * tanY));
                yield return (ray, Vector3.Dot(ray, mount.Forward));
            }
        }
    }

    // The nearest front face along a ray, as the renderer draws it (back faces are culled).
    private static (string Part, float Distance)? FirstHit(List<(string Part, Mesh Mesh)> parts, Vector3 from, Vector3 direction)
    {
        // Unit length makes the distances true lengths, so callers may pass an unscaled direction.
        // No transform is applied to the meshes, so the start must be in the space of their
        // positions.
        direction = Vector3.Normalize(direction);
        (string Part, float Distance)? best = null;
        foreach (var (part, mesh) in parts)
        {
            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
                var normal = Vector3.Cross(b - a, c - a);
                var facing = Vector3.Dot(normal, direction);
                // Skipping zero as well drops triangles edge-on to the ray and those without area,
                // which would divide by zero below.
                if (facing >= 0f)
                    continue;
                var distance = Vector3.Dot(normal, a - from) / facing;
                if (distance <= 0f || distance >= (best?.Distance ?? float.MaxValue))
                    continue;
                var hit = from + direction * distance;
                // The point must lie on the inner side of all three edges. Zero passes, so a ray
                // through a shared edge does not slip between two triangles.
                if (Vector3.Dot(Vector3.Cross(b - a, hit - a), normal) < 0f || Vector3.Dot(Vector3.Cross(c - b, hit - b), normal) < 0f
                    || Vector3.Dot(Vector3.Cross(a - c, hit - c), normal) < 0f)
                    continue;
                best = (part, distance);
            }
        }
        return best;
    }
}
