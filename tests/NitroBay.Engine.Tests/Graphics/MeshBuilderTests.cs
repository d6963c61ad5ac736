/*
 * Checks generated meshes for the things drawing depends on: winding, normals, bounds, texture
 * coordinates and vertex colours. Shapes are kept in a table by name, and the theories build them
 * from it and walk their triangles with Triangles. Placed builds a shape through a placement
 * matrix, which covers mirroring and uneven scaling. The remaining tests compare lathes, planes
 * and tinted boxes with values worked out by hand.
 */
using System.Numerics;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Tests.Core;

namespace NitroBay.Engine.Tests.Graphics;

public class MeshBuilderTests
{
    /// <summary>The shapes by name, with the box they should fill.</summary>
    private static readonly Dictionary<string, (Func<Mesh> Build, Vector3 Size)> Shapes = new()
    {
        ["box"] = (() => MeshBuilder.Box(new Vector3(2f, 1f, 4f)), new Vector3(2f, 1f, 4f)),
        ["plane"] = (() => MeshBuilder.Plane(new Vector2(6f, 3f), 3, 2), new Vector3(6f, 0f, 3f)),
        ["disc"] = (() => MeshBuilder.Disc(1.5f, 24), new Vector3(3f, 0f, 3f)),
        ["cylinder"] = (() => MeshBuilder.Cylinder(0.5f, 2f, 16), new Vector3(1f, 2f, 1f)),
        ["sphere"] = (() => MeshBuilder.Sphere(1f, 24, 12), new Vector3(2f, 2f, 2f)),
        ["mirrored box"] = (() => Placed(Matrix4x4.CreateScale(-1f, 1f, 1f), b => b.AddBox(Vector3.One)), Vector3.One),
        ["squashed sphere"] = (() => Placed(Matrix4x4.CreateScale(2f, 1f, 1f), b => b.AddSphere(1f)), new Vector3(4f, 2f, 2f)),
    };

    /// <summary>
    /// Cases are passed by name because the runner can serialise strings but not the build
    /// delegates.
    /// </summary>
    public static TheoryData<string> ShapeNames => [.. Shapes.Keys];

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Shapes_have_unit_normals_on_the_side_their_triangles_face_and_fill_their_bounds(string shape)
    {
        var (build, size) = Shapes[shape];
        var mesh = build();

        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        foreach (var (a, b, c) in Triangles(mesh))
        {
            // The cross product points to the side the triangle faces, and its length is twice the
            // area, so zero means a collapsed triangle, such as a quad pinched at a sphere's pole
            // could leave.
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(face.LengthSquared() > 0f, $"{shape}: an empty triangle {a}, {b}, {c}");
            foreach (var corner in new[] { a, b, c })
                Assert.True(Vector3.Dot(face, mesh.Normals[corner]) > 0f, $"{shape}: triangle {a}, {b}, {c} faces away from its normals");
        }
        Near.Equal(size, mesh.Bounds.Size, 1e-3f);
        Near.Equal(Vector3.Zero, mesh.Bounds.Center, 1e-3f);
    }

    /// <summary>
    /// The theory above would still pass if normals and winding were both turned inward, so this
    /// one measures against the shape's centre. Mirroring makes that a real risk: a scale of -1 on
    /// X reverses the winding unless the builder swaps it back. Plane and disc are left out because
    /// a flat shape has no inside.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("cylinder")]
    [InlineData("sphere")]
    [InlineData("mirrored box")]
    [InlineData("squashed sphere")]
    public void Solids_face_outward(string shape)
    {
        var mesh = Shapes[shape].Build();
        foreach (var (a, b, c) in Triangles(mesh))
        {
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            var middle = (mesh.Positions[a] + mesh.Positions[b] + mesh.Positions[c]) / 3f;
            // Comparing with the centre works because these solids are convex and surround it.
            Assert.True(Vector3.Dot(face, middle - mesh.Bounds.Center) > 0f, $"{shape}: triangle {a}, {b}, {c} faces inward");
        }
    }

    [Fact]
    public void A_squashed_sphere_keeps_its_normals_square_to_the_surface()
    {
        var mesh = Placed(Matrix4x4.CreateScale(2f, 1f, 1f), b => b.AddSphere(1f, 16, 8));
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            // The surface x²/4 + y² + z² = 1 has its normal along (x/4, y, z).
            var p = mesh.Positions[i];
            // Normals cannot simply be scaled like positions. The sphere point (0.6, 0.8, 0) moves
            // to (1.2, 0.8, 0), where the true normal runs along (0.3, 0.8, 0); a normal stretched
            // with the point would give a dot product of about 0.81 and fail.
            var expected = Vector3.Normalize(new Vector3(p.X / 4f, p.Y, p.Z));
            Assert.True(Vector3.Dot(expected, mesh.Normals[i]) > 0.999f, $"vertex {i} at {p} has normal {mesh.Normals[i]}");
        }
    }

    [Fact]
    public void A_lathe_faces_away_from_its_axis_when_its_profile_runs_up_and_toward_it_when_it_runs_down()
    {
        var outside = new MeshBuilder();
        // Profile points are radius and height, so this one climbs a wall of radius 2, and the one
        // below descends it.
        outside.AddLathe([new(2f, 0f), new(2f, 1f)], 12);
        var inside = new MeshBuilder();
        inside.AddLathe([new(2f, 1f), new(2f, 0f)], 12, sweepDegrees: 90f);

        foreach (var (mesh, away) in new[] { (outside.ToMesh("wall"), 1f), (inside.ToMesh("backdrop"), -1f) })
        {
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                // Dropping the height leaves the direction out from the Y axis. The radius is 2
                // throughout, so the vector being normalised is never zero.
                var fromAxis = Vector3.Normalize(mesh.Positions[i] with { Y = 0f });
                Assert.Equal(away, Vector3.Dot(fromAxis, mesh.Normals[i]), 3);
            }
        }
        // A quarter turn from +Z sweeps toward +X.
        var backdrop = inside.ToMesh("backdrop");
        // A quarter turn at radius 2 from +Z to +X stays where X and Z are not negative, so the
        // box runs from the origin to (2, 1, 2). Sweeping the other way would make X negative.
        Near.Equal(Vector3.Zero, backdrop.Bounds.Min, 1e-3f);
        Near.Equal(new Vector3(2f, 1f, 2f), backdrop.Bounds.Max, 1e-3f);
    }

    [Fact]
    public void A_plane_tiles_its_texture_with_the_top_of_the_texture_toward_plus_z()
    {
        var mesh = MeshBuilder.Plane(new Vector2(4f, 4f), textureRepeat: new Vector2(2f, 3f));
        // Far left is the texture's top left corner at (0, 0). Coordinates grow to the right and
        // toward -Z, reaching the repeat counts (2, 3) at the near right.
        var farLeft = Array.FindIndex(mesh.Positions, p => p.X < 0f && p.Z > 0f);
        var nearRight = Array.FindIndex(mesh.Positions, p => p.X > 0f && p.Z < 0f);

        Assert.Equal(Vector2.Zero, mesh.Uvs[farLeft]);
        Assert.Equal(new Vector2(2f, 3f), mesh.Uvs[nearRight]);
    }

    [Fact]
    public void Vertex_colours_are_kept_only_once_something_is_tinted()
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.One);
        Assert.Null(builder.ToMesh("plain").Colors);

        builder.VertexColor = new Color(0.5f, 0.5f, 0.5f);
        builder.AddBox(Vector3.One);
        var tinted = builder.ToMesh("tinted");
        // Two boxes of 24 vertices, four for each of six faces. The first was added before any
        // tint, so its share has to be filled in with white to keep one colour per vertex.
        Assert.Equal(48, tinted.Colors!.Length);
        Assert.Equal(Color.White, tinted.Colors[0]);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), tinted.Colors[^1]);
    }

    /// <summary>
    /// Sets the placement before the shape is added, so that the shape is built through it.
    /// </summary>
    private static Mesh Placed(Matrix4x4 placement, Action<MeshBuilder> add)
    {
        var builder = new MeshBuilder { Placement = placement };
        add(builder);
        return builder.ToMesh("placed");
    }

    /// <summary>
    /// Steps three indices at a time, which relies on the mesh holding whole triangles only.
    /// </summary>
    private static IEnumerable<(int A, int B, int C)> Triangles(Mesh mesh)
    {
        for (var i = 0; i < mesh.Indices.Length; i += 3)
            yield return (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
    }
}
