using System.Numerics;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Tests.Core;
using NitroBay.Engine.Traffic;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Engine.Tests.Traffic;

/// <summary>
/// Flat asphalt with a lane network on it (the <see cref="TestRoads"/> unless another is
/// given) in the scene's <see cref="TrafficLanes"/>; reference cars driven by traffic drivers,
/// one physics step (0.02 s) per frame.
/// </summary>
internal sealed class TrafficStage : IDisposable
{
    private static readonly PhysicsMaterial Asphalt = new("Asphalt") { DynamicFriction = 1f, StaticFriction = 1f };

    private readonly TestHost test = new();

    public TrafficStage(LaneNetwork? roads = null)
    {
        Roads = roads ?? TestRoads.Build();
        var ground = test.Scene.CreateObject("Ground");
        ground.AddComponent<BoxCollider>(box =>
        {
            box.Size = new Vector3(8000f, 2f, 8000f);
            box.Center = new Vector3(0f, -1f, 0f);
            box.Material = Asphalt;
        });
        test.Scene.CreateObject("Roads").AddComponent<TrafficLanes>(lanes => lanes.Network = Roads);
    }

    public GameHost Host => test.Host;

    public Scene Scene => test.Scene;

    public LaneNetwork Roads { get; }

    public IEnumerable<string> Errors => test.LogSink.Errors;

    public float Seconds { get; private set; }

    /// <summary>A reference car with a traffic driver, put on a lane.</summary>
    public TrafficCar AddCar(int lane, float along, float speedKmh = 0f)
    {
        var root = ReferenceCar.Build(Scene, Vector3.Zero, Quaternion.Identity);
        var driver = root.AddComponent<TrafficCar>();
        driver.PlaceOn(Roads, Roads.Lanes[lane], along, speedKmh);
        return driver;
    }

    /// <summary>A reference car with nobody at the wheel, standing on a lane facing along it.</summary>
    public VehicleController Park(int lane, float along)
    {
        var road = Roads.Lanes[lane];
        var heading = road.DirectionAt(along);
        var rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(heading.X, heading.Z), 0f, 0f);
        return ReferenceCar.Build(Scene, road.PointAt(along) + new Vector3(0f, 0.05f, 0f), rotation).GetComponent<VehicleController>()!;
    }

    /// <summary>A template of the reference car with a traffic driver, for a spawner to clone.</summary>
    public static GameObject CarType()
    {
        var template = ReferenceCar.CreateTemplate();
        template.AddComponent<TrafficCar>();
        return template;
    }

    public void Steps(int steps)
    {
        Host.RunFrames(steps, GameTime.FixedDeltaTime);
        Seconds += steps * GameTime.FixedDeltaTime;
    }

    public void Run(float seconds) => Steps((int)MathF.Round(seconds / GameTime.FixedDeltaTime));

    /// <summary>Steps one at a time, calling <paramref name="each"/> after every step, until the condition holds or the time is up.</summary>
    public bool Until(Func<bool> condition, float maxSeconds, Action? each = null)
    {
        for (var t = 0f; t < maxSeconds; t += GameTime.FixedDeltaTime)
        {
            if (condition())
                return true;
            Steps(1);
            each?.Invoke();
        }
        return condition();
    }

    public void Dispose() => test.Dispose();
}
