using System.Numerics;
using NitroBay.Engine.Physics;

namespace NitroBay.Engine.Traffic;

// What is ahead on the car's road: the cars of the registry and, through one sphere cast, any other body.
public sealed partial class TrafficCar
{
    /// <summary>Sideways room (m) between two cars' sides for one to count as in the other's way.</summary>
    private const float LaneMargin = 0.35f;

    /// <summary>Height (m) above the road of the sphere cast that looks for bodies ahead.</summary>
    private const float CastHeight = 0.8f;

    private const float CastRadius = 0.5f;

    /// <summary>How far inside a car's bumpers (m) the points stand that are checked for reaching into the road.</summary>
    private const float EndInset = 0.3f;

    // The nearest car (from the registry) or body (from one sphere cast) on the road ahead, or the
    // place to stop for a car that crosses or joins this road first: the gap to it and its speed along the road.
    private float NearestAhead(float range, float speed, out float aheadSpeed)
    {
        var gap = float.PositiveInfinity;
        aheadSpeed = 0f;
        var position = Transform.Position;
        var users = TrafficRegistry.For(Host).Users;
        var reachSquared = (range + 8f) * (range + 8f);
        for (var i = 0; i < users.Count; i++)
        {
            var other = users[i];
            if (other == user || !other.IsPresent)
                continue;
            var at = other.Position;
            if (Vector3.DistanceSquared(at, position) > reachSquared)
                continue;
            var inTheWay = HalfWidth + other.HalfWidth + LaneMargin;
            if (!route.Locate(at, inTheWay + other.HalfLength, out var ahead, out var off))
                continue;
            var between = off <= inTheWay ? ahead - FrontLength - other.HalfLength : float.PositiveInfinity;
            // A car standing across the road reaches into it with its nose or its tail.
            var along = other.Body.Transform.Forward * (other.HalfLength - EndInset);
            foreach (var end in (ReadOnlySpan<Vector3>)[at + along, at - along])
            {
                if (route.Locate(end, inTheWay, out var endAhead, out _))
                    between = MathF.Min(between, endAhead - FrontLength - EndInset);
            }
            if (between < gap)
            {
                gap = between;
                aheadSpeed = Vector3.Dot(other.Velocity, route.DirectionAhead(ahead));
            }
        }
        if (CastAhead(range, out var castGap, out var castSpeed) && castGap < gap)
        {
            gap = castGap;
            aheadSpeed = castSpeed;
        }
        var giveWay = GiveWay(range, speed, users);
        if (giveWay < gap)
        {
            gap = giveWay;
            aheadSpeed = 0f;
        }
        return gap;
    }

    // One sphere cast from the front bumper up the road, for bodies that are not signed in (crates, parked cars, a car from elsewhere).
    private bool CastAhead(float range, out float gap, out float speed)
    {
        gap = float.PositiveInfinity;
        speed = 0f;
        var origin = Transform.TransformPoint(new Vector3(0f, CastHeight, FrontLength - CastRadius));
        var aim = route.PointAhead(MathF.Min(range, route.AheadLength)) + new Vector3(0f, CastHeight, 0f);
        var direction = aim - origin;
        var length = direction.Length();
        if (length < 1f)
            return false;
        if (!PhysicsWorld.For(Host).SphereCast(origin, CastRadius, direction, length, out var hit, Layers.Everything, body))
            return false;
        if (hit.Rigidbody is not { } other || other == body)
            return false;
        // Only what stands on this car's road counts, not a body by the roadside the cast grazes in a bend.
        if (!route.Locate(hit.Point, HalfWidth + LaneMargin, out var ahead, out _))
            return false;
        gap = MathF.Max(ahead - FrontLength, 0f);
        speed = Vector3.Dot(other.Velocity, route.DirectionAhead(ahead));
        return true;
    }
}
