using System.Numerics;
using NitroBay.Content.World.Props;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using static NitroBay.Content.Graphics.SceneParts;

namespace NitroBay.Content.TestTrack;

/// <summary>
/// A jump ramp on the test track that reads as one from afar: a wedge rising along +Z with
/// yellow chevrons up its deck, red and white kerbs along both edges, and striped sides and
/// back; the same wedge is its collider, so the car meets what it sees.
/// </summary>
internal static class TrackRamp
{
    /// <summary>How wide the ramps are.</summary>
    public const float Width = 6f;

    private const float KerbWidth = 0.45f;
    private const float KerbRaise = 0.015f;

    /// <summary>Metres of deck one chevron and one red and white pair of kerb stripes take.</summary>
    private const float StripeLength = 2f;

    private static readonly Lazy<Texture2D> ChevronTexture = new(TrackTextures.Chevrons);
    private static readonly Lazy<Texture2D> KerbTexture = new(TrackTextures.KerbStripes);

    /// <summary>A ramp whose foot edge is centred on <paramref name="foot"/>, rising <paramref name="rise"/> over a run of <paramref name="length"/>.</summary>
    public static void Add(Scene scene, string name, Vector3 foot, float rise, float length, PhysicsMaterial surface)
    {
        var ramp = scene.CreateObject(name);
        ramp.Transform.Position = foot;
        Part(ramp.CreateChild("Deck"), Deck(rise, length), Textured(name + "Deck", ChevronTexture.Value));
        Part(ramp.CreateChild("Kerbs"), Kerbs(rise, length), Textured(name + "Kerbs", KerbTexture.Value));
        var solid = new MeshBuilder();
        Shapes.Wedge(solid, Vector3.Zero, Width, length, rise, 0f, Color.White);
        var wedge = solid.ToMesh(name + "Collider");
        ramp.AddComponent<MeshCollider>(collider => (collider.Mesh, collider.Material) = (wedge, surface));
    }

    private static Material Textured(string name, Texture2D texture)
    {
        var material = Surface(name, Color.White, 0.3f, 0.15f);
        material.MainTexture = texture;
        return material;
    }

    // The deck from the foot to the lip: across it the texture spans the width once, so the chevrons point up the middle.
    private static Mesh Deck(float rise, float length)
    {
        var builder = new MeshBuilder();
        var w = Width * 0.5f;
        var run = MathF.Sqrt(rise * rise + length * length) / StripeLength;
        var up = Vector3.Normalize(new Vector3(0f, length, -rise));
        Face(builder, up,
            (new(-w, 0f, 0f), new(0f, 0f)), (new(w, 0f, 0f), new(1f, 0f)),
            (new(w, rise, length), new(1f, run)), (new(-w, rise, length), new(0f, run)));
        return builder.ToMesh("RampDeck");
    }

    // Kerbs lying on the deck's edges, and the sides and back, all striped red and white along the ramp.
    private static Mesh Kerbs(float rise, float length)
    {
        var builder = new MeshBuilder();
        var w = Width * 0.5f;
        var run = MathF.Sqrt(rise * rise + length * length) / StripeLength;
        var up = Vector3.Normalize(new Vector3(0f, length, -rise));
        var lift = up * KerbRaise;
        foreach (var (outer, inner) in new[] { (-w, -w + KerbWidth), (w, w - KerbWidth) })
        {
            Face(builder, up,
                (new Vector3(outer, 0f, 0f) + lift, new(0f, 0f)), (new Vector3(inner, 0f, 0f) + lift, new(0f, 1f)),
                (new Vector3(inner, rise, length) + lift, new(run, 1f)), (new Vector3(outer, rise, length) + lift, new(run, 0f)));
            // The side under the kerb, a triangle down to the ground.
            Face(builder, new Vector3(MathF.Sign(outer), 0f, 0f),
                (new(outer, 0f, 0f), new(0f, 0f)), (new(outer, rise + KerbRaise, length), new(length / StripeLength, rise / StripeLength)),
                (new(outer, 0f, length), new(length / StripeLength, 0f)));
        }
        Face(builder, Vector3.UnitZ,
            (new(-w, 0f, length), new(0f, 0f)), (new(w, 0f, length), new(Width / StripeLength, 0f)),
            (new(w, rise + KerbRaise, length), new(Width / StripeLength, rise / StripeLength)), (new(-w, rise + KerbRaise, length), new(0f, rise / StripeLength)));
        return builder.ToMesh("RampKerbs");
    }

    // A flat polygon facing the side normal points to, whichever way round its corners come.
    private static void Face(MeshBuilder builder, Vector3 normal, params (Vector3 At, Vector2 Uv)[] corners)
    {
        var indices = corners.Select(corner => builder.AddVertex(corner.At, normal, corner.Uv)).ToArray();
        var facing = Shapes.Faces(corners[0].At, corners[1].At, corners[2].At, normal);
        for (var i = 1; i + 1 < indices.Length; i++)
        {
            if (facing)
                builder.AddTriangle(indices[0], indices[i], indices[i + 1]);
            else
                builder.AddTriangle(indices[0], indices[i + 1], indices[i]);
        }
    }
}
