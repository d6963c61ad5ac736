using System.Numerics;
using NitroBay.Content.Cars;
using NitroBay.Engine;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Traffic;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Content.Traffic;

/// <summary>
/// A traffic car: an NPC car's look on a real rigid body the player can hit, four wheel
/// colliders where the look's wheels are, a gentle automatic <see cref="VehicleController"/>
/// (about 90 km/h flat out, soft pull, no sounds of its own), its lamps, its blob shadow, and
/// the <see cref="TrafficCar"/> driver.
/// </summary>
internal static class TrafficCarTemplate
{
    public const string Tag = "Traffic";

    public const float TopSpeed = 90f;

    /// <summary>The body weights traffic cars are held to (kg).</summary>
    public const float LightestMass = 1250f;

    public const float HeaviestMass = 1750f;

    /// <summary>How hard a traffic car pulls away in first gear (m/s²): a calm driver.</summary>
    private const float Pull = 2.6f;

    private const float RideFrequency = 1.5f;
    private const float DampingRatio = 0.55f;

    /// <summary>Share of the rev limit the engine turns at the top speed in top gear.</summary>
    private const float TopSpeedRpmShare = 0.8f;

    /// <summary>The car type's template, on a body of its model's weight held within the traffic's range.</summary>
    public static GameObject Build(AssetRegistry assets, TrafficLampGlows glows, TrafficCarType type, float modelWeight)
    {
        var layout = NpcCars.Layout(type.CarId);
        var mass = Math.Clamp(modelWeight, LightestMass, HeaviestMass);
        var car = new GameObject("Traffic" + type.CarId) { Tag = Tag };
        AddBody(car, layout, mass);

        var look = NpcCars.Look(assets, type.CarId, type.Paint);
        look.Name = "Chassis";
        look.Transform.SetParent(car.Transform, worldPositionStays: false);
        NpcCars.ShadowProjector(assets, car, type.CarId);

        var wheels = new VehicleWheel[4];
        for (var i = 0; i < wheels.Length; i++)
            wheels[i] = Wheel(car, look, layout, mass, i);

        car.AddComponent<VehicleController>(controller =>
        {
            controller.Wheels.AddRange(wheels);
            controller.Chassis = look;
            Tune(controller, layout, mass);
            glows.Fit(look, layout.Size, controller);
        });
        car.AddComponent<TrafficCar>(driver => driver.SpeedFactor = type.SpeedFactor);
        return car;
    }

    private static void AddBody(GameObject car, NpcCarLayout layout, float mass)
    {
        car.AddComponent<Rigidbody>(body =>
        {
            body.Mass = mass;
            body.CenterOfMass = new Vector3(0f, layout.SuspensionTop + 0.05f, (layout.FrontAxle + layout.RearAxle) * 0.5f + 0.05f);
            body.Drag = 0f;
            body.AngularDrag = 0.05f;
            body.Interpolate = true;
        });
        // The body's boxes stay above the suspension tops, so the wheels' rays start outside them.
        var bottom = layout.SuspensionTop + 0.02f;
        var size = layout.Size;
        var belt = MathF.Max(size.Y * 0.62f, bottom + 0.2f);
        car.AddComponent<BoxCollider>(box =>
        {
            box.Center = new Vector3(0f, (bottom + belt) * 0.5f, 0f);
            box.Size = new Vector3(size.X - 0.06f, belt - bottom, size.Z - 0.1f);
        });
        car.AddComponent<BoxCollider>(box =>
        {
            box.Center = new Vector3(0f, (belt + size.Y) * 0.5f, -0.1f);
            box.Size = new Vector3(size.X * 0.78f, size.Y - belt, size.Z * 0.5f);
        });
        car.AddComponent<NitroBay.Game.Driving.Triggers.TrafficCarCollision>();
        // The near-pass volume: a player who goes through it and out again without touching the car passed it close.
        var pass = car.CreateChild("PassThrough");
        pass.Tag = NitroBay.Game.Driving.Triggers.TriggerTags.PassThrough;
        pass.AddComponent<BoxCollider>(box =>
        {
            box.IsTrigger = true;
            box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
            box.Size = new Vector3(size.X + PassMargin * 2f, size.Y, size.Z + PassMargin);
        });
    }

    /// <summary>How far beside a traffic car (m) the player still passes it close.</summary>
    private const float PassMargin = 1.6f;

    private static VehicleWheel Wheel(GameObject car, GameObject look, NpcCarLayout layout, float mass, int index)
    {
        var name = CarLayout.WheelNames[index];
        var mount = car.CreateChild("Wheel" + name);
        mount.Transform.LocalPosition = layout.WheelCentre(index) with { Y = layout.SuspensionTop };
        var corner = mass / 4f;
        var bounce = 2f * MathF.PI * RideFrequency;
        var stiffness = corner * bounce * bounce;
        var collider = mount.AddComponent<WheelCollider>(wheel =>
        {
            wheel.Radius = layout.WheelRadius;
            wheel.Mass = 20f;
            wheel.SuspensionDistance = layout.Travel;
            wheel.SuspensionSpring = new SuspensionSpring(stiffness, DampingRatio * 2f * MathF.Sqrt(stiffness * corner), CarLayout.SpringTarget);
            wheel.ForceAppPointDistance = 0.12f;
            wheel.WheelDampingRate = 0.1f;
            wheel.ForwardFriction = new WheelFrictionCurve(0.3f, 1f, 0.8f, 0.75f, 1f);
            wheel.SidewaysFriction = new WheelFrictionCurve(0.2f, 1f, 0.5f, 0.75f, 1f);
        });
        var model = look.Transform.Find(NpcCars.WheelNames[index]);
        return new VehicleWheel(collider, CarLayout.IsFront(index)) { Model = model };
    }

    // Calm and automatic: the pull of a family car, the top speed of a town road's fastest lane.
    private static void Tune(VehicleController controller, NpcCarLayout layout, float mass)
    {
        const float maxRpm = 6000f;
        var gears = new[] { 2.3f, 1.65f, 1.22f, 0.98f, 0.8f, 0.67f };
        var wheelRpm = TopSpeed / 3.6f / layout.WheelRadius * 60f / (2f * MathF.PI);
        controller.AutomaticGearbox = true;
        controller.GearRatios = gears;
        controller.FinalDrive = TopSpeedRpmShare * maxRpm / (wheelRpm * gears[^1]);
        controller.IdleRpm = 800f;
        controller.MaxRpm = maxRpm;
        controller.ShiftUpRpm = maxRpm * 0.8f;
        controller.ShiftDownRpm = maxRpm * 0.35f;
        controller.TorqueCurve = TorqueCurve.Petrol(800f, maxRpm);
        controller.MaxEngineTorque = Pull * mass * layout.WheelRadius / gears[0];
        controller.MaxSpeed = TopSpeed;
        controller.BrakeTorque = 4500f;
        controller.SteeringAssist = 0.5f;
        controller.GearShiftDelay = 0.3f;
        controller.DrivenWheels = DrivenWheels.Front;
        controller.NitroEnabled = false;
        controller.NitroAmount = 0f;
    }
}
