using System.Numerics;

namespace NitroBay.Engine.Traffic;

/// <summary>A place on a lane where a traffic car can appear.</summary>
public readonly record struct SpawnPoint(Lane Lane, float Along, Vector3 Position);

/// <summary>
/// Finds places for new traffic cars on a lane network: on a lane, within a ring round the
/// player (never so close that a car pops up beside them, never beyond the traffic's reach),
/// out of the player's view ahead when the ring allows, and clear of every other car.
/// </summary>
public sealed class SpawnPoints
{
    /// <summary>Half the opening of the view ahead (degrees) that new cars keep out of when they can.</summary>
    public const float ViewHalfAngle = 40f;

    private const int Tries = 16;

    private readonly LaneNetwork network;
    private readonly (Vector3 Centre, float Radius)[] laneBounds;
    private readonly List<Candidate> candidates = [];

    public SpawnPoints(LaneNetwork network)
    {
        ArgumentNullException.ThrowIfNull(network);
        this.network = network;
        laneBounds = [.. network.Lanes.Select(Bound)];
    }

    public LaneNetwork Network => network;

    /// <summary>
    /// A free place between <paramref name="nearest"/> and <paramref name="farthest"/> metres
    /// (measured level) from <paramref name="centre"/>, preferring places outside the view along
    /// <paramref name="forward"/>; null when the ring holds no free lane.
    /// </summary>
    public SpawnPoint? Find(Vector3 centre, Vector3 forward, float nearest, float farthest, GameRandom random, Func<Vector3, bool> isFree)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(isFree);
        if (!(farthest > 0f))
            return null;
        nearest = Math.Clamp(nearest, 0f, farthest);
        var total = Gather(centre, nearest, farthest);
        if (total <= 0f)
            return null;
        forward.Y = 0f;
        var hasView = forward.LengthSquared() > 1e-6f;
        if (hasView)
            forward = Vector3.Normalize(forward);
        var cosView = MathF.Cos(ViewHalfAngle * Angles.DegToRad);
        SpawnPoint? inView = null;
        for (var i = 0; i < Tries; i++)
        {
            var (lane, piece, start, length, from, to) = Pick(random.Value * total);
            var t = from + (to - from) * random.Value;
            var a = lane.Points[piece - 1];
            var position = Vector3.Lerp(a, lane.Points[piece], t);
            var level = Level(position - centre);
            var distance = level.Length();
            if (distance < nearest || distance > farthest || !isFree(position))
                continue;
            var point = new SpawnPoint(lane, start + length * t, position);
            var seen = hasView && distance > 1e-3f && Vector3.Dot(level / distance, forward) > cosView;
            if (!seen)
                return point;
            inView ??= point;
        }
        return inView;
    }

    // Every piece of lane that reaches into the ring, cut to its part inside the ring's outer
    // edge (a long straight lane is mostly far away), with the total length for a pick by length.
    private float Gather(Vector3 centre, float nearest, float farthest)
    {
        candidates.Clear();
        var total = 0f;
        var lanes = network.Lanes;
        for (var l = 0; l < lanes.Count; l++)
        {
            var (laneCentre, radius) = laneBounds[l];
            var away = Level(laneCentre - centre).Length();
            if (away - radius > farthest || away + radius < nearest)
                continue;
            var lane = lanes[l];
            var walked = 0f;
            for (var i = 1; i < lane.Points.Length; i++)
            {
                var a = lane.Points[i - 1];
                var b = lane.Points[i];
                var length = Vector3.Distance(a, b);
                if (length > 1e-3f && Inside(centre, a, b, farthest) is var (from, to) && to > from
                    && MathF.Max(Level(a - centre).Length(), Level(b - centre).Length()) >= nearest)
                {
                    candidates.Add(new Candidate(lane, i, walked, length, from, to));
                    total += length * (to - from);
                }
                walked += length;
            }
        }
        return total;
    }

    private Candidate Pick(float at)
    {
        foreach (var candidate in candidates)
        {
            var share = candidate.Length * (candidate.To - candidate.From);
            if (at <= share)
                return candidate;
            at -= share;
        }
        return candidates[^1];
    }

    // The stretch (as fractions of the piece from a to b) that lies within a level circle round the centre.
    private static (float From, float To) Inside(Vector3 centre, Vector3 a, Vector3 b, float radius)
    {
        var start = Level(a - centre);
        var along = Level(b - a);
        var aa = along.LengthSquared();
        if (aa < 1e-8f)
            return start.Length() <= radius ? (0f, 1f) : (0f, 0f);
        var half = Vector3.Dot(start, along) / aa;
        var c = (start.LengthSquared() - radius * radius) / aa;
        var discriminant = half * half - c;
        if (discriminant <= 0f)
            return (0f, 0f);
        var root = MathF.Sqrt(discriminant);
        return (Math.Clamp(-half - root, 0f, 1f), Math.Clamp(-half + root, 0f, 1f));
    }

    private readonly record struct Candidate(Lane Lane, int Piece, float Start, float Length, float From, float To);

    private static (Vector3 Centre, float Radius) Bound(Lane lane)
    {
        var min = lane.Points[0];
        var max = lane.Points[0];
        foreach (var point in lane.Points)
        {
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }
        var centre = (min + max) * 0.5f;
        return (centre, Level(max - centre).Length());
    }

    private static Vector3 Level(Vector3 v) => v with { Y = 0f };
}
