using System.Numerics;
using System.Runtime.CompilerServices;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using Color = NitroBay.Engine.Color;

namespace NitroBay.Desktop.Rendering;

/// <summary>The decal triangles of every projector with one material, drawn in one go.</summary>
internal readonly record struct DecalBatch(Material Material, EffectVertices Vertices);

/// <summary>
/// Turns the projectors (blob shadows, under-glow) into decals: the triangles of the visible
/// surfaces inside each projector's box, cut to the box, with the picture mapped across it.
/// Only the few triangles under the box are touched (see <see cref="TriangleGrid"/>), so the
/// GPU draws the small patch again instead of every lit pixel paying for projectors. Surfaces
/// that do not receive shadows, or sit on a layer the projector ignores, are left alone, and
/// so are faces turned away from the projector. A projector's decal is cut again only when it
/// or what lies under it has changed: the parked cars' shadows are cut once.
/// </summary>
internal sealed class ProjectorDecals
{
    /// <summary>Faces turned less than this toward the projector get nothing (walls beside a car, the far side of a kerb).</summary>
    private const float MinFacing = 0.05f;

    /// <summary>From this facing on the picture is at full strength.</summary>
    private const float FullFacing = 0.35f;

    /// <summary>Share of the box's depth over which the picture fades out toward the far clip, so it never ends in a hard line.</summary>
    private const float FarFade = 0.15f;

    // Filled afresh each frame from a pool, so a material of an unloaded scene is not held for long.
    private readonly Dictionary<Material, EffectVertices> byMaterial = new(ReferenceEqualityComparer.Instance);
    private readonly List<EffectVertices> pool = [];
    private readonly List<DecalBatch> batches = [];
    private readonly List<int> candidates = [];
    private readonly List<int> under = [];
    private readonly ConditionalWeakTable<Projector, CutDecal> cuts = [];
    private Bounds[] receiverBounds = [];

    /// <summary>This frame's decals, darkening ones before the glows, each batch with at least one triangle.</summary>
    public IReadOnlyList<DecalBatch> Batches => batches;

    /// <summary>
    /// Builds the decals of <paramref name="projectors"/> on the opaque <paramref name="receivers"/> a camera sees.
    /// With a <paramref name="camera"/>, a projector it cannot see, or whose layer it leaves out
    /// at that distance (a parked car's blob goes with the parked car), is skipped: cutting a
    /// decal costs time on the CPU, and a street holds a hundred car shadows.
    /// </summary>
    public void Build(IReadOnlyList<Projector> projectors, IReadOnlyList<Draw> receivers, Camera? camera = null, float aspect = 16f / 9f)
    {
        byMaterial.Clear();
        batches.Clear();
        if (projectors.Count == 0 || receivers.Count == 0)
            return;

        if (receiverBounds.Length < receivers.Count)
            receiverBounds = new Bounds[receivers.Count];
        for (var i = 0; i < receivers.Count; i++)
            receiverBounds[i] = receivers[i].Mesh.Bounds.Transformed(receivers[i].Placement);

        foreach (var projector in projectors)
        {
            if (projector.Material is not { } material || material.Color.A <= 0f || !ProjectorBox.TryFrom(projector, out var box))
                continue;
            if (camera is not null && !Seen(projector, box, camera, aspect))
                continue;
            var cut = cuts.GetOrCreateValue(projector);
            var key = Under(projector, box, material.Color, receivers);
            if (cut.Key != key)
            {
                cut.Key = key;
                cut.Vertices.Clear();
                foreach (var i in under)
                    Cut(box, material.Color, receivers[i].Mesh, receivers[i].Placement, cut.Vertices);
            }
            VerticesFor(material).AddFrom(cut.Vertices);
        }

        foreach (var (material, vertices) in byMaterial)
        {
            if (vertices.Count > 0)
                batches.Add(new DecalBatch(material, vertices));
        }
        batches.Sort((a, b) => (a.Material.Blend == MaterialBlend.Additive).CompareTo(b.Material.Blend == MaterialBlend.Additive));
    }

    /// <summary>
    /// Lists in <see cref="under"/> the receivers a projector's box reaches, and gives a key
    /// that changes when the box, its colour, or any of those receivers (where it stands, its
    /// mesh, a dent in it) does.
    /// </summary>
    private int Under(Projector projector, in ProjectorBox box, Color color, IReadOnlyList<Draw> receivers)
    {
        under.Clear();
        var key = new HashCode();
        key.Add(box.WorldToBox);
        key.Add(color);
        for (var i = 0; i < receivers.Count; i++)
        {
            var receiver = receivers[i];
            if (!receiver.Renderer.ReceiveShadows || (projector.IgnoreLayers & (1 << receiver.Renderer.GameObject.Layer)) != 0)
                continue;
            if (!Overlap(receiverBounds[i], box.WorldBounds))
                continue;
            under.Add(i);
            key.Add(receiver.Mesh);
            key.Add(receiver.Mesh.Version);
            key.Add(receiver.Placement);
        }
        return key.ToHashCode();
    }

    /// <summary>Adds the part of a mesh inside the box as decal triangles in the world.</summary>
    public void Cut(in ProjectorBox box, Color color, Mesh mesh, Matrix4x4 placement, EffectVertices into)
    {
        if (!Matrix4x4.Invert(placement, out var worldToMesh))
            return;
        var grid = TriangleGrid.For(mesh);
        candidates.Clear();
        grid.Query(box.BoundsIn(worldToMesh), candidates);
        if (candidates.Count == 0)
            return;

        var meshToBox = placement * box.WorldToBox;
        var normals = mesh.Normals;
        var toProjector = -box.Forward;
        Span<Vector3> polygon = stackalloc Vector3[12];
        Span<Vector3> scratch = stackalloc Vector3[12];
        foreach (var triangle in candidates)
        {
            var a = Vector3.Transform(grid.Corner(triangle, 0), meshToBox);
            var b = Vector3.Transform(grid.Corner(triangle, 1), meshToBox);
            var c = Vector3.Transform(grid.Corner(triangle, 2), meshToBox);
            if (AllOutside(a, b, c))
                continue;
            var normal = normals[grid.VertexOf(triangle, 0)] + normals[grid.VertexOf(triangle, 1)] + normals[grid.VertexOf(triangle, 2)];
            normal = Vector3.TransformNormal(normal, placement);
            if (normal.LengthSquared() < 1e-12f)
                continue;
            var facing = Vector3.Dot(Vector3.Normalize(normal), toProjector);
            if (facing <= MinFacing)
                continue;

            polygon[0] = a;
            polygon[1] = b;
            polygon[2] = c;
            var count = ClipToBox(polygon, 3, scratch);
            if (count < 3)
                continue;
            var strength = color.A * Curves.Smooth((facing - MinFacing) / (FullFacing - MinFacing));
            for (var i = 1; i + 1 < count; i++)
            {
                Emit(box, polygon[0], color, strength, into);
                Emit(box, polygon[i], color, strength, into);
                Emit(box, polygon[i + 1], color, strength, into);
            }
        }
    }

    private static void Emit(in ProjectorBox box, Vector3 boxPoint, Color color, float strength, EffectVertices into)
    {
        var fade = Math.Clamp((1f - boxPoint.Z) / FarFade, 0f, 1f);
        into.Add(Vector3.Transform(boxPoint, box.BoxToWorld), ProjectorBox.PictureCoordinates(boxPoint), color.WithAlpha(strength * fade));
    }

    /// <summary>Cuts a polygon (in box coordinates) to the box, one face at a time; its corners end up in <paramref name="polygon"/>.</summary>
    private static int ClipToBox(Span<Vector3> polygon, int count, Span<Vector3> scratch)
    {
        for (var face = 0; face < 6 && count >= 3; face++)
        {
            count = ClipToFace(polygon[..count], face, scratch);
            scratch[..count].CopyTo(polygon);
        }
        return count;
    }

    // Sutherland and Hodgman against one face of the box: x and y within ±1, z within 0..1.
    private static int ClipToFace(ReadOnlySpan<Vector3> input, int face, Span<Vector3> output)
    {
        var count = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var from = input[i];
            var to = input[(i + 1) % input.Length];
            var fromInside = Inside(from, face);
            var toInside = Inside(to, face);
            if (fromInside)
                output[count++] = from;
            if (fromInside != toInside)
            {
                var dFrom = Distance(from, face);
                var dTo = Distance(to, face);
                output[count++] = Vector3.Lerp(from, to, dFrom / (dFrom - dTo));
            }
        }
        return count;
    }

    private static bool Seen(Projector projector, ProjectorBox box, Camera camera, float aspect)
    {
        var layer = projector.GameObject.Layer;
        var distance = Vector3.Distance(camera.Transform.Position, box.WorldBounds.Center);
        return camera.SeesLayer(layer) && camera.WithinLayerDistance(layer, distance) && camera.CanSee(box.WorldBounds, aspect);
    }

    private static bool Inside(Vector3 p, int face) => Distance(p, face) >= 0f;

    // Positive inside the face's half-space.
    private static float Distance(Vector3 p, int face) => face switch
    {
        0 => p.X + 1f,
        1 => 1f - p.X,
        2 => p.Y + 1f,
        3 => 1f - p.Y,
        4 => p.Z,
        _ => 1f - p.Z,
    };

    private static bool AllOutside(Vector3 a, Vector3 b, Vector3 c)
    {
        for (var face = 0; face < 6; face++)
        {
            if (!Inside(a, face) && !Inside(b, face) && !Inside(c, face))
                return true;
        }
        return false;
    }

    /// <summary>A projector's decal as last cut, and what it was cut from.</summary>
    private sealed class CutDecal
    {
        public int? Key;
        public EffectVertices Vertices { get; } = new();
    }

    private static bool Overlap(Bounds a, Bounds b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    private EffectVertices VerticesFor(Material material)
    {
        if (byMaterial.TryGetValue(material, out var vertices))
            return vertices;
        if (pool.Count == byMaterial.Count)
            pool.Add(new EffectVertices());
        vertices = pool[byMaterial.Count];
        vertices.Clear();
        byMaterial[material] = vertices;
        return vertices;
    }
}
