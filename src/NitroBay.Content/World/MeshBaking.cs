using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.World;

/// <summary>
/// Copies finished meshes into a builder at a placement, so things that never move (a parked
/// car, a street lamp) can share one mesh, one draw, with their neighbours.
/// </summary>
internal static class MeshBaking
{
    /// <summary>Adds every triangle of <paramref name="mesh"/> placed by <paramref name="placement"/>, its vertex colours tinted by <paramref name="tint"/>.</summary>
    public static void Append(MeshBuilder target, Mesh mesh, Matrix4x4 placement, Color tint)
    {
        var saved = (target.Placement, target.VertexColor);
        target.Placement = placement;
        var first = target.VertexCount;
        var colors = mesh.Colors;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            target.VertexColor = colors is null ? tint : colors[i] * tint;
            target.AddVertex(mesh.Positions[i], mesh.Normals[i], mesh.Uvs[i]);
        }
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
            target.AddTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
        (target.Placement, target.VertexColor) = saved;
    }

    /// <summary>One mesh holding several, each at its own placement (a car's painted panels as one).</summary>
    public static Mesh Merge(string name, params ReadOnlySpan<Mesh> meshes)
    {
        var builder = new MeshBuilder();
        foreach (var mesh in meshes)
            Append(builder, mesh, Matrix4x4.Identity, Color.White);
        return builder.ToMesh(name);
    }
}
