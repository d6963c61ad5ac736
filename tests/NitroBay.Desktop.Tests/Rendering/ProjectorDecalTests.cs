/*
 * Checks how ProjectorDecals cuts the surfaces under a projector into decal triangles, grouped in
 * batches by material. The Projector helper makes a box looking straight down, RenderScene.Surface
 * supplies the draws, and Build fills Batches, which the tests read back through Area and
 * TexCoordNearest. Build may be called again on the same instance and keeps earlier cuts, so one
 * test compares a second Build with that of a fresh instance.
 */
using System.Numerics;
using NitroBay.Desktop.Rendering;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Desktop.Tests.Rendering;

/// <summary>Blob shadows and under-glow cut out of the surfaces in a projector's box.</summary>
public sealed class ProjectorDecalTests : IDisposable
{
    /// <summary>
    /// With the aspect below, the footprint is 3 wide along X and 2 deep along Z, an area of 6.
    /// </summary>
    private const float HalfHeight = 1f;
    private const float Aspect = 1.5f;

    private readonly RenderScene scene = new();
    private readonly ProjectorDecals decals = new();
    private readonly Material shadow = new("Shadow") { Color = new Color(0f, 0f, 0f, 0.6f), Blend = MaterialBlend.Transparent };

    // A floor in many tiles, so the box cuts through triangles and not only along their edges.
    private readonly Mesh floor = MeshBuilder.Plane(new Vector2(20f), 13, 13, name: "Floor");

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 0.5f)]
    public void ADownwardProjectorCoversItsFootprintWithThePictureAcrossIt(float floorYaw, float floorHeight)
    {
        // The projector hangs 2 above the floor and its box runs from 0.1 to 3 below it, so the
        // floor lies well inside.
        var projector = Projector(new Vector3(1f, floorHeight + 2f, -1f), shadow);
        // The offset, and in one case the yaw, keep the tile edges from lining up with the box's
        // sides.
        var ground = scene.Surface(floor, new Vector3(0.3f, floorHeight, 0.2f), new Vector3(0f, floorYaw, 0f));

        decals.Build([projector], [ground]);

        var batch = Assert.Single(decals.Batches);
        Assert.Same(shadow, batch.Material);
        var vertices = batch.Vertices;
        // The total area together with the bounds below shows the footprint is covered once: a gap
        // would make the sum less than 6, an overlap more.
        Assert.Equal(2f * HalfHeight * Aspect * 2f * HalfHeight, Area(vertices), 3);
        for (var i = 0; i < vertices.Count; i++)
        {
            var p = vertices.PositionAt(i);
            Assert.Equal(floorHeight, p.Y, 4);
            Assert.InRange(p.X, 1f - Aspect - 1e-4f, 1f + Aspect + 1e-4f);
            Assert.InRange(p.Z, -1f - HalfHeight - 1e-4f, -1f + HalfHeight + 1e-4f);
            Assert.Equal(0.6f, vertices.ColorAt(i).A, 2);
        }
        // Looking down, the projector's up is the world's +Z: the picture's top edge lies toward +Z, its left toward -X.
        Assert.Equal(Vector2.Zero, TexCoordNearest(vertices, new Vector3(1f - Aspect, floorHeight, -1f + HalfHeight)));
        // For the projector at (1, -1) the two corners tested are (-0.5, 0) and (2.5, -2) in X and
        // Z.
        Assert.Equal(Vector2.One, TexCoordNearest(vertices, new Vector3(1f + Aspect, floorHeight, -1f - HalfHeight)));
    }

    [Theory]
    [InlineData("does not receive shadows")]
    [InlineData("is on a layer the projector ignores")]
    [InlineData("lies beyond the far clip")]
    [InlineData("faces away from the projector")]
    [InlineData("is beside the box")]
    public void NothingIsProjectedOnASurfaceThat(string situation)
    {
        // From a height of 2 and with a far clip of 3, the box ends at y = -1, so the floor placed
        // at y = -2 is out of reach.
        var projector = Projector(new Vector3(0f, 2f, 0f), shadow);
        // The field is a bit mask of layers. It is set in all the cases, but only the surface put
        // on layer 9 is affected.
        projector.IgnoreLayers = 1 << 9;
        var small = MeshBuilder.Plane(new Vector2(2f), name: "Mat");
        // The last arm is the mat beside the box: it covers x from 3 to 5, while the box ends at
        // 1.5.
        var surface = situation switch
        {
            "does not receive shadows" => scene.Surface(floor, Vector3.Zero, receiveShadows: false),
            "is on a layer the projector ignores" => scene.Surface(floor, Vector3.Zero, layer: 9),
            "lies beyond the far clip" => scene.Surface(floor, new Vector3(0f, -2f, 0f)),
            "faces away from the projector" => scene.Surface(floor, Vector3.Zero, new Vector3(180f, 0f, 0f)),
            _ => scene.Surface(small, new Vector3(4f, 0f, 0f)),
        };

        decals.Build([projector], [surface]);

        Assert.Empty(decals.Batches);
    }

    [Theory]
    [InlineData("in view", true)]
    [InlineData("behind the camera", false)]
    [InlineData("past its layer's draw distance", false)]
    [InlineData("on a layer the camera leaves out", false)]
    public void ACameraCutsOnlyTheProjectorsItWouldSee(string situation, bool cut)
    {
        // The camera stands at z = -10 and looks along +Z, so the projector is either 50 behind it
        // or 50 ahead.
        var projector = Projector(new Vector3(0f, 2f, situation == "behind the camera" ? -60f : 40f), shadow);
        projector.GameObject.Layer = 10;
        // The road reaches 100 each way, so there is ground under the projector in each case and
        // only the camera can rule the decal out.
        var ground = scene.Surface(MeshBuilder.Plane(new Vector2(200f), 20, 20, name: "Road"), Vector3.Zero);
        var camera = scene.Scene.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3f, -10f);
        // The projector is about 50 away, beyond the 30 its layer is allowed.
        if (situation == "past its layer's draw distance")
            camera.LayerCullDistances[10] = 30f;
        if (situation == "on a layer the camera leaves out")
            camera.CullingMask = ~(1 << 10);

        decals.Build([projector], [ground], camera, Aspect);

        Assert.Equal(cut, decals.Batches.Count > 0);
    }

    [Fact]
    public void ShadowsAreLaidDownBeforeTheGlowsThatLightThem()
    {
        var glow = new Material("Glow") { Color = new Color(0.2f, 0.8f, 1f, 0.5f), Blend = MaterialBlend.Additive };
        var ground = scene.Surface(floor, Vector3.Zero);

        // The glow is passed first on purpose: the batches must be ordered by blend, not by the
        // order of the projectors. A shadow blended over a glow would darken it.
        decals.Build([Projector(new Vector3(0f, 2f, 0f), glow), Projector(new Vector3(0.5f, 2f, 0f), shadow)], [ground]);

        Assert.Equal([shadow, glow], decals.Batches.Select(b => b.Material));
    }

    [Theory]
    [InlineData("nothing changed")]
    [InlineData("the projector moved")]
    [InlineData("the surface under it moved")]
    [InlineData("the surface was dented")]
    [InlineData("the shadow darkened")]
    public void AKeptDecalIsTheOneACutNowWouldGive(string change)
    {
        var bumpy = MeshBuilder.Plane(new Vector2(20f), 13, 13, name: "Bumpy");
        var projector = Projector(new Vector3(1f, 2f, -1f), shadow);
        var ground = scene.Surface(bumpy, Vector3.Zero);
        // This first Build gives the instance something to keep; the change comes after it.
        decals.Build([projector], [ground]);

        switch (change)
        {
            case "the projector moved":
                projector.Transform.Position += new Vector3(0.7f, 0f, 0.3f);
                break;
            case "the surface under it moved":
                ground.Renderer.Transform.Position += new Vector3(0f, 0.4f, 0f);
                // A Draw carries its placement as a matrix taken when it was made, so moving the
                // transform alone would leave the old placement in it.
                ground = ground with { Placement = ground.Renderer.Transform.LocalToWorldMatrix };
                break;
            case "the surface was dented":
                // A shallow bowl round the mesh's middle, 0.2 deep at the centre and level from
                // radius 2 outward. Under the projector's axis, about 1.41 out, it is some 0.06
                // deep, so the decal has to change.
                var dented = bumpy.Positions.Select(p => p with { Y = p.Y - 0.1f * MathF.Max(0f, 2f - p.Length()) }).ToArray();
                bumpy.SetGeometry(dented, bumpy.Indices);
                break;
            case "the shadow darkened":
                // The material object stays the same and only its colour changes, so comparing
                // material references would miss this.
                shadow.Color = shadow.Color.WithAlpha(0.9f);
                break;
        }
        decals.Build([projector], [ground]);
        var fresh = new ProjectorDecals();
        fresh.Build([projector], [ground]);

        var kept = Assert.Single(decals.Batches).Vertices;
        var cut = Assert.Single(fresh.Batches).Vertices;
        // Count, positions and colours must match exactly and in the same order, without
        // tolerance, because both sides come from the same cut of the same input.
        Assert.Equal(cut.Count, kept.Count);
        for (var i = 0; i < cut.Count; i++)
        {
            Assert.Equal(cut.PositionAt(i), kept.PositionAt(i));
            Assert.Equal(cut.ColorAt(i), kept.ColorAt(i));
        }
    }

    private Projector Projector(Vector3 position, Material material)
    {
        var holder = scene.Scene.CreateObject("Projector");
        holder.Transform.Position = position;
        // Pitched by 90 degrees, the projector looks along -Y.
        holder.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        return holder.AddComponent<Projector>(p =>
        {
            p.Material = material;
            p.OrthographicSize = HalfHeight;
            p.AspectRatio = Aspect;
            p.NearClip = 0.1f;
            p.FarClip = 3f;
        });
    }

    /// <summary>
    /// Sums the triangles, taking each three vertices in a row as one. Half the length of the cross
    /// product of two edges is a triangle's area, whichever way it winds.
    /// </summary>
    private static float Area(EffectVertices vertices)
    {
        var area = 0f;
        for (var i = 0; i + 2 < vertices.Count; i += 3)
        {
            var a = vertices.PositionAt(i);
            area += Vector3.Cross(vertices.PositionAt(i + 1) - a, vertices.PositionAt(i + 2) - a).Length() * 0.5f;
        }
        return area;
    }

    private static Vector2 TexCoordNearest(EffectVertices vertices, Vector3 point)
    {
        // The cut's vertex order is not known here, so the corner is found by distance, and the
        // next check fails if the nearest vertex is not really on it.
        var nearest = Enumerable.Range(0, vertices.Count).MinBy(i => Vector3.Distance(vertices.PositionAt(i), point));
        Assert.True(Vector3.Distance(vertices.PositionAt(nearest), point) < 1e-3f, "the decal should reach the box's corner");
        var uv = vertices.TexCoordAt(nearest);
        // Rounding to three decimals lets the callers compare with exact corner values.
        return new Vector2(MathF.Round(uv.X, 3), MathF.Round(uv.Y, 3));
    }
}
