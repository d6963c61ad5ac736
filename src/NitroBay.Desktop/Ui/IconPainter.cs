/*
 * Draws an icon picked by name in a single colour, using raylib's filled shapes. Draw reduces the
 * area to a centre and a size, and passes half that size as the radius to one private method per
 * icon, whose measurements are fractions of it. Within an icon later shapes cover earlier ones, so
 * the order of calls matters. Triangle evens out winding for the polygon shapes, and Shade derives
 * the darker and lighter tones from the caller's colour. Nothing is kept between calls, and
 * drawing goes to whatever target raylib has active.
 */
using System.Numerics;
using Raylib_cs;

namespace NitroBay.Desktop.Ui;

/// <summary>The game's icons, drawn from simple filled shapes so they stay sharp at any size.</summary>
internal static class IconPainter
{
    public static void Draw(string name, Rectangle area, Color color)
    {
        // The shorter side sets the size, so in an area of 60 by 40 the icon is based on a 40
        // square, centred, and is not stretched.
        var size = MathF.Min(area.Width, area.Height);
        var centre = new Vector2(area.X + area.Width / 2f, area.Y + area.Height / 2f);
        switch (name)
        {
            case "cash":
                Coin(centre, size / 2f, color);
                break;
            case "diamond":
                Diamond(centre, size / 2f, color);
                break;
            case "gear":
                Gear(centre, size / 2f, color);
                break;
            case "wheel":
                Wheel(centre, size / 2f, color);
                break;
            case "flag":
                Flag(centre, size / 2f, color);
                break;
            case "arrow-left":
                Arrow(centre, size / 2f, -Vector2.UnitX, color);
                break;
            case "arrow-right":
                Arrow(centre, size / 2f, Vector2.UnitX, color);
                break;
            case "arrows":
                // Two small arrows back to back. At size 100 the centres sit 30 to each side and
                // the tails end 6.2 from the middle, leaving a gap of 12.4 between them.
                Arrow(centre - new Vector2(size * 0.3f, 0f), size * 0.28f, -Vector2.UnitX, color);
                Arrow(centre + new Vector2(size * 0.3f, 0f), size * 0.28f, Vector2.UnitX, color);
                break;
            case "gear-up":
                // Screen y grows downwards, so the negative unit vector points up.
                Chevron(centre, size / 2f, -Vector2.UnitY, color);
                break;
            case "gear-down":
                Chevron(centre, size / 2f, Vector2.UnitY, color);
                break;
            case "stopwatch":
                Stopwatch(centre, size / 2f, color);
                break;
            case "ramp":
                Ramp(centre, size / 2f, color);
                break;
            case "star":
                Star(centre, size / 2f, color);
                break;
            case "drift":
                Drift(centre, size / 2f, color);
                break;
            case "camera":
                Camera(centre, size / 2f, color);
                break;
            case "car-arrow":
                CarArrow(centre, size / 2f, color);
                break;
            case "video":
                Video(centre, size / 2f, color);
                break;
            case "wrench":
                Wrench(centre, size / 2f, color);
                break;
            case "map":
                Map(centre, size / 2f, color);
                break;
            case "engine":
                Engine(centre, size / 2f, color);
                break;
            case "turbo":
                Turbo(centre, size / 2f, color);
                break;
            case "nitro":
                Nitro(centre, size / 2f, color);
                break;
            case "spring":
                Spring(centre, size / 2f, color);
                break;
            default:
                // An unknown name, or one in another letter case, gives a plain disc rather than
                // an error.
                Raylib.DrawCircleV(centre, size / 2f, color);
                break;
        }
    }

    private static void Coin(Vector2 centre, float radius, Color color)
    {
        // The dark disc goes first; the brighter face over it, at 0.86 of the radius, leaves the
        // outer 0.14 showing as the rim.
        Raylib.DrawCircleV(centre, radius, Shade(color, 0.78f));
        Raylib.DrawCircleV(centre, radius * 0.86f, color);
        Raylib.DrawRing(centre, radius * 0.56f, radius * 0.66f, 0f, 360f, 32, Shade(color, 0.78f));
        // The bar is 0.84 of the radius high, so its ends at 0.42 stay clear of the inner ring,
        // which begins at 0.56.
        var bar = new Rectangle(centre.X - radius * 0.09f, centre.Y - radius * 0.42f, radius * 0.18f, radius * 0.84f);
        Raylib.DrawRectangleRec(bar, Shade(color, 0.78f));
    }

    private static void Diamond(Vector2 centre, float radius, Color color)
    {
        var top = centre.Y - radius * 0.62f;
        // The widest line of the stone, 0.18 above the centre: the crown rises from it to 0.62 and
        // the point drops to 0.85 below the centre.
        var girdle = centre.Y - radius * 0.18f;
        var tip = new Vector2(centre.X, centre.Y + radius * 0.85f);
        var left = new Vector2(centre.X - radius, girdle);
        var right = new Vector2(centre.X + radius, girdle);
        var topLeft = new Vector2(centre.X - radius * 0.55f, top);
        var topRight = new Vector2(centre.X + radius * 0.55f, top);
        var light = Shade(color, 1.25f);
        // The crown is a four-sided shape cut into two triangles along the line from topLeft to
        // right. Below it the two halves differ in tone, which gives the stone its facets.
        Triangle(topLeft, left, right, light);
        Triangle(topLeft, right, topRight, light);
        Triangle(left, tip, centre with { Y = girdle }, color);
        Triangle(centre with { Y = girdle }, tip, right, Shade(color, 0.8f));
    }

    private static void Gear(Vector2 centre, float radius, Color color)
    {
        const int Teeth = 8;
        for (var i = 0; i < Teeth; i++)
        {
            var angle = i * MathF.Tau / Teeth;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // DrawRectanglePro places the rectangle by the origin passed to it; half the tooth's
            // side makes that its middle, so each tooth turns about its own centre to face
            // outwards. It takes degrees, hence the conversion.
            var tooth = new Rectangle(centre.X + direction.X * radius * 0.78f, centre.Y + direction.Y * radius * 0.78f, radius * 0.36f, radius * 0.36f);
            Raylib.DrawRectanglePro(tooth, new Vector2(radius * 0.18f, radius * 0.18f), angle * 180f / MathF.PI, color);
        }
        // The ring reaches 0.8 while the teeth start at 0.6, so it covers their inner ends and
        // joins them. Inside 0.3 nothing is drawn and the background shows as the hole.
        Raylib.DrawRing(centre, radius * 0.3f, radius * 0.8f, 0f, 360f, 32, color);
    }

    private static void Wheel(Vector2 centre, float radius, Color color)
    {
        Raylib.DrawRing(centre, radius * 0.7f, radius, 0f, 360f, 40, color);
        Raylib.DrawCircleV(centre, radius * 0.22f, color);
        for (var i = 0; i < 5; i++)
        {
            // Spokes stand 72 degrees apart; the quarter turn taken off makes the first one point
            // straight up.
            var angle = i * MathF.Tau / 5f - MathF.PI / 2f;
            // Slightly longer than the rim's inner radius of 0.7, so the spokes overlap the rim
            // and leave no gap.
            var end = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * 0.72f;
            Raylib.DrawLineEx(centre, end, radius * 0.16f, color);
        }
    }

    private static void Flag(Vector2 centre, float radius, Color color)
    {
        var pole = new Rectangle(centre.X - radius * 0.7f, centre.Y - radius, radius * 0.14f, radius * 2f);
        Raylib.DrawRectangleRec(pole, color);
        var cell = radius * 0.4f;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                // Squares alternate because row plus column changes parity with each step either
                // way; the one at the top beside the pole has the full colour.
                var shade = (row + column) % 2 == 0 ? color : Shade(color, 0.45f);
                Raylib.DrawRectangleRec(new Rectangle(pole.X + pole.Width + column * cell, pole.Y + row * cell, cell, cell), shade);
            }
        }
    }

    /// <summary>A filled arrow across the circle of <paramref name="radius"/>: a broad head and a shaft behind it.</summary>
    private static void Arrow(Vector2 centre, float radius, Vector2 direction, Color color)
    {
        // Direction turned by a quarter. It must have length 1, since both vectors are scaled by
        // the radius to give the arrow's length and width.
        var across = new Vector2(-direction.Y, direction.X);
        var tip = centre + direction * radius * 0.9f;
        var headBase = centre + direction * radius * 0.05f;
        Triangle(tip, headBase + across * radius * 0.7f, headBase - across * radius * 0.7f, color);
        var tail = centre - direction * radius * 0.85f;
        var halfShaft = across * radius * 0.2f;
        // The shaft runs a little into the head, to 0.1 of the radius where the head starts at
        // 0.05, so no seam shows between them.
        var shaftEnd = headBase + direction * radius * 0.05f;
        Triangle(tail + halfShaft, shaftEnd + halfShaft, shaftEnd - halfShaft, color);
        Triangle(tail + halfShaft, shaftEnd - halfShaft, tail - halfShaft, color);
    }

    /// <summary>A thick chevron pointing along <paramref name="direction"/>, with rounded joints.</summary>
    private static void Chevron(Vector2 centre, float radius, Vector2 direction, Color color)
    {
        var across = new Vector2(-direction.Y, direction.X);
        var thickness = radius * 0.36f;
        // The tip lies as far ahead of the centre as the arms' ends lie behind it, which keeps the
        // chevron centred for either direction.
        var tip = centre + direction * radius * 0.35f;
        var back = centre - direction * radius * 0.35f;
        var left = back + across * radius * 0.7f;
        var right = back - across * radius * 0.7f;
        Raylib.DrawLineEx(left, tip, thickness, color);
        Raylib.DrawLineEx(tip, right, thickness, color);
        // Lines drawn by DrawLineEx have square ends; discs of half the thickness round them and
        // fill the notch where the two arms meet.
        Raylib.DrawCircleV(left, thickness / 2f, color);
        Raylib.DrawCircleV(tip, thickness / 2f, color);
        Raylib.DrawCircleV(right, thickness / 2f, color);
    }

    private static void Stopwatch(Vector2 centre, float radius, Color color)
    {
        // The dial sits 0.12 below the centre to leave room for the button on top; with a radius
        // of 0.78 its lower edge comes to 0.9, still within the icon.
        var face = centre + new Vector2(0f, radius * 0.12f);
        var faceRadius = radius * 0.78f;
        Raylib.DrawRectangleRec(new Rectangle(centre.X - radius * 0.14f, centre.Y - radius, radius * 0.28f, radius * 0.3f), color);
        Raylib.DrawRing(face, faceRadius * 0.74f, faceRadius, 0f, 360f, 28, color);
        Raylib.DrawLineEx(face, face + new Vector2(radius * 0.26f, -radius * 0.34f), radius * 0.16f, color);
        Raylib.DrawCircleV(face, radius * 0.12f, color);
    }

    /// <summary>A jump ramp seen from the side, rising to the right.</summary>
    private static void Ramp(Vector2 centre, float radius, Color color)
    {
        var foot = new Vector2(centre.X - radius * 0.9f, centre.Y + radius * 0.6f);
        var back = new Vector2(centre.X + radius * 0.9f, centre.Y + radius * 0.6f);
        var top = new Vector2(centre.X + radius * 0.9f, centre.Y - radius * 0.55f);
        Triangle(foot, back, top, color);
        // A stroke above the slope, nearly parallel to it: it rises 0.6 over a width of 1, while
        // the ramp rises 1.15 over 1.8, about 0.64.
        Raylib.DrawLineEx(new Vector2(foot.X, centre.Y - radius * 0.35f), new Vector2(centre.X + radius * 0.1f, centre.Y - radius * 0.95f), radius * 0.16f, color);
    }

    /// <summary>A map folded in three, its middle panel in shadow, with a pin on it.</summary>
    private static void Map(Vector2 centre, float radius, Color color)
    {
        // Three panels of 0.62 make 1.86, which is why the first starts 0.93 left of the centre.
        var width = radius * 0.62f;
        var high = radius * 0.72f;
        for (var panel = 0; panel < 3; panel++)
        {
            var left = centre.X - radius * 0.93f + panel * width;
            // The folds zigzag: even panels fall by 0.14 from left to right and the odd one climbs
            // back. Each panel's right edge thus has the same heights as the next one's left edge,
            // and the map stays joined.
            var dip = panel % 2 == 0 ? 0f : radius * 0.14f;
            var topLeft = new Vector2(left, centre.Y - high + dip);
            var topRight = new Vector2(left + width, centre.Y - high + radius * 0.14f - dip);
            var bottomLeft = new Vector2(left, centre.Y + high + dip);
            var bottomRight = new Vector2(left + width, centre.Y + high + radius * 0.14f - dip);
            var shade = panel == 1 ? Shade(color, 0.7f) : color;
            Triangle(topLeft, bottomLeft, bottomRight, shade);
            Triangle(topLeft, bottomRight, topRight, shade);
        }
        // The pin is drawn after the panels to lie on top: a dark disc, a dark triangle for its
        // point, then a small dot in the icon's colour.
        var pin = centre + new Vector2(radius * 0.05f, -radius * 0.12f);
        Raylib.DrawCircleV(pin, radius * 0.26f, Shade(color, 0.35f));
        Triangle(pin + new Vector2(-radius * 0.22f, radius * 0.12f), pin + new Vector2(0f, radius * 0.55f), pin + new Vector2(radius * 0.22f, radius * 0.12f), Shade(color, 0.35f));
        Raylib.DrawCircleV(pin, radius * 0.1f, color);
    }

    private static void Star(Vector2 centre, float radius, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Ten corners, 36 degrees apart, starting at the top. Even ones are the points at full
            // radius, odd ones the inner corners at 0.42.
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var reach = i % 2 == 0 ? radius : radius * 0.42f;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
        }
        // A fan from the centre fills the star, as each edge faces the centre directly; the
        // remainder joins the last corner to the first.
        for (var i = 0; i < 10; i++)
            Triangle(centre, points[i], points[(i + 1) % 10], color);
    }

    /// <summary>A car's path swinging out and back: two arcs of a drift, with the tyre at the end.</summary>
    private static void Drift(Vector2 centre, float radius, Color color)
    {
        var width = radius * 0.22f;
        // Ring angles run clockwise from the right on screen, as y grows downwards: 180 to 360 is
        // the upper half and 0 to 180 the lower. The left arc therefore bulges up and the right
        // one down, giving an S.
        Raylib.DrawRing(centre + new Vector2(-radius * 0.35f, 0f), radius * 0.55f - width, radius * 0.55f, 180f, 360f, 16, color);
        Raylib.DrawRing(centre + new Vector2(radius * 0.35f, 0f), radius * 0.55f - width, radius * 0.55f, 0f, 180f, 16, color);
        Raylib.DrawCircleV(centre + new Vector2(radius * 0.8f, -radius * 0.1f), radius * 0.2f, color);
    }

    private static void Camera(Vector2 centre, float radius, Color color)
    {
        var body = new Rectangle(centre.X - radius * 0.9f, centre.Y - radius * 0.45f, radius * 1.8f, radius * 1.15f);
        Raylib.DrawRectangleRounded(body, 0.3f, 6, color);
        Raylib.DrawRectangleRec(new Rectangle(centre.X - radius * 0.35f, centre.Y - radius * 0.7f, radius * 0.7f, radius * 0.3f), color);
        // The lens sits at about the middle of the body, which reaches from 0.45 above the centre
        // to 0.7 below. A dark disc under a smaller bright one leaves a dark ring.
        var lens = centre + new Vector2(0f, radius * 0.12f);
        Raylib.DrawCircleV(lens, radius * 0.42f, Shade(color, 0.3f));
        Raylib.DrawCircleV(lens, radius * 0.26f, color);
    }

    /// <summary>A spanner lying corner to corner: the handle, a round end and the open jaw at the top right.</summary>
    private static void Wrench(Vector2 centre, float radius, Color color)
    {
        // Equal offsets across and up put the handle on the diagonal. The arc drawn around this
        // point leaves 250 to 380 degrees open, a gap centred on 315, which is up and to the
        // right.
        var jaw = centre + new Vector2(radius * 0.45f, -radius * 0.45f);
        var foot = centre + new Vector2(-radius * 0.62f, radius * 0.62f);
        Raylib.DrawLineEx(jaw, foot, radius * 0.32f, color);
        Raylib.DrawCircleV(foot, radius * 0.24f, color);
        // The jaw opens away from the handle, up and to the right.
        Raylib.DrawRing(jaw, radius * 0.2f, radius * 0.5f, 20f, 250f, 24, color);
    }

    /// <summary>An engine block from the side: the block, the head on top and a pulley at the front.</summary>
    private static void Engine(Vector2 centre, float radius, Color color)
    {
        Raylib.DrawRectangleRec(new Rectangle(centre.X - radius * 0.7f, centre.Y - radius * 0.25f, radius * 1.3f, radius * 0.85f), color);
        // The head's lower edge is at 0.32 above the centre and the block's top at 0.25, so a thin
        // line of background separates the two.
        Raylib.DrawRectangleRec(new Rectangle(centre.X - radius * 0.5f, centre.Y - radius * 0.6f, radius * 0.9f, radius * 0.28f), color);
        Raylib.DrawRectangleRec(new Rectangle(centre.X - radius * 0.2f, centre.Y - radius * 0.9f, radius * 0.3f, radius * 0.32f), color);
        // The pulley and the stub on the left both overlap the block's sides, so they read as one
        // solid shape with it.
        Raylib.DrawCircleV(centre + new Vector2(radius * 0.72f, radius * 0.2f), radius * 0.26f, color);
        Raylib.DrawRectangleRec(new Rectangle(centre.X - radius, centre.Y - radius * 0.05f, radius * 0.34f, radius * 0.34f), color);
    }

    /// <summary>A turbine seen end on: a ring round six curved blades.</summary>
    private static void Turbo(Vector2 centre, float radius, Color color)
    {
        Raylib.DrawRing(centre, radius * 0.82f, radius, 0f, 360f, 36, color);
        Raylib.DrawCircleV(centre, radius * 0.2f, color);
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.Tau / 6f;
            // Each blade is a 110 degree piece of a small ring whose centre lies 0.34 out. Adding
            // the blade's own angle to both ends turns it with its place, so the six look alike.
            // They sweep from the hub to about 0.54, short of the outer ring at 0.82.
            Raylib.DrawRing(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * 0.34f, radius * 0.3f, radius * 0.42f,
                angle * 180f / MathF.PI + 90f, angle * 180f / MathF.PI + 200f, 12, color);
        }
    }

    /// <summary>A nitro bottle: a rounded cylinder with its valve on top.</summary>
    private static void Nitro(Vector2 centre, float radius, Color color)
    {
        var body = new Rectangle(centre.X - radius * 0.42f, centre.Y - radius * 0.5f, radius * 0.84f, radius * 1.5f);
        Raylib.DrawRectangleRounded(body, 0.6f, 8, color);
        // The neck reaches down to 0.46 above the centre, just inside the body's top at 0.5, and
        // the bar above overlaps the neck in the same way, so the parts stay joined.
        Raylib.DrawRectangleRec(new Rectangle(centre.X - radius * 0.14f, centre.Y - radius * 0.82f, radius * 0.28f, radius * 0.36f), color);
        Raylib.DrawRectangleRec(new Rectangle(centre.X - radius * 0.4f, centre.Y - radius, radius * 0.8f, radius * 0.2f), color);
        // The darker band has the body's full width and must come after it, or the body would hide
        // it.
        Raylib.DrawRectangleRec(new Rectangle(body.X, centre.Y + radius * 0.1f, body.Width, radius * 0.16f), Shade(color, 0.6f));
    }

    /// <summary>A coil spring between two plates.</summary>
    private static void Spring(Vector2 centre, float radius, Color color)
    {
        Raylib.DrawRectangleRec(new Rectangle(centre.X - radius * 0.7f, centre.Y - radius, radius * 1.4f, radius * 0.2f), color);
        Raylib.DrawRectangleRec(new Rectangle(centre.X - radius * 0.7f, centre.Y + radius * 0.8f, radius * 1.4f, radius * 0.2f), color);
        const int Turns = 4;
        // The coil fills the 1.6 between the plates, so each of the four turns drops by 0.4 of the
        // radius.
        var step = radius * 1.6f / Turns;
        for (var i = 0; i < Turns; i++)
        {
            var top = centre.Y - radius * 0.8f + i * step;
            // One turn is a stroke to the right and one back, each dropping half a step. The
            // second ends where the next turn starts, and the last ends at the lower plate's top
            // edge.
            Raylib.DrawLineEx(new Vector2(centre.X - radius * 0.55f, top), new Vector2(centre.X + radius * 0.55f, top + step / 2f), radius * 0.18f, color);
            Raylib.DrawLineEx(new Vector2(centre.X + radius * 0.55f, top + step / 2f), new Vector2(centre.X - radius * 0.55f, top + step), radius * 0.18f, color);
        }
    }

    /// <summary>The player's car on a map: an arrowhead pointing up, notched at the back.</summary>
    private static void CarArrow(Vector2 centre, float radius, Color color)
    {
        var tip = centre + new Vector2(0f, -radius);
        var left = centre + new Vector2(-radius * 0.75f, radius * 0.85f);
        var right = centre + new Vector2(radius * 0.75f, radius * 0.85f);
        // The notch lies 0.4 of the radius above the rear corners, so the outline is not convex;
        // splitting it from tip to notch gives two plain triangles.
        var notch = centre + new Vector2(0f, radius * 0.45f);
        Triangle(tip, left, notch, color);
        Triangle(tip, notch, right, color);
    }

    /// <summary>A rewarded video's badge: a rounded screen with a play mark cut out of it.</summary>
    private static void Video(Vector2 centre, float radius, Color color)
    {
        var screen = new Rectangle(centre.X - radius, centre.Y - radius * 0.72f, radius * 2f, radius * 1.44f);
        Raylib.DrawRectangleRounded(screen, 0.35f, 8, color);
        // The play mark is painted over the screen at a quarter of its brightness; it is not a
        // hole, so the background does not show through it.
        var play = Shade(color, 0.25f);
        Triangle(centre + new Vector2(-radius * 0.3f, -radius * 0.42f), centre + new Vector2(-radius * 0.3f, radius * 0.42f), centre + new Vector2(radius * 0.45f, 0f), play);
    }

    /// <summary>Raylib fills only one winding (counter-clockwise on screen); this draws the triangle whichever way it was given.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Twice the signed area. With y growing downwards a negative value means counter-clockwise
        // on screen: (0,0), (0,10), (10,0) gives -100 and is passed on as it is. Otherwise b and c
        // are swapped; three points in a line give 0 and have no area to fill.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f)
            Raylib.DrawTriangle(a, b, c, color);
        else
            Raylib.DrawTriangle(a, c, b, color);
    }

    /// <summary>
    /// Scales the colour channels and leaves alpha alone, so a faded icon keeps its transparency in
    /// each tone. Clamping comes before the cast so that bright channels stop at 255: 200 times
    /// 1.25 gives 250, 230 times 1.25 gives 255. White therefore cannot get lighter.
    /// </summary>
    private static Color Shade(Color color, float factor) => new(
        (byte)Math.Clamp(color.R * factor, 0f, 255f),
        (byte)Math.Clamp(color.G * factor, 0f, 255f),
        (byte)Math.Clamp(color.B * factor, 0f, 255f),
        color.A);
}
