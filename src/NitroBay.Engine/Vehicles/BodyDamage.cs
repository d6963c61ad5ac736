using System.Numerics;
using NitroBay.Engine.Graphics;

namespace NitroBay.Engine.Vehicles;

/// <summary>
/// Dents in a car's body: the vertices of its body meshes near a hit pushed in, deepest at the
/// hit and fading out over a radius. The first dent gives the car its own copy of each mesh
/// it touches, so other cars (and the template) keep theirs; a repair puts the shared meshes back.
/// </summary>
public sealed class BodyDamage
{
    private readonly Dictionary<MeshRenderer, Dented> dented = [];

    /// <summary>The deepest dent so far (m), 0 for a body in showroom shape.</summary>
    public float Deepest { get; private set; }

    public bool IsDamaged => dented.Count > 0;

    /// <summary>Pushes the body in at a world point by up to <paramref name="depth"/> metres along <paramref name="worldPush"/>.</summary>
    public void Dent(IEnumerable<MeshRenderer> renderers, Vector3 worldPoint, Vector3 worldPush, float depth, float radius, float maxDent)
    {
        if (!(depth > 0f) || !(radius > 0f) || worldPush.LengthSquared() < 1e-12f)
            return;
        var direction = Vector3.Normalize(worldPush);
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { VertexCount: > 0 } mesh || renderer.IsDestroyed)
                continue;
            var toLocal = Matrix4x4.Invert(renderer.Transform.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
            var localPoint = Vector3.Transform(worldPoint, toLocal);
            var localPush = Vector3.TransformNormal(direction * depth, toLocal);
            if (!mesh.Bounds.Contains(localPoint, radius))
                continue;
            var own = OwnCopy(renderer, mesh);
            var deepest = DentVertices(own.Mesh.Positions, own.Original, localPoint, localPush, radius, maxDent);
            if (deepest <= 0f)
                continue;
            own.Mesh.RecalculateNormals();
            Deepest = MathF.Max(Deepest, deepest);
        }
    }

    /// <summary>Gives every dented body part its original shape back.</summary>
    public void Repair()
    {
        foreach (var (renderer, part) in dented)
        {
            if (!renderer.IsDestroyed && ReferenceEquals(renderer.Mesh, part.Mesh))
                renderer.Mesh = part.Shared;
        }
        dented.Clear();
        Deepest = 0f;
    }

    /// <summary>
    /// Moves the vertices within <paramref name="radius"/> of <paramref name="point"/> by
    /// <paramref name="push"/> scaled by (1 − distance / radius)², never further than
    /// <paramref name="maxDent"/> from where they started. Returns the deepest displacement.
    /// </summary>
    public static float DentVertices(Vector3[] positions, ReadOnlySpan<Vector3> original, Vector3 point, Vector3 push, float radius, float maxDent)
    {
        var deepest = 0f;
        for (var i = 0; i < positions.Length; i++)
        {
            var distance = Vector3.Distance(positions[i], point);
            if (distance >= radius)
                continue;
            var falloff = 1f - distance / radius;
            var moved = positions[i] + push * (falloff * falloff);
            var offset = moved - original[i];
            var length = offset.Length();
            if (length > maxDent)
            {
                offset *= maxDent / length;
                length = maxDent;
            }
            positions[i] = original[i] + offset;
            deepest = MathF.Max(deepest, length);
        }
        return deepest;
    }

    private Dented OwnCopy(MeshRenderer renderer, Mesh mesh)
    {
        if (dented.TryGetValue(renderer, out var part) && ReferenceEquals(renderer.Mesh, part.Mesh))
            return part;
        var copy = new Mesh(mesh.Name + " (dented)");
        copy.SetGeometry([.. mesh.Positions], [.. mesh.Indices], [.. mesh.Normals], [.. mesh.Uvs], mesh.Colors is null ? null : [.. mesh.Colors]);
        part = new Dented(mesh, copy, [.. mesh.Positions]);
        dented[renderer] = part;
        renderer.Mesh = copy;
        return part;
    }

    private sealed record Dented(Mesh Shared, Mesh Mesh, Vector3[] Original);
}
