/*
 * Paints a round badge texture for each challenge kind and registers it under the name that
 * ChallengeKinds gives that kind's invitation picture. Register supplies a callback per kind,
 * Paint layers the discs and symbol parts through one reused raster mask, and Outlines turns each
 * part into canvas polygons.
 */
using System.Numerics;
using NitroBay.Content.Vinyls;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Challenges;

namespace NitroBay.Content.Challenges;

/// <summary>The invitation's picture of each kind ("TimeTrialIcon", ...): the kind's symbol on its coloured badge, on clear ground.</summary>
internal static class InvitationPictures
{
    private const float S = VinylCanvas.Size;

    public static void Register(AssetRegistry assets, ChallengeData data)
    {
        foreach (var kind in data.Kinds)
            assets.Register<Texture>(ChallengeKinds.InvitationPicture(kind.Kind), () => Paint(kind));
    }

    public static Texture2D Paint(ChallengeKindData kind)
    {
        var canvas = new VinylCanvas(new Color(1f, 1f, 1f, 0f));
        var raster = new PolygonRasterizer();
        var centre = new Vector2(S / 2f);
        // The card-coloured disc goes first; the smaller one in the kind's colour then covers all
        // but a rim 0.04 of the canvas wide.
        raster.Fill(Shapes.Disc(centre, S * 0.48f));
        canvas.Paint(raster.Mask, Ui.Palette.Card);
        raster.Fill(Shapes.Disc(centre, S * 0.44f));
        canvas.Paint(raster.Mask, kind.Colour);
        foreach (var part in kind.Symbol)
        {
            // A part's contours are filled together, so a ring's outer and inner edges share one
            // mask. At this scale a symbol coordinate of 1 lies 0.4 of the canvas from the centre,
            // inside the coloured disc's 0.44.
            raster.Fill([.. Outlines(part, centre, S * 0.4f)]);
            canvas.Paint(raster.Mask, part.Colour ?? Ui.Palette.Text);
        }
        return canvas.ToTexture(ChallengeKinds.InvitationPicture(kind.Kind));
    }

    // The symbol's shapes on the canvas: y runs down the picture, up in the symbol.
    private static IEnumerable<Vector2[]> Outlines(SymbolPart part, Vector2 centre, float scale)
    {
        Vector2 At(float x, float y) => centre + new Vector2(x, -y) * scale;
        // The first shape with exactly the expected count of numbers wins; a part matching none
        // yields no outline.
        if (part.Line is [var x1, var y1, var x2, var y2, var width])
            yield return Shapes.Line(At(x1, y1), At(x2, y2), width * scale);
        else if (part.Ring is [var x, var y, var outer, var inner])
            foreach (var contour in Shapes.Ring(At(x, y), outer * scale, inner * scale))
                yield return contour;
        else if (part.Disc is [var dx, var dy, var radius])
            yield return Shapes.Disc(At(dx, dy), radius * scale);
        else if (part.Box is [var left, var bottom, var right, var top])
        {
            var (a, b) = (At(left, top), At(right, bottom));
            yield return Shapes.Box(a.X, a.Y, b.X, b.Y);
        }
    }
}
