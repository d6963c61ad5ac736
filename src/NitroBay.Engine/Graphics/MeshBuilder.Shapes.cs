using System.Numerics;

namespace NitroBay.Engine.Graphics;

/// <summary>The basic shapes, centred on the builder's placement, with outward faces and texture coordinates.</summary>
public sealed partial class MeshBuilder
{
    private const int MinSegments = 3;

    public static Mesh Box(Vector3 size, string name = "Box") => Build(name, b => b.AddBox(size));

    public static Mesh Plane(Vector2 size, int segmentsX = 1, int segmentsZ = 1, Vector2? textureRepeat = null, string name = "Plane") =>
        Build(name, b => b.AddPlane(size, segmentsX, segmentsZ, textureRepeat));

    public static Mesh Disc(float radius, int segments = 48, string name = "Disc") => Build(name, b => b.AddDisc(radius, segments));

    public static Mesh Cylinder(float radius, float height, int segments = 32, string name = "Cylinder") =>
        Build(name, b => b.AddCylinder(radius, height, segments));

    public static Mesh Sphere(float radius, int segments = 32, int rings = 16, string name = "Sphere") =>
        Build(name, b => b.AddSphere(radius, segments, rings));

    /// <summary>
    /// A box of the given size. Each face has its own corners and a whole texture, upright as
    /// seen from outside (the top and bottom faces have +Z at the top of the texture).
    /// </summary>
    public void AddBox(Vector3 size)
    {
        var half = size * 0.5f;
        foreach (var normal in BoxFaces)
        {
            // Looking at the face from outside: the viewer's up is +Y, or +Z for the top and bottom.
            var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, -normal);
            var a = AddVertex((normal - right + up) * half, normal, new Vector2(0f, 0f));
            var b = AddVertex((normal + right + up) * half, normal, new Vector2(1f, 0f));
            var c = AddVertex((normal + right - up) * half, normal, new Vector2(1f, 1f));
            var d = AddVertex((normal - right - up) * half, normal, new Vector2(0f, 1f));
            AddQuad(a, b, c, d);
        }
    }

    /// <summary>
    /// A flat rectangle in the XZ plane facing +Y, split into a grid (so vertex tints can vary
    /// across it). The texture covers it <paramref name="textureRepeat"/> times (once by
    /// default) along X and Z, its top toward +Z.
    /// </summary>
    public void AddPlane(Vector2 size, int segmentsX = 1, int segmentsZ = 1, Vector2? textureRepeat = null)
    {
        var repeat = textureRepeat ?? Vector2.One;
        ArgumentOutOfRangeException.ThrowIfLessThan(segmentsX, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(segmentsZ, 1);
        var first = VertexCount;
        for (var row = 0; row <= segmentsZ; row++)
        {
            var v = row / (float)segmentsZ;
            for (var column = 0; column <= segmentsX; column++)
            {
                var u = column / (float)segmentsX;
                var position = new Vector3((u - 0.5f) * size.X, 0f, (0.5f - v) * size.Y);
                AddVertex(position, Vector3.UnitY, new Vector2(u, v) * repeat);
            }
        }
        var stride = segmentsX + 1;
        for (var row = 0; row < segmentsZ; row++)
        {
            for (var column = 0; column < segmentsX; column++)
            {
                var topLeft = first + row * stride + column;
                AddQuad(topLeft, topLeft + 1, topLeft + stride + 1, topLeft + stride);
            }
        }
    }

    /// <summary>A flat round disc in the XZ plane facing +Y; the texture is laid flat across it.</summary>
    public void AddDisc(float radius, int segments = 48)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, MinSegments);
        var center = AddVertex(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f, 0.5f));
        var first = VertexCount;
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / segments);
            AddVertex(new Vector3(sin * radius, 0f, cos * radius), Vector3.UnitY, new Vector2(0.5f + sin * 0.5f, 0.5f - cos * 0.5f));
        }
        for (var i = 0; i < segments; i++)
            AddTriangle(center, first + i, first + (i + 1) % segments);
    }

    /// <summary>An upright cylinder centred on the placement, with flat caps.</summary>
    public void AddCylinder(float radius, float height, int segments = 32)
    {
        var bottom = -height * 0.5f;
        var top = height * 0.5f;
        // Repeated points keep the rim edges sharp.
        AddLathe(
        [
            new(0f, bottom), new(radius, bottom),
            new(radius, bottom), new(radius, top),
            new(radius, top), new(0f, top),
        ], segments);
    }

    public void AddSphere(float radius, int segments = 32, int rings = 16)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var profile = new Vector2[rings + 1];
        var profileNormals = new Vector2[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / rings);
            profileNormals[i] = new Vector2(sin, -cos);
            profile[i] = profileNormals[i] * radius;
        }
        // The poles sit exactly on the axis, so the lathe closes them with single triangles.
        profile[0].X = 0f;
        profile[rings].X = 0f;
        AddLathe(profile, segments, profileNormals);
    }

    /// <summary>
    /// Turns a profile of (distance from the Y axis, height) points about the Y axis, starting
    /// at +Z and sweeping toward +X. The side on the right of the profile's direction faces out:
    /// a profile running up its wall faces away from the axis, one running down faces the axis
    /// (the inside of the showroom's curved backdrop). A point given twice makes a sharp edge.
    /// Without <paramref name="profileNormals"/> the normals follow the profile's slope.
    /// </summary>
    public void AddLathe(ReadOnlySpan<Vector2> profile, int segments, ReadOnlySpan<Vector2> profileNormals = default, float sweepDegrees = 360f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, MinSegments);
        if (sweepDegrees is <= 0f or > 360f)
            throw new ArgumentOutOfRangeException(nameof(sweepDegrees), "A lathe sweeps more than 0 and at most 360 degrees.");
        if (profile.Length < 2)
            throw new ArgumentException("A lathe needs at least two profile points.", nameof(profile));
        if (!profileNormals.IsEmpty && profileNormals.Length != profile.Length)
            throw new ArgumentException("Give one normal a profile point, or none.", nameof(profileNormals));

        var slopeNormals = profileNormals.IsEmpty ? SlopeNormals(profile) : profileNormals.ToArray();
        var along = ProfileLengths(profile);
        var sweep = sweepDegrees * Angles.DegToRad;
        var first = VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var u = i / (float)segments;
            var (sin, cos) = MathF.SinCos(u * sweep);
            for (var j = 0; j < profile.Length; j++)
            {
                var p = profile[j];
                var n = slopeNormals[j];
                AddVertex(new Vector3(p.X * sin, p.Y, p.X * cos), new Vector3(n.X * sin, n.Y, n.X * cos), new Vector2(u, 1f - along[j]));
            }
        }

        var stride = profile.Length;
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < profile.Length - 1; j++)
            {
                if (profile[j] == profile[j + 1])
                    continue;
                var a = first + i * stride + j;
                var b = a + 1;
                var d = a + stride;
                var c = d + 1;
                if (profile[j].X == 0f)
                    AddTriangle(a, c, b);
                else if (profile[j + 1].X == 0f)
                    AddTriangle(a, d, c);
                else
                    AddQuad(a, d, c, b);
            }
        }
    }

    private static readonly Vector3[] BoxFaces =
    [
        Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY,
    ];

    private static Mesh Build(string name, Action<MeshBuilder> add)
    {
        var builder = new MeshBuilder();
        add(builder);
        return builder.ToMesh(name);
    }

    /// <summary>Each point's normal: the average of its non-empty neighbouring segments' outward sides.</summary>
    private static Vector2[] SlopeNormals(ReadOnlySpan<Vector2> profile)
    {
        var result = new Vector2[profile.Length];
        for (var j = 0; j < profile.Length; j++)
        {
            var sum = Vector2.Zero;
            if (j > 0)
                sum += OutwardSide(profile[j - 1], profile[j]);
            if (j < profile.Length - 1)
                sum += OutwardSide(profile[j], profile[j + 1]);
            result[j] = sum.LengthSquared() > 0f ? Vector2.Normalize(sum) : Vector2.UnitY;
        }
        return result;
    }

    private static Vector2 OutwardSide(Vector2 from, Vector2 to)
    {
        var direction = to - from;
        return direction.LengthSquared() > 0f ? Vector2.Normalize(new Vector2(direction.Y, -direction.X)) : Vector2.Zero;
    }

    /// <summary>Distance along the profile of each point, 0 at the first and 1 at the last.</summary>
    private static float[] ProfileLengths(ReadOnlySpan<Vector2> profile)
    {
        var lengths = new float[profile.Length];
        for (var j = 1; j < profile.Length; j++)
            lengths[j] = lengths[j - 1] + Vector2.Distance(profile[j - 1], profile[j]);
        var total = lengths[^1];
        if (total > 0f)
        {
            for (var j = 0; j < lengths.Length; j++)
                lengths[j] /= total;
        }
        return lengths;
    }
}
