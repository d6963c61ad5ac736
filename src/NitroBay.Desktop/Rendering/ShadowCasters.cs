using System.Numerics;
using NitroBay.Engine.Graphics;
using Camera = NitroBay.Engine.Graphics.Camera;

namespace NitroBay.Desktop.Rendering;

/// <summary>One mesh drawn into the shadow map, where it stands.</summary>
internal readonly record struct ShadowCaster(Mesh Mesh, Matrix4x4 Placement);

/// <summary>
/// Sorts the sun's shadow casters each frame into the still ones, which are drawn once into a
/// map kept from frame to frame (the city, the trees, the props), and the rest, drawn over a
/// copy of it every frame (the cars). A caster counts as still until it is seen to move or
/// change its mesh; from then on it is drawn every frame. One that appears after the kept map
/// was drawn is drawn every frame until the map is drawn again; one of the map's own that moves
/// or goes makes the map stale.
/// </summary>
internal sealed class ShadowCasters
{
    /// <summary>How thin (m) and how wide a caster is at most and at least to count as ground cover.</summary>
    private const float GroundCoverHeight = 0.5f;
    private const float GroundCoverWidth = 8f;

    /// <summary>
    /// A caster smaller than this many of the map's texels every way (a brake caliper, a rim
    /// inside its tyre, a lamp) throws no shadow anyone could make out, yet costs a draw.
    /// </summary>
    private const float SmallestTexels = 4f;

    /// <summary>Frames a caster may go unseen before what is known of it is forgotten.</summary>
    private const int ForgetAfterFrames = 600;

    private readonly Dictionary<MeshRenderer, Record> records = new(ReferenceEqualityComparer.Instance);
    private readonly List<Record> inKeptMap = [];
    private readonly List<Record> stillInBox = [];
    private readonly List<ShadowCaster> still = [];
    private readonly List<ShadowCaster> everyFrame = [];
    private int frame;

    /// <summary>The still casters in the map's box, whichever way the camera looks from its cell.</summary>
    public IReadOnlyList<ShadowCaster> Still => still;

    /// <summary>What the kept map lacks and the view can see the shadow of: drawn every frame.</summary>
    public IReadOnlyList<ShadowCaster> EveryFrame => everyFrame;

    /// <summary>Whether the kept map shows a caster that has since moved or gone.</summary>
    public bool KeptMapStale { get; private set; }

    /// <summary>Sorts the world's casters for <paramref name="map"/>, seen by <paramref name="camera"/>.</summary>
    public void Sort(RenderWorld world, Camera camera, in ShadowFrame map)
    {
        frame++;
        still.Clear();
        stillInBox.Clear();
        everyFrame.Clear();
        KeptMapStale = false;
        var keptSeen = 0;
        var eye = camera.Transform.Position;
        foreach (var renderer in world.Renderers)
        {
            if (!renderer.CastShadows || renderer.Mesh is not { TriangleCount: > 0 } full || !camera.SeesLayer(renderer.GameObject.Layer))
                continue;
            if (renderer.Material is { Blend: not MaterialBlend.Opaque })
                continue;
            var placement = renderer.Transform.LocalToWorldMatrix;
            var record = Observe(renderer, full);
            if (record.InKeptMap)
                keptSeen++;
            var bounds = full.Bounds.Transformed(placement);
            if (IsGroundCover(bounds) || IsSpeck(bounds, map.TexelSize))
                continue;
            var mesh = renderer.LowDetailMesh is { TriangleCount: > 0 } plain ? plain : full;
            var layer = renderer.GameObject.Layer;
            // What the camera leaves out at a distance (small scenery) casts nothing there
            // either; the kept map takes what the camera may come near while in its cell.
            var distance = Vector3.Distance(eye, bounds.Center);
            if (!record.Moves && camera.WithinLayerDistance(layer, distance - map.CellSize) && map.InBox(bounds))
            {
                still.Add(new ShadowCaster(mesh, placement));
                stillInBox.Add(record);
            }
            if ((record.Moves || !record.InKeptMap) && camera.WithinLayerDistance(layer, distance) && map.Holds(bounds))
                everyFrame.Add(new ShadowCaster(mesh, placement));
        }
        KeptMapStale |= keptSeen != inKeptMap.Count;
    }

    /// <summary>Call once <see cref="Still"/> has been drawn into the kept map.</summary>
    public void KeptMapDrawn()
    {
        foreach (var record in inKeptMap)
            record.InKeptMap = false;
        inKeptMap.Clear();
        foreach (var record in stillInBox)
        {
            record.InKeptMap = true;
            inKeptMap.Add(record);
        }
        KeptMapStale = false;
        Forget();
    }

    private Record Observe(MeshRenderer renderer, Mesh mesh)
    {
        var stamp = renderer.Transform.WorldPlacementStamp;
        if (!records.TryGetValue(renderer, out var record))
        {
            record = new Record { Stamp = stamp, Mesh = mesh };
            records.Add(renderer, record);
        }
        else if (record.Stamp != stamp || !ReferenceEquals(record.Mesh, mesh))
        {
            record.Moves = true;
            record.Stamp = stamp;
            record.Mesh = mesh;
            KeptMapStale |= record.InKeptMap;
        }
        record.SeenFrame = frame;
        return record;
    }

    /// <summary>Lets go of the renderers that have long left the world (traffic driven out of range).</summary>
    private void Forget()
    {
        if (records.Count < 2 * inKeptMap.Count + 64)
            return;
        foreach (var (renderer, record) in records)
        {
            if (frame - record.SeenFrame > ForgetAfterFrames)
                records.Remove(renderer);
        }
    }

    /// <summary>
    /// A wide slab no thicker than a kerb (the road, the pavements, the grass, the paint) has
    /// a shadow no one could see, yet it would cover most of the map: left out, it saves the
    /// map's biggest fill.
    /// </summary>
    private static bool IsGroundCover(Bounds bounds) =>
        bounds.Size.Y < GroundCoverHeight && MathF.Max(bounds.Size.X, bounds.Size.Z) > GroundCoverWidth;

    private static bool IsSpeck(Bounds bounds, float texelSize)
    {
        var size = bounds.Size;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < SmallestTexels * texelSize;
    }

    private sealed class Record
    {
        public long Stamp;
        public Mesh? Mesh;
        public bool Moves;
        public bool InKeptMap;
        public int SeenFrame;
    }
}
