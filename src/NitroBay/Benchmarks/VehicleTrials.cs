using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Benchmarks;

/// <summary>
/// The reference car put through the drives a road test would do, each on fresh ground of
/// its own with a fixed 0.02 s step: how it pulls, tops out, stops, turns, drifts, jumps,
/// holds on a hill and rests. Used by <c>--benchmark vehicle</c>.
/// </summary>
internal static class VehicleTrials
{
    public const double Step = 0.02;

    private static readonly PhysicsMaterial Asphalt = new("Asphalt") { DynamicFriction = 1f, StaticFriction = 1f };

    /// <summary>Seconds from rest to 100 km/h at full throttle; null if it never gets there.</summary>
    public static double? ZeroToHundred()
    {
        using var trial = new Trial();
        trial.Settle();
        trial.Car.ThrottleInput = 1f;
        return trial.RunUntil(() => trial.Car.Speed >= 100f, maxSeconds: 30) ? trial.Seconds : null;
    }

    /// <summary>The speed the car settles at on a long straight, and the top speed it was set to.</summary>
    public static (float Reached, float Set) TopSpeed()
    {
        using var trial = new Trial();
        trial.Settle();
        trial.Car.ThrottleInput = 1f;
        trial.RunSeconds(60);
        var samples = new List<float>();
        for (var i = 0; i < 250; i++)
        {
            trial.RunSteps(1);
            samples.Add(trial.Car.Speed);
        }
        return (samples.Average(), trial.Car.MaxSpeed);
    }

    /// <summary>Metres from 100 km/h to a stop under full braking.</summary>
    public static double? BrakingDistance()
    {
        using var trial = new Trial();
        trial.Settle();
        trial.Car.ThrottleInput = 1f;
        if (!trial.RunUntil(() => trial.Car.Speed >= 100f, maxSeconds: 30))
            return null;
        trial.Car.ThrottleInput = 0f;
        trial.Car.BrakeInput = 1f;
        var from = trial.Body.Transform.Position;
        if (!trial.RunUntil(() => trial.Car.Speed < 0.5f, maxSeconds: 30))
            return null;
        var travelled = trial.Body.Transform.Position - from;
        return new Vector2(travelled.X, travelled.Z).Length();
    }

    /// <summary>Heading change in degrees after a second of half lock at 60 km/h (positive: to the right, as steered).</summary>
    public static double TurnIn()
    {
        using var trial = new Trial();
        trial.ReachSpeed(60f);
        var heading = trial.Heading;
        trial.Car.SteerInput = 0.5f;
        trial.RunSeconds(1);
        return WrapDegrees(trial.Heading - heading);
    }

    /// <summary>Whether a handbrake turn at 60 km/h starts a drift, and the heading change it gives in two seconds.</summary>
    public static (bool Drifted, double Turned) HandbrakeTurn()
    {
        using var trial = new Trial();
        trial.ReachSpeed(60f);
        var heading = trial.Heading;
        trial.Car.ThrottleInput = 0.4f;
        trial.Car.SteerInput = 1f;
        trial.Car.HandbrakeInput = 1f;
        var drifted = false;
        for (var i = 0; i < 40; i++)
        {
            trial.RunSteps(1);
            drifted |= trial.Car.driftingNow;
        }
        trial.Car.HandbrakeInput = 0f;
        trial.Car.SteerInput = -0.3f;
        for (var i = 0; i < 60; i++)
        {
            trial.RunSteps(1);
            drifted |= trial.Car.driftingNow;
        }
        return (drifted, WrapDegrees(trial.Heading - heading));
    }

    /// <summary>
    /// Off a 2 m ramp at 70 km/h: how high the body rises again after first touching down
    /// (a good landing stays low) and whether it ends on its wheels.
    /// </summary>
    public static (double Rebound, bool Upright) RampJump()
    {
        using var trial = new Trial();
        trial.AddRamp(new Vector3(0f, 0f, 120f), rise: 2f, length: 12f);
        trial.ReachSpeed(70f, holdLine: true);
        var wasAirborne = false;
        var landedAt = float.NaN;
        var highest = float.NegativeInfinity;
        for (var i = 0; i < 400; i++)
        {
            trial.RunSteps(1);
            var grounded = trial.Car.Wheels.Any(w => w.Collider.IsGrounded);
            var height = trial.Body.Transform.Position.Y;
            if (!grounded && trial.Body.Transform.Position.Z > 125f)
                wasAirborne = true;
            if (wasAirborne && grounded && float.IsNaN(landedAt))
                landedAt = height;
            if (!float.IsNaN(landedAt))
                highest = MathF.Max(highest, height);
        }
        trial.Car.ThrottleInput = 0f;
        trial.Car.BrakeInput = 1f;
        trial.RunSeconds(3);
        var upright = trial.Body.Transform.Up.Y > 0.8f;
        return (float.IsNaN(landedAt) ? double.NaN : highest - landedAt, upright);
    }

    /// <summary>Metres the car creeps in ten seconds parked with the handbrake on a 10 % slope.</summary>
    public static double SlopeCreep()
    {
        using var trial = new Trial();
        var grade = 0.1f;
        trial.TiltGround(grade);
        trial.Car.HandbrakeInput = 1f;
        trial.Car.BrakeInput = 0f;
        trial.RunSeconds(3);
        var from = trial.Body.Transform.Position;
        trial.RunSeconds(10);
        return Vector3.Distance(from, trial.Body.Transform.Position);
    }

    /// <summary>The largest speed (m/s) of the body while parked on flat ground after it has settled.</summary>
    public static double RestJitter()
    {
        using var trial = new Trial();
        trial.RunSeconds(3);
        var worst = 0f;
        for (var i = 0; i < 250; i++)
        {
            trial.RunSteps(1);
            worst = MathF.Max(worst, trial.Body.Velocity.Length() + trial.Body.AngularVelocity.Length());
        }
        return worst;
    }

    /// <summary>Milliseconds per physics step (behaviours, wheels and the world) with a number of cars driving.</summary>
    public static (double Median, double P95) StepCost(int cars, int steps = 2000)
    {
        using var trial = new Trial(cars);
        foreach (var car in trial.Cars)
            car.ThrottleInput = 0.6f;
        trial.RunSeconds(1);
        var times = new double[steps];
        var clock = new System.Diagnostics.Stopwatch();
        for (var i = 0; i < steps; i++)
        {
            clock.Restart();
            trial.RunSteps(1);
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return (times[steps / 2], times[(int)(steps * 0.95)]);
    }

    private static double WrapDegrees(double degrees)
    {
        degrees %= 360.0;
        return degrees > 180 ? degrees - 360 : degrees < -180 ? degrees + 360 : degrees;
    }

    /// <summary>A host with a long, flat asphalt ground and the reference car (or a grid of them) on it.</summary>
    private sealed class Trial : IDisposable
    {
        private const float GroundSize = 6000f;

        private static readonly float[] LaneOffsets = [0f, 6f, -6f, 12f, -12f, 18f];

        private readonly GameHost host;
        private readonly GameObject ground;

        public Trial(int cars = 1)
        {
            host = new GameHost(new GameHostOptions { Log = new EngineLog() });
            host.Scenes.Register("Trial", _ => { });
            host.Scenes.LoadScene("Trial");
            host.RunFrame(Step);
            var scene = host.Scenes.ActiveScene!;
            ground = scene.CreateObject("Ground");
            ground.AddComponent<BoxCollider>(box => (box.Size, box.Material, box.Center) = (new Vector3(GroundSize, 2f, GroundSize), Asphalt, new Vector3(0f, -1f, 0f)));
            for (var i = 0; i < cars; i++)
            {
                // The first car on the centre line (where the ramp is), the rest in rows of six beside it.
                var position = new Vector3(LaneOffsets[i % 6], 0.6f, i / 6 * 12f);
                Cars.Add(ReferenceCar.Build(scene, position, Quaternion.Identity).GetComponent<VehicleController>()!);
            }
        }

        public List<VehicleController> Cars { get; } = [];

        public VehicleController Car => Cars[0];

        public Rigidbody Body => Car.Rigidbody!;

        public double Seconds { get; private set; }

        /// <summary>Compass heading of the first car in degrees, clockwise from +Z.</summary>
        public double Heading
        {
            get
            {
                var forward = Body.Transform.Forward;
                return Math.Atan2(forward.X, forward.Z) * 180.0 / Math.PI;
            }
        }

        public void Settle()
        {
            RunSeconds(2);
            Seconds = 0;
        }

        /// <summary>Drives straight up to a speed, then holds it on part throttle.</summary>
        public void ReachSpeed(float kmh, bool holdLine = false)
        {
            Settle();
            Car.ThrottleInput = 1f;
            RunUntil(() => Car.Speed >= kmh, maxSeconds: 30);
            Car.ThrottleInput = holdLine ? 1f : 0.3f;
        }

        public void AddRamp(Vector3 foot, float rise, float length)
        {
            var angle = MathF.Atan2(rise, length);
            var deck = new Vector3(8f, 0.4f, MathF.Sqrt(rise * rise + length * length));
            var ramp = host.Scenes.ActiveScene!.CreateObject("Ramp");
            ramp.Transform.EulerAngles = new Vector3(-angle / Angles.DegToRad, 0f, 0f);
            var along = ramp.Transform.Forward;
            var down = -ramp.Transform.Up;
            ramp.Transform.Position = foot + along * (deck.Z / 2f) + down * (deck.Y / 2f);
            ramp.AddComponent<BoxCollider>(box => (box.Size, box.Material) = (deck, Asphalt));
        }

        /// <summary>Turns the whole ground into a hill of the given grade, the car facing up it.</summary>
        public void TiltGround(float grade)
        {
            ground.Transform.EulerAngles = new Vector3(-MathF.Atan(grade) / Angles.DegToRad, 0f, 0f);
            Car.ResetToPose(new Vector3(0f, 0.6f, 0f), ground.Transform.Rotation);
        }

        public void RunSteps(int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                host.RunFrame(Step);
                Seconds += Step;
            }
        }

        public void RunSeconds(double seconds) => RunSteps((int)Math.Round(seconds / Step));

        public bool RunUntil(Func<bool> condition, double maxSeconds)
        {
            for (var t = 0.0; t < maxSeconds; t += Step)
            {
                if (condition())
                    return true;
                RunSteps(1);
            }
            return condition();
        }

        public void Dispose() => host.Dispose();
    }
}
