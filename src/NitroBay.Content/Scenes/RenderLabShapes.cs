using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Scenes;

/// <summary>The render lab's own shapes and pictures: rounded boxes like car bodies, a tiled floor, a soft shadow.</summary>
internal static class RenderLabShapes
{
    /// <summary>Steps round each rounded edge's quarter, and across each flat face.</summary>
    private const int EdgeSteps = 5;
    private const int FlatSteps = 4;

    private static readonly Vector3[] Faces =
    [
        Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY,
    ];

    /// <summary>
    /// A box with its edges and corners rounded to <paramref name="radius"/>, smooth-shaded, so
    /// the reflections run over it as over a car's panels. The texture wraps like a vinyl on a
    /// car: u runs along its length (+Z), v from one flank over the top (v = 0.5) to the other.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, string name)
    {
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 0.001f, Math.Min(half.X, Math.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        var builder = new MeshBuilder();
        foreach (var normal in Faces)
        {
            // Looking at the face from outside: up is +Y, or +Z for the top and bottom, as MeshBuilder's boxes.
            var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, -normal);
            var across = Steps(Vector3.Dot(Abs(right), half), radius);
            var along = Steps(Vector3.Dot(Abs(up), half), radius);
            var first = builder.VertexCount;
            foreach (var t in along)
            {
                foreach (var s in across)
                {
                    var onBox = normal * Vector3.Dot(Abs(normal), half) + right * s + up * t;
                    var core = Vector3.Clamp(onBox, -inner, inner);
                    var outward = Vector3.Normalize(onBox - core);
                    var position = core + outward * radius;
                    builder.AddVertex(position, outward, BeltUv(position, half));
                }
            }
            var row = across.Length;
            for (var j = 0; j + 1 < along.Length; j++)
            {
                for (var i = 0; i + 1 < row; i++)
                {
                    // along runs bottom to top: the corner at (i, j + 1) is the quad's top left.
                    var topLeft = first + (j + 1) * row + i;
                    var bottomLeft = first + j * row + i;
                    builder.AddQuad(topLeft, topLeft + 1, bottomLeft + 1, bottomLeft);
                }
            }
        }
        return builder.ToMesh(name);
    }

    /// <summary>A floor texture: four large pale tiles with dark joints, to tile across the lab.</summary>
    public static Texture2D FloorTiles()
    {
        const int size = 256;
        const int tile = size / 2;
        var texture = new Texture2D("RenderLabFloor", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var joint = x % tile < 2 || y % tile < 2;
                var checker = ((x / tile) + (y / tile)) % 2 == 0 ? 0.92f : 0.84f;
                var shade = joint ? 0.55f : checker;
                texture.SetPixel(x, y, new Color(shade, shade, shade));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>A soft rounded-rectangle blob, dark in the middle, for a car's shadow projector.</summary>
    public static Texture2D ShadowBlob()
    {
        const int size = 64;
        var texture = new Texture2D("RenderLabShadowBlob", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f) / size * 2f - 1f;
                var v = (y + 0.5f) / size * 2f - 1f;
                var edge = MathF.Pow(MathF.Pow(MathF.Abs(u), 4f) + MathF.Pow(MathF.Abs(v), 4f), 0.25f);
                var t = Math.Clamp((edge - 0.35f) / 0.65f, 0f, 1f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, 1f - t * t * (3f - 2f * t)));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    // Coordinates across a face from edge to edge: dense round the rounded edges, sparse on the flat.
    private static float[] Steps(float half, float radius)
    {
        var flat = half - radius;
        var steps = new List<float>();
        for (var i = 0; i <= EdgeSteps; i++)
            steps.Add(-half + radius * i / EdgeSteps);
        for (var i = 1; i < FlatSteps; i++)
            steps.Add(-flat + 2f * flat * i / FlatSteps);
        for (var i = 0; i <= EdgeSteps; i++)
            steps.Add(flat + radius * i / EdgeSteps);
        return [.. steps.Distinct()];
    }

    private static Vector2 BeltUv(Vector3 position, Vector3 half)
    {
        var u = (position.Z + half.Z) / (2f * half.Z);
        var v = 0.5f + MathF.Atan2(position.X / half.X, position.Y / half.Y) / MathF.Tau;
        return new Vector2(u, v);
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
