using System.Numerics;
using NitroBay.Engine.Graphics;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// The skid marks a camera sees, as triangles: each live segment a quad from edge to edge, its
/// alpha the slide's strength at either end times the marks' opacity and how far it has faded,
/// so a mark eases in and out along its length and the joins match. The tread's texture runs
/// across the mark (u from the left edge to the right), v along it from the older end.
/// </summary>
internal static class SkidMarkQuads
{
    public static void Build(SkidMarks marks, Vector3 eye, EffectVertices into)
    {
        var now = marks.Now;
        var opacity = marks.Opacity;
        var reach = marks.DrawDistance * marks.DrawDistance;
        foreach (ref readonly var segment in marks.Segments)
        {
            var fade = marks.Fade(segment, now) * opacity;
            if (fade <= 0f || Vector3.DistanceSquared(eye, segment.ToLeft) > reach)
                continue;
            var from = segment.Color.WithAlpha(segment.Color.A * segment.FromStrength * fade);
            var to = segment.Color.WithAlpha(segment.Color.A * segment.ToStrength * fade);
            into.Add(segment.FromLeft, new Vector2(0f, 0f), from);
            into.Add(segment.FromRight, new Vector2(1f, 0f), from);
            into.Add(segment.ToRight, new Vector2(1f, 1f), to);
            into.Add(segment.FromLeft, new Vector2(0f, 0f), from);
            into.Add(segment.ToRight, new Vector2(1f, 1f), to);
            into.Add(segment.ToLeft, new Vector2(0f, 1f), to);
        }
    }
}
