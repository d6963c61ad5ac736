using System.Numerics;
using NitroBay.Content.World;
using NitroBay.Engine;
using NitroBay.Engine.Traffic;
using NitroBay.Game.Challenges;
using NitroBay.Game.State;

namespace NitroBay.Content.Challenges;

/// <summary>Where one slot's starter stands: its start line on a lane (or an open yard), its heading, and its finish gate.</summary>
internal sealed record StarterPlace(string Kind, int Slot, Vector3 Start, float Yaw, Vector3 Finish, float FinishYaw);

/// <summary>
/// Places every slot's starter in the world: start lines on the lanes, well apart from each
/// other and clear of the parked cars' spots, speed cameras only on straight stretches,
/// parkours on the runway, the taxiway and the port, street shows on their yards, the drift
/// extremes in the port's drift yard and round the island's dirt ring, the first time trial on
/// the avenue ahead of the player's start, so the first challenge is in sight, and the first
/// speed camera further down that avenue.
/// </summary>
internal static class StarterPlaces
{
    private const float Sampling = 35f;
    private const float JunctionRoom = 30f;
    // A parked car stands in the kerb's strip, a lane's half and more from the lane's middle:
    // only a spot nearer than this would stand on the start line.
    private const float ParkedCarRoom = 2.6f;
    private const float StraightDegrees = 4f;
    private const float CourseLength = 150f;
    private const float StartRoom = 90f;
    // Where down the start's avenue the first speed camera is looked for (m).
    private const float FirstSpeedCameraAhead = 400f;
    // Both carriageways of the avenue, kerb to kerb (m).
    private const float RunUpWidth = 14f;

    private static readonly Lazy<IReadOnlyList<StarterPlace>> ShippedPlaces = new(() => Work(WorldPlan.Shipped, ChallengeData.Shipped));

    public static IReadOnlyList<StarterPlace> Shipped => ShippedPlaces.Value;

    public static IReadOnlyList<StarterPlace> Work(WorldPlan plan, ChallengeData data)
    {
        var candidates = Candidates(plan);
        var random = new WorldRandom(plan.Layout.Seed, 700);
        for (var i = candidates.Count - 1; i > 0; i--)
        {
            var k = random.Range(0, i + 1);
            (candidates[i], candidates[k]) = (candidates[k], candidates[i]);
        }

        var places = new List<StarterPlace>();
        var start = new RRCStartPosition();
        var ahead = start.Position + Heading(start.rotate) * 120f;
        var first = candidates.Where(c => Vector3.Dot(c.Direction, Heading(start.rotate)) > 0.95f)
            .MinBy(c => Vector3.DistanceSquared(c.At, ahead))!;
        places.Add(Place(ChallengeKinds.TimeTrial, 0, first));
        if (FirstSpeedCamera(candidates, start, first, data.MinSpacing) is { } camera)
        {
            places.Add(Place(ChallengeKinds.SpeedCamera, 0, camera));
            // Nothing else stands on the run-up, so the first camera is the first one met.
            var heading = Heading(start.rotate);
            float Along(Vector3 at) => Vector3.Dot(at - start.Position, heading);
            var runUp = Along(camera.At) + JunctionRoom;
            candidates.RemoveAll(c => OffLine(c.At, start.Position, heading) < RunUpWidth && Along(c.At) > 0f && Along(c.At) < runUp);
        }

        // No other starter stands in the first stretch of the drive, where the car sets off.
        candidates.RemoveAll(c => Vector3.Distance(c.At, start.Position) < StartRoom);
        foreach (var kind in data.Kinds)
        {
            for (var slot = 0; slot < kind.Slots; slot++)
            {
                if (places.Any(p => p.Kind == kind.Kind && p.Slot == slot))
                    continue;
                if (kind.Kind == ChallengeKinds.DriftExtreme && kind.Road is { } road)
                {
                    places.AddRange(DriftPlaces(plan, kind, road, places));
                    break;
                }
                if (ArenaPlace(plan.Layout, kind.Kind, slot) is { } arena)
                {
                    places.Add(arena);
                    continue;
                }
                var straight = kind.Kind == ChallengeKinds.SpeedCamera;
                var spot = Spread(candidates, places, data.MinSpacing, c => !straight || c.Straight);
                places.Add(Place(kind.Kind, slot, spot));
            }
        }
        return places;
    }

    // The first speed camera stands on down the avenue past the first time trial, on the start's
    // own line: a car that sets off from the start at full throttle meets it well over the
    // first level's speed. With no such straight it takes its place among the others.
    private static Candidate? FirstSpeedCamera(List<Candidate> candidates, RRCStartPosition start, Candidate firstTrial, float spacing)
    {
        var heading = Heading(start.rotate);
        var ahead = start.Position + heading * FirstSpeedCameraAhead;
        return candidates
            .Where(c => c.Straight && Vector3.Dot(c.Direction, heading) > 0.99f && Vector3.Distance(c.At, firstTrial.At) >= spacing)
            .Where(c => OffLine(c.At, start.Position, heading) < 1.5f && Vector3.Dot(c.At - firstTrial.At, heading) > 0f)
            .MinBy(c => Vector3.DistanceSquared(c.At, ahead));
    }

    // How far a point lies beside the line through a point along a heading, on the ground.
    private static float OffLine(Vector3 point, Vector3 origin, Vector3 heading)
    {
        var offset = point - origin;
        var along = Vector3.Dot(offset, heading);
        var beside = offset - heading * along;
        return new Vector2(beside.X, beside.Z).Length();
    }

    // The first candidate far enough from every starter placed; when the world runs out of
    // such room the spacing is eased, so every slot still finds a place.
    private static Candidate Spread(List<Candidate> candidates, List<StarterPlace> places, float spacing, Func<Candidate, bool> fits)
    {
        for (var room = spacing; ; room *= 0.75f)
        {
            if (candidates.FirstOrDefault(c => fits(c) && places.All(p => Vector3.Distance(p.Start, c.At) >= room)) is { } spot)
                return spot;
        }
    }

    private static StarterPlace Place(string kind, int slot, Candidate spot)
    {
        var finishAlong = MathF.Min(spot.Along + CourseLength, spot.Lane.Length - 5f);
        return new StarterPlace(kind, slot, spot.At, Yaw(spot.Direction), spot.Lane.PointAt(finishAlong), Yaw(spot.Lane.DirectionAt(finishAlong)));
    }

    // Parkours start on the airport's runway and taxiway and the port's open strip, street
    // shows on the yards marked out for them; their finishes stand beside their starts.
    private static StarterPlace? ArenaPlace(WorldLayout layout, string kind, int slot)
    {
        if (kind == ChallengeKinds.Parkour)
        {
            var (start, yaw, finish) = ParkourGrounds.For(layout)[slot];
            return new StarterPlace(kind, slot, start, yaw, finish, yaw + 180f);
        }
        if (kind == ChallengeKinds.StreetShow)
        {
            var arena = StreetShowArenas.For(layout)[slot];
            return new StarterPlace(kind, slot, arena.Start, arena.Yaw, arena.Start, arena.Yaw);
        }
        return null;
    }

    // Stretches of the ring a drift starter keeps off: round its jumps and where the bridge comes ashore (m).
    private const float JumpRoom = 50f;
    private const float LandingRoom = 80f;

    /// <summary>
    /// The drift extremes' start lines, in the order of their slots: the yard's slots on its
    /// four sides, the ring's spread round it, each in its share of the ring where it stands
    /// farthest from every starter already placed, clear of the jumps and the bridge.
    /// </summary>
    private static IEnumerable<StarterPlace> DriftPlaces(WorldPlan plan, ChallengeKindData kind, RoadCourseData road, List<StarterPlace> placed)
    {
        var grounds = new DriftGrounds(plan);
        var yard = new Queue<CoursePlace>(grounds.YardStarts());
        var ring = grounds.Ring;
        var ringSlots = road.Slots.Take(kind.Slots).Count(s => s.Area == DriftAreas.Ring);
        var share = ring.Length / Math.Max(ringSlots, 1);
        var ringIndex = 0;
        var places = new List<StarterPlace>();
        for (var slot = 0; slot < kind.Slots; slot++)
        {
            CoursePlace start;
            if (road.Slots[slot].Area == DriftAreas.Port)
                start = yard.Dequeue();
            else
            {
                var from = share * ringIndex++;
                var at = Enumerable.Range(0, (int)(share / 10f)).Select(i => from + i * 10f)
                    .Where(d => d > LandingRoom && d < ring.Length - LandingRoom && grounds.RingJumps.All(j => MathF.Abs(j - d) > JumpRoom))
                    .DefaultIfEmpty(from + share / 2f)
                    .MaxBy(d => placed.Concat(places).Select(p => Vector3.Distance(p.Start, ring.PointAt(d))).DefaultIfEmpty(float.MaxValue).Min());
                start = new CoursePlace(ring.PointAt(at), CoursePlace.YawOf(ring.DirectionAt(at)));
            }
            places.Add(new StarterPlace(kind.Kind, slot, start.At, start.Yaw, start.At + Heading(start.Yaw) * 60f, start.Yaw));
        }
        return places;
    }

    private sealed record Candidate(Lane Lane, float Along, Vector3 At, Vector3 Direction, bool Straight);

    private static List<Candidate> Candidates(WorldPlan plan)
    {
        var parked = plan.ParkingSpots.Select(spot => spot.Position).ToArray();
        var candidates = new List<Candidate>();
        foreach (var lane in plan.Lanes.Lanes)
        {
            for (var along = JunctionRoom; along < lane.Length - JunctionRoom; along += Sampling)
            {
                var at = lane.PointAt(along);
                if (parked.Any(p => Vector3.Distance(p, at) < ParkedCarRoom))
                    continue;
                var before = lane.DirectionAt(along - JunctionRoom + 1f);
                var after = lane.DirectionAt(along + JunctionRoom - 1f);
                var straight = Vector3.Dot(before, after) > MathF.Cos(StraightDegrees * Angles.DegToRad);
                candidates.Add(new Candidate(lane, along, at, lane.DirectionAt(along), straight));
            }
        }
        return candidates;
    }

    private static Vector3 Heading(float yaw) => Vector3.Transform(Vector3.UnitZ, Angles.ToRotation(0f, yaw, 0f));

    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Angles.RadToDeg;
}
