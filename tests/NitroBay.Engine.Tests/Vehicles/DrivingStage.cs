using System.Numerics;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Tests.Core;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Engine.Tests.Vehicles;

/// <summary>Flat asphalt as far as a test drives, the reference car on it, one physics step (0.02 s) per frame.</summary>
internal sealed class DrivingStage : IDisposable
{
    public static readonly PhysicsMaterial Asphalt = new("Asphalt") { DynamicFriction = 1f, StaticFriction = 1f };

    private readonly TestHost test = new();

    public DrivingStage(Quaternion? carRotation = null, Vector3? carPosition = null)
    {
        Ground = test.Scene.CreateObject("Ground");
        Ground.AddComponent<BoxCollider>(box =>
        {
            box.Size = new Vector3(8000f, 2f, 8000f);
            box.Center = new Vector3(0f, -1f, 0f);
            box.Material = Asphalt;
        });
        Root = ReferenceCar.Build(test.Scene, carPosition ?? new Vector3(0f, 0.3f, 0f), carRotation ?? Quaternion.Identity);
        Car = Root.GetComponent<VehicleController>()!;
    }

    public GameHost Host => test.Host;

    public Scene Scene => test.Scene;

    public GameObject Ground { get; }

    public GameObject Root { get; }

    public VehicleController Car { get; }

    public Rigidbody Body => Car.Rigidbody!;

    public IEnumerable<string> Errors => test.LogSink.Errors;

    /// <summary>Compass heading of the car in degrees, clockwise (to the right) from +Z.</summary>
    public float Heading => MathF.Atan2(Root.Transform.Forward.X, Root.Transform.Forward.Z) * Angles.RadToDeg;

    public void Steps(int steps) => Host.RunFrames(steps, GameTime.FixedDeltaTime);

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / GameTime.FixedDeltaTime));

    /// <summary>Steps until the condition holds; false if it did not within the time.</summary>
    public bool Until(Func<bool> condition, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds; t += GameTime.FixedDeltaTime)
        {
            if (condition())
                return true;
            Steps(1);
        }
        return condition();
    }

    /// <summary>Lets the dropped car settle, then drives straight up to a speed and lifts off the throttle.</summary>
    public void ReachSpeed(float kmh)
    {
        Seconds(1.5f);
        Car.ThrottleInput = 1f;
        Assert.True(Until(() => Car.Speed >= kmh, 30f), $"never reached {kmh} km/h (got {Car.Speed})");
        Car.ThrottleInput = 0f;
    }

    public void Dispose() => test.Dispose();
}
