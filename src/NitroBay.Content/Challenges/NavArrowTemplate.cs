using System.Numerics;
using NitroBay.Content.Graphics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.Props;

namespace NitroBay.Content.Challenges;

/// <summary>
/// The arrow over the car that points to the next gate: a thick flat arrow in the game's
/// accent, lit from within so it reads against sky, road and night alike, casting no shadow.
/// It lies level and points along its own forward axis; small enough to leave the road ahead
/// in view over the car's roof.
/// </summary>
internal static class NavArrowTemplate
{
    private const float Thickness = 0.28f;

    // Metres per unit of the outline: the arrow is about 1.6 m long, narrower than the car.
    private const float Scale = 0.8f;

    // The outline seen from above, clockwise from the tip (x right, z ahead).
    private static readonly Vector2[] Outline =
    [
        new(0f, 1.05f), new(0.72f, 0.1f), new(0.26f, 0.1f), new(0.26f, -0.95f),
        new(-0.26f, -0.95f), new(-0.26f, 0.1f), new(-0.72f, 0.1f),
    ];

    public static void Register(AssetRegistry assets) =>
        assets.RegisterTemplate(GameMenuController.NavArrowPath, () =>
        {
            var arrow = new GameObject("NavArrow");
            arrow.AddComponent<NavArrow>();
            // Bright faces over darker walls, so the arrow keeps its depth on a bright road.
            Part(arrow, "Faces", Faces(), Palette.Accent, 1.6f);
            Part(arrow, "Walls", Walls(), Color.FromHex("#B34A00"), 1.2f);
            return arrow;
        });

    private static void Part(GameObject arrow, string name, Mesh mesh, Color colour, float glow)
    {
        var part = arrow.CreateChild(name);
        SceneParts.Part(part, mesh, SceneParts.Lamp("NavArrow" + name, colour, colour, glow));
        var renderer = part.GetComponent<MeshRenderer>()!;
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
    }

    private static Vector3 At(int i, float y) => new(Outline[i].X * Scale, y, Outline[i].Y * Scale);

    // The top and the bottom: the head's triangle and the shaft's box.
    private static Mesh Faces()
    {
        var builder = new MeshBuilder();
        var top = Thickness / 2f;
        foreach (var (y, normal) in new[] { (top, Vector3.UnitY), (-top, -Vector3.UnitY) })
        {
            var corners = new int[Outline.Length];
            for (var i = 0; i < Outline.Length; i++)
                corners[i] = builder.AddVertex(At(i, y), normal, Vector2.Zero);
            // Clockwise seen from above for the top, from below (so reversed) for the bottom.
            if (y > 0f)
            {
                builder.AddTriangle(corners[0], corners[1], corners[6]);
                builder.AddQuad(corners[5], corners[2], corners[3], corners[4]);
            }
            else
            {
                builder.AddTriangle(corners[0], corners[6], corners[1]);
                builder.AddQuad(corners[5], corners[4], corners[3], corners[2]);
            }
        }
        return builder.ToMesh("NavArrowFaces");
    }

    // The walls round the outline.
    private static Mesh Walls()
    {
        var builder = new MeshBuilder();
        var top = Thickness / 2f;
        for (var i = 0; i < Outline.Length; i++)
        {
            var next = (i + 1) % Outline.Length;
            var edge = Outline[next] - Outline[i];
            var normal = Vector3.Normalize(new Vector3(-edge.Y, 0f, edge.X));
            var a = builder.AddVertex(At(next, top), normal, Vector2.Zero);
            var b = builder.AddVertex(At(i, top), normal, Vector2.Zero);
            var c = builder.AddVertex(At(i, -top), normal, Vector2.Zero);
            var d = builder.AddVertex(At(next, -top), normal, Vector2.Zero);
            builder.AddQuad(a, b, c, d);
        }
        return builder.ToMesh("NavArrowWalls");
    }
}
