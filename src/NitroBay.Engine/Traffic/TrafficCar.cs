using System.Numerics;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Sky;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Engine.Traffic;

/// <summary>
/// The driver of a traffic car: it sits next to the car's <see cref="VehicleController"/> and
/// works its pedals and steering each physics step. It steers for a point a little way up its
/// lane, keeps to the lane's speed limit and slows in time for bends, keeps a gap of about
/// <see cref="Headway"/> seconds to whatever drives ahead of it on its road (other traffic, the
/// player's car, any body in its way), stops behind what stands there and waits, takes a random
/// next lane at junctions, gives way there to a car that will reach a crossing first and has
/// its headlights on at night. A car that ends up stuck or on its roof gives up
/// (<see cref="GaveUp"/>): its spawner takes it away, or it removes itself.
/// </summary>
public sealed partial class TrafficCar : Behaviour
{

    /// <summary>A car whose up points less than this far up counts as on its side or its roof.</summary>
    private const float UprightUp = 0.5f;

    private const float FlippedSeconds = 4f;

    /// <summary>A car farther than this from its lane (m) for <see cref="LostSeconds"/> has been knocked off the road.</summary>
    private const float LostOffset = 8f;

    private const float LostSeconds = 6f;

    private LaneRoute route = new();
    private VehicleController? controller;
    private Rigidbody? body;
    private RoadUser? user;
    private float wheelbase = 2.6f;
    private float rearAxle = -1.3f;
    private float stillFor;
    private float flippedFor;
    private float lostFor;
    private int serial;

    /// <summary>The lanes the car drives on; when null it takes the scene's <see cref="TrafficLanes"/>.</summary>
    public LaneNetwork? Network { get; set; }

    /// <summary>The sky whose night switches the headlights on; none leaves the lights as they are.</summary>
    public DayNightSky? Sky { get; set; }

    /// <summary>Share of the lane's speed limit this driver keeps.</summary>
    public float SpeedFactor { get; set; } = 1f;

    /// <summary>Time gap (s) the car keeps behind the car ahead.</summary>
    public float Headway { get; set; } = 1.5f;

    /// <summary>Room (m) left between bumpers when the car stops behind another.</summary>
    public float StopGap { get; set; } = 3f;

    /// <summary>Sideways pull (m/s²) the driver is willing to take in a bend: sets how slowly it takes corners.</summary>
    public float CornerGrip { get; set; } = 3f;

    /// <summary>Braking (m/s²) the driver plans with for bends and for stopping behind a car.</summary>
    public float ComfortBraking { get; set; } = 3f;

    /// <summary>Seconds a car may stand still with nothing in front of it before it gives up.</summary>
    public float StuckSeconds { get; set; } = 12f;

    /// <summary>Seconds a car waits behind a standing car before it gives up.</summary>
    public float PatienceSeconds { get; set; } = 60f;

    /// <summary>The road the car has ahead: its lane, where along it is, the lanes it will take.</summary>
    public LaneRoute Route => route;

    /// <summary>The lane the car is on; null before it has been put on the road.</summary>
    public Lane? CurrentLane => route.IsStarted ? route.Lane : null;

    /// <summary>The speed (km/h) the driver wants this step.</summary>
    public float TargetSpeed { get; private set; }

    /// <summary>Held back by a car or a body ahead (rather than by the limit or a bend).</summary>
    public bool Waiting { get; private set; }

    /// <summary>The gap (m) to the nearest car or body ahead on its road, infinity when the road is clear.</summary>
    public float GapAhead { get; private set; } = float.PositiveInfinity;

    /// <summary>The car is stuck, lost or overturned and waits to be taken away.</summary>
    public bool GaveUp { get; private set; }

    /// <summary>The spawner that owns the car and takes it away when it gives up; null for a car of its own.</summary>
    public TrafficSpawner? Spawner { get; internal set; }

    /// <summary>Its entry in the game's <see cref="TrafficRegistry"/>, where other cars see it.</summary>
    public RoadUser? RoadUser => user;

    public VehicleController? Controller => controller;

    /// <summary>
    /// Puts the car on a lane <paramref name="along"/> metres from its start, facing along it and
    /// rolling at <paramref name="speedKmh"/>, with a fresh plan of lanes ahead.
    /// </summary>
    public void PlaceOn(LaneNetwork network, Lane lane, float along, float speedKmh = 0f)
    {
        ArgumentNullException.ThrowIfNull(network);
        ArgumentNullException.ThrowIfNull(lane);
        Network = network;
        route.Start(network, lane, along, Host.Random);
        var position = lane.PointAt(route.Along) + new Vector3(0f, 0.05f, 0f);
        var heading = lane.DirectionAt(route.Along);
        var rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(heading.X, heading.Z), 0f, 0f);
        var car = controller ?? GetComponent<VehicleController>();
        if (car is not null)
            car.ResetToPose(position, rotation);
        else
            Transform.SetPositionAndRotation(position, rotation);
        var speed = MathF.Max(speedKmh, 0f) / 3.6f;
        if (speed > 0f && (body ?? GetComponent<Rigidbody>()) is { } rigidbody)
        {
            rigidbody.Velocity = heading * speed;
            foreach (var wheel in car?.Wheels ?? [])
                wheel.Collider.AngularVelocity = wheel.Collider.Radius > 0f ? speed / wheel.Collider.Radius : 0f;
        }
        GaveUp = false;
        stillFor = flippedFor = lostFor = 0f;
        Waiting = false;
        GapAhead = float.PositiveInfinity;
    }

    protected internal override void OnAwake()
    {
        serial = Interlocked.Increment(ref serials);
        controller = GetComponent<VehicleController>();
        body = GetComponent<Rigidbody>();
        if (controller is null || body is null)
        {
            Host.Log.Error($"TrafficCar on '{Name}' needs a VehicleController and a Rigidbody on the same object; it stays parked.");
            return;
        }
        MeasureAxles(controller);
    }

    protected internal override void OnEnable()
    {
        if (body is null)
            return;
        user ??= new RoadUser(body, this);
        TrafficRegistry.For(Host).Add(user);
    }

    protected internal override void OnDisable()
    {
        if (user is not null)
            TrafficRegistry.For(Host).Remove(user);
    }

    protected internal override void OnStart()
    {
        if (route.IsStarted || controller is null)
            return;
        // A car put in the scene by hand joins the nearest lane running its way.
        var network = Network ?? TrafficLanes.FindNetwork(Host);
        if (network?.Nearest(Transform.Position, Transform.Forward) is { } nearest)
        {
            Network = network;
            route.Start(network, nearest.Lane, nearest.Along, Host.Random);
        }
    }

    protected internal override void OnUpdate()
    {
        if (Sky is { IsDestroyed: false } sky && controller is not null)
        {
            var night = sky.IsNight;
            if (controller.HeadLights.On != night)
                controller.HeadLights.On = night;
        }
    }

    protected internal override void OnPhysicsStep()
    {
        if (controller is null || body is null || !route.IsStarted || !body.IsActiveAndEnabled)
            return;
        if (GaveUp)
        {
            Hold(controller);
            return;
        }
        var speed = controller.ForwardSpeed / 3.6f;
        var range = LookRange(speed);
        route.Follow(Transform.Position, range);
        Steer(controller, speed);

        var limit = route.Lane.SpeedLimitKmh / 3.6f * MathF.Max(SpeedFactor, 0f);
        var target = MathF.Min(limit, BendSpeed(range));
        GapAhead = NearestAhead(range, speed, out var aheadSpeed);
        var blocked = false;
        if (float.IsFinite(GapAhead))
        {
            var follow = FollowSpeed(GapAhead, aheadSpeed);
            if (follow < target)
            {
                target = follow;
                blocked = true;
            }
        }
        if (float.IsFinite(route.DistanceToEnd))
            target = MathF.Min(target, FollowSpeed(route.DistanceToEnd - FrontLength, 0f));
        Waiting = blocked && target < 1f;
        TargetSpeed = target * 3.6f;
        Drive(controller, speed, target);
        Watch(speed);
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        route = new LaneRoute();
        user = null;
        controller = null;
        body = null;
        Spawner = null;
        GaveUp = false;
        stillFor = flippedFor = lostFor = 0f;
    }

    private float FrontLength => user?.HalfLength ?? 2.2f;

    private float HalfWidth => user?.HalfWidth ?? 0.9f;

    // Stuck, knocked off the road or on its roof for long enough: the car gives up.
    private void Watch(float speed)
    {
        const float dt = GameTime.FixedDeltaTime;
        flippedFor = Transform.Up.Y < UprightUp ? flippedFor + dt : 0f;
        stillFor = MathF.Abs(speed) < 0.5f ? stillFor + dt : 0f;
        lostFor = route.Offset > LostOffset ? lostFor + dt : 0f;
        var patience = Waiting ? PatienceSeconds : StuckSeconds;
        if (flippedFor > FlippedSeconds || stillFor > patience || lostFor > LostSeconds)
            GiveUp();
    }

    private void GiveUp()
    {
        GaveUp = true;
        if (Spawner is null)
            GameObject.Destroy();
    }

    private void MeasureAxles(VehicleController car)
    {
        float front = 0f, rear = 0f;
        int fronts = 0, rears = 0;
        foreach (var wheel in car.Wheels)
        {
            var z = Transform.InverseTransformPoint(wheel.Collider.Transform.Position).Z;
            if (wheel.IsFront)
            {
                front += z;
                fronts++;
            }
            else
            {
                rear += z;
                rears++;
            }
        }
        if (fronts == 0 || rears == 0)
            return;
        rearAxle = rear / rears;
        wheelbase = MathF.Max(front / fronts - rearAxle, 0.5f);
    }
}
