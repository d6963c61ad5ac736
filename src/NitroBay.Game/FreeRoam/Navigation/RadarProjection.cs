using System.Numerics;
using NitroBay.Engine;

namespace NitroBay.Game.FreeRoam.Navigation;

/// <summary>
/// Where the world lies on the radar: the car at the centre, the way it faces straight up and
/// <see cref="Range"/> metres of ground from the centre to the rim. Radar offsets are in radii
/// from the centre, x to the right and y down the screen, so the rim is at length 1.
/// </summary>
public readonly record struct RadarProjection(Vector3 Car, float HeadingDegrees, float Range)
{
    /// <summary>The projection round a car: its place, and its heading clockwise from +Z (north).</summary>
    public static RadarProjection Around(Transform car, float range)
    {
        var forward = car.Forward;
        var heading = forward.X * forward.X + forward.Z * forward.Z > 1e-8f ? MathF.Atan2(forward.X, forward.Z) * Angles.RadToDeg : 0f;
        return new RadarProjection(car.Position, heading, range);
    }

    public Vector2 ToRadar(Vector3 world) => Turned(world.X - Car.X, world.Z - Car.Z) / Range;

    /// <summary>Where a compass direction (degrees clockwise from north) points on the radar, as a unit offset.</summary>
    public Vector2 Bearing(float compassDegrees)
    {
        var radians = compassDegrees * Angles.DegToRad;
        return Turned(MathF.Sin(radians), MathF.Cos(radians));
    }

    // The ground offset east and north turned into the car's frame: right of the car is +x, ahead is up (−y).
    private Vector2 Turned(float east, float north)
    {
        var radians = HeadingDegrees * Angles.DegToRad;
        var (sin, cos) = MathF.SinCos(radians);
        var right = east * cos - north * sin;
        var ahead = east * sin + north * cos;
        return new Vector2(right, -ahead);
    }

    /// <summary>An offset brought in to the circle of <paramref name="rim"/> along its own direction; <paramref name="beyond"/> tells whether it had to be.</summary>
    public static Vector2 OnRim(Vector2 offset, float rim, out bool beyond)
    {
        var length = offset.Length();
        beyond = length > rim;
        return beyond ? offset * (rim / length) : offset;
    }

    /// <summary>
    /// The part of the segment from <paramref name="a"/> to <paramref name="b"/> inside the circle
    /// of <paramref name="radius"/> round the centre; false when none of it is.
    /// </summary>
    public static bool ClipToCircle(ref Vector2 a, ref Vector2 b, float radius)
    {
        var d = b - a;
        var lengthSquared = d.LengthSquared();
        var radiusSquared = radius * radius;
        if (lengthSquared < 1e-12f)
            return a.LengthSquared() <= radiusSquared;
        // |a + t d|² = r²: the segment is inside between the two roots, kept within 0..1.
        var half = Vector2.Dot(a, d) / lengthSquared;
        var c = (a.LengthSquared() - radiusSquared) / lengthSquared;
        var discriminant = half * half - c;
        if (discriminant <= 0f)
            return false;
        var root = MathF.Sqrt(discriminant);
        var enter = MathF.Max(0f, -half - root);
        var leave = MathF.Min(1f, -half + root);
        if (enter >= leave)
            return false;
        var start = a;
        a = start + d * enter;
        b = start + d * leave;
        return true;
    }
}
