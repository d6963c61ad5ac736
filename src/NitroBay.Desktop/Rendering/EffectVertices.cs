using System.Numerics;
using Color = NitroBay.Engine.Color;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// Triangles built on the CPU each frame (projected decals, particle sprites, lens flares):
/// world positions, texture coordinates and colours, three vertices a triangle, laid out as
/// the GPU buffers take them. Cleared and refilled without giving the arrays back.
/// </summary>
internal sealed class EffectVertices
{
    private float[] positions = new float[3 * 96];
    private float[] texCoords = new float[2 * 96];
    private byte[] colors = new byte[4 * 96];

    public int Count { get; private set; }

    public float[] Positions => positions;

    public float[] TexCoords => texCoords;

    public byte[] Colors => colors;

    public void Clear() => Count = 0;

    public void Add(Vector3 position, Vector2 texCoord, Color color)
    {
        if (Count * 3 == positions.Length)
            Grow();
        positions[Count * 3] = position.X;
        positions[Count * 3 + 1] = position.Y;
        positions[Count * 3 + 2] = position.Z;
        texCoords[Count * 2] = texCoord.X;
        texCoords[Count * 2 + 1] = texCoord.Y;
        colors[Count * 4] = ToByte(color.R);
        colors[Count * 4 + 1] = ToByte(color.G);
        colors[Count * 4 + 2] = ToByte(color.B);
        colors[Count * 4 + 3] = ToByte(color.A);
        Count++;
    }

    /// <summary>Appends all of <paramref name="other"/>'s vertices.</summary>
    public void AddFrom(EffectVertices other)
    {
        while ((Count + other.Count) * 3 > positions.Length)
            Grow();
        Array.Copy(other.positions, 0, positions, Count * 3, other.Count * 3);
        Array.Copy(other.texCoords, 0, texCoords, Count * 2, other.Count * 2);
        Array.Copy(other.colors, 0, colors, Count * 4, other.Count * 4);
        Count += other.Count;
    }

    /// <summary>A quad as two triangles, corners in order round its edge, with the texture's corners mapped on.</summary>
    public void AddQuad(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft, Color color)
    {
        Add(topLeft, new Vector2(0f, 0f), color);
        Add(topRight, new Vector2(1f, 0f), color);
        Add(bottomRight, new Vector2(1f, 1f), color);
        Add(topLeft, new Vector2(0f, 0f), color);
        Add(bottomRight, new Vector2(1f, 1f), color);
        Add(bottomLeft, new Vector2(0f, 1f), color);
    }

    public Vector3 PositionAt(int vertex) => new(positions[vertex * 3], positions[vertex * 3 + 1], positions[vertex * 3 + 2]);

    public Vector2 TexCoordAt(int vertex) => new(texCoords[vertex * 2], texCoords[vertex * 2 + 1]);

    public Color ColorAt(int vertex) =>
        new(colors[vertex * 4] / 255f, colors[vertex * 4 + 1] / 255f, colors[vertex * 4 + 2] / 255f, colors[vertex * 4 + 3] / 255f);

    private void Grow()
    {
        Array.Resize(ref positions, positions.Length * 2);
        Array.Resize(ref texCoords, texCoords.Length * 2);
        Array.Resize(ref colors, colors.Length * 2);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
