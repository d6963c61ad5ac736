using System.Numerics;
using NitroBay.Content.Graphics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Challenges;

namespace NitroBay.Content.Challenges;

/// <summary>
/// The marker icons "Events/Icons/" + kind: the kind's symbol standing out of a round badge in
/// its colour, lit from within so it reads from a hundred metres by day and by night, with a
/// beam of the same colour down to the ground. It turns itself to face the camera.
/// </summary>
internal static class ChallengeIcons
{
    /// <summary>The badge's radius (m): a hundred metres away it still covers a thumbnail of the view.</summary>
    public const float Radius = 2.6f;

    /// <summary>How high the badge's centre floats over the start line (m).</summary>
    public const float Height = 5.2f;

    private const float BadgeDepth = 0.18f;
    private const float SymbolDepth = 0.3f;

    public static void Register(AssetRegistry assets, ChallengeData data)
    {
        foreach (var kind in data.Kinds)
            assets.RegisterTemplate(ChallengeKinds.IconsFolder + kind.Kind, () => Build(kind));
    }

    public static GameObject Build(ChallengeKindData kind)
    {
        var icon = new GameObject(kind.Kind + "Icon");
        icon.AddComponent<EventIconRotator>();
        var rim = new MeshBuilder { Placement = FacingView };
        rim.AddCylinder(Radius * 1.08f, BadgeDepth * 0.8f, 40);
        Part(icon, "Rim", rim, Ui.Palette.Text, 0.5f);
        var badge = new MeshBuilder { Placement = FacingView };
        badge.AddCylinder(Radius, BadgeDepth, 40);
        Part(icon, "Badge", badge, kind.Colour, 0.6f);

        foreach (var group in kind.Symbol.GroupBy(part => part.Colour ?? Ui.Palette.Text))
        {
            var builder = new MeshBuilder();
            foreach (var part in group)
                AddPart(builder, part);
            Part(icon, "Symbol", builder, group.Key, group.Key == Ui.Palette.Text ? 0.7f : 0.1f);
        }

        var beam = new MeshBuilder { Placement = Matrix4x4.CreateTranslation(0f, -Height / 2f, 0f) };
        beam.AddCylinder(0.09f, Height - Radius, 8);
        Part(icon, "Beam", beam, kind.Colour, 0.8f);
        return icon;
    }

    // A cylinder stood on its side, so its caps face along the view.
    private static readonly Matrix4x4 FacingView = Matrix4x4.CreateRotationX(MathF.PI / 2f);

    private static void AddPart(MeshBuilder builder, SymbolPart part)
    {
        var scale = Radius * 0.9f;
        if (part.Line is [var x1, var y1, var x2, var y2, var width])
        {
            var (a, b) = (new Vector2(x1, y1) * scale, new Vector2(x2, y2) * scale);
            Bar(builder, a, b, width * scale);
        }
        else if (part.Ring is [var x, var y, var outer, var inner])
        {
            const int Segments = 20;
            var centre = new Vector2(x, y) * scale;
            var middle = (outer + inner) / 2f * scale;
            for (var i = 0; i < Segments; i++)
            {
                var (from, to) = (i * MathF.Tau / Segments, (i + 1.06f) * MathF.Tau / Segments);
                Bar(builder, centre + middle * new Vector2(MathF.Cos(from), MathF.Sin(from)), centre + middle * new Vector2(MathF.Cos(to), MathF.Sin(to)), (outer - inner) * scale);
            }
        }
        else if (part.Disc is [var dx, var dy, var radius])
        {
            builder.Placement = FacingView * Matrix4x4.CreateTranslation(dx * scale, dy * scale, 0f);
            builder.AddCylinder(radius * scale, SymbolDepth, 24);
        }
        else if (part.Box is [var left, var bottom, var right, var top])
        {
            builder.Placement = Matrix4x4.CreateTranslation((left + right) / 2f * scale, (bottom + top) / 2f * scale, 0f);
            builder.AddBox(new Vector3((right - left) * scale, (top - bottom) * scale, SymbolDepth));
        }
    }

    private static void Bar(MeshBuilder builder, Vector2 from, Vector2 to, float width)
    {
        var along = to - from;
        var middle = (from + to) / 2f;
        builder.Placement = Matrix4x4.CreateRotationZ(MathF.Atan2(along.Y, along.X)) * Matrix4x4.CreateTranslation(middle.X, middle.Y, 0f);
        builder.AddBox(new Vector3(along.Length(), width, SymbolDepth));
    }

    private static void Part(GameObject icon, string name, MeshBuilder builder, Color colour, float glow)
    {
        var material = SceneParts.Surface("ChallengeIcon" + name, colour, 0.4f, 0.2f, new Color(colour.R * glow, colour.G * glow, colour.B * glow, 1f));
        var part = icon.CreateChild(name);
        SceneParts.Part(part, builder.ToMesh(icon.Name + name), material);
        part.GetComponent<MeshRenderer>()!.CastShadows = false;
    }
}
