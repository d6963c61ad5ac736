/*
 * Assembles one car model's game-ready template from measurements worked out up front. Build
 * derives shape, then layout, then drive, and the helpers take their sizes, heights and tuning
 * from those three, so physics, visuals and camera mounts agree on where the wheels and body are.
 * Steps run in dependency order: body meshes go on the chassis before anything looks them up, and
 * wheels and calipers exist before the controller and keepers that refer to them. Wheels, anchors
 * and calipers are matched purely by index, in the order of CarLayout.WheelNames.
 */
using System.Numerics;
using NitroBay.Content.Cars.Bodies;
using NitroBay.Content.Graphics;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Car;
using NitroBay.Game.State;

namespace NitroBay.Content.Cars;

/// <summary>
/// The drivable car at "CarPrefabs/" + car ID + "_Car": the model's body on a rigid body of
/// the record's weight, four wheel colliders where the body's arches are, a vehicle controller
/// tuned for the model (<see cref="CarDrive"/>), its lamps and flares, the wheel anchors the
/// game hangs rims and tyres on, the calipers, the camera mounts, the blob shadow and the
/// wreck smoke, with the game's car components pointing at them.
/// </summary>
internal static class DrivableCar
{
    /// <summary>How many engine upgrade levels the engine-sound pitch list covers (levels 0 to 20).</summary>
    public const int EngineLevels = 21;

    public static GameObject Build(CarKit kit, StockCarProperties record)
    {
        // The drive needs the layout and the layout needs the shape, so these three keep this
        // order.
        var shape = CarBodyCatalog.Shape(record.carType);
        var layout = CarLayout.For(shape, record);
        var drive = CarDrive.For(layout, CarHandling.For(record.carType), record);

        var car = new GameObject(record.carID + "_Car") { Tag = "Player" };
        AddBody(car, layout, drive);
        var chassis = car.CreateChild("Chassis");
        // Must come before Panels and CarLightGroups.Fit: both search the chassis for the meshes
        // attached here, and without them no panel would dent and the lamps would fall back to
        // guessed spots.
        kit.Body(record).AttachTo(chassis, kit.BodyMaterials(record));
        car.CreateChild("c").Transform.LocalPosition = new Vector3(0f, shape.RoofHeight + 0.2f, 0f);

        var wheels = new VehicleWheel[4];
        var wheelGroup = car.CreateChild("Wheels");
        for (var i = 0; i < wheels.Length; i++)
            wheels[i] = Wheel(car, wheelGroup, layout, drive, i);
        var calipers = CarCalipers.Add(car, kit, layout, mirrorRight: false);
        // Caliper i belongs to wheel i, so both arrays must stay in the FL, FR, RL, RR order. Even
        // indices are the left side: 0 and 2 get LeftSideCaliper true, 1 and 3 false.
        for (var i = 0; i < wheels.Length; i++)
        {
            wheels[i].Caliper = calipers[i].Transform;
            wheels[i].LeftSideCaliper = CarLayout.IsLeft(i);
            wheels[i].CaliperHandling = true;
        }

        var controller = car.AddComponent<NitroBay.Game.Driving.GameCarController>(controller =>
        {
            controller.Wheels.AddRange(wheels);
            controller.Chassis = chassis;
            controller.DeformableParts.AddRange(Panels(chassis));
            drive.ApplyTo(controller);
            LoadSounds(controller, kit.Assets);
        });
        car.AddComponent<CarCollision>();
        car.AddComponent<NitroBay.Game.Driving.Triggers.propcollision>();
        CarLightGroups.Fit(chassis, shape, kit.Glows, controller, car.AddComponent<LensFlaresArray>());
        var partsParent = car.CreateChild("PartsParent");
        car.AddComponent<PartKeeperSimple>(keeper =>
        {
            keeper.partsParentPosition = partsParent;
            // The same anchors the controller moves, still in wheel order, so parts hung on them
            // follow the wheels. Model is never null here because Wheel sets it on each wheel it
            // returns.
            keeper.wheelPositions = [.. wheels.Select(w => w.Model!.GameObject)];
        });
        car.AddComponent<CarKeeper>(keeper =>
        {
            // Half the length less the bonnet is where the cabin begins, so this sits 0.1 ahead of
            // that point and 0.22 above the belt line.
            keeper.hoodCameraTransform = Mount(car, "HoodCamera", new Vector3(0f, shape.BeltHeight + 0.22f, shape.Length * 0.5f - shape.BonnetLength + 0.1f));
            keeper.insideCameraTransform = Mount(car, "InsideCamera", CarBodyBuilder.DriverEye(shape));
            // Mount sets only a position, so the downward tilt is added afterwards.
            keeper.insideCameraTransform.LocalEulerAngles = new Vector3(CarBodyBuilder.DriverLookDown, 0f, 0f);
            keeper.wheelTransforms = wheelGroup;
            keeper.shadowProjector = ShadowProjector(car, kit, shape);
            keeper.engineCrashedSmoke = CrashSmoke(car, kit, shape);
            keeper.skidAudioPitch = drive.SkidPitch;
            keeper.updateEnginePitch = true;
            // One pitch per level, so an index into this list is the upgrade level itself, 0 to
            // 20.
            keeper.enginePitch = [.. drive.EnginePitches(EngineLevels)];
        });
        // Puts the record's values on a component of the car's own, apart from the record that the
        // model's other templates also read.
        car.AddComponent<StockCarProperties>(stock => StockRecord.Copy(record, stock));

        // Left until the lamps and flares hang under the chassis. The projector and smoke are
        // children of the car itself and are not passed here.
        foreach (var part in calipers.Append(chassis).Append(wheelGroup))
            CarDrawLayer.Apply(part);
        return car;
    }

    /// <summary>
    /// Gives the car its mass and two stacked boxes: a lower one up to the belt line and a narrower
    /// one for the cabin, sharing the belt height so no gap opens between them.
    /// </summary>
    private static void AddBody(GameObject car, CarLayout layout, CarDrive drive)
    {
        var shape = layout.Shape;
        car.AddComponent<Rigidbody>(body =>
        {
            body.Mass = drive.Mass;
            body.CenterOfMass = drive.CentreOfMass;
            body.Drag = 0f;
            body.AngularDrag = 0.05f;
            body.Interpolate = true;
        });
        // The body's boxes stay above the suspension tops, so the wheels' rays start outside them.
        var bottom = layout.SuspensionTop + 0.02f;
        // Keeps the lower box at least 0.2 high even when tall suspension nears the belt line.
        // With a wheel radius of 0.33 and travel of 0.2 the suspension top is 0.43, bottom is 0.45
        // and belt is at least 0.65.
        var belt = MathF.Max(shape.BeltHeight, bottom + 0.2f);
        car.AddComponent<BoxCollider>(box =>
        {
            box.Center = new Vector3(0f, (bottom + belt) * 0.5f, 0f);
            box.Size = new Vector3(shape.Width, belt - bottom, shape.Length - 0.1f);
        });
        // Z runs forward from the body's centre, so the cabin lies between boot and bonnet. A 4.4
        // long body with a 0.8 boot and 1.2 bonnet gives -1.4 to 1.0: a box 2.4 long centred at
        // -0.2.
        var cabinRear = -shape.Length * 0.5f + shape.BootLength;
        var cabinFront = shape.Length * 0.5f - shape.BonnetLength;
        car.AddComponent<BoxCollider>(box =>
        {
            box.Center = new Vector3(0f, (belt + shape.RoofHeight) * 0.5f, (cabinRear + cabinFront) * 0.5f);
            // The width is the average of 0.84 of the body width at the belt and that width times
            // RoofTaper at the roof. A taper of 0.8 gives 0.756 of the body width.
            box.Size = new Vector3(shape.Width * 0.84f * (1f + shape.RoofTaper) * 0.5f, shape.RoofHeight - belt, cabinFront - cabinRear);
        });
    }

    private static VehicleWheel Wheel(GameObject car, GameObject wheelGroup, CarLayout layout, CarDrive drive, int index)
    {
        var name = CarLayout.WheelNames[index];
        var mount = car.CreateChild("Wheel" + name);
        // The collider sits at the top of the travel, not at the wheel's centre. With a radius of
        // 0.33 and travel of 0.2 it is at 0.43, and a spring resting half way puts the wheel
        // centre 0.1 lower, at 0.33, just where the anchor below starts.
        mount.Transform.LocalPosition = layout.SuspensionMount(index);
        var collider = mount.AddComponent<WheelCollider>(wheel =>
        {
            wheel.Radius = layout.WheelRadius;
            wheel.Mass = 20f;
            wheel.SuspensionDistance = layout.Travel;
            wheel.SuspensionSpring = drive.Spring;
            wheel.ForceAppPointDistance = 0.12f;
            wheel.WheelDampingRate = 0.1f;
            wheel.ForwardFriction = new WheelFrictionCurve(0.3f, 1f, 0.8f, 0.75f, 1f);
            wheel.SidewaysFriction = new WheelFrictionCurve(0.2f, 1f, 0.5f, 0.75f, 1f);
        });
        // The game hangs the rim and tyre here; the controller moves it with the wheel.
        var model = wheelGroup.CreateChild("Wheel" + name + "Model");
        model.Transform.LocalPosition = layout.WheelCentre(index);
        // Only the anchor is scaled, to fit design-sized rims and tyres; the collider already has
        // the car's real radius.
        model.Transform.LocalScale = new Vector3(layout.WheelScale);
        return new VehicleWheel(collider, CarLayout.IsFront(index)) { Model = model.Transform };
    }

    // The panels that dent in a crash.
    private static IEnumerable<MeshRenderer> Panels(GameObject chassis)
    {
        foreach (var part in new[] { "Body", "Hood", "Roof", "Spoiler" })
        {
            // A model lacking one of these parts, such as a spoiler, simply yields fewer panels.
            if (chassis.Transform.Find(part)?.GameObject.GetComponent<MeshRenderer>() is { } renderer)
                yield return renderer;
        }
    }

    private static Transform Mount(GameObject car, string name, Vector3 position)
    {
        var mount = car.CreateChild(name);
        mount.Transform.LocalPosition = position;
        mount.AddComponent<CameraMountJoint>();
        return mount.Transform;
    }

    // Looks straight down from inside the body over the whole footprint; the car's own parts are on a layer it skips.
    private static GameObject ShadowProjector(GameObject car, CarKit kit, BodyShape shape) =>
        ShadowBlob.Projector(car, kit.Shadow, shape, shape.BeltHeight, Layers.Mask(TheManager.CarPartsLayer));

    private static GameObject CrashSmoke(GameObject car, CarKit kit, BodyShape shape)
    {
        var smoke = car.CreateChild("EngineCrashedSmoke");
        // Over the front axle, half way between the belt line and the dropped nose.
        smoke.Transform.LocalPosition = new Vector3(0f, shape.BeltHeight - shape.NoseDrop * 0.5f, shape.FrontAxle);
        // Turns the local Z axis to point straight up.
        smoke.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        smoke.AddComponent<ParticleSystem>(particles =>
        {
            // Puffs stay where they were released instead of travelling with a moving car.
            particles.SimulationSpace = ParticleSpace.World;
            particles.StartLifetime = 2.6f;
            particles.StartSpeed = 2.2f;
            particles.StartSize = 0.35f;
            particles.EndSize = 2f;
            particles.StartColor = new Color(0.2f, 0.2f, 0.21f, 0.8f);
            particles.EndColor = new Color(0.5f, 0.5f, 0.52f, 0f);
            particles.GravityModifier = -0.05f;
            particles.Damping = 0.4f;
            particles.RateOverTime = 22f;
            particles.ConeAngle = 18f;
            particles.Radius = 0.25f;
            // Leaves headroom: 22 a second living 2.6 seconds is about 57 alive at once.
            particles.MaxParticles = 80;
            particles.Material = kit.Smoke;
        });
        // Starts hidden; the car keeper holds the reference through which it can be switched on.
        smoke.SetActive(false);
        return smoke;
    }

    private static void LoadSounds(VehicleController controller, AssetRegistry assets)
    {
        controller.EngineClip = assets.TryLoad<AudioClip>(VehicleAudioPaths.EngineLoop);
        controller.SkidClip = assets.TryLoad<AudioClip>(VehicleAudioPaths.Skid);
        controller.TurboClip = assets.TryLoad<AudioClip>(VehicleAudioPaths.Turbo);
        controller.NitroClip = assets.TryLoad<AudioClip>(VehicleAudioPaths.Nitro);
        // This one goes into a list, so it is added only when the load yields a clip, which keeps
        // null entries out.
        if (assets.TryLoad<AudioClip>(VehicleAudioPaths.BlowOff) is { } blowOff)
            controller.BlowOffClips.Add(blowOff);
    }
}
