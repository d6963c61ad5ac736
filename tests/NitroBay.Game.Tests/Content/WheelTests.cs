/*
 * Checks the garage's rim and tyre templates: how they are listed and sold, and whether their
 * meshes fit one design wheel given by the constants. The wheel's axle runs along X, so Radius
 * measures in the Y–Z plane and the width is read from X. Template and Face fetch what is
 * measured, while Signature and FrontFacingArea boil a mesh down to numbers that can be compared.
 * Each test has a game of its own, installed by the constructor.
 */
using System.Numerics;
using System.Text.Json;
using NitroBay.Content;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Car;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Content;

/// <summary>The garage's rims and tyres: what the catalogue offers and how every one fits the design wheel.</summary>
public sealed class WheelTests : IDisposable
{
    private const float RimRadius = 0.21f;
    private const float TireRadius = 0.34f;
    private const float HalfWidth = 0.12f;
    /// <summary>
    /// Allowance for float rounding, so a vertex lying right on the rim's radius still passes.
    /// </summary>
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// The order matters: it runs from the largest rim to the smallest, and the sidewall test
    /// compares neighbours.
    /// </summary>
    private static readonly string[] TireCodes = ["010", "020", "030", "040", "050", "060", "070"];

    private readonly TestGame game = new();

    public WheelTests() => GameContent.Install(game.Host);

    public void Dispose() => game.Dispose();

    public static TheoryData<string> Rims()
    {
        // xUnit reads theory data without a test instance, so one is made here just to list the
        // paths and is then disposed.
        using var rims = new WheelTests();
        return [.. rims.game.Host.Assets.List("Wheels/Rims/")];
    }

    public static TheoryData<string> Tires => [.. TireCodes];

    [Fact]
    public void TheGarageListsAtLeastTwelveDifferentRimsIncludingEveryStockRim()
    {
        var paths = game.Host.Assets.List("Wheels/Rims/");
        // Equal signatures fall together in the set, so two rims of the same shape leave it
        // smaller than the list of paths.
        var shapes = paths.Select(path => Signature(Face(Template(path)).Mesh!)).ToHashSet();

        Assert.True(paths.Count >= 12, $"only {paths.Count} rims");
        // Numbering starts at 010 here, so twelve rims end at 120.
        Assert.Equal(Enumerable.Range(1, paths.Count).Select(i => $"Wheels/Rims/{i * 10:000}"), paths);
        Assert.Equal(paths.Count, shapes.Count);
        Assert.All(StockRimIds(), id => Assert.Contains(CarAssetPaths.Rim(id), paths));
    }

    [Theory]
    [MemberData(nameof(Rims))]
    public void EveryRimIsASellablePartInTheSharedRimPaint(string path)
    {
        var rim = Template(path);
        var part = rim.GetComponent<PartProperties>();

        Assert.NotNull(part);
        // The part number must be the last piece of the path: Wheels/Rims/030 holds part 030.
        Assert.Equal(path[(path.LastIndexOf('/') + 1)..], part.partNo);
        Assert.True(part.price > 0 && part.name.Length > 0, $"{path} is sold as '{part.name}' for {part.price}");
        // It has to be the very same material object; a copy with equal values fails.
        Assert.Same(game.Host.Assets.Load<Material>(CarAssetPaths.RimPaint), Face(rim).Material);
    }

    [Theory]
    [MemberData(nameof(Rims))]
    public void EveryRimFitsTheDesignWheelWithItsFaceLookingOut(string path)
    {
        var meshes = Template(path).GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!).ToList();
        var face = Face(Template(path)).Mesh!;

        foreach (var mesh in meshes)
        {
            Assert.All(mesh.Positions, p => Assert.True(Radius(p) <= RimRadius + Tolerance && MathF.Abs(p.X) <= HalfWidth, $"{mesh.Name} reaches {p}"));
            // Compared at two decimals: the mesh must be centred on the axle or the wheel would
            // wobble as it turns.
            Assert.Equal(0f, mesh.Bounds.Center.Y, 2);
            Assert.Equal(0f, mesh.Bounds.Center.Z, 2);
        }
        // The loop above sets only an upper limit; this makes the face reach the full radius, so
        // that a tyre closes on it.
        Assert.Equal(RimRadius, face.Positions.Max(Radius), 3);
        // The outside of a left wheel is toward −x: the lip is at the front and everything between hub and lip is in front of the middle.
        Assert.True(face.Bounds.Min.X < -0.11f, $"{path}'s lip is at {face.Bounds.Min.X}");
        // The band from 0.07 to 0.17 leaves out the hub and the lip, which may reach behind the
        // middle.
        Assert.All(face.Positions.Where(p => Radius(p) is > 0.07f and < 0.17f), p => Assert.True(p.X < 0f, $"{path}'s face reaches back to {p}"));
        Assert.True(FrontFacingArea(face) > 0f, $"{path}'s face looks the wrong way");
    }

    [Fact]
    public void TheGarageListsOneStandardTyreForEveryRimSize()
    {
        Assert.Equal(TireCodes.Select(code => CarAssetPaths.Tire("Standard", code)), game.Host.Assets.List("Wheels/Tires/Standard/"));
    }

    [Theory]
    [MemberData(nameof(Tires))]
    public void EveryTyreAndItsPlainFarVersionWrapTheRimScaledForItsCodeExactly(string code)
    {
        var tire = Template(CarAssetPaths.Tire("Standard", code));
        var part = tire.GetComponent<PartProperties>()!;
        var rubber = tire.GetComponentInChildren<MeshRenderer>()!;
        // Any rim would do as the measure, since the rim test holds every face to the same outer
        // radius.
        var rim = Face(Template(CarAssetPaths.Rim("010"))).Mesh!;
        // The tyre's inner radius must be the rim's times this scale: at a scale of 0.9, 0.21
        // becomes 0.189.
        var scale = TheManager.CurrentRimSize(code);

        Assert.Equal(code, part.partNo);
        Assert.True(part.price > 0 && part.name.Length > 0, $"tyre {code} is sold as '{part.name}' for {part.price}");
        Assert.NotSame(game.Host.Assets.Load<Material>(CarAssetPaths.RimPaint), rubber.Material);
        Assert.NotNull(rubber.LowDetailMesh);
        // The far mesh must have less than a quarter of the triangles: at most 249 against 1000.
        Assert.True(rubber.LowDetailMesh.TriangleCount * 4 < rubber.Mesh!.TriangleCount, $"the far tyre has {rubber.LowDetailMesh.TriangleCount} triangles to the near one's {rubber.Mesh.TriangleCount}");
        // Both meshes meet the same measures, so the wheel does not change size when the far one
        // takes over.
        foreach (var mesh in new[] { rubber.Mesh, rubber.LowDetailMesh })
        {
            var positions = mesh.Positions;
            Assert.Equal(rim.Positions.Max(Radius) * scale, positions.Min(Radius), 4);
            Assert.Equal(TireRadius, positions.Max(Radius), 4);
            Assert.Equal(HalfWidth, positions.Max(p => MathF.Abs(p.X)), 3);
            Assert.Equal(0f, mesh.Bounds.Center.X, 3);
        }
    }

    [Fact]
    public void TyresGrowTallerSidewallsAsTheRimShrinks()
    {
        // The smallest vertex radius is the tyre's inner edge. The outer radius is the same for
        // every code, so a smaller inner edge means a taller sidewall.
        var inner = TireCodes.Select(code => Template(CarAssetPaths.Tire("Standard", code)).GetComponentInChildren<MeshRenderer>()!.Mesh!.Positions.Min(Radius)).ToArray();

        Assert.All(inner.Zip(inner.Skip(1)), pair => Assert.True(pair.First > pair.Second, "a later size code has a bigger rim"));
    }

    [Fact]
    public void TheSidewallIsLighterThanTheTread()
    {
        var mesh = Template(CarAssetPaths.Tire("Standard", "040")).GetComponentInChildren<MeshRenderer>()!.Mesh!;
        // Averages the red channel alone over the chosen vertices, and throws if none is chosen.
        // The colours are read only when it is called, which is after the null check below.
        float Shade(Func<Vector3, bool> where) =>
            Enumerable.Range(0, mesh.VertexCount).Where(i => where(mesh.Positions[i])).Average(i => mesh.Colors![i].R);

        Assert.NotNull(mesh.Colors);
        // Vertices within 0.3 stand for the sidewall and those beyond 0.33 for the tread; what
        // lies between is left out.
        Assert.True(Shade(p => Radius(p) < 0.3f) > Shade(p => Radius(p) > TireRadius - 0.01f) + 0.1f);
    }

    private GameObject Template(string path) => game.Host.Assets.Load<GameObject>(path) ?? throw new InvalidOperationException($"'{path}' is not a template.");

    private static MeshRenderer Face(GameObject rim) => rim.Transform.Find("Face")!.GameObject.GetComponent<MeshRenderer>()!;

    private static float Radius(Vector3 p) => MathF.Sqrt(p.Y * p.Y + p.Z * p.Z);

    /// <summary>
    /// A cheap fingerprint, not a full comparison. Y and Z are summed as absolute values because on
    /// a round, centred wheel the signed sums would cancel to about zero for every rim.
    /// </summary>
    private static (int, float, float) Signature(Mesh mesh) =>
        (mesh.VertexCount, MathF.Round(mesh.Positions.Sum(p => p.X), 3), MathF.Round(mesh.Positions.Sum(p => MathF.Abs(p.Y) + MathF.Abs(p.Z)), 3));

    // The face's area seen from −x less what is seen from +x: a face looking out shows more to the front.
    private static float FrontFacingArea(Mesh mesh)
    {
        var area = 0f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            // Half the cross product's X is the triangle's area as seen along the axle, negative
            // when it faces −x; subtracting makes such faces count as positive, so an X of −0.02
            // adds 0.01.
            area -= Vector3.Cross(b - a, c - a).X * 0.5f;
        }
        return area;
    }

    // The stock rims as the car records give them.
    private static IEnumerable<string> StockRimIds()
    {
        using var stream = typeof(GameContent).Assembly.GetManifestResourceStream("NitroBay.Content.Data.cars.json")!;
        // The parser rejects comments and trailing commas unless told otherwise.
        using var cars = JsonDocument.Parse(stream, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // The ids are gathered into a list before returning; a lazy query would run after the
        // document had been disposed.
        return [.. cars.RootElement.EnumerateArray().Select(car => car.GetProperty("stockRimID").GetString()!)];
    }
}
