using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Scenes.Garage;

/// <summary>The garage room's fixed shell: floor, painted lines, walls, ceiling, light strips and the daylight beyond the door.</summary>
internal static class GarageShell
{
    public const float WallThickness = 0.3f;

    private const float Half = GarageRoom.HalfSize;
    private const float Height = GarageRoom.Height;
    private const float PanelWidth = 1.9f;
    private const float SkirtHeight = 1.1f;

    private static readonly Color Wall = Color.FromHex("#C9CED6");
    private static readonly Color Seam = Color.FromHex("#9EA5B0");
    private static readonly Color Skirt = Color.FromHex("#2E3542");
    private static readonly Color Ceiling = Color.FromHex("#646B78");
    private static readonly Color Steel = Color.FromHex("#4A515D");
    private static readonly Color LinePaint = Color.FromHex("#F2C230");
    private static readonly Color Hatch = Color.FromHex("#1D2128");

    public static Mesh Floor() => MeshBuilder.Plane(new Vector2(Half * 2f), name: "GarageFloor");

    /// <summary>The bay lines either side of the turntable, a stop line and a hatched strip before the door.</summary>
    public static Mesh FloorPaint()
    {
        var builder = new MeshBuilder { VertexColor = LinePaint };
        const float y = 0.004f;
        foreach (var side in new[] { -4.4f, 4.4f })
            Strip(builder, new Vector3(side, y, 0f), new Vector2(0.14f, 15f));
        Strip(builder, new Vector3(0f, y, -7.5f), new Vector2(8.94f, 0.14f));
        const float hatchDepth = 1.6f;
        var hatchZ = Half - hatchDepth / 2f;
        for (var i = 0; i < 13; i++)
        {
            builder.VertexColor = i % 2 == 0 ? LinePaint : Hatch;
            Strip(builder, new Vector3(-GarageRoom.DoorWidth / 2f + (i + 0.5f) * GarageRoom.DoorWidth / 13f, y, hatchZ),
                new Vector2(GarageRoom.DoorWidth / 13f, hatchDepth));
        }
        return builder.ToMesh("GarageFloorPaint");
    }

    /// <summary>Four walls of pale panels over a dark skirt, the back one broken by the doorway, under a dark ceiling.</summary>
    public static Mesh WallsAndCeiling()
    {
        var builder = new MeshBuilder();
        var outer = Half + WallThickness / 2f;
        var span = Half * 2f + WallThickness * 2f;
        // Front, left and right walls whole; the back wall in three pieces round the doorway.
        PanelledWall(builder, new Vector3(0f, 0f, -outer), span, Matrix4x4.Identity);
        PanelledWall(builder, new Vector3(-outer, 0f, 0f), span, Matrix4x4.CreateRotationY(MathF.PI / 2f));
        PanelledWall(builder, new Vector3(outer, 0f, 0f), span, Matrix4x4.CreateRotationY(-MathF.PI / 2f));
        var sideWidth = Half - GarageRoom.DoorWidth / 2f + WallThickness;
        var sideCentre = GarageRoom.DoorWidth / 2f + sideWidth / 2f;
        PanelledWall(builder, new Vector3(-sideCentre, 0f, outer), sideWidth, Matrix4x4.CreateRotationY(MathF.PI));
        PanelledWall(builder, new Vector3(sideCentre, 0f, outer), sideWidth, Matrix4x4.CreateRotationY(MathF.PI));
        builder.VertexColor = Wall;
        var lintel = Height - GarageRoom.DoorHeight;
        Box(builder, new Vector3(0f, GarageRoom.DoorHeight + lintel / 2f, outer), new Vector3(GarageRoom.DoorWidth, lintel, WallThickness));

        builder.VertexColor = Ceiling;
        Box(builder, new Vector3(0f, Height + 0.15f, 0f), new Vector3(span, 0.3f, span));
        // Ceiling beams across the room, and the steel frame and drum housing of the door.
        builder.VertexColor = Steel;
        for (var z = -6f; z <= 6f; z += 4f)
            Box(builder, new Vector3(0f, Height - 0.15f, z), new Vector3(Half * 2f, 0.3f, 0.22f));
        foreach (var side in new[] { -1f, 1f })
            Box(builder, new Vector3(side * (GarageRoom.DoorWidth / 2f + 0.08f), GarageRoom.DoorHeight / 2f, Half - 0.05f), new Vector3(0.16f, GarageRoom.DoorHeight, 0.12f));
        Box(builder, new Vector3(0f, GarageRoom.DoorHeight + 0.3f, Half - 0.3f), new Vector3(GarageRoom.DoorWidth + 0.5f, 0.55f, 0.6f));
        return builder.ToMesh("GarageWalls");
    }

    /// <summary>Long glowing strips along the ceiling between the beams.</summary>
    public static Mesh LightStrips()
    {
        var builder = new MeshBuilder();
        foreach (var x in new[] { -4.6f, 0f, 4.6f })
            foreach (var z in new[] { -4f, 4f })
                Box(builder, new Vector3(x, Height - 0.05f, z), new Vector3(0.32f, 0.06f, 3.4f));
        return builder.ToMesh("GarageLightStrips");
    }

    /// <summary>Daylight beyond the doorway: a bright yard and sky, seen as the door rolls up.</summary>
    public static Mesh Outside()
    {
        var builder = new MeshBuilder { VertexColor = Color.FromHex("#DDE9F4") };
        var behind = Half + WallThickness;
        Box(builder, new Vector3(0f, Height / 2f, behind + 4f), new Vector3(GarageRoom.DoorWidth * 3f, Height * 2f, 0.1f));
        builder.VertexColor = Color.FromHex("#8E959C");
        Box(builder, new Vector3(0f, -0.05f, behind + 2f), new Vector3(GarageRoom.DoorWidth * 3f, 0.1f, 4f));
        return builder.ToMesh("GarageOutside");
    }

    /// <summary>
    /// One wall, its inner face toward the room: <paramref name="facing"/> turns a wall that faces +Z
    /// (the front wall) to its side. Seams split it into panels above the skirt.
    /// </summary>
    private static void PanelledWall(MeshBuilder builder, Vector3 centre, float width, Matrix4x4 facing)
    {
        void Piece(Vector3 local, Vector3 size, Color color)
        {
            builder.VertexColor = color;
            builder.Placement = Matrix4x4.CreateTranslation(local) * facing * Matrix4x4.CreateTranslation(centre);
            builder.AddBox(size);
        }
        Piece(new Vector3(0f, Height / 2f, 0f), new Vector3(width, Height, WallThickness), Wall);
        var inner = WallThickness / 2f;
        Piece(new Vector3(0f, SkirtHeight / 2f, inner + 0.02f), new Vector3(width, SkirtHeight, 0.04f), Skirt);
        var panels = Math.Max(1, (int)MathF.Round(width / PanelWidth));
        for (var i = 1; i < panels; i++)
        {
            var x = -width / 2f + i * width / panels;
            Piece(new Vector3(x, (Height + SkirtHeight) / 2f, inner + 0.01f), new Vector3(0.05f, Height - SkirtHeight, 0.02f), Seam);
        }
        Piece(new Vector3(0f, SkirtHeight + 0.04f, inner + 0.03f), new Vector3(width, 0.08f, 0.06f), Seam);
    }

    private static void Box(MeshBuilder builder, Vector3 centre, Vector3 size)
    {
        builder.Placement = Matrix4x4.CreateTranslation(centre);
        builder.AddBox(size);
    }

    private static void Strip(MeshBuilder builder, Vector3 centre, Vector2 size)
    {
        builder.Placement = Matrix4x4.CreateTranslation(centre);
        builder.AddPlane(size);
    }
}
