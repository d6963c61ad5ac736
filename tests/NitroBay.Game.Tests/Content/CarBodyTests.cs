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
    private static readonly string[] CarTypes =
    [
        "Hatchback", "Saloon", "Pickup", "Coupe", "RallyCar", "SUV", "Classic", "MuscleCar", "Roadster", "SportsCar", "Supercar", "Hypercar",
    ];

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
            if (mesh.TriangleCount == 0)
            {
                Assert.Equal(("Spoiler", SpoilerKind.None), (name, shape.Spoiler));
                continue;
            }
            Assert.True(OpenEdges(mesh) == 0, $"{carType} {name} has open edges");
            Assert.True(SignedVolume(mesh) > 0f, $"{carType} {name} faces inward");
            Assert.All(mesh.Normals, normal => Assert.Equal(1f, normal.Length(), 3));
            var bounds = mesh.Bounds;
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
                var wheelTop = new Vector3(0f, shape.WheelRadius * 2f, axle);
                var lowest = body.Positions.Where(p => MathF.Abs(p.Z - axle) < 0.01f).Min(p => p.Y);
                Assert.True(lowest > wheelTop.Y, $"{carType}'s wheel comes through the body over the axle at {axle}");
            }
        }
    }

    [Fact]
    public void EveryTemplateWearsItsOwnBodyWithSeparatelyPaintedPanels()
    {
        var records = game.Host.Assets.LoadAll<GameObject>("CarPrefabs");
        var sizes = new HashSet<Vector3>();
        Assert.Equal(CarTypes.Length, records.Count);
        foreach (var template in records)
        {
            var stock = template.GetComponent<StockCarProperties>()!;
            var body = Renderer(template, "Body");
            Assert.Equal(stock.stockColor, body.Material!.Color);
            Assert.True(sizes.Add(body.Mesh!.Bounds.Size), $"{stock.carID} looks like another car");

            var hood = Renderer(template, "Hood");
            var roof = Renderer(template, "Roof");
            Assert.NotSame(body.Mesh, hood.Mesh);
            Assert.NotSame(hood.Mesh, roof.Mesh);
            Assert.NotSame(body.Material, hood.Material);
            Assert.NotSame(hood.Material, roof.Material);
            Assert.Equal(CarBodyCatalog.Shape(stock.carType).Spoiler != SpoilerKind.None, template.Transform.Find("Spoiler") is not null);

            var target = template.Transform.Find("c");
            Assert.NotNull(target);
            Assert.True(target.LocalPosition.Y > roof.Mesh!.Bounds.Max.Y, $"{stock.carID}'s camera target is inside the cabin");
        }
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
        var shape = new BodyShape { BootLength = boot, WindscreenRun = windscreen, RearGlassRun = rearGlass };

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
        var part = template.Transform.Find(child);
        Assert.True(part is not null, $"{template.Name} has no {child}");
        return part.GameObject.GetComponent<MeshRenderer>()!;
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
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        return volume;
    }
}
