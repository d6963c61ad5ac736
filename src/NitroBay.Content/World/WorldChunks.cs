using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;

namespace NitroBay.Content.World;

/// <summary>
/// Collects the world's still geometry in world coordinates, merged per area, material and
/// square of the chunk grid, so each square is one draw the camera can cull on its own. The
/// same goes for triangle colliders, per area and surface. Shapes are filed under the square
/// their anchor point falls in, so a long shape may reach a little into the next square.
/// </summary>
internal sealed class WorldChunks(float chunkSize)
{
    private readonly Dictionary<(GameObject Parent, Material Material, int X, int Z), MeshBuilder> drawn = [];
    private readonly Dictionary<(GameObject Parent, PhysicsMaterial Material, int X, int Z), MeshBuilder> solid = [];
    private readonly List<(GameObject Parent, Material Material, int X, int Z)> drawnOrder = [];
    private readonly List<(GameObject Parent, PhysicsMaterial Material, int X, int Z)> solidOrder = [];

    public float ChunkSize { get; } = chunkSize;

    /// <summary>A material whose chunks are small scenery, put on <see cref="WorldDetails.Layer"/> (the road paint).</summary>
    public Material? SmallScenery { get; init; }

    /// <summary>The builder for drawn geometry of <paramref name="material"/> near <paramref name="at"/> under <paramref name="parent"/>.</summary>
    public MeshBuilder Draw(GameObject parent, Material material, Vector3 at)
    {
        var key = (parent, material, Cell(at.X), Cell(at.Z));
        if (!drawn.TryGetValue(key, out var builder))
        {
            builder = new MeshBuilder();
            drawn.Add(key, builder);
            drawnOrder.Add(key);
        }
        return builder;
    }

    /// <summary>The builder for triangle colliders of <paramref name="surface"/> near <paramref name="at"/> under <paramref name="parent"/>.</summary>
    public MeshBuilder Solid(GameObject parent, PhysicsMaterial surface, Vector3 at)
    {
        var key = (parent, surface, Cell(at.X), Cell(at.Z));
        if (!solid.TryGetValue(key, out var builder))
        {
            builder = new MeshBuilder();
            solid.Add(key, builder);
            solidOrder.Add(key);
        }
        return builder;
    }

    /// <summary>Turns everything collected into one child object per square: drawn meshes, then triangle colliders.</summary>
    public int Finish()
    {
        var made = 0;
        foreach (var key in drawnOrder)
        {
            var builder = drawn[key];
            if (builder.TriangleCount == 0)
                continue;
            var name = $"{key.Material.Name} {key.X},{key.Z}";
            var chunk = key.Parent.CreateChild(name);
            if (ReferenceEquals(key.Material, SmallScenery))
                chunk.Layer = WorldDetails.Layer;
            chunk.AddComponent<MeshRenderer>(renderer =>
            {
                renderer.Mesh = builder.ToMesh(name);
                renderer.Material = key.Material;
            });
            made++;
        }
        foreach (var key in solidOrder)
        {
            var builder = solid[key];
            if (builder.TriangleCount == 0)
                continue;
            var name = $"{key.Material.Name}Collider {key.X},{key.Z}";
            var chunk = key.Parent.CreateChild(name);
            var mesh = builder.ToMesh(name);
            chunk.AddComponent<MeshCollider>(collider => (collider.Mesh, collider.Material) = (mesh, key.Material));
        }
        drawn.Clear();
        solid.Clear();
        drawnOrder.Clear();
        solidOrder.Clear();
        return made;
    }

    private int Cell(float coordinate) => (int)MathF.Floor(coordinate / ChunkSize);
}
