using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Input;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Controls;

namespace NitroBay.Game.Challenges;

/// <summary>
/// Drives the player's car along a course's line as a player's keys would, through the
/// driver's intent: it steers for a point some way up the line (farther the faster it goes),
/// keeps to each point's speed, braking early enough for the slower ones ahead, and where the
/// line slides it kicks the car sideways with the handbrake and holds the slide on the
/// throttle, steering against it as the car turns in. Past the line's last point it stops.
/// </summary>
public sealed class CourseLineDriver : GameBehaviour
{
    private const float SteerDeadBand = 0.04f;
    private const float Braking = 5f;
    private const float BrakeMargin = 6f;
    private const float SlideKick = 0.35f;
    private const float KickRest = 1.2f;
    private const float KickFrom = 18f;
    // Only this near the line (m) does a slide start, so a car sliding wide first comes back.
    private const float KickReach = 6f;
    // Turned this far across its way (degrees) the car is spinning: off the throttle until it straightens.
    private const float SpinSlip = 40f;
    private const float PassReach = 10f;
    // Held up this long (s) below walking pace with the throttle down, the car backs off for a while.
    private const float StuckAfter = 1.5f;
    private const float BackOff = 1.2f;

    private static readonly InputAction[] Held =
        [InputAction.Throttle, InputAction.Brake, InputAction.SteerLeft, InputAction.SteerRight, InputAction.Handbrake];

    /// <summary>The line driven.</summary>
    public CourseLine? line;

    /// <summary>The car driven; the game's current car when none is given.</summary>
    public VehicleController? car;

    private int next = 1;
    private float kickLeft;
    private float sinceKick = KickRest;
    private float stuckFor;
    private float backingLeft;

    /// <summary>The car has passed the line's last point.</summary>
    public bool Finished { get; private set; }

    private VehicleController? Car => car ?? TheManager.carController;

    /// <summary>The line of the course laid out in the scene, if one is.</summary>
    public static CourseLine? RunningLine(GameHost host) =>
        host.Scenes.ActiveScene?.RootObjects.Where(root => root.ActiveInHierarchy).Select(root => root.GetComponent<CourseLine>()).FirstOrDefault(line => line is not null);

    /// <summary>Sets a driver going on the course's line, on the course itself, so it goes with the course.</summary>
    public static CourseLineDriver Drive(CourseLine line) => line.GameObject.AddComponent<CourseLineDriver>(driver => driver.line = line);

    protected override void OnUpdate()
    {
        var intent = DriverIntent.For(Host);
        if (line is not { points.Count: > 1 } || Car is not { } driven || Host.Time.TimeScale == 0f)
            return;
        if (!driven.ControlAllowed)
        {
            Release(intent);
            return;
        }
        var points = line.points;
        var position = driven.Transform.Position;
        while (next < points.Count && Passed(points[next - 1].Position, points[next].Position, position))
            next++;
        if (next >= points.Count)
        {
            Finished = true;
            Release(intent);
            intent.Hold(InputAction.Brake, IntentSource.Autopilot, driven.Speed > 1f);
            return;
        }

        var target = Ahead(points, position, 5f + driven.Speed * 0.12f);
        var local = driven.Transform.InverseTransformPoint(target);
        var steer = MathF.Atan2(local.X, MathF.Max(local.Z, 0.1f));
        if (BackingOff(intent, driven, steer))
            return;
        intent.Hold(InputAction.SteerRight, IntentSource.Autopilot, steer > SteerDeadBand);
        intent.Hold(InputAction.SteerLeft, IntentSource.Autopilot, steer < -SteerDeadBand);

        var onLine = Off(points[next - 1].Position, points[next].Position, position) < KickReach;
        // Thrown wide, the car comes back at the line's own pace: on drift grip it holds no tighter turn.
        var wanted = onLine ? WantedSpeed(points, position) : MathF.Min(WantedSpeed(points, position), points[next].Speed);
        var spinning = Slip(driven) > SpinSlip;
        intent.Hold(InputAction.Throttle, IntentSource.Autopilot, driven.Speed < wanted && !spinning);
        intent.Hold(InputAction.Brake, IntentSource.Autopilot, driven.Speed > wanted + BrakeMargin);
        Slide(intent, driven, points[next].Handbrake && onLine);
    }

    protected override void OnDisable() => Release(DriverIntent.For(Host));

    // Against a wall or a kerb the car backs away on the brake (the gearbox's reverse),
    // steering the other way, and then drives on.
    private bool BackingOff(DriverIntent intent, VehicleController driven, float steer)
    {
        var dt = Host.Time.DeltaTime;
        stuckFor = driven.Speed < 3f && intent.IsHeld(InputAction.Throttle) ? stuckFor + dt : 0f;
        if (stuckFor > StuckAfter)
            (backingLeft, stuckFor) = (BackOff, 0f);
        if (backingLeft <= 0f)
            return false;
        backingLeft -= dt;
        Release(intent);
        intent.Hold(InputAction.Brake, IntentSource.Autopilot, true);
        intent.Hold(InputAction.SteerLeft, IntentSource.Autopilot, steer > 0f);
        intent.Hold(InputAction.SteerRight, IntentSource.Autopilot, steer < 0f);
        return true;
    }

    // A short pull of the handbrake breaks the rear loose; the throttle and the drift grip hold the slide after it.
    private void Slide(DriverIntent intent, VehicleController driven, bool slides)
    {
        var dt = Host.Time.DeltaTime;
        sinceKick += dt;
        if (kickLeft > 0f)
            kickLeft -= dt;
        else if (slides && !driven.driftingNow && sinceKick > KickRest && driven.Speed > KickFrom)
            (kickLeft, sinceKick) = (SlideKick, 0f);
        intent.Hold(InputAction.Handbrake, IntentSource.Autopilot, kickLeft > 0f);
    }

    private static float Slip(VehicleController driven)
    {
        var velocity = driven.Rigidbody?.Velocity ?? Vector3.Zero;
        velocity.Y = 0f;
        var heading = driven.Transform.Forward;
        heading.Y = 0f;
        if (velocity.LengthSquared() < 4f || heading.LengthSquared() < 1e-4f)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(velocity), Vector3.Normalize(heading)), -1f, 1f)) * Angles.RadToDeg;
    }

    // How far the car is off the line's piece it is on, along the ground.
    private static float Off(Vector3 from, Vector3 to, Vector3 position)
    {
        var (a, b, p) = (new Vector2(from.X, from.Z), new Vector2(to.X, to.Z), new Vector2(position.X, position.Z));
        var ab = b - a;
        var t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    // The car is past a point once it is beyond the line through it square to the way in,
    // near enough: a car thrown wide of a bend comes back for the points it missed.
    private static bool Passed(Vector3 from, Vector3 to, Vector3 position)
    {
        var along = to - from;
        along.Y = 0f;
        var offset = position - to;
        offset.Y = 0f;
        return offset.LengthSquared() < PassReach * PassReach && (Vector3.Dot(along, offset) > 0f || offset.LengthSquared() < 4f);
    }

    private Vector3 Ahead(List<CourseLinePoint> points, Vector3 position, float reach)
    {
        var at = position;
        for (var i = next; i < points.Count; i++)
        {
            var piece = Vector3.Distance(at, points[i].Position);
            if (piece >= reach)
                return Vector3.Lerp(at, points[i].Position, reach / piece);
            reach -= piece;
            at = points[i].Position;
        }
        return points[^1].Position;
    }

    // The fastest speed from which every slower point ahead can still be braked for.
    private float WantedSpeed(List<CourseLinePoint> points, Vector3 position)
    {
        var wanted = float.MaxValue;
        var distance = 0f;
        var at = position;
        for (var i = next; i < points.Count && distance < 150f; i++)
        {
            distance += Vector3.Distance(at, points[i].Position);
            at = points[i].Position;
            var speed = points[i].Speed / 3.6f;
            wanted = MathF.Min(wanted, MathF.Sqrt(speed * speed + 2f * Braking * distance) * 3.6f);
        }
        return wanted;
    }

    private static void Release(DriverIntent intent)
    {
        foreach (var action in Held)
            intent.Hold(action, IntentSource.Autopilot, false);
    }
}
