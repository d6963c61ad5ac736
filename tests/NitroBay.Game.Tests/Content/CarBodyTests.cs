/*
 * Checks the meshes that CarBodyBuilder makes from CarBodyCatalog shapes, and the car templates
 * that wear them. The geometry tests build meshes straight from a shape and read their bounds,
 * edges, volume and texture coordinates, while the template and stripe tests also load assets from
 * the installed game. Vinyl placement is tested by casting rays with UvSeen, which returns the
 * texture coordinate under the hit. Winding matters to both UvSeen and SignedVolume, which take
 * Cross(b - a, c - a) as the outward side.
 */
using System.Numerics;
using NitroBay.Content;
using NitroBay.Content.Cars.Bodies;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Car;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Content;

public sealed class CarBodyTests : IDisposable
{
    /// <summary>
    /// These names key the catalogue lookups and feed the per-type theories. Their number must
    /// equal the number of CarPrefabs templates, so a new template needs its type added here.
    /// </summary>
    private static readonly string[] CarTypes =
    [
        "Hatchback", "Saloon", "Pickup", "Coupe", "RallyCar", "SUV", "Classic", "MuscleCar", "Roadster", "SportsCar", "Supercar", "Hypercar",
    ];

    /// <summary>
    /// Part is a child's name under Chassis, as Renderer looks it up; Path is the asset whose
    /// material that child must hold.
    /// </summary>
    private static readonly (string Part, string Path)[] SharedPaint =
    [
        ("Body", CarAssetPaths.BodyPaint), ("Hood", CarAssetPaths.HoodPaint), ("Roof", CarAssetPaths.RoofPaint),
        ("Windscreen", CarAssetPaths.WindowTint), ("Windows", CarAssetPaths.SideBackWindowTint),
    ];

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case has its own game,
    /// filled by the constructor before the test body loads anything.
    /// </summary>
    private readonly TestGame game = new();

    public CarBodyTests() => GameContent.Install(game.Host);

    public void Dispose() => game.Dispose();

    public static TheoryData<string> EveryCarType => [.. CarTypes];

    [Theory]
    [MemberData(nameof(EveryCarType))]
    public void EveryPieceIsAClosedOutwardFacingSolidInsideTheShape(string carType)
    {
        var shape = CarBodyCatalog.Shape(carType);
        var parts = CarBodyBuilder.Build(shape);

        foreach (var (name, mesh) in parts.Named)
        {
            // An empty mesh passes in one case only: the Spoiler of a shape whose kind is None.
            // Comparing the pair makes an empty Hood, or a missing Spoiler on a shape that has
            // one, fail here.
            if (mesh.TriangleCount == 0)
            {
                Assert.Equal(("Spoiler", SpoilerKind.None), (name, shape.Spoiler));
                continue;
            }
            // Comes before the volume check because a signed volume means something only for a
            // closed surface; with a hole it would depend on where the origin lies.
            Assert.True(OpenEdges(mesh) == 0, $"{carType} {name} has open edges");
            Assert.True(SignedVolume(mesh) > 0f, $"{carType} {name} faces inward");
            Assert.All(mesh.Normals, normal => Assert.Equal(1f, normal.Length(), 3));
            var bounds = mesh.Bounds;
            // Slack for the length alone: a shape 4 long may reach 2.01 from the origin at either
            // end, while width and height get just 1e-4 for rounding.
            const float lamps = 0.01f;
            Assert.True(MathF.Abs(bounds.Min.Z) <= shape.Length * 0.5f + lamps && bounds.Max.Z <= shape.Length * 0.5f + lamps, $"{carType} {name} is too long");
            Assert.True(bounds.Max.X <= shape.OverallWidth * 0.5f + 1e-4f && bounds.Min.X >= -shape.OverallWidth * 0.5f - 1e-4f, $"{carType} {name} is too wide");
            Assert.True(bounds.Min.Y >= shape.RideHeight - 1e-4f && bounds.Max.Y <= shape.RoofHeight + 1e-4f, $"{carType} {name} is too tall or too low");
        }
    }

    [Fact]
    public void ShellLeavesRoomForTheWheelsUnderItsArches()
    {
        foreach (var carType in CarTypes)
        {
            var shape = CarBodyCatalog.Shape(carType);
            var body = CarBodyBuilder.Build(shape).Body;
            foreach (var axle in new[] { shape.FrontAxle, shape.RearAxle })
            {
                // The wheel stands on y = 0, so its top is one diameter up: a radius of 0.3 puts
                // it at 0.6.
                var wheelTop = new Vector3(0f, shape.WheelRadius * 2f, axle);
                // Only vertices within 0.01 of the axle's plane count, so the body needs some
                // there; Min throws on an empty sequence, which fails the test as well.
                var lowest = body.Positions.Where(p => MathF.Abs(p.Z - axle) < 0.01f).Min(p => p.Y);
                Assert.True(lowest > wheelTop.Y, $"{carType}'s wheel comes through the body over the axle at {axle}");
            }
        }
    }

    [Fact]
    public void EveryTemplateWearsItsOwnBodyInTheSharedPaintAndTints()
    {
        var records = game.Host.Assets.LoadAll<GameObject>("CarPrefabs");
        var sizes = new HashSet<Vector3>();
        Assert.Equal(CarTypes.Length, records.Count);
        foreach (var template in records)
        {
            var stock = template.GetComponent<StockCarProperties>()!;
            var body = Renderer(template, "Body");
            // Add returns false for a size already in the set. The comparison is exact, so only
            // bounding boxes with identical dimensions count as a repeat.
            Assert.True(sizes.Add(body.Mesh!.Bounds.Size), $"{stock.carID} looks like another car");

            var hood = Renderer(template, "Hood");
            var roof = Renderer(template, "Roof");
            Assert.NotSame(body.Mesh, hood.Mesh);
            Assert.NotSame(hood.Mesh, roof.Mesh);
            // Same compares references: an equal copy of the material fails, so a change to the
            // shared material shows on the templates that use it.
            foreach (var (part, path) in SharedPaint)
                Assert.Same(game.Host.Assets.Load<Material>(path), Renderer(template, part).Material);
            // Works both ways: the child must exist when the shape has a spoiler and must be
            // absent when the kind is None.
            Assert.Equal(CarBodyCatalog.Shape(stock.carType).Spoiler != SpoilerKind.None, template.Transform.Find("Chassis/Spoiler") is not null);

            var target = template.Transform.Find("c");
            Assert.NotNull(target);
            Assert.True(target.LocalPosition.Y > roof.Mesh!.Bounds.Max.Y, $"{stock.carID}'s camera target is inside the cabin");
        }
    }

    [Theory]
    [MemberData(nameof(EveryCarType))]
    public void PaintedPanelsLieOnTheVinylWithinItsEdges(string carType)
    {
        var shape = CarBodyCatalog.Shape(carType);
        var parts = CarBodyBuilder.Build(shape);

        // The "or" patterns bind before &&, so the vertex count applies to each of the four names
        // and drops an empty spoiler.
        foreach (var (name, mesh) in parts.Named.Where(p => p.Name is "Body" or "Hood" or "Roof" or "Spoiler" && p.Mesh.VertexCount > 0))
            Assert.All(mesh.Uvs, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"{carType} {name} has a vinyl point at {uv}"));
        var (bodyU, bodyV) = Spans(parts.Body);
        // A mesh squeezed into one corner of the vinyl would pass the 0 to 1 check, so the spread
        // is tested too.
        Assert.True(bodyU.Max - bodyU.Min > 0.95f && bodyV.Max - bodyV.Min > 0.95f, $"{carType}'s body covers only u {bodyU}, v {bodyV} of the vinyl");

        // Hood and roof take the top band, centred on the car's centre line, the hood nearer the nose.
        var (hoodU, hoodV) = Spans(parts.Hood);
        var (roofU, roofV) = Spans(parts.Roof);
        foreach (var (name, v) in new[] { ("Hood", hoodV), ("Roof", roofV) })
        {
            Assert.True(v.Min >= 0.28f && v.Max <= 0.72f, $"{carType} {name} leaves the top band: v {v}");
            // A sum of 1 means the span is centred on v = 0.5: 0.3 to 0.7 passes, while 0.3 to 0.6
            // sums to 0.9 and fails.
            Assert.Equal(1f, v.Min + v.Max, 2);
        }
        Assert.True(hoodU.Min > roofU.Max && hoodU.Max > 0.9f, $"{carType}'s hood (u {hoodU}) is not between the roof (u {roofU}) and the nose");
    }

    [Theory]
    [MemberData(nameof(EveryCarType))]
    public void TheVinylWrapsRoundTheCarTailToNoseAndSillToSill(string carType)
    {
        var shape = CarBodyCatalog.Shape(carType);
        var parts = CarBodyBuilder.Build(shape);
        var doors = (shape.RideHeight + shape.BeltHeight) * 0.5f;
        var middle = shape.AxleOffset;

        // The rays start 5 units out and point inwards, so the first front face they meet is the
        // outer skin. That holds only while the body ends short of 5 units.
        var right = UvSeen(parts.Body, new Vector3(5f, doors, middle), -Vector3.UnitX);
        var left = UvSeen(parts.Body, new Vector3(-5f, doors, middle), Vector3.UnitX);
        var roof = UvSeen(parts.Roof, Above(parts.Roof), -Vector3.UnitY);
        var nose = UvSeen(parts.Body, new Vector3(0f, shape.RideHeight + 0.16f, 5f), -Vector3.UnitZ);
        var tail = UvSeen(parts.Body, new Vector3(0f, shape.RideHeight + 0.16f, -5f), Vector3.UnitZ);

        // The right flank shows the vinyl upright, the left the same picture half a turn round.
        Assert.InRange(right.Y, 0.72f, 0.98f);
        // The flanks mirror each other in v and share u: a right door seen at v 0.85 needs the
        // left at 0.15.
        Assert.Equal(1f - right.Y, left.Y, 3);
        Assert.Equal(right.X, left.X, 3);
        Assert.Equal(0.5f, roof.Y, 2);
        Assert.True(nose.X > 0.99f && tail.X < 0.01f, $"{carType}: nose at u {nose.X}, tail at u {tail.X}");
    }

    [Fact]
    public void StripesRunOverTheRoofAndHoodAndDownBothFlanks()
    {
        var shape = CarBodyCatalog.Shape("Saloon");
        var parts = CarBodyBuilder.Build(shape);
        var centre = game.Host.Assets.Load<Texture2D>("Vinyls/Plain/010")!;
        var flanks = game.Host.Assets.Load<Texture2D>("Vinyls/Plain/030")!;
        Vector3 Flank(float side, float height) => new(side * 5f, height, shape.AxleOffset);

        Assert.True(Covered(centre, UvSeen(parts.Roof, Above(parts.Roof), -Vector3.UnitY)), "no centre stripe on the roof");
        Assert.True(Covered(centre, UvSeen(parts.Hood, Above(parts.Hood), -Vector3.UnitY)), "no centre stripe on the hood");
        // Probes 0.2 below the belt line, on the door, where a stripe meant for the top must no
        // longer show.
        Assert.False(Covered(centre, UvSeen(parts.Body, Flank(1f, shape.BeltHeight - 0.2f), -Vector3.UnitX)), "the centre stripe runs down the door");

        // The side stripe sits at one height on both doors.
        var heights = Enumerable.Range(0, 40).Select(i => shape.RideHeight + (shape.BeltHeight - shape.RideHeight) * (i + 0.5f) / 40f).ToArray();
        var right = heights.Where(h => Covered(flanks, UvSeen(parts.Body, Flank(1f, h), -Vector3.UnitX))).ToArray();
        var left = heights.Where(h => Covered(flanks, UvSeen(parts.Body, Flank(-1f, h), Vector3.UnitX))).ToArray();
        Assert.NotEmpty(right);
        // Compares the sampled heights themselves, so the stripe must cover the same samples on
        // both sides. With a ride height of 0.2 and a belt at 1.0, they run from 0.21 to 0.99 in
        // steps of 0.02.
        Assert.Equal(right, left);
    }

    [Fact]
    public void SportsCarBodyFitsTheReferenceCarsWheels()
    {
        var shape = CarBodyCatalog.Shape("SportsCar");

        Assert.Equal(ReferenceCar.FrontAxle, shape.FrontAxle, 2);
        Assert.Equal(ReferenceCar.RearAxle, shape.RearAxle, 2);
        Assert.Equal(ReferenceCar.WheelRadius, shape.WheelRadius, 2);
        Assert.True(shape.Width * 0.5f >= ReferenceCar.HalfTrack);
    }

    [Theory]
    [InlineData(0.1f, 0.6f, 0.4f)]
    [InlineData(0.8f, 1.4f, 1.2f)]
    public void ShapesWithoutRoomForTheirPartsAreRefused(float boot, float windscreen, float rearGlass)
    {
        // Only these three runs are set and the rest keep BodyShape's defaults, so changing a
        // default can change whether a case is refused. The first case has short runs, the second
        // long ones.
        var shape = new BodyShape { BootLength = boot, WindscreenRun = windscreen, RearGlassRun = rearGlass };

        // Throws wants this exact type; a derived one such as ArgumentOutOfRangeException would
        // fail.
        Assert.Throws<ArgumentException>(() => CarBodyBuilder.Build(shape));
    }

    [Fact]
    public void UnknownCarTypeNamesTheType()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => CarBodyCatalog.Shape("Hovercraft"));

        Assert.Contains("Hovercraft", error.Message);
    }

    private static MeshRenderer Renderer(GameObject template, string child)
    {
        var part = template.Transform.Find("Chassis/" + child);
        Assert.True(part is not null, $"{template.Name} has no {child}");
        return part.GameObject.GetComponent<MeshRenderer>()!;
    }

    private static ((float Min, float Max) U, (float Min, float Max) V) Spans(Mesh mesh) =>
        ((mesh.Uvs.Min(uv => uv.X), mesh.Uvs.Max(uv => uv.X)), (mesh.Uvs.Min(uv => uv.Y), mesh.Uvs.Max(uv => uv.Y)));

    /// <summary>
    /// A start point over the middle of the panel's bounds, so that a ray straight down meets the
    /// panel.
    /// </summary>
    private static Vector3 Above(Mesh panel) => panel.Bounds.Center with { Y = 5f };

    /// <summary>
    /// Coverage is read from alpha; bilinear sampling blends neighbouring texels, so the 0.5
    /// threshold falls within a stripe's soft edge.
    /// </summary>
    private static bool Covered(Texture2D vinyl, Vector2 uv) => vinyl.SampleBilinear(uv.X, uv.Y).A > 0.5f;

    // The vinyl point seen along a ray: the nearest front face it meets, its corners' texture coordinates blended.
    private static Vector2 UvSeen(Mesh mesh, Vector3 from, Vector3 direction)
    {
        var (nearest, uv) = (float.MaxValue, (Vector2?)null);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (ia, ib, ic) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            var (a, b, c) = (mesh.Positions[ia], mesh.Positions[ib], mesh.Positions[ic]);
            var normal = Vector3.Cross(b - a, c - a);
            var facing = Vector3.Dot(normal, direction);
            // Skips triangles that face away or lie edge-on, and those of zero area, whose normal
            // is zero. This also keeps the division below from dividing by zero.
            if (facing >= 0f)
                continue;
            var distance = Vector3.Dot(normal, a - from) / facing;
            var hit = from + direction * distance;
            // Each weight is the area of the triangle opposite its corner, scaled by the normal.
            // With the hit on a, wb and wc are 0 and the blend gives a's coordinate; a negative
            // weight puts the hit outside that edge.
            var (wa, wb, wc) = (Vector3.Dot(Vector3.Cross(c - b, hit - b), normal), Vector3.Dot(Vector3.Cross(a - c, hit - c), normal), Vector3.Dot(Vector3.Cross(b - a, hit - a), normal));
            if (distance <= 0f || distance >= nearest || wa < 0f || wb < 0f || wc < 0f)
                continue;
            var total = wa + wb + wc;
            (nearest, uv) = (distance, (mesh.Uvs[ia] * wa + mesh.Uvs[ib] * wb + mesh.Uvs[ic] * wc) / total);
        }
        // A miss throws, so a badly aimed ray can't pass as a real coordinate.
        return uv ?? throw new InvalidOperationException($"Nothing of {mesh.Name} is seen from {from} along {direction}.");
    }

    // A closed surface uses each edge once in each direction; corners are matched by position.
    private static int OpenEdges(Mesh mesh)
    {
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var from = mesh.Positions[mesh.Indices[i + k]];
                var to = mesh.Positions[mesh.Indices[i + (k + 1) % 3]];
                // A neighbour running the same edge the other way cancels both entries to 0. An
                // unmatched edge leaves +1 and -1, so the result counts two per open edge and only
                // zero is meaningful. Positions must match exactly.
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
                edges[(to, from)] = edges.GetValueOrDefault((to, from)) - 1;
            }
        }
        return edges.Values.Count(count => count != 0);
    }

    // Positive when the fronts (normal = Cross(b - a, c - a)) face out of the solid.
    private static float SignedVolume(Mesh mesh)
    {
        var volume = 0f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            // Signed volume of the tetrahedron from the origin to this triangle; over a closed
            // mesh the parts outside the solid cancel.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        return volume;
    }
}
