using System.Numerics;
using NitroBay.Engine.Graphics;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// The box a projector casts its picture into, with the maths to find what it covers: box
/// coordinates run from -1 to 1 across the picture (x along the projector's right, y along
/// its up) and from 0 at the near clip to 1 at the far clip along its forward axis. The
/// projector's scale plays no part, as for a lamp.
/// </summary>
internal readonly struct ProjectorBox
{
    private static readonly Vector3[] UnitCorners =
    [
        new(-1f, -1f, 0f), new(1f, -1f, 0f), new(-1f, 1f, 0f), new(1f, 1f, 0f),
        new(-1f, -1f, 1f), new(1f, -1f, 1f), new(-1f, 1f, 1f), new(1f, 1f, 1f),
    ];

    private ProjectorBox(Matrix4x4 worldToBox, Matrix4x4 boxToWorld, Vector3 forward)
    {
        WorldToBox = worldToBox;
        BoxToWorld = boxToWorld;
        Forward = forward;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
            corners[i] = Vector3.Transform(UnitCorners[i], boxToWorld);
        WorldBounds = Bounds.Around(corners);
    }

    public Matrix4x4 WorldToBox { get; }

    public Matrix4x4 BoxToWorld { get; }

    /// <summary>The way the picture travels.</summary>
    public Vector3 Forward { get; }

    public Bounds WorldBounds { get; }

    /// <summary>The box of a projector, or false when its size or depth leaves nothing to cover.</summary>
    public static bool TryFrom(Projector projector, out ProjectorBox box)
    {
        box = default;
        var halfHeight = projector.OrthographicSize;
        var halfWidth = halfHeight * projector.AspectRatio;
        var depth = projector.FarClip - projector.NearClip;
        if (!(halfHeight > 0f && halfWidth > 0f && depth > 0f))
            return false;
        var t = projector.Transform;
        var rotation = Quaternion.Normalize(t.Rotation);
        var boxToWorld = Matrix4x4.CreateScale(halfWidth, halfHeight, depth)
            * Matrix4x4.CreateTranslation(0f, 0f, projector.NearClip)
            * Matrix4x4.CreateFromQuaternion(rotation)
            * Matrix4x4.CreateTranslation(t.Position);
        if (!Matrix4x4.Invert(boxToWorld, out var worldToBox))
            return false;
        box = new ProjectorBox(worldToBox, boxToWorld, Vector3.Transform(Vector3.UnitZ, rotation));
        return true;
    }

    /// <summary>The box's corners in another space (a mesh's own), given the world-to-that-space matrix.</summary>
    public Bounds BoundsIn(Matrix4x4 worldToSpace)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        var boxToSpace = BoxToWorld * worldToSpace;
        for (var i = 0; i < 8; i++)
            corners[i] = Vector3.Transform(UnitCorners[i], boxToSpace);
        return Bounds.Around(corners);
    }

    /// <summary>Where a box point falls on the picture: (0, 0) at its top left, as textures are stored.</summary>
    public static Vector2 PictureCoordinates(Vector3 boxPoint) => new(boxPoint.X * 0.5f + 0.5f, 0.5f - boxPoint.Y * 0.5f);
}
