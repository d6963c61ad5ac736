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
    private const float Thickness = 0.3f;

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
            var body = arrow.CreateChild("Body");
            SceneParts.Part(body, Mesh(), SceneParts.Lamp("NavArrow", Color.White, Palette.Accent, 1.6f));
            var renderer = body.GetComponent<MeshRenderer>()!;
            renderer.CastShadows = false;
            renderer.ReceiveShadows = false;
            return arrow;
        });

    // The outline's top and bottom faces (the head's triangle and the shaft's box) and its walls.
    private static Mesh Mesh()
    {
        var builder = new MeshBuilder();
        var top = Thickness / 2f;
        Vector3 At(int i, float y) => new(Outline[i].X, y, Outline[i].Y);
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
        return builder.ToMesh("NavArrow");
    }
}
