using System.Numerics;
using NitroBay.Content.World.Props;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.World.City;

/// <summary>The white lines that mark out a parking bay in a car park.</summary>
internal static class ParkingBay
{
    public const float Width = 2.7f;

    public const float Length = 5.4f;

    private static readonly Color White = Color.FromHex("#F2F2EE");

    /// <summary>The two side lines and the end line of the bay a spot stands in.</summary>
    public static void Paint(MeshBuilder builder, ParkingSpot spot, float y)
    {
        var turn = Matrix4x4.CreateRotationY(spot.Yaw * Angles.DegToRad);
        var centre = spot.Position with { Y = y + 0.03f };
        foreach (var side in new[] { -1f, 1f })
            Shapes.FlatQuad(builder, centre + Vector3.Transform(new Vector3(side * Width * 0.5f, 0f, 0f), turn), new Vector2(0.12f, Length), spot.Yaw, White);
        Shapes.FlatQuad(builder, centre + Vector3.Transform(new Vector3(0f, 0f, -Length * 0.5f), turn), new Vector2(Width, 0.12f), spot.Yaw, White);
    }
}
