using System.Numerics;

namespace NitroBay.Engine.Graphics;

/// <summary>
/// Collects vertices and triangles into a <see cref="Mesh"/>: the procedural generators build
/// cars, props and the showroom from its shapes. Shapes go in at the current
/// <see cref="Placement"/>, so several can share one mesh (one draw) where they share a material.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];
    private Matrix4x4 placement = Matrix4x4.Identity;
    private Matrix4x4 normalPlacement = Matrix4x4.Identity;
    private bool mirrored;
    private bool tinted;

    /// <summary>Where the next shapes go, relative to the mesh's origin. A mirroring placement keeps faces facing out.</summary>
    public Matrix4x4 Placement
    {
        get => placement;
        set
        {
            placement = value;
            // Normals follow the inverse transpose, so a squashed sphere still shades as one.
            normalPlacement = Matrix4x4.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : value;
            mirrored = value.GetDeterminant() < 0f;
        }
    }

    /// <summary>Tint given to the vertices added from now on (baked shading, painted stripes).</summary>
    public Color VertexColor { get; set; } = Color.White;

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    /// <summary>Adds one vertex at the current placement and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(Vector3.Transform(position, placement));
        var turned = Vector3.TransformNormal(normal, normalPlacement);
        normals.Add(turned.LengthSquared() > 0f ? Vector3.Normalize(turned) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(VertexColor);
        tinted |= VertexColor != Color.White;
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle whose corners run clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        if (mirrored)
        {
            indices.Add(c);
            indices.Add(b);
        }
        else
        {
            indices.Add(b);
            indices.Add(c);
        }
    }

    /// <summary>Adds a four-cornered face whose corners run clockwise seen from its front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A new mesh from everything added so far; vertex colours are kept only when some were tinted.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetGeometry([.. positions], [.. indices], [.. normals], [.. uvs], tinted ? [.. colors] : null);
        return mesh;
    }
}
