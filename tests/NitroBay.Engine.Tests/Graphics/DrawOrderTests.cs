/*
 * Checks which draws a camera collects, in what order, and with which mesh and material. Each test
 * places renderers straight ahead of a camera at the origin with Put, then calls Collect to fill a
 * new DrawList from the host's render world. The list keeps opaque and blended draws apart, and
 * the tests read renderer names from it to compare order or presence.
 */
using System.Numerics;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Tests.Core;

namespace NitroBay.Engine.Tests.Graphics;

public sealed class DrawOrderTests : IDisposable
{
    private readonly TestHost t = new();
    private readonly Mesh cube = MeshBuilder.Box(Vector3.One);
    private readonly Camera camera;

    /// <summary>
    /// The test framework builds a new instance for each test case, so the host, scene and camera
    /// are not shared between cases.
    /// </summary>
    public DrawOrderTests() => camera = t.Scene.CreateObject("camera").AddComponent<Camera>();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Opaque_surfaces_draw_from_near_to_far_and_blended_ones_from_far_to_near()
    {
        var paint = new Material("paint");
        var tyre = new Material("tyre");
        var glass = new Material("glass") { Blend = MaterialBlend.Transparent };
        var glow = new Material("glow") { Blend = MaterialBlend.Additive };
        Put("paint far", 30f, paint);
        Put("tyre", 20f, tyre);
        Put("paint near", 10f, paint);
        Put("glass near", 5f, glass);
        Put("glow far", 40f, glow);
        Put("glass middle", 15f, glass);
        // Its middle is the farthest of all, but it begins just ahead of the camera.
        Put("road", 52f, tyre).Mesh = MeshBuilder.Box(new Vector3(4f, 0.2f, 100f));

        var list = Collect();

        // Opaque order goes by where a box begins, not by its middle: the road is 100 long around
        // 52 and so begins at 2, before the near paint at 9.5. Sharing a material does not group
        // draws, as the tyre falls between the two paints.
        Assert.Equal(["road", "paint near", "tyre", "paint far"], list.Opaque.Select(d => d.Renderer.Name));
        Assert.Equal(["glow far", "glass middle", "glass near"], list.Blended.Select(d => d.Renderer.Name));
    }

    [Fact]
    public void What_the_camera_cannot_or_should_not_see_is_left_out()
    {
        Put("ahead", 10f, new Material("paint"));
        Put("behind", -10f, new Material("paint"));
        Put("other layer", 10f, new Material("paint")).GameObject.Layer = 5;
        Put("no mesh", 10f, new Material("paint")).Mesh = null;
        Put("empty mesh", 10f, new Material("paint")).Mesh = new Mesh("empty");
        // Clears bit 5 and leaves the others set, so only the object on layer 5 is masked out.
        camera.CullingMask = ~(1 << 5);

        var list = Collect();

        Assert.Equal(["ahead"], list.Opaque.Select(d => d.Renderer.Name));
    }

    [Fact]
    public void View_culling_stops_drawing_small_scenery_beyond_its_layer_distance()
    {
        Put("near prop", 50f, new Material("paint")).GameObject.Layer = 10;
        Put("far prop", 300f, new Material("paint")).GameObject.Layer = 10;
        Put("far building", 300f, new Material("paint"));
        // The limit of 220 applies to layer 10 alone: the prop at 300 is dropped while the
        // building at the same distance, on another layer, stays.
        var culling = t.Scene.CreateObject("culling").AddComponent<ViewCulling>(c => c.LayerDistances[10] = 220f);
        t.Step();
        culling.Camera = camera;

        // Sorted by name, because this test is about presence and not draw order.
        Assert.Equal(["far building", "near prop"], Collect().Opaque.Select(d => d.Renderer.Name).Order());

        // Switching the component off has to lift its limits from the camera, which brings the far
        // prop back.
        culling.Enabled = false;
        t.Step();
        Assert.Equal(3, Collect().Opaque.Count);
    }

    /// <summary>
    /// With the threshold at 0.15, the spans are about 0.75 at 2 m, 0.19 at 8 m, 0.125 at 12 m and
    /// 0.025 at 60 m, so the switch falls between the second and third rows.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(8f, false)]
    [InlineData(12f, true)]
    [InlineData(60f, true)]
    public void A_mesh_with_a_plainer_version_draws_it_once_it_spans_less_of_the_view_than_its_threshold(float ahead, bool plain)
    {
        // The unit cube's box is 1.73 across and a 60-degree view is 1.15 × distance high, so
        // the cube spans 1.5 / distance of the view: 0.15 at 10 m.
        var far = MeshBuilder.Box(Vector3.One, "far");
        var renderer = Put("cube", ahead, new Material("paint"));
        renderer.LowDetailMesh = far;
        renderer.LowDetailBelow = 0.15f;
        camera.FieldOfView = 60f;
        // Matches the aspect that Collect passes, so the vertical view stays at the 60 degrees the
        // sums rely on.
        camera.DesignAspect = 16f / 9f;

        // The plain mesh replaces the detailed one; a renderer must not add both.
        var draw = Assert.Single(Collect().Opaque);

        Assert.Same(plain ? far : cube, draw.Mesh);
    }

    [Fact]
    public void A_renderer_without_a_material_draws_plain_white_in_its_place()
    {
        var renderer = Put("unpainted", 10f, null);

        var draw = Assert.Single(Collect().Opaque);

        Assert.Same(DrawList.Fallback, draw.Material);
        Assert.Equal(renderer.Transform.LocalToWorldMatrix, draw.Placement);
        Assert.Equal(Color.White, draw.Material.Color);
    }

    /// <summary>
    /// Places a unit cube on the camera's axis, so its near face is half a unit closer than the
    /// distance given.
    /// </summary>
    private MeshRenderer Put(string name, float ahead, Material? material)
    {
        var renderer = t.Scene.CreateObject(name).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = cube;
            r.Material = material;
        });
        renderer.Transform.Position = new Vector3(0f, 0f, ahead);
        return renderer;
    }

    /// <summary>
    /// Runs no frame of its own, so a test whose change needs one has to call Step first.
    /// </summary>
    private DrawList Collect()
    {
        var list = new DrawList();
        list.Collect(RenderWorld.For(t.Host), camera, 16f / 9f);
        return list;
    }
}
