using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Physics;

namespace NitroBay.Content.World.Props;

/// <summary>Jump ramps: a wedge drawn in the props material with a white lip, and the same wedge as a triangle collider.</summary>
internal static class Ramps
{
    private static readonly Color Lip = Color.FromHex("#F5F7FA");

    /// <summary>A ramp whose foot lies at <paramref name="foot"/>, rising <paramref name="rise"/> over <paramref name="length"/> along <paramref name="yaw"/>.</summary>
    public static void Add(WorldContext world, WorldArea area, Vector3 foot, float width, float length, float rise, float yaw, Color color, PhysicsMaterial surface)
    {
        var drawn = world.Chunks.Draw(world.Area(area), world.Materials.Props, foot);
        Shapes.Wedge(drawn, foot, width, length, rise, yaw, color);
        var heading = new Vector3(MathF.Sin(yaw * Angles.DegToRad), 0f, MathF.Cos(yaw * Angles.DegToRad));
        var lip = foot + heading * (length - 0.4f) + new Vector3(0f, rise * (length - 0.4f) / length + 0.02f, 0f);
        Shapes.Box(drawn, lip, new Vector3(width, 0.06f, 0.7f), yaw, Lip);
        Shapes.Wedge(world.Chunks.Solid(world.Colliders(area), surface, foot), foot, width, length, rise, yaw, Color.White);
    }
}
