using System.Numerics;
using NitroBay.Content;
using NitroBay.Engine;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Car;
using NitroBay.Game.State;

namespace NitroBay.Game.Tests.Content;

/// <summary>
/// One car template cloned onto a long, flat asphalt ground in a headless game, with its
/// performance set by the game's own rule, stepped one physics step (0.02 s) a frame.
/// </summary>
internal sealed class CarTestDrive : IDisposable
{
    private static readonly PhysicsMaterial Asphalt = new("Asphalt") { DynamicFriction = 1f, StaticFriction = 1f };

    public CarTestDrive(string carId)
    {
        Host = new GameHost(new GameHostOptions { RethrowErrors = true });
        GameContent.Install(Host);
        Host.Scenes.Register("TestDrive", scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.AddComponent<BoxCollider>(box => (box.Size, box.Center, box.Material) = (new Vector3(8000f, 2f, 8000f), new Vector3(0f, -1f, 0f), Asphalt));
        });
        Host.Scenes.LoadScene("TestDrive");
        Host.RunFrame(GameTime.FixedDeltaTime);
        var template = Host.Assets.Load<GameObject>(TheManager.CarTemplatePath(carId))
            ?? throw new InvalidOperationException($"No template for car '{carId}'.");
        Root = Host.Instantiate(template, new Vector3(0f, 0.2f, 0f), Quaternion.Identity);
        Car = Root.GetComponent<VehicleController>()!;
        var manager = TheManager.For(Host);
        manager.currentCarID = carId;
        manager.carController = Car;
        manager.SetCarPerformance();
        Stock = Root.GetComponent<StockCarProperties>()!;
    }

    public GameHost Host { get; }

    public GameObject Root { get; }

    public VehicleController Car { get; }

    public StockCarProperties Stock { get; }

    public Rigidbody Body => Car.Rigidbody!;

    /// <summary>Compass heading in degrees, clockwise from +Z.</summary>
    public float Heading => MathF.Atan2(Root.Transform.Forward.X, Root.Transform.Forward.Z) * Angles.RadToDeg;

    public float Seconds { get; private set; }

    public void Steps(int steps)
    {
        Host.RunFrames(steps, GameTime.FixedDeltaTime);
        Seconds += steps * GameTime.FixedDeltaTime;
    }

    public void Run(float seconds) => Steps((int)MathF.Round(seconds / GameTime.FixedDeltaTime));

    /// <summary>Steps until the condition holds; false if it did not within the game seconds given.</summary>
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

    /// <summary>Full throttle until the car does <paramref name="kmh"/>; the game seconds it took, or null.</summary>
    public float? Accelerate(float kmh, float maxSeconds)
    {
        Car.ThrottleInput = 1f;
        var from = Seconds;
        return Until(() => Car.Speed >= kmh, maxSeconds) ? Seconds - from : null;
    }

    /// <summary>Full throttle until the speed stops rising; the speed it holds then.</summary>
    public float TopSpeed(float maxSeconds)
    {
        Car.ThrottleInput = 1f;
        var last = Car.Speed;
        for (var t = 0f; t < maxSeconds; t += 2f)
        {
            Run(2f);
            if (Car.Speed - last < 0.2f)
                break;
            last = Car.Speed;
        }
        return Car.Speed;
    }

    public void Dispose() => Host.Dispose();
}
