/*
 * Turns engine meshes into raylib meshes through a GpuCache, which calls Upload on first use or
 * when a mesh's version differs from the cached one. Upload fills unmanaged staging arrays, sends
 * them to the GPU and then drops all but the indices. ReleaseCollected and Dispose hand copies
 * back to raylib, so they belong on the thread that owns the graphics context.
 */
using Raylib_cs;
using Mesh = NitroBay.Engine.Graphics.Mesh;

namespace NitroBay.Desktop.Rendering;

/// <summary>Engine meshes uploaded into vertex buffers; the CPU side stays with the engine.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    /// <summary>raylib indexes with 16 bits; bigger meshes go up as plain triangle lists.</summary>
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    private readonly GpuCache<Mesh, Raylib_cs.Mesh> cache = new(Upload, Raylib.UnloadMesh);

    /// <summary>
    /// Changed vertex data shows up only once mesh.Version differs; until then the earlier copy is
    /// returned.
    /// </summary>
    public Raylib_cs.Mesh Get(Mesh mesh) => cache.Get(mesh, mesh.Version);

    public void ReleaseCollected() => cache.ReleaseCollected();

    public void Dispose() => cache.Clear();

    private static Raylib_cs.Mesh Upload(Mesh mesh)
    {
        // At 65,536 vertices the highest index is 65,535, which still fits 16 bits; one vertex
        // more switches to the plain list, where 300,000 indices become 300,000 vertices.
        var indexed = mesh.VertexCount <= MaxIndexedVertices;
        var count = indexed ? mesh.VertexCount : mesh.Indices.Length;
        var gpu = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = mesh.TriangleCount,
            Vertices = Raylib.New<float>((uint)count * 3),
            Normals = Raylib.New<float>((uint)count * 3),
            TexCoords = Raylib.New<float>((uint)count * 2),
            Colors = mesh.Colors is null ? null : Raylib.New<byte>((uint)count * 4),
            Indices = indexed ? Raylib.New<ushort>((uint)mesh.Indices.Length) : null,
        };
        // Without indices, slot i takes the vertex that index i points to, so shared vertices are
        // repeated and the triangle order is kept.
        for (var i = 0; i < count; i++)
            CopyVertex(mesh, indexed ? i : mesh.Indices[i], gpu, i);
        if (indexed)
        {
            for (var i = 0; i < mesh.Indices.Length; i++)
                gpu.Indices[i] = (ushort)mesh.Indices[i];
        }
        // Passed by ref because raylib writes its buffer ids into the struct; the staging arrays
        // must live until this call returns.
        Raylib.UploadMesh(ref gpu, false);
        FreeCpuCopy(ref gpu);
        return gpu;
    }

    private static void CopyVertex(Mesh mesh, int from, Raylib_cs.Mesh gpu, int to)
    {
        var p = mesh.Positions[from];
        var n = mesh.Normals[from];
        var uv = mesh.Uvs[from];
        gpu.Vertices[to * 3] = p.X;
        gpu.Vertices[to * 3 + 1] = p.Y;
        gpu.Vertices[to * 3 + 2] = p.Z;
        gpu.Normals[to * 3] = n.X;
        gpu.Normals[to * 3 + 1] = n.Y;
        gpu.Normals[to * 3 + 2] = n.Z;
        gpu.TexCoords[to * 2] = uv.X;
        gpu.TexCoords[to * 2 + 1] = uv.Y;
        if (mesh.Colors is { } colors)
        {
            var c = colors[from];
            gpu.Colors[to * 4] = ToByte(c.R);
            gpu.Colors[to * 4 + 1] = ToByte(c.G);
            gpu.Colors[to * 4 + 2] = ToByte(c.B);
            gpu.Colors[to * 4 + 3] = ToByte(c.A);
        }
    }

    /// <summary>
    /// Drawing reads the GPU buffers, so the staging arrays go as soon as they are uploaded;
    /// the indices stay, because raylib draws indexed only while they are there.
    /// </summary>
    private static void FreeCpuCopy(ref Raylib_cs.Mesh gpu)
    {
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.TexCoords);
        Raylib.MemFree(gpu.Colors);
        // Nulled so that UnloadMesh does not free the same memory a second time.
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        gpu.Colors = null;
    }

    /// <summary>
    /// Rounds, then clamps before the cast, so 1.2 gives 255 rather than wrapping round from 306.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
