using System.Numerics;

namespace NitroBay.Engine.Graphics;

/// <summary>
/// Triangles kept on the CPU: positions, normals, texture coordinates, optional vertex colours
/// and indices, three a triangle. A triangle's front face is the one from which its corners
/// run clockwise (our world is left-handed), so its normal is
/// <c>Cross(b - a, c - a)</c>. Meshes are shared assets: the window backend uploads a copy
/// when one is first drawn and again whenever <see cref="Version"/> moves on.
/// </summary>
public sealed class Mesh(string name = "Mesh")
{
    public string Name { get; } = name;

    public Vector3[] Positions { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    /// <summary>Texture coordinates, v = 0 at the top of the texture.</summary>
    public Vector2[] Uvs { get; private set; } = [];

    /// <summary>Per-vertex tint multiplied into the material colour; null draws white.</summary>
    public Color[]? Colors { get; private set; }

    public int[] Indices { get; private set; } = [];

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>The box around every position, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped on every change, so the GPU copy is refreshed.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Replaces the whole mesh. Missing normals are worked out from the triangles, missing
    /// texture coordinates are zero.
    /// </summary>
    public void SetGeometry(Vector3[] positions, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(indices);
        CheckLength(normals, positions.Length, nameof(normals));
        CheckLength(uvs, positions.Length, nameof(uvs));
        CheckLength(colors, positions.Length, nameof(colors));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}' has {indices.Length} indices, not whole triangles.", nameof(indices));
        foreach (var index in indices)
        {
            if ((uint)index >= (uint)positions.Length)
                throw new ArgumentException($"Mesh '{Name}' refers to vertex {index} of {positions.Length}.", nameof(indices));
        }

        Positions = positions;
        Indices = indices;
        Uvs = uvs ?? new Vector2[positions.Length];
        Colors = colors;
        Normals = normals ?? new Vector3[positions.Length];
        if (normals is null)
            RecalculateNormals();
        MarkChanged();
    }

    /// <summary>Smooth normals from the triangles around each vertex, weighted by their area.</summary>
    public void RecalculateNormals()
    {
        var normals = Normals.Length == Positions.Length ? Normals : new Vector3[Positions.Length];
        Array.Clear(normals);
        for (var i = 0; i < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place (a dent in a door): refreshes the bounds and the GPU copy.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.Around(Positions);
        Version++;
    }

    private void CheckLength<T>(T[]? values, int vertexCount, string parameter)
    {
        if (values is not null && values.Length != vertexCount)
            throw new ArgumentException($"Mesh '{Name}' has {vertexCount} positions but {values.Length} {parameter}.", parameter);
    }

    public override string ToString() => $"Mesh({Name})";
}
