using System.Numerics;

namespace NitroBay.Engine.Traffic;

// Giving way where another car's road crosses or joins this one.
public sealed partial class TrafficCar
{
    /// <summary>Speed (m/s) a standing car is taken to move off at when its time to a crossing is weighed.</summary>
    private const float ArrivalCrawl = 2f;

    /// <summary>Cars further than this (s) from a crossing are not waited for.</summary>
    private const float GiveWayHorizon = 8f;

    /// <summary>Room (m) a car giving way leaves before the spot the other car needs.</summary>
    private const float GiveWayRoom = 0.5f;

    /// <summary>Sine of the shallowest angle two joining lanes are taken to meet at, and the longest stretch (m) they share before they meet.</summary>
    private const float ShallowestJoin = 0.18f;

    private const float LongestZone = 12f;

    /// <summary>Braking (m/s²) that decides whether a car can still stop before a crossing or is committed to it.</summary>
    private const float HardBraking = 6f;

    /// <summary>How far ahead (s) the path of a car without a driver of ours (the player's) is guessed from its velocity.</summary>
    private const float GuessSeconds = 3.5f;

    /// <summary>Head start (s) given to the player's car at a crossing: it does not give way.</summary>
    private const float PlayerLead = 1.5f;

    private static int serials;

    private readonly Vector3[] guessPoints = new Vector3[2];

    private readonly float[] guessDistances = new float[2];

    // Junctions have no lights: of two cars heading for the same spot, the one that gets there
    // first goes (one that can no longer stop counts as there already) and the other waits short
    // of it. Both work it out alike from the same figures, so exactly one of them gives way.
    private float GiveWay(float range, float speed, IReadOnlyList<RoadUser> users)
    {
        var stop = float.PositiveInfinity;
        var position = Transform.Position;
        var reachSquared = (range + 40f) * (range + 40f);
        var mySpeed = MathF.Abs(speed);
        for (var i = 0; i < users.Count; i++)
        {
            var other = users[i];
            if (other == user || !other.IsPresent || Vector3.DistanceSquared(other.Position, position) > reachSquared)
                continue;
            var theirSpeed = other.Velocity.Length();
            float mine, theirs, lead;
            if (other.Car is { } car)
            {
                if (!car.route.IsStarted || car.GaveUp || !Conflict(car.route, out mine, out theirs))
                    continue;
                lead = 0f;
            }
            else
            {
                if (!GuessCrossing(other, out mine, out theirs))
                    continue;
                lead = PlayerLead;
            }
            if (mine > range)
                continue;
            // Both cars need the spot from where their roads come within a car's width of each
            // other: right at a square crossing, well before the point where two lanes join.
            var zone = ZoneReach(other, mine, theirs);
            var myRoom = mine - zone - FrontLength;
            var theirRoom = theirs - zone - other.HalfLength;
            var myTime = Committed(myRoom, mySpeed) ? -1f : MathF.Max(myRoom, 0f) / MathF.Max(mySpeed, ArrivalCrawl);
            var theirTime = other.Car is not null && Committed(theirRoom, theirSpeed)
                ? -1f
                : MathF.Max(theirRoom, 0f) / MathF.Max(theirSpeed, ArrivalCrawl);
            if (theirTime > GiveWayHorizon)
                continue;
            // The player never gives way, so gets a head start; a car committed to the crossing drives on.
            var theyGoFirst = other.Car is { } them
                ? theirTime < myTime || theirTime == myTime && them.serial < serial
                : myTime >= 0f && theirTime < myTime + lead;
            if (theyGoFirst)
                stop = MathF.Min(stop, myRoom - GiveWayRoom + StopGap);
        }
        return stop;
    }

    // Where another traffic car's road meets this one ahead: a lane both are about to turn into
    // from different lanes, or a crossing of the two roads; how far ahead each car is of it.
    private bool Conflict(LaneRoute other, out float mine, out float theirs)
    {
        mine = float.MaxValue;
        theirs = 0f;
        var lanes = route.Lanes;
        var theirLanes = other.Lanes;
        for (var i = 1; i < lanes.Count && mine == float.MaxValue; i++)
        {
            for (var j = 1; j < theirLanes.Count; j++)
            {
                if (!ReferenceEquals(lanes[i], theirLanes[j]) || ReferenceEquals(lanes[i - 1], theirLanes[j - 1]))
                    continue;
                mine = route.DistanceToLane(i);
                theirs = other.DistanceToLane(j);
                break;
            }
        }
        if (PathCrossing.First(route.AheadPoints, route.AheadDistances, other.AheadPoints, other.AheadDistances, out var crossing, out var theirCrossing)
            && crossing < mine)
        {
            mine = crossing;
            theirs = theirCrossing;
        }
        return mine < float.MaxValue;
    }

    // The player's car follows no lane: its next few seconds are guessed from how it moves now.
    private bool GuessCrossing(RoadUser other, out float mine, out float theirs)
    {
        mine = theirs = 0f;
        var velocity = other.Velocity;
        velocity.Y = 0f;
        var speed = velocity.Length();
        if (speed < ArrivalCrawl)
            return false;
        guessPoints[0] = other.Position;
        guessPoints[1] = other.Position + velocity * GuessSeconds;
        guessDistances[1] = speed * GuessSeconds;
        return PathCrossing.First(route.AheadPoints, route.AheadDistances, guessPoints, guessDistances, out mine, out theirs);
    }

    // How far before the meeting point the two cars would touch: a car's width across the angle the roads meet at.
    private float ZoneReach(RoadUser other, float mine, float theirs)
    {
        var mineWay = route.DirectionAhead(MathF.Max(mine - 0.5f, 0f));
        var theirWay = other.Car is { } car ? car.route.DirectionAhead(MathF.Max(theirs - 0.5f, 0f)) : Vector3.Normalize(other.Velocity with { Y = 0f });
        var sine = MathF.Abs(mineWay.X * theirWay.Z - mineWay.Z * theirWay.X);
        return MathF.Min((HalfWidth + other.HalfWidth + LaneMargin) / MathF.Max(sine, ShallowestJoin), LongestZone);
    }

    // Too close to stop short of the spot even braking hard: the car is as good as in it.
    private static bool Committed(float room, float speed) => room - GiveWayRoom < speed * speed / (2f * HardBraking);
}
