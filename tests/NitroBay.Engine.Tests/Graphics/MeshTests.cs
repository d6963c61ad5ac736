/*
 * Checks the rules a mesh keeps about its own data: arrays that must fit together, normals worked
 * out when none are given, and a version and bounds that follow edits. The last test covers
 * Bounds, whose box must still enclose its corners after being turned and moved.
 */
using System.Numerics;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Tests.Core;

namespace NitroBay.Engine.Tests.Graphics;

public class MeshTests
{
    /// <summary>
    /// Four corners of a unit square on the floor, clockwise seen from above.
    /// </summary>
    private static readonly Vector3[] Quad = [new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, 0f)];

    [Theory]
    [InlineData("indices past the vertices")]
    [InlineData("part of a triangle")]
    [InlineData("too few normals")]
    [InlineData("too many colours")]
    public void Geometry_that_does_not_fit_together_is_refused(string fault)
    {
        var mesh = new Mesh("broken");
        // With four vertices, index 4 is the first one out of range, and three normals or five
        // colours miss the count by one.
        Action set = fault switch
        {
            "indices past the vertices" => () => mesh.SetGeometry(Quad, [0, 1, 4]),
            "part of a triangle" => () => mesh.SetGeometry(Quad, [0, 1, 2, 0]),
            "too few normals" => () => mesh.SetGeometry(Quad, [0, 1, 2], normals: new Vector3[3]),
            _ => () => mesh.SetGeometry(Quad, [0, 1, 2], colors: new Color[5]),
        };
        Assert.Throws<ArgumentException>(set);
        // A refused call must leave the mesh as it was, with its version not moved on.
        Assert.Equal(0, mesh.Version);
    }

    [Fact]
    public void Without_normals_a_mesh_works_them_out_from_its_clockwise_triangles()
    {
        var mesh = new Mesh("floor");
        mesh.SetGeometry(Quad, [0, 1, 2, 0, 2, 3]);

        Assert.All(mesh.Normals, n => Near.Equal(Vector3.UnitY, n));
        Assert.Equal(Vector2.Zero, mesh.Uvs[2]);
    }

    [Fact]
    public void Editing_in_place_moves_the_version_on_and_refreshes_the_bounds()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        var version = mesh.Version;

        mesh.Positions[0] = new Vector3(0f, 3f, 0f);
        // Writing into the array goes unnoticed by the mesh, so this call is what raises the
        // version and takes the top from 0.5 to 3.
        mesh.MarkChanged();

        Assert.True(mesh.Version > version);
        Assert.Equal(3f, mesh.Bounds.Max.Y);
    }

    [Fact]
    public void Placed_bounds_hold_every_corner_of_the_turned_box()
    {
        var bounds = new Bounds(new Vector3(-1f, 0f, -2f), new Vector3(1f, 1f, 2f));
        var placement = Matrix4x4.CreateFromQuaternion(Angles.ToRotation(0f, 90f, 0f)) * Matrix4x4.CreateTranslation(10f, 0f, 0f);

        var placed = bounds.Transformed(placement);

        // The yaw of 90 swaps width and depth: Z from -2 to 2 becomes X, shifted by 10 to run from
        // 8 to 12, and X from -1 to 1 becomes Z.
        Near.Equal(new Vector3(8f, 0f, -1f), placed.Min);
        Near.Equal(new Vector3(12f, 1f, 1f), placed.Max);
    }
}
