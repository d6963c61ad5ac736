using System.Numerics;
using Raylib_cs;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// A vertex buffer refilled from <see cref="EffectVertices"/> each frame and drawn as plain
/// triangles. It grows to the most it has been asked to hold and stays that size.
/// </summary>
internal sealed unsafe class DynamicMesh : IDisposable
{
    private const int FirstCapacity = 384;

    // raylib's buffer slots.
    private const int PositionBuffer = 0;
    private const int TexCoordBuffer = 1;
    private const int ColorBuffer = 3;

    private Raylib_cs.Mesh mesh;
    private int capacity;

    /// <summary>Uploads the vertices and draws them with <paramref name="material"/>, in the world as they are.</summary>
    public void Draw(EffectVertices vertices, Raylib_cs.Material material)
    {
        var count = vertices.Count;
        if (count == 0)
            return;
        Reserve(count);
        fixed (float* positions = vertices.Positions)
            Raylib.UpdateMeshBuffer(mesh, PositionBuffer, positions, count * 3 * sizeof(float), 0);
        fixed (float* texCoords = vertices.TexCoords)
            Raylib.UpdateMeshBuffer(mesh, TexCoordBuffer, texCoords, count * 2 * sizeof(float), 0);
        fixed (byte* colors = vertices.Colors)
            Raylib.UpdateMeshBuffer(mesh, ColorBuffer, colors, count * 4, 0);
        // raylib draws the vertex count it is told, so the spare room past it stays out of the picture.
        var drawn = mesh;
        drawn.VertexCount = count;
        drawn.TriangleCount = count / 3;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
        RenderStats.Shared.Count(drawn.TriangleCount);
    }

    public void Dispose()
    {
        if (capacity > 0)
            Raylib.UnloadMesh(mesh);
        capacity = 0;
    }

    private void Reserve(int count)
    {
        if (count <= capacity)
            return;
        Dispose();
        var size = Math.Max(FirstCapacity, capacity);
        while (size < count)
            size *= 2;
        mesh = new Raylib_cs.Mesh
        {
            VertexCount = size,
            TriangleCount = size / 3,
            Vertices = Raylib.New<float>((uint)size * 3),
            TexCoords = Raylib.New<float>((uint)size * 2),
            Colors = Raylib.New<byte>((uint)size * 4),
        };
        Raylib.UploadMesh(ref mesh, true);
        // The buffers are refilled from our own arrays; raylib's staging copies are not needed.
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        capacity = size;
    }
}
