using System.Numerics;
using NitroBay.Engine.Graphics;

namespace NitroBay.Engine.Physics;

internal static class MeshBounds
{
    /// <summary>A mesh's box moved by a collider's centre; a collider without a mesh is a point there.</summary>
    public static Bounds Of(Mesh? mesh, Vector3 offset) =>
        mesh is null ? new Bounds(offset, offset) : new Bounds(mesh.Bounds.Min + offset, mesh.Bounds.Max + offset);
}
