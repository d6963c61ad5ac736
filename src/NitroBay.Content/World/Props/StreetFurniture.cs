using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.World.Props;

/// <summary>Lamp posts, benches, bins, hydrants, bollards, planters, bus shelters and railings in vertex colours.</summary>
internal static class StreetFurniture
{
    public static readonly Color Steel = Color.FromHex("#4A5058");
    public static readonly Color DarkSteel = Color.FromHex("#33383E");
    public static readonly Color Wood = Color.FromHex("#9A6B43");
    public static readonly Color Stone = Color.FromHex("#B9B4AA");
    public static readonly Color Red = Color.FromHex("#C0392B");
    public static readonly Color Green = Color.FromHex("#2E6B3A");
    public static readonly Color Glass = Color.FromHex("#9FC3D6");

    /// <summary>Height of a street lamp's head (m).</summary>
    public const float LampHeight = 7.6f;

    /// <summary>
    /// A street lamp standing on <paramref name="foot"/> with its arm reaching <paramref name="reach"/>
    /// metres toward <paramref name="toward"/> (a level direction); returns where its head is.
    /// </summary>
    public static Vector3 Lamp(MeshBuilder builder, Vector3 foot, Vector3 toward, float reach = 1.8f)
    {
        // Square sections: at a lamp's size nobody sees the corners, and the whole street shares its triangles.
        Shapes.Block(builder, foot, new Vector3(0.36f, 0.5f, 0.36f), 0f, DarkSteel);
        Shapes.Block(builder, foot, new Vector3(0.16f, LampHeight + 0.15f, 0.16f), 0f, Steel);
        var top = foot + new Vector3(0f, LampHeight, 0f);
        var head = top + toward * reach;
        Shapes.Beam(builder, top, head, 0.09f, Steel);
        Shapes.Box(builder, head - new Vector3(0f, 0.06f, 0f), new Vector3(0.42f, 0.16f, 0.42f), MathF.Atan2(toward.X, toward.Z) / Angles.DegToRad, DarkSteel);
        return head - new Vector3(0f, 0.15f, 0f);
    }

    public static void Bench(MeshBuilder builder, Vector3 foot, float yaw)
    {
        var turn = Matrix4x4.CreateRotationY(yaw * Angles.DegToRad);
        Vector3 At(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), turn);
        Shapes.Box(builder, At(0f, 0.45f, 0f), new Vector3(1.8f, 0.06f, 0.45f), yaw, Wood);
        Shapes.Box(builder, At(0f, 0.75f, -0.22f), new Vector3(1.8f, 0.4f, 0.05f), yaw, Wood);
        foreach (var x in new[] { -0.75f, 0.75f })
            Shapes.Box(builder, At(x, 0.22f, 0f), new Vector3(0.06f, 0.44f, 0.45f), yaw, DarkSteel);
    }

    public static void Bin(MeshBuilder builder, Vector3 foot) => Shapes.Cylinder(builder, foot, 0.28f, 0.9f, 7, Green);

    public static void Hydrant(MeshBuilder builder, Vector3 foot)
    {
        Shapes.Cylinder(builder, foot, 0.14f, 0.7f, 6, Red);
        Shapes.Cylinder(builder, foot + new Vector3(0f, 0.7f, 0f), 0.1f, 0.12f, 6, Red);
    }

    public static void Bollard(MeshBuilder builder, Vector3 foot) => Shapes.Cylinder(builder, foot, 0.11f, 0.9f, 6, DarkSteel);

    public static void Planter(MeshBuilder builder, Vector3 foot, WorldRandom random)
    {
        Shapes.Block(builder, foot, new Vector3(1.4f, 0.6f, 1.4f), 0f, Stone);
        Shapes.Ball(builder, foot + new Vector3(0f, 1f, 0f), new Vector3(0.7f, 0.55f, 0.7f), random.Range(0f, 90f), 6, 3, Color.FromHex("#4F8A3C"));
    }

    /// <summary>A bus shelter facing <paramref name="yaw"/>: posts, a roof and a glass back.</summary>
    public static void Shelter(MeshBuilder builder, Vector3 foot, float yaw)
    {
        var turn = Matrix4x4.CreateRotationY(yaw * Angles.DegToRad);
        Vector3 At(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), turn);
        foreach (var x in new[] { -1.9f, 1.9f })
            Shapes.Box(builder, At(x, 1.25f, -0.6f), new Vector3(0.08f, 2.5f, 0.08f), yaw, Steel);
        Shapes.Box(builder, At(0f, 2.55f, -0.2f), new Vector3(4.1f, 0.1f, 1.4f), yaw, DarkSteel);
        Shapes.Box(builder, At(0f, 1.35f, -0.62f), new Vector3(3.8f, 1.9f, 0.04f), yaw, Glass);
        Shapes.Box(builder, At(0f, 0.45f, -0.35f), new Vector3(2.8f, 0.06f, 0.4f), yaw, Wood);
    }

    /// <summary>A railing from one point to another: posts every couple of metres and a top rail.</summary>
    public static void Railing(MeshBuilder builder, Vector3 from, Vector3 to, float height, Color color)
    {
        var length = Vector3.Distance(from, to);
        var posts = Math.Max(1, (int)(length / 2.5f));
        for (var i = 0; i <= posts; i++)
        {
            var at = Vector3.Lerp(from, to, i / (float)posts);
            Shapes.Box(builder, at + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.07f, height, 0.07f), 0f, color);
        }
        var up = new Vector3(0f, height, 0f);
        Shapes.Beam(builder, from + up, to + up, 0.07f, color);
        Shapes.Beam(builder, from + up * 0.5f, to + up * 0.5f, 0.05f, color);
    }

    /// <summary>A round fountain: a stone rim, water and a spout.</summary>
    public static void Fountain(MeshBuilder stone, MeshBuilder water, Vector3 foot)
    {
        Shapes.Cylinder(stone, foot, 5f, 0.6f, 16, Stone);
        Shapes.Cylinder(water, foot + new Vector3(0f, 0.61f, 0f), 4.5f, 0.01f, 16, Color.White);
        Shapes.Cylinder(stone, foot, 0.6f, 1.8f, 8, Stone);
        Shapes.Cylinder(stone, foot + new Vector3(0f, 1.8f, 0f), 1.2f, 0.2f, 10, Stone);
    }
}
