using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.World.Props;

/// <summary>The low-poly solids the world's props are put together from, added to a builder in world coordinates and vertex colours.</summary>
internal static class Shapes
{
    /// <summary>A box centred on <paramref name="centre"/>, turned <paramref name="yaw"/> degrees about the vertical.</summary>
    public static void Box(MeshBuilder builder, Vector3 centre, Vector3 size, float yaw, Color color) =>
        Place(builder, Matrix4x4.CreateRotationY(yaw * Angles.DegToRad) * Matrix4x4.CreateTranslation(centre), color, b => b.AddBox(size));

    /// <summary>A box standing on <paramref name="foot"/>.</summary>
    public static void Block(MeshBuilder builder, Vector3 foot, Vector3 size, float yaw, Color color) =>
        Box(builder, foot + new Vector3(0f, size.Y * 0.5f, 0f), size, yaw, color);

    /// <summary>A thin box from one point to another, <paramref name="thickness"/> across (cables, rails, beams).</summary>
    public static void Beam(MeshBuilder builder, Vector3 from, Vector3 to, float thickness, Color color) =>
        Beam(builder, from, to, new Vector2(thickness, thickness), color);

    public static void Beam(MeshBuilder builder, Vector3 from, Vector3 to, Vector2 section, Color color)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-4f)
            return;
        var forward = along / length;
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        up = Vector3.Cross(forward, right);
        var placement = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            (from.X + to.X) * 0.5f, (from.Y + to.Y) * 0.5f, (from.Z + to.Z) * 0.5f, 1f);
        Place(builder, placement, color, b => b.AddBox(new Vector3(section.X, section.Y, length)));
    }

    /// <summary>An upright cylinder standing on <paramref name="foot"/>.</summary>
    public static void Cylinder(MeshBuilder builder, Vector3 foot, float radius, float height, int segments, Color color) =>
        Place(builder, Matrix4x4.CreateTranslation(foot + new Vector3(0f, height * 0.5f, 0f)), color, b => b.AddCylinder(radius, height, segments));

    /// <summary>A cone standing on <paramref name="foot"/>, open at the bottom.</summary>
    public static void Cone(MeshBuilder builder, Vector3 foot, float radius, float height, int segments, Color color) =>
        Place(builder, Matrix4x4.CreateTranslation(foot), color, b => b.AddLathe([new(radius, 0f), new(0f, height)], segments));

    /// <summary>A squashed ball: a low-poly canopy, a boulder.</summary>
    public static void Ball(MeshBuilder builder, Vector3 centre, Vector3 radii, float yaw, int segments, int rings, Color color) =>
        Place(builder, Matrix4x4.CreateScale(radii) * Matrix4x4.CreateRotationY(yaw * Angles.DegToRad) * Matrix4x4.CreateTranslation(centre), color,
            b => b.AddSphere(1f, segments, rings));

    /// <summary>
    /// A horizontal cylinder along the heading <paramref name="yaw"/> (a fuselage, a tank on its
    /// side); with a sweep of 180 degrees only its upper half, open at the ends (a hangar's roof).
    /// </summary>
    public static void Tube(MeshBuilder builder, Vector3 centre, float radius, float length, float yaw, int segments, Color color, float sweepDegrees = 360f)
    {
        // The lathe turns about y; laid along z, its sweep starts on the right and goes over the top.
        var lay = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f)
            * Matrix4x4.CreateRotationY(yaw * Angles.DegToRad) * Matrix4x4.CreateTranslation(centre);
        var half = length * 0.5f;
        ReadOnlySpan<Vector2> profile = sweepDegrees >= 360f
            ? [new(0f, -half), new(radius, -half), new(radius, -half), new(radius, half), new(radius, half), new(0f, half)]
            : [new(radius, -half), new(radius, half)];
        var copy = profile.ToArray();
        Place(builder, lay, color, b => b.AddLathe(copy, segments, sweepDegrees: sweepDegrees));
    }

    /// <summary>A level quad facing up (a decal, a pool of light), corners clockwise from above.</summary>
    public static void FlatQuad(MeshBuilder builder, Vector3 centre, Vector2 size, float yaw, Color color)
    {
        var turn = Matrix4x4.CreateRotationY(yaw * Angles.DegToRad);
        var half = new Vector3(size.X * 0.5f, 0f, size.Y * 0.5f);
        Vector3 At(float x, float z) => centre + Vector3.Transform(new Vector3(x * half.X, 0f, z * half.Z), turn);
        builder.VertexColor = color;
        var a = builder.AddVertex(At(-1f, 1f), Vector3.UnitY, new Vector2(0f, 0f));
        var b = builder.AddVertex(At(1f, 1f), Vector3.UnitY, new Vector2(1f, 0f));
        var c = builder.AddVertex(At(1f, -1f), Vector3.UnitY, new Vector2(1f, 1f));
        var d = builder.AddVertex(At(-1f, -1f), Vector3.UnitY, new Vector2(0f, 1f));
        builder.AddQuad(a, b, c, d);
        builder.VertexColor = Color.White;
    }

    /// <summary>A level quad facing down, seen from below (the glowing underside of a lamp head).</summary>
    public static void UnderQuad(MeshBuilder builder, Vector3 centre, Vector2 size, float yaw, Color color)
    {
        var turn = Matrix4x4.CreateRotationY(yaw * Angles.DegToRad);
        var half = new Vector3(size.X * 0.5f, 0f, size.Y * 0.5f);
        Vector3 At(float x, float z) => centre + Vector3.Transform(new Vector3(x * half.X, 0f, z * half.Z), turn);
        builder.VertexColor = color;
        var a = builder.AddVertex(At(-1f, -1f), -Vector3.UnitY, new Vector2(0f, 0f));
        var b = builder.AddVertex(At(1f, -1f), -Vector3.UnitY, new Vector2(1f, 0f));
        var c = builder.AddVertex(At(1f, 1f), -Vector3.UnitY, new Vector2(1f, 1f));
        var d = builder.AddVertex(At(-1f, 1f), -Vector3.UnitY, new Vector2(0f, 1f));
        builder.AddQuad(a, b, c, d);
        builder.VertexColor = Color.White;
    }

    /// <summary>
    /// A wedge that rises from nothing at <paramref name="foot"/> to <paramref name="rise"/> at the
    /// far end along <paramref name="yaw"/>, with a sheer back: a jump ramp.
    /// </summary>
    public static void Wedge(MeshBuilder builder, Vector3 foot, float width, float length, float rise, float yaw, Color color)
    {
        var turn = Matrix4x4.CreateRotationY(yaw * Angles.DegToRad) * Matrix4x4.CreateTranslation(foot);
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), turn);
        var w = width * 0.5f;
        builder.VertexColor = color;
        var slope = Vector3.Normalize(Vector3.TransformNormal(new Vector3(0f, length, -rise), turn));
        Quad(builder, P(-w, 0f, 0f), P(-w, rise, length), P(w, rise, length), P(w, 0f, 0f), slope);
        var back = Vector3.TransformNormal(Vector3.UnitZ, turn);
        Quad(builder, P(-w, rise, length), P(-w, 0f, length), P(w, 0f, length), P(w, rise, length), back);
        var left = Vector3.TransformNormal(-Vector3.UnitX, turn);
        Triangle(builder, P(-w, 0f, 0f), P(-w, 0f, length), P(-w, rise, length), left);
        var right = Vector3.TransformNormal(Vector3.UnitX, turn);
        Triangle(builder, P(w, 0f, 0f), P(w, rise, length), P(w, 0f, length), right);
        builder.VertexColor = Color.White;
    }

    /// <summary>A quad a, b, c, d round its edge, facing the side <paramref name="normal"/> points to (whichever way round the corners are given).</summary>
    public static void Quad(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        var ia = builder.AddVertex(a, normal, new Vector2(0f, 0f));
        var ib = builder.AddVertex(b, normal, new Vector2(1f, 0f));
        var ic = builder.AddVertex(c, normal, new Vector2(1f, 1f));
        var id = builder.AddVertex(d, normal, new Vector2(0f, 1f));
        if (Faces(a, b, c, normal))
            builder.AddQuad(ia, ib, ic, id);
        else
            builder.AddQuad(ia, id, ic, ib);
    }

    /// <summary>A triangle facing the side <paramref name="normal"/> points to.</summary>
    public static void Triangle(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        var ia = builder.AddVertex(a, normal, Vector2.Zero);
        var ib = builder.AddVertex(b, normal, Vector2.UnitX);
        var ic = builder.AddVertex(c, normal, Vector2.One);
        if (Faces(a, b, c, normal))
            builder.AddTriangle(ia, ib, ic);
        else
            builder.AddTriangle(ia, ic, ib);
    }

    /// <summary>Whether corners a, b, c run as a front face's do seen from the side <paramref name="normal"/> points to: clockwise, so its normal is Cross(b - a, c - a).</summary>
    public static bool Faces(Vector3 a, Vector3 b, Vector3 c, Vector3 normal) => Vector3.Dot(Vector3.Cross(b - a, c - a), normal) >= 0f;

    /// <summary>A level rectangle facing up from (x0, z0) to (x1, z1) at height <paramref name="y"/>, its texture laid in world metres per <paramref name="tile"/>.</summary>
    public static void Ground(MeshBuilder builder, float x0, float z0, float x1, float z1, float y, float tile, Color color)
    {
        builder.VertexColor = color;
        var a = builder.AddVertex(new Vector3(x0, y, z1), Vector3.UnitY, new Vector2(x0, -z1) / tile);
        var b = builder.AddVertex(new Vector3(x1, y, z1), Vector3.UnitY, new Vector2(x1, -z1) / tile);
        var c = builder.AddVertex(new Vector3(x1, y, z0), Vector3.UnitY, new Vector2(x1, -z0) / tile);
        var d = builder.AddVertex(new Vector3(x0, y, z0), Vector3.UnitY, new Vector2(x0, -z0) / tile);
        builder.AddQuad(a, b, c, d);
        builder.VertexColor = Color.White;
    }

    /// <summary>An upright wall face between two points, from <paramref name="bottom"/> to <paramref name="top"/>, facing <paramref name="outward"/>.</summary>
    public static void Wall(MeshBuilder builder, Vector3 from, Vector3 to, float bottom, float top, Vector3 outward, float tile, Color color)
    {
        // Seen from outside, corners clockwise: the end on the viewer's left first.
        var right = Vector3.Cross(Vector3.UnitY, -outward);
        var (left, rightEnd) = Vector3.Dot(to - from, right) >= 0f ? (from, to) : (to, from);
        var length = Vector3.Distance(new Vector3(left.X, 0f, left.Z), new Vector3(rightEnd.X, 0f, rightEnd.Z));
        builder.VertexColor = color;
        var a = builder.AddVertex(left with { Y = top }, outward, new Vector2(0f, 0f));
        var b = builder.AddVertex(rightEnd with { Y = top }, outward, new Vector2(length / tile, 0f));
        var c = builder.AddVertex(rightEnd with { Y = bottom }, outward, new Vector2(length / tile, (top - bottom) / tile));
        var d = builder.AddVertex(left with { Y = bottom }, outward, new Vector2(0f, (top - bottom) / tile));
        builder.AddQuad(a, b, c, d);
        builder.VertexColor = Color.White;
    }

    private static void Place(MeshBuilder builder, Matrix4x4 placement, Color color, Action<MeshBuilder> add)
    {
        builder.Placement = placement;
        builder.VertexColor = color;
        add(builder);
        builder.Placement = Matrix4x4.Identity;
        builder.VertexColor = Color.White;
    }
}
