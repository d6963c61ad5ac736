using System.Numerics;
using NitroBay.Engine;
using NitroBay.Game.Challenges;

namespace NitroBay.Content.Challenges;

/// <summary>
/// Lays out a parkour course from its start line: a run on the ground over a boost pad, a climb
/// onto the decks, the level's obstacles on the way out, a wide turning deck, the rest on the way
/// back beside the first leg, the finish and a ramp down. Every obstacle ends on a checkpoint
/// where a car that fell off starts again from rest, so each run-up is long enough to reach its
/// jump's speed from a standstill.
/// </summary>
internal sealed class ParkourLayout
{
    /// <summary>How high the decks stand over the ground (m).</summary>
    public const float DeckHeight = 5f;

    /// <summary>Between the middles of the two legs (m); the turn's radius is half of it.</summary>
    public const float LegSpacing = 24f;

    /// <summary>The acceleration the run-ups are laid out for (m/s²): less than the slowest car's on full throttle.</summary>
    public const float RunUpAcceleration = 3.2f;

    public const float Gravity = 9.81f;

    private const float GroundRun = 24f;
    private const float ClimbLength = 24f;
    private const float KickerLength = 5.5f;
    private const float TurnSpeed = 25f;
    private const float CruiseSpeed = 40f;

    /// <summary>How far the turning deck reaches past the turn, and the fall zones past the decks' edges (m).</summary>
    private const float TurnRoom = 7f;
    private const float FallRoom = 10f;

    private readonly ParkourLevel level;
    private readonly List<ParkourSurface> surfaces = [];
    private readonly List<ParkourHazard> hazards = [];
    private readonly List<ParkourBoost> boosts = [];
    private readonly List<ParkourCheckpoint> checkpoints = [];
    private readonly List<CourseLinePoint> line = [];
    private Vector3 at;
    private Vector3 heading;
    private float width;

    private ParkourLayout(ParkourLevel level) => this.level = level;

    /// <summary>The course of a start line heading <paramref name="yaw"/>, turning to <paramref name="side"/> (+1 right, −1 left).</summary>
    public static ParkourPlan Plan(Vector3 start, float yaw, int side, int slot, int levelNumber)
    {
        var layout = new ParkourLayout(ParkourLevel.For(levelNumber));
        return layout.Lay(start, yaw, side, slot);
    }

    private ParkourPlan Lay(Vector3 start, float yaw, int side, int slot)
    {
        at = start;
        heading = Heading(yaw);
        width = level.DeckWidth;
        var obstacles = level.Obstacles(slot);
        var outward = (obstacles.Count + 1) / 2;

        Point(CruiseSpeed);
        boosts.Add(new ParkourBoost(at + heading * 10f, yaw, 3f, 4f));
        at += heading * GroundRun;
        Point(CruiseSpeed);
        Surface(ClimbLength, rise: DeckHeight);
        Point(CruiseSpeed);
        Deck(6f);
        Checkpoint();
        foreach (var obstacle in obstacles.Take(outward))
            Obstacle(obstacle);

        Deck(24f);
        Point(TurnSpeed);
        var turnAt = at;
        Turn(side);
        Checkpoint();
        foreach (var obstacle in obstacles.Skip(outward))
            Obstacle(obstacle);
        Deck(4f);
        Point(CruiseSpeed * 0.75f);
        var descentTop = at;
        Surface(ClimbLength, rise: -DeckHeight);
        Point(CruiseSpeed * 0.75f);
        at += heading * 12f;
        Point(20f);

        var right = Right(Heading(yaw)) * side;
        var turnEnd = Vector3.Dot(turnAt - start, Heading(yaw)) + LegSpacing / 2f + TurnRoom;
        // A car on the climb or the way down is in a zone only once it is well up the ramp.
        var outZone = Zone(start, yaw, right, GroundRun + ClimbLength * 0.6f, turnEnd, -(level.DeckWidth / 2f + FallRoom), LegSpacing / 2f);
        var backZone = Zone(start, yaw, right, Vector3.Dot(descentTop - start, Heading(yaw)) - ClimbLength * 0.5f, turnEnd, LegSpacing / 2f, LegSpacing + level.DeckWidth / 2f + FallRoom);
        return new ParkourPlan(surfaces, hazards, boosts, checkpoints, [outZone, backZone], line);
    }

    // A volume along the start line's heading from `from` to `to` (m along it), across from
    // `near` to `far` (m to the turning side), on the ground.
    private static ParkourFallZone Zone(Vector3 start, float yaw, Vector3 right, float from, float to, float near, float far)
    {
        var centre = start + Heading(yaw) * ((from + to) / 2f) + right * ((near + far) / 2f) + new Vector3(0f, 1f, 0f);
        return new ParkourFallZone(centre, new Vector3(far - near, 3f, to - from), yaw);
    }

    private void Obstacle(ParkourObstacle obstacle)
    {
        switch (obstacle)
        {
            case ParkourObstacle.Jump:
                Jump();
                break;
            case ParkourObstacle.Narrow:
                Narrow();
                break;
            case ParkourObstacle.Mover:
                Mover();
                break;
            case ParkourObstacle.Hammers:
                Hammers();
                break;
            case ParkourObstacle.Spinner:
                Spinner();
                break;
        }
        Checkpoint();
    }

    // A kicker at the end of a run-up long enough to reach the jump's speed from rest, a gap,
    // and a landing deck that takes a jump a good deal faster than the line's.
    private void Jump()
    {
        var gap = level.Gap;
        var rise = level.KickerRise;
        var speed = Ballistics.SpeedFor(gap * 1.25f + 5f, rise, KickerLength);
        var runUp = MathF.Max(14f, speed * speed / (2f * RunUpAcceleration) + 8f);
        Deck(runUp);
        at -= heading * KickerLength;
        Point(speed * 3.6f);
        Surface(KickerLength, rise: rise, flatUnder: true);
        var lip = at;
        Point(speed * 3.6f);
        at = lip with { Y = lip.Y - rise };
        var landing = Ballistics.Range(speed * 1.15f, rise, KickerLength) - gap + 4f;
        at += heading * gap;
        var touchDown = lip with { Y = at.Y } + heading * Ballistics.Range(speed, rise, KickerLength);
        Deck(landing);
        line.Add(new CourseLinePoint(touchDown, speed * 3.6f));
        Point(CruiseSpeed);
    }

    private void Narrow()
    {
        Deck(10f);
        Point(35f);
        width = level.NarrowWidth;
        Deck(level.NarrowLength);
        width = level.DeckWidth;
        Point(35f);
        Deck(10f);
    }

    // A platform swaying across a gap, wide enough that its middle always carries the car.
    private void Mover()
    {
        Deck(12f);
        Point(30f);
        at += heading * 0.2f;
        var sway = level.Sway;
        var moverWidth = sway + level.MoverRoom;
        var across = Right(heading);
        surfaces.Add(new ParkourSurface(at - across * (sway / 2f), at + heading * level.MoverLength - across * (sway / 2f), moverWidth, across * sway, 2f));
        at += heading * (level.MoverLength + 0.2f);
        Point(30f);
        Deck(10f);
    }

    private void Hammers()
    {
        Deck(8f);
        Point(30f);
        var start = at;
        var count = level.HammerCount;
        Deck(10f * count + 6f);
        for (var i = 0; i < count; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            var pivotOut = level.DeckWidth / 2f + 0.6f;
            var pivot = start + heading * (8f + 10f * i) + Right(heading) * (side * pivotOut) + new Vector3(0f, HammerParts.PivotHeight, 0f);
            // The head swings in until its inner face is this far from the middle of the deck.
            var swing = MathF.Asin(Math.Clamp((pivotOut - HammerParts.HeadHalf - level.ClearHalfWidth) / HammerParts.Arm, 0f, 1f)) * Angles.RadToDeg;
            hazards.Add(new ParkourHazard(ParkourHazardKind.Hammer, pivot, Yaw(heading), side, HammerParts.Arm, -side * swing));
        }
        Point(30f);
        Deck(6f);
    }

    private void Spinner()
    {
        Deck(8f);
        Point(30f);
        var start = at;
        Deck(24f);
        var side = checkpoints.Count % 2 == 0 ? 1 : -1;
        var hubOut = level.DeckWidth / 2f;
        var hub = start + heading * 12f + Right(heading) * (side * hubOut);
        hazards.Add(new ParkourHazard(ParkourHazardKind.Spinner, hub, Yaw(heading), side, hubOut - level.ClearHalfWidth - SpinnerParts.BarHalfWidth, 70f + 10f * level.Number));
        Point(30f);
        Deck(6f);
    }

    // A wide deck the car turns round on, onto the way back beside the way out.
    private void Turn(int side)
    {
        var right = Right(heading) * side;
        var radius = LegSpacing / 2f;
        var centre = at + right * radius;
        var depth = radius + TurnRoom;
        surfaces.Add(new ParkourSurface(centre, centre + heading * depth, LegSpacing + level.DeckWidth + 2f));
        for (var i = 1; i < 8; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 8f);
            line.Add(new CourseLinePoint(centre - right * (radius * cos) + heading * (radius * sin), TurnSpeed));
        }
        at = centre + right * radius;
        heading = -heading;
        Point(TurnSpeed);
    }

    private void Deck(float length) => Surface(length, rise: 0f);

    private void Surface(float length, float rise, bool flatUnder = false)
    {
        var to = at + heading * length + new Vector3(0f, rise, 0f);
        if (flatUnder)
            surfaces.Add(new ParkourSurface(at, to with { Y = at.Y }, width));
        surfaces.Add(new ParkourSurface(at, to, width));
        at = to;
    }

    private void Checkpoint() => checkpoints.Add(new ParkourCheckpoint(at, Yaw(heading)));

    private void Point(float kmh) => line.Add(new CourseLinePoint(at, kmh));

    public static Vector3 Heading(float yaw) => new(MathF.Sin(yaw * Angles.DegToRad), 0f, MathF.Cos(yaw * Angles.DegToRad));

    public static Vector3 Right(Vector3 heading) => new(heading.Z, 0f, -heading.X);

    public static float Yaw(Vector3 heading) => MathF.Atan2(heading.X, heading.Z) * Angles.RadToDeg;
}

/// <summary>The flight of a car off a kicker that rises <c>rise</c> over <c>length</c> onto a deck at the kicker's foot height.</summary>
internal static class Ballistics
{
    /// <summary>How far past the lip the car comes down (m), leaving the kicker's foot at <paramref name="speed"/> (m/s); the climb up the kicker costs speed.</summary>
    public static float Range(float speed, float rise, float length)
    {
        var g = ParkourLayout.Gravity;
        var lipSquared = speed * speed - 2f * g * rise;
        if (lipSquared <= 0f)
            return 0f;
        var lip = MathF.Sqrt(lipSquared);
        var angle = MathF.Atan2(rise, length);
        var (up, along) = (lip * MathF.Sin(angle), lip * MathF.Cos(angle));
        var time = (up + MathF.Sqrt(up * up + 2f * g * rise)) / g;
        return along * time;
    }

    /// <summary>The foot speed (m/s) that carries the car <paramref name="range"/> past the lip.</summary>
    public static float SpeedFor(float range, float rise, float length)
    {
        var (low, high) = (1f, 60f);
        for (var i = 0; i < 40; i++)
        {
            var mid = (low + high) / 2f;
            if (Range(mid, rise, length) < range)
                low = mid;
            else
                high = mid;
        }
        return high;
    }
}
