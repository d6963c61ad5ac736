using System.Numerics;
using System.Runtime.InteropServices;

namespace NitroBay.Engine.Graphics;

/// <summary>One mesh to draw: with which material, where, and how far from the camera.</summary>
public readonly record struct Draw(MeshRenderer Renderer, Mesh Mesh, Material Material, Matrix4x4 Placement, float Distance);

/// <summary>
/// What one camera draws this frame, in order: the opaque surfaces from the nearest to the
/// farthest, by the nearest point of their box, so that what is hidden behind them fails the
/// depth test before it is shaded (on a software renderer the shading is most of the frame,
/// a change of state next to nothing); then the blended ones from the farthest to the
/// nearest, so each mixes over what is behind it. Renderers without
/// a mesh, on a layer the camera leaves out or outside its view are skipped; one without a
/// material is drawn with <see cref="Fallback"/>. A layer the camera draws only so far
/// (<see cref="Camera.LayerCullDistances"/>) is skipped beyond that distance.
/// </summary>
public sealed class DrawList
{
    private readonly List<Draw> opaque = [];
    private readonly List<Draw> blended = [];
    private readonly List<float> opaqueReach = [];

    /// <summary>Plain white, for a renderer whose material is missing, so the mistake is visible but not alarming.</summary>
    public static Material Fallback { get; } = new("Fallback");

    public IReadOnlyList<Draw> Opaque => opaque;

    public IReadOnlyList<Draw> Blended => blended;

    /// <summary>Fills the list for a camera; <paramref name="aspect"/> is the width over height it draws at.</summary>
    public void Collect(RenderWorld world, Camera camera, float aspect)
    {
        opaque.Clear();
        opaqueReach.Clear();
        blended.Clear();
        var eye = camera.Transform.Position;
        var viewSlope = MathF.Tan(camera.VerticalFieldOfViewFor(aspect) * 0.5f * Angles.DegToRad);
        foreach (var renderer in world.Renderers)
        {
            if (renderer.Mesh is not { TriangleCount: > 0 } mesh || !camera.SeesLayer(renderer.GameObject.Layer))
                continue;
            var placement = renderer.Transform.LocalToWorldMatrix;
            var bounds = mesh.Bounds.Transformed(placement);
            // The distance first: it is cheaper than the view test and throws out most small scenery.
            var distance = Vector3.Distance(eye, bounds.Center);
            if (!camera.WithinLayerDistance(renderer.GameObject.Layer, distance) || !camera.CanSee(bounds, aspect))
                continue;
            if (renderer.LowDetailMesh is { TriangleCount: > 0 } plain && ViewShare(bounds, distance, viewSlope) < renderer.LowDetailBelow)
                mesh = plain;
            var material = renderer.Material ?? Fallback;
            var draw = new Draw(renderer, mesh, material, placement, distance);
            if (material.Blend != MaterialBlend.Opaque)
            {
                blended.Add(draw);
                continue;
            }
            opaque.Add(draw);
            opaqueReach.Add(Vector3.Distance(eye, Vector3.Clamp(eye, bounds.Min, bounds.Max)));
        }
        CollectionsMarshal.AsSpan(opaqueReach).Sort(CollectionsMarshal.AsSpan(opaque));
        blended.Sort((a, b) => b.Distance.CompareTo(a.Distance));
    }

    /// <summary>How much of the view's height a box spans at its distance: its diameter over the view's height there.</summary>
    private static float ViewShare(Bounds bounds, float distance, float viewSlope) =>
        distance <= 0f ? float.PositiveInfinity : bounds.Extents.Length() / (distance * viewSlope);
}
