using System.Numerics;
using NitroBay.Engine.Graphics;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// Whether a lens flare is hidden from the camera: the line from the eye to the flare is
/// tested against the triangles of the opaque surfaces the camera draws, on the CPU, with the
/// meshes' triangle grids. No read of the GPU's depth buffer, which would stall a software
/// renderer until the frame is finished. The last few centimetres before the flare are not
/// tested, so a lamp's own lens does not hide its glow.
/// </summary>
internal sealed class FlareOcclusion
{
    /// <summary>Length (m) before the flare that is not tested: its lamp's lens and the body right round it.</summary>
    public const float LampClearance = 0.2f;

    private IReadOnlyList<Draw> occluders = [];
    private Bounds[] bounds = [];
    private Matrix4x4?[] inverses = [];
    private bool ready;

    /// <summary>Takes this pass's opaque surfaces as the things that can hide a flare; their boxes are worked out on first need.</summary>
    public void Reset(IReadOnlyList<Draw> opaque)
    {
        occluders = opaque;
        ready = false;
    }

    /// <summary>Whether anything opaque stands on the line from <paramref name="eye"/> to <paramref name="flare"/>.</summary>
    public bool Hidden(Vector3 eye, Vector3 flare)
    {
        var toFlare = flare - eye;
        var length = toFlare.Length();
        if (length <= LampClearance)
            return false;
        var end = eye + toFlare * ((length - LampClearance) / length);
        Prepare();
        for (var i = 0; i < occluders.Count; i++)
        {
            if (!SegmentTouches(bounds[i], eye, end))
                continue;
            var draw = occluders[i];
            inverses[i] ??= Matrix4x4.Invert(draw.Placement, out var inverse) ? inverse : Matrix4x4.Identity;
            var toMesh = inverses[i]!.Value;
            if (TriangleGrid.For(draw.Mesh).Blocks(Vector3.Transform(eye, toMesh), Vector3.Transform(end, toMesh)))
                return true;
        }
        return false;
    }

    private void Prepare()
    {
        if (ready)
            return;
        ready = true;
        if (bounds.Length < occluders.Count)
        {
            bounds = new Bounds[occluders.Count];
            inverses = new Matrix4x4?[occluders.Count];
        }
        for (var i = 0; i < occluders.Count; i++)
        {
            bounds[i] = occluders[i].Mesh.Bounds.Transformed(occluders[i].Placement);
            inverses[i] = null;
        }
    }

    /// <summary>Whether a segment passes through a box.</summary>
    private static bool SegmentTouches(Bounds box, Vector3 from, Vector3 to) =>
        TriangleGrid.ClipSegment(from, to - from, box.Min, box.Max, out _, out _);
}
