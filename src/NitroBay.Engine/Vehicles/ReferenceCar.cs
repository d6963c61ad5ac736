/*
 * Builds a complete, drivable car in code, from collider and wheels to lamps and sounds. Both
 * Build overloads go through CreateTemplate, which makes a detached tree, and then either pose it
 * and add it to a scene or hang it under a parent. CreateTemplate creates the body, chassis and
 * wheels first, because the controller's setup at the end takes references to them. CarLook holds
 * the materials and wheel meshes that the parts of one car share. The dimensions at the top tie
 * physics and looks together, so the drawn wheels touch the ground where the suspension comes to
 * rest.
 */
using System.Numerics;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;

namespace NitroBay.Engine.Vehicles;

/// <summary>
/// The car every driving feature is tuned and measured on: a 1,300 kg hatchback on four
/// driven wheels with 1,000 of engine torque and a 180 km/h top speed, drawn as simple boxes
/// with working lights. Its root is at the ground under the car's centre when it stands on
/// level ground; the camera target "c" sits above the cabin.
/// </summary>
public static class ReferenceCar
{
    public const float Mass = 1300f;
    public const float EngineTorque = 1000f;
    public const float TopSpeed = 180f;
    /// <summary>
    /// Feeds the wheel colliders, the tyre and rim meshes and SuspensionTop, so these change
    /// together. The body collider's height is written out separately: its underside is at 0.46 m
    /// and SuspensionTop at 0.44 m, so a radius more than 0.02 m larger would lift the suspension
    /// tops into the box.
    /// </summary>
    public const float WheelRadius = 0.34f;
    public const float SuspensionTravel = 0.2f;

    /// <summary>Half the track (m): how far each wheel sits from the centre line.</summary>
    public const float HalfTrack = 0.8f;

    /// <summary>
    /// Distances along z from the car's origin, positive forward. Together the axles give a
    /// wheelbase of 1.32 + 1.28 = 2.6 m.
    /// </summary>
    public const float FrontAxle = 1.32f;
    public const float RearAxle = -1.28f;

    /// <summary>Height of the suspension tops above the ground, so the wheels stand at half travel.</summary>
    public const float SuspensionTop = WheelRadius + SuspensionTravel * 0.5f;

    /// <summary>
    /// The order matters: CreateTemplate takes the first two as front wheels and the even indices
    /// as left ones, so index 2 is rear left.
    /// </summary>
    private static readonly string[] WheelNames = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];

    /// <summary>Builds the car in a running scene at a pose and returns its root.</summary>
    public static GameObject Build(Scene scene, Vector3 position, Quaternion rotation)
    {
        var car = CreateTemplate(scene.Host.Assets);
        // The pose is set while the car is still detached, so it enters the scene already in
        // place.
        car.Transform.SetPositionAndRotation(position, rotation);
        return scene.Add(car);
    }

    /// <summary>Builds the car under a parent (placed at the parent's origin) and returns its root.</summary>
    public static GameObject Build(Transform parent, AssetRegistry? assets = null)
    {
        var car = CreateTemplate(assets);
        // Keeping the local pose instead of the world pose is what puts the car at the parent's
        // origin.
        car.Transform.SetParent(parent, worldPositionStays: false);
        return car;
    }

    /// <summary>
    /// The car as a detached tree, for cloning many of them (<see cref="GameHost.Instantiate(GameObject, Vector3, Quaternion, Transform?)"/>).
    /// Its sounds come from <paramref name="assets"/> where they are registered.
    /// </summary>
    public static GameObject CreateTemplate(AssetRegistry? assets = null)
    {
        var car = new GameObject("ReferenceCar");
        car.AddComponent<Rigidbody>(body =>
        {
            body.Mass = Mass;
            // Slightly ahead of the midpoint between the axles (z 0.02). By the lever rule in
            // SprungMass the front axle carries 1300 × 1.33 / 2.6 = 665 kg and the rear 635 kg.
            body.CenterOfMass = new Vector3(0f, 0.5f, 0.05f);
            body.Drag = 0f;
            body.AngularDrag = 0.05f;
        });
        // The body's box stays above the suspension tops, so the wheels' rays start outside it.
        car.AddComponent<BoxCollider>(box =>
        {
            // The underside is at 0.88 - 0.84 / 2 = 0.46 m, 0.02 m above the suspension tops.
            box.Center = new Vector3(0f, 0.88f, -0.05f);
            box.Size = new Vector3(1.7f, 0.84f, 4.25f);
        });

        // Body panels and lamps hang under the chassis but wheels hang under the car, so moving
        // the chassis object carries the first two along and leaves the wheels where they are.
        var chassis = car.CreateChild("Chassis");
        var look = new CarLook();
        var deformable = look.Body(chassis);
        car.CreateChild("c").Transform.LocalPosition = new Vector3(0f, 1.35f, 0f);

        var wheels = new List<VehicleWheel>();
        for (var i = 0; i < WheelNames.Length; i++)
            wheels.Add(Wheel(car, look, WheelNames[i], front: i < 2, left: i % 2 == 0));

        car.AddComponent<VehicleController>(controller =>
        {
            controller.Wheels.AddRange(wheels);
            controller.Chassis = chassis;
            controller.DeformableParts.AddRange(deformable);
            controller.MaxEngineTorque = EngineTorque;
            controller.MaxSpeed = TopSpeed;
            controller.BrakeTorque = 6000f;
            controller.SteeringAssist = 0.5f;
            controller.GearShiftDelay = 0.25f;
            controller.DrivenWheels = DrivenWheels.All;
            // Runs inside the controller's setup because the lamps go into light groups the
            // controller already owns.
            look.Lights(chassis, controller);
            LoadSounds(controller, assets);
        });
        return car;
    }

    /// <summary>
    /// Makes two siblings under the car: a mount at the suspension top that carries the collider,
    /// and a model drawn at the wheel's resting height. The returned wheel links them.
    /// </summary>
    private static VehicleWheel Wheel(GameObject car, CarLook look, string name, bool front, bool left)
    {
        var mount = car.CreateChild(name);
        mount.Transform.LocalPosition = new Vector3(left ? -HalfTrack : HalfTrack, SuspensionTop, front ? FrontAxle : RearAxle);
        var collider = mount.AddComponent<WheelCollider>(wheel =>
        {
            wheel.Radius = WheelRadius;
            wheel.Mass = 20f;
            wheel.SuspensionDistance = SuspensionTravel;
            // The target of 0.5 must match the half travel used in SuspensionTop and in the
            // model's position. At 9.81 m/s² a front wheel carries about 332.5 × 9.81 = 3262 N
            // there; by SuspensionForce the spring adds or removes 32000 × 0.1 = 3200 N at the
            // ends of the travel, so it is nearly unloaded when fully extended.
            wheel.SuspensionSpring = new SuspensionSpring(32000f, 3800f, 0.5f);
            wheel.ForceAppPointDistance = 0.12f;
            wheel.WheelDampingRate = 0.1f;
            wheel.ForwardFriction = new WheelFrictionCurve(0.3f, 1f, 0.8f, 0.75f, 1f);
            wheel.SidewaysFriction = new WheelFrictionCurve(0.2f, 1f, 0.5f, 0.75f, 1f);
        });
        // Half the travel below the mount is 0.44 - 0.1 = 0.34 m, one wheel radius, so the tyre
        // just meets the ground at y = 0.
        var model = look.WheelModel(car, name + "Model", mount.Transform.LocalPosition - new Vector3(0f, SuspensionTravel * 0.5f, 0f), left);
        return new VehicleWheel(collider, front) { Model = model };
    }

    private static void LoadSounds(VehicleController controller, AssetRegistry? assets)
    {
        // Without a registry the clips are left as the controller has them.
        if (assets is null)
            return;
        controller.EngineClip = Load(assets, VehicleAudioPaths.EngineLoop);
        controller.SkidClip = Load(assets, VehicleAudioPaths.Skid);
        controller.TurboClip = Load(assets, VehicleAudioPaths.Turbo);
        controller.NitroClip = Load(assets, VehicleAudioPaths.Nitro);
        // Blow-off sounds are a list, so a missing one is left out rather than added as null.
        if (Load(assets, VehicleAudioPaths.BlowOff) is { } blowOff)
            controller.BlowOffClips.Add(blowOff);
    }

    /// <summary>
    /// Asks first whether the path is registered, so a missing sound gives null and the car is
    /// still built.
    /// </summary>
    private static AudioClip? Load(AssetRegistry assets, string path) => assets.Exists(path) ? assets.Load<AudioClip>(path) : null;

    /// <summary>The reference car's looks: an orange hatchback of boxes, dark tyres with pale rims, and its lamps.</summary>
    private sealed class CarLook
    {
        private readonly Material paint = Lit("ReferenceCarPaint", Color.FromHex("#FF7A1A"), 0.8f, 0.6f);
        private readonly Material glass = Lit("ReferenceCarGlass", Color.FromHex("#1B2433"), 0.9f, 0.8f);
        private readonly Material tyre = Lit("ReferenceCarTyre", Color.FromHex("#1A1A1C"), 0.1f, 0.05f);
        private readonly Material rim = Lit("ReferenceCarRim", Color.FromHex("#C9CED6"), 0.7f, 0.6f);
        private readonly Mesh tyreMesh = MeshBuilder.Cylinder(WheelRadius, 0.24f, 24, "ReferenceCarTyre");
        private readonly Mesh rimMesh = MeshBuilder.Cylinder(WheelRadius * 0.62f, 0.25f, 16, "ReferenceCarRim");

        /// <summary>
        /// Returns the three panels the controller may dent; lamps and wheels are not among them.
        /// </summary>
        public List<MeshRenderer> Body(GameObject chassis)
        {
            return
            [
                Part(chassis, "Body", PanelBox(new Vector3(1.7f, 0.56f, 4.3f), "ReferenceCarBody"), paint, new Vector3(0f, 0.74f, 0f)),
                Part(chassis, "Cabin", PanelBox(new Vector3(1.46f, 0.52f, 2.3f), "ReferenceCarCabin"), glass, new Vector3(0f, 1.28f, -0.35f)),
                Part(chassis, "Roof", PanelBox(new Vector3(1.42f, 0.06f, 2.0f), "ReferenceCarRoof"), paint, new Vector3(0f, 1.56f, -0.4f)),
            ];
        }

        public Transform WheelModel(GameObject car, string name, Vector3 localPosition, bool left)
        {
            // The quarter turn goes on the tyre and rim, not on this parent, so the parent's
            // rotation can be set freely without tipping the wheel over.
            var model = car.CreateChild(name);
            model.Transform.LocalPosition = localPosition;
            // The cylinders stand along y; the wheel's axle is the car's x.
            var turned = Angles.ToRotation(0f, 0f, 90f);
            Part(model, "Tyre", tyreMesh, tyre, Vector3.Zero).Transform.LocalRotation = turned;
            // The rim is 0.01 m longer than the tyre and shifted 0.005 m towards the outside of
            // the car, so all the extra length shows on the outer face.
            Part(model, "Rim", rimMesh, rim, new Vector3(left ? -0.005f : 0.005f, 0f, 0f)).Transform.LocalRotation = turned;
            return model.Transform;
        }

        public void Lights(GameObject chassis, VehicleController controller)
        {
            var lamps = chassis.CreateChild("Lights");
            Pair(lamps, controller.HeadLights, "HeadLight", Color.FromHex("#FFF6E0"), new Vector3(0.62f, 0.8f, 2.16f), new Vector3(0.34f, 0.12f, 0.02f));
            Pair(lamps, controller.BackLights, "BackLight", Color.FromHex("#7A0A12"), new Vector3(0.62f, 0.86f, -2.16f), new Vector3(0.3f, 0.12f, 0.02f));
            // Sits 0.01 m further back than the tail lamp of the same size, so a lit brake lamp
            // covers it instead of sharing its surface.
            Pair(lamps, controller.BrakeLights, "BrakeLight", Color.FromHex("#FF2030"), new Vector3(0.62f, 0.86f, -2.17f), new Vector3(0.3f, 0.12f, 0.02f));
            Pair(lamps, controller.ReverseLights, "ReverseLight", Color.FromHex("#F4F7FF"), new Vector3(0.4f, 0.72f, -2.17f), new Vector3(0.12f, 0.08f, 0.02f));
            Pair(lamps, controller.IndicatorLights, "Indicator", Color.FromHex("#FFA41A"), new Vector3(0.84f, 0.8f, 2.12f), new Vector3(0.08f, 0.08f, 0.04f));
            // These follow the Pair calls because setting On only reaches lamps already in the
            // group. The false ones are needed too: a group starts as off, but its lamps are
            // hidden only when the setter runs.
            controller.BackLights.On = true;
            controller.HeadLights.On = false;
            controller.BrakeLights.On = false;
            controller.ReverseLights.On = false;
            controller.IndicatorLights.On = false;
        }

        // A box whose faces are grids of small panels, so a dent has vertices to push in.
        private static Mesh PanelBox(Vector3 size, string name)
        {
            const float panel = 0.2f;
            var builder = new MeshBuilder();
            var half = size * 0.5f;
            (Matrix4x4 Turn, Vector3 Offset, Vector2 Extent)[] faces =
            [
                (Matrix4x4.Identity, new(0f, half.Y, 0f), new(size.X, size.Z)),
                (Matrix4x4.CreateRotationX(MathF.PI), new(0f, -half.Y, 0f), new(size.X, size.Z)),
                (Matrix4x4.CreateRotationZ(-MathF.PI / 2f), new(half.X, 0f, 0f), new(size.Y, size.Z)),
                (Matrix4x4.CreateRotationZ(MathF.PI / 2f), new(-half.X, 0f, 0f), new(size.Y, size.Z)),
                (Matrix4x4.CreateRotationX(MathF.PI / 2f), new(0f, 0f, half.Z), new(size.X, size.Y)),
                (Matrix4x4.CreateRotationX(-MathF.PI / 2f), new(0f, 0f, -half.Z), new(size.X, size.Y)),
            ];
            foreach (var (turn, offset, extent) in faces)
            {
                // With row vectors the left matrix applies first, so the flat panel is turned to
                // face outwards and only then moved out to its side of the box.
                builder.Placement = turn * Matrix4x4.CreateTranslation(offset);
                builder.AddPlane(extent, Cells(extent.X), Cells(extent.Y));
            }
            return builder.ToMesh(name);

            // Rounds up so no panel is longer than 0.2 m: 4.3 m gives 22 cells and 0.56 m gives 3.
            // The 0.06 m roof edge still gets one.
            static int Cells(float length) => Math.Max(1, (int)MathF.Ceiling(length / panel));
        }

        private static void Pair(GameObject parent, LightGroup group, string name, Color color, Vector3 rightPosition, Vector3 size)
        {
            var lamp = new Material("ReferenceCar" + name, Material.StandardShader) { Color = color };
            lamp.SetColor(MaterialProperty.Emission, color);
            var mesh = MeshBuilder.Box(size, "ReferenceCar" + name);
            foreach (var side in new[] { -1f, 1f })
            {
                // Mirrors the right-hand position across the centre line: x = 0.62 becomes -0.62
                // for the left lamp. Both lamps share one mesh and one material, so a change to
                // either shows on both.
                var position = rightPosition with { X = rightPosition.X * side };
                group.Objects.Add(Part(parent, name + (side < 0f ? "L" : "R"), mesh, lamp, position).GameObject);
            }
        }

        private static MeshRenderer Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 localPosition)
        {
            var part = parent.CreateChild(name);
            part.Transform.LocalPosition = localPosition;
            return part.AddComponent<MeshRenderer>(renderer =>
            {
                renderer.Mesh = mesh;
                renderer.Material = material;
            });
        }

        private static Material Lit(string name, Color color, float glossiness, float specular)
        {
            var material = new Material(name) { Color = color };
            material.SetFloat(MaterialProperty.Glossiness, glossiness);
            material.SetFloat(MaterialProperty.Specular, specular);
            return material;
        }
    }
}
