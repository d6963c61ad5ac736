/*
 * Checks, for the twelve car ids, that the templates hold the objects, names, references and sizes
 * the game looks up. The theories run once per id and read the drivable car, the display car, the
 * shadow and the brake-light material straight from the registry, without cloning them or stepping
 * frames. Expected measurements come from the CarBodyCatalog shape named by the car's own carType,
 * so they follow the body when it changes. Template and Renderer turn a missing asset or part into
 * a failure that names it.
 */
using System.Numerics;
using NitroBay.Content;
using NitroBay.Content.Cars.Bodies;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Car;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Content;

/// <summary>What the game finds inside every car model's templates: the drivable car's parts and references, the display car, its shadow and its brake-light lens.</summary>
public sealed class CarTemplateTests : IDisposable
{
    /// <summary>
    /// The order is a contract: index 0 to 3 is used for controller wheels, keeper positions and
    /// calipers alike. Indices below 2 are front wheels and even indices are on the left, at
    /// negative X.
    /// </summary>
    private static readonly string[] WheelNames = ["FL", "FR", "RL", "RR"];

    private readonly TestGame game = new();

    public CarTemplateTests() => GameContent.Install(game.Host);

    public void Dispose() => game.Dispose();

    public static TheoryData<string> EveryCar => [.. CarIds.All];

    private AssetRegistry Assets => game.Host.Assets;

    [Theory]
    [MemberData(nameof(EveryCar))]
    public void TheDrivableCarCarriesItsPhysicsWheelsAndTheGamesReferences(string carId)
    {
        var car = Template(TheManager.CarTemplatePath(carId));
        var stock = car.GetComponent<StockCarProperties>()!;
        // The catalogue is asked by carType, not by car id, so models of one type are measured
        // against the same shape.
        var shape = CarBodyCatalog.Shape(stock.carType);
        var controller = car.GetComponent<VehicleController>()!;
        var body = car.GetComponent<Rigidbody>()!;

        Assert.Equal(("Player", carId), (car.Tag, stock.carID));
        // Compared exactly, so the rigid body's mass has to be taken from the stock weight and not
        // set separately.
        Assert.Equal(stock.weight, body.Mass);
        Assert.NotNull(car.GetComponent<CarCollision>());
        Assert.Same(car.Transform.Find("Chassis")!.GameObject, controller.Chassis);
        Assert.Same(Assets.Load<Material>(CarAssetPaths.BodyPaint), Renderer(car, "Chassis/Body").Material);
        Assert.True(car.Transform.Find("c")!.LocalPosition.Y > shape.RoofHeight, $"{carId}'s camera target is inside the cabin");

        // Wheels: colliders FL, FR, RL, RR where the arches are, the models the game hangs rims on, sized to the wheel.
        Assert.Equal(4, controller.Wheels.Count);
        var keeper = car.GetComponent<PartKeeperSimple>()!;
        var wheelGroup = car.Transform.Find("Wheels")!;
        // Collects the highest wheel collider position in the loop below, for the check on the
        // body's boxes after it.
        var suspensionTop = 0f;
        for (var i = 0; i < 4; i++)
        {
            var wheel = controller.Wheels[i];
            Assert.Same(car.Transform.Find("Wheel" + WheelNames[i])!.GameObject, wheel.Collider.GameObject);
            Assert.Equal(i < 2, wheel.IsFront);
            // Left wheels must have negative X and right ones zero or more: i = 2 (RL) expects
            // true, i = 3 (RR) expects false.
            Assert.Equal(i % 2 == 0, wheel.Collider.Transform.LocalPosition.X < 0f);
            Assert.Equal(i < 2 ? shape.FrontAxle : shape.RearAxle, wheel.Collider.Transform.LocalPosition.Z, 3);
            Assert.Equal(shape.WheelRadius, wheel.Collider.Radius);
            Assert.Equal(stock.stockSuspensionHeight, wheel.Collider.SuspensionDistance, 3);
            // The controller's model and the keeper's wheel position must be one object. The rims
            // are hung on the keeper's entry, so they would stay behind if the controller moved
            // another.
            Assert.Same(wheelGroup.Find("Wheel" + WheelNames[i] + "Model"), wheel.Model);
            Assert.Same(wheel.Model!.GameObject, keeper.wheelPositions[i]);
            // The scale is uniform and relative to a radius of 0.34: a wheel of 0.34 gets 1 and
            // one of 0.357 gets 1.05. The comparison is exact, so the template has to compute it
            // the same way.
            Assert.Equal(new Vector3(shape.WheelRadius / 0.34f), wheel.Model.LocalScale);
            // A height equal to the radius puts the bottom of the wheel at Y = 0 of its parent.
            Assert.Equal(shape.WheelRadius, wheel.Model.LocalPosition.Y, 3);
            suspensionTop = MathF.Max(suspensionTop, wheel.Collider.Transform.LocalPosition.Y);
        }
        var boxes = car.GetComponents<BoxCollider>().ToList();
        Assert.NotEmpty(boxes);
        // The bottom of a box is its centre less half its height: centre 0.8 and height 0.6 give
        // 0.5, which must lie above the highest suspension top. A lower box could touch the ground
        // before the wheels carry the car.
        Assert.All(boxes, box => Assert.True(box.Center.Y - box.Size.Y * 0.5f > suspensionTop, $"{carId}'s body reaches down past the suspension tops"));

        // Calipers: FL, FR, RL, RR among the root's children, each with a caliper mesh in the shared caliper paint.
        var calipers = car.Transform.Children.Where(c => c.GameObject.CompareTag(CarAssetPaths.CaliperTag)).ToList();
        // Names are compared as a sequence, so the order among the root's children counts as well
        // as the names. Code that finds calipers by tag can then pair them with wheels by index.
        Assert.Equal(WheelNames.Select(n => "Caliper" + n), calipers.Select(c => c.GameObject.Name));
        var caliperPaint = Assets.Load<Material>(CarAssetPaths.CaliperPaint);
        Assert.All(calipers, caliper => Assert.Same(caliperPaint, caliper.GameObject.GetComponentInChildren<MeshRenderer>()!.Material));
        // The drivable car's calipers are left unmirrored, unlike the display car's, whose right
        // ones have X = -1.
        Assert.All(calipers, caliper => Assert.Equal(Vector3.One, caliper.LocalScale));

        var parts = car.Transform.Find("PartsParent")!;
        Assert.Same(parts.GameObject, keeper.partsParentPosition);
        // With no offset, parts placed under this parent keep positions measured from the car's
        // root.
        Assert.Equal(Vector3.Zero, parts.LocalPosition);
    }

    [Theory]
    [MemberData(nameof(EveryCar))]
    public void TheKeeperPointsAtTheCarsMountsShadowSmokeAndEngineNotes(string carId)
    {
        var car = Template(TheManager.CarTemplatePath(carId));
        var keeper = car.GetComponent<CarKeeper>()!;

        foreach (var (mount, name) in new[] { (keeper.hoodCameraTransform, "HoodCamera"), (keeper.insideCameraTransform, "InsideCamera") })
        {
            // The keeper's fields must point into this template. A reference to another object
            // would be carried into the clone and not follow the car.
            Assert.Same(car.Transform.Find(name), mount);
            Assert.NotNull(mount!.GameObject.GetComponent<CameraMountJoint>());
        }
        Assert.Same(car.Transform.Find("Wheels")!.GameObject, keeper.wheelTransforms);

        var projector = keeper.shadowProjector!.GetComponent<Projector>()!;
        Assert.Equal("ShadowProjector", keeper.shadowProjector.Name);
        // A forward Y of -1 means the projector looks straight down.
        Assert.Equal(-1f, projector.Transform.Forward.Y, 3);
        Assert.Equal(MaterialBlend.Transparent, projector.Material!.Blend);
        Assert.NotNull(projector.Material.MainTexture);
        var body = car.Transform.Find("Chassis/Body")!.GameObject;
        // The two layer checks belong together: the body's layer must be ignored, so the car does
        // not shade itself, while layer 0 must not be, or no shadow would fall on the road.
        Assert.True(Layers.Contains(projector.IgnoreLayers, body.Layer), $"{carId}'s shadow darkens its own body");
        Assert.False(Layers.Contains(projector.IgnoreLayers, 0), $"{carId}'s shadow skips the road");

        Assert.Equal("EngineCrashedSmoke", keeper.engineCrashedSmoke!.Name);
        Assert.False(keeper.engineCrashedSmoke.ActiveSelf);
        Assert.NotNull(keeper.engineCrashedSmoke.GetComponent<ParticleSystem>());

        Assert.True(keeper.updateEnginePitch);
        Assert.Equal(21, keeper.enginePitch.Count);
        // 21 entries make 20 steps, each a small rise. Between the first and last level the pitch
        // therefore grows by at least 0.02 and at most 1.
        for (var level = 1; level < keeper.enginePitch.Count; level++)
            Assert.InRange(keeper.enginePitch[level] - keeper.enginePitch[level - 1], 0.001f, 0.05f);
        Assert.InRange(keeper.skidAudioPitch, 0.5f, 1.5f);
    }

    [Theory]
    [MemberData(nameof(EveryCar))]
    public void EveryFlareGroupSitsAtItsLampsAndSwitchesWithItsLightGroup(string carId)
    {
        var car = Template(TheManager.CarTemplatePath(carId));
        var controller = car.GetComponent<VehicleController>()!;
        var flares = car.GetComponent<LensFlaresArray>()!;
        var shape = CarBodyCatalog.Shape(car.GetComponent<StockCarProperties>()!.carType);

        // Glows is the number of lens meshes expected for the lamp, and On is the state the
        // template starts in. Only the back lights start on.
        var groups = new (GameObject? Group, string Name, LightGroup Lights, int Glows, bool On)[]
        {
            (flares.brakelights, "BrakeLights", controller.BrakeLights, 0, false),
            (flares.headlights, "HeadLights", controller.HeadLights, 2, false),
            (flares.reverselights, "ReverseLights", controller.ReverseLights, 2, false),
            (flares.indicators, "Indicators", controller.IndicatorLights, 4, false),
            (flares.backlights, "BackLights", controller.BackLights, 0, true),
        };
        foreach (var (group, name, lights, glows, on) in groups)
        {
            Assert.Same(car.Transform.Find("Chassis/Flares/" + name)?.GameObject, group);
            Assert.Contains(group!, lights.Objects);
            // A lamp's glowing lenses switch with its light group, or with its flares when they hang under them.
            var lenses = lights.Objects.Where(o => o != group).Concat(group!.Transform.Children.Select(c => c.GameObject));
            // Lenses are gathered from two places: objects of the light group other than the flare
            // group, and the flare group's own children. Counting those with a mesh renderer gives
            // the same result wherever a lens hangs.
            Assert.Equal(glows, lenses.Count(o => o.GetComponent<MeshRenderer>() is not null));
            Assert.Equal((on, on), (lights.On, group.ActiveSelf));
            // Children with a mesh are lenses, already counted above; the rest have to be flares.
            var children = group.Transform.Children.Where(c => c.GameObject.GetComponent<MeshRenderer>() is null).ToArray();
            Assert.True(children.Length >= 2, $"{carId}'s {name} has {children.Length} flares");
            foreach (var flare in children)
            {
                var fadesFront = flare.GameObject.GetComponent<FrontLens>() is not null;
                var fadesRear = flare.GameObject.GetComponent<RearLensFlare>() is not null;
                Assert.NotNull(flare.GameObject.GetComponent<LensFlare>());
                // Exactly one of the two fade components is allowed, so both and neither fail
                // alike.
                Assert.True(fadesFront != fadesRear, $"{carId}'s {name} flare {flare.GameObject.Name} fades by {(fadesFront ? "both pivots" : "neither pivot")}");
                // The comparison with zero binds tighter than the equality, so this reads as
                // fadesFront == (Z > 0). A flare with FrontLens must be ahead of the car's origin
                // and one with RearLensFlare at it or behind.
                Assert.True(fadesFront == flare.LocalPosition.Z > 0f, $"{carId}'s {name} flare {flare.GameObject.Name} fades round the wrong end of the car");
            }
        }

        // The nitro flames light 0.2 m ahead of the brake flares: just inside the tail, at a lamp on each side.
        foreach (var flare in flares.brakelights!.Transform.Children)
        {
            // For a length of 4.2 the tail is at -2.1 and the range runs from -2.12 to -1.95. A
            // flare at -2.25 gives -2.05 and passes.
            Assert.InRange(flare.LocalPosition.Z + 0.2f, -shape.Length * 0.5f - 0.02f, -shape.Length * 0.5f + 0.15f);
            Assert.InRange(flare.LocalPosition.Y, shape.RideHeight, shape.BeltHeight);
        }
        // The X positions cancel out when the flares are mirrored, as with -0.6 and 0.6. Two lamps
        // on the same side would leave a sum.
        Assert.Equal(0f, flares.brakelights.Transform.Children.Sum(f => f.LocalPosition.X), 3);
    }

    [Theory]
    [MemberData(nameof(EveryCar))]
    public void TheDisplayCarStandsOnItsWheelAnchorsWithTheSameBodyAndPaint(string carId)
    {
        var display = Template(CarAssetPaths.PartsSimple(carId));
        var car = Template(TheManager.CarTemplatePath(carId));
        var keeper = display.GetComponent<PartKeeperSimple>()!;

        // The display car is only looked at, so it must carry neither a rigid body nor a vehicle
        // controller.
        Assert.Null(display.GetComponent<Rigidbody>());
        Assert.Null(display.GetComponent<VehicleController>());
        // The pattern also fails when the component is missing. Manual calling matters because the
        // rims are added later and would miss a shadow pass run before that.
        Assert.True(display.GetComponent<MeshShadowEditor>() is { callManually: true }, $"{carId}'s display car sets its shadows before the rims are on");
        Assert.Same(display.Transform.Find("PartsParent")!.GameObject, keeper.partsParentPosition);
        foreach (var part in new[] { "Body", "Hood", "Roof", "TailLamps" })
        {
            var shown = Renderer(display, "Chassis/" + part);
            var driven = Renderer(car, "Chassis/" + part);
            // Mesh and material are compared by reference, so both cars draw the same assets and a
            // repaint of a shared material shows on both.
            Assert.Same(driven.Mesh, shown.Mesh);
            Assert.Same(driven.Material, shown.Material);
        }

        var models = car.GetComponent<PartKeeperSimple>()!.wheelPositions;
        var calipers = display.Transform.Children.Where(c => c.GameObject.CompareTag(CarAssetPaths.CaliperTag)).ToList();
        Assert.Equal(4, calipers.Count);
        for (var i = 0; i < 4; i++)
        {
            // Index i means the same wheel in three lists: the drivable car's models, the display
            // anchors and the calipers in child order. Sorting any one of them differently would
            // break the pairing.
            var anchor = keeper.wheelPositions[i]!.Transform;
            Assert.Equal(models[i]!.Transform.LocalPosition, anchor.LocalPosition);
            Assert.Equal(models[i]!.Transform.LocalScale, anchor.LocalScale);
            Assert.Equal(anchor.Position, calipers[i].Position);
            // Nobody mirrors the display car's right calipers but the template itself.
            Assert.Equal(i % 2 == 0 ? 1f : -1f, calipers[i].LocalScale.X);
        }
    }

    [Theory]
    [MemberData(nameof(EveryCar))]
    public void EachModelHasASoftShadowLargerThanItAndARedBrakeLightLens(string carId)
    {
        var shape = CarBodyCatalog.Shape(Template(TheManager.CarTemplatePath(carId)).GetComponent<StockCarProperties>()!.carType);
        var shadow = Template(CarAssetPaths.Shadow(carId)).GetComponentInChildren<MeshRenderer>()!;
        var size = shadow.Mesh!.Bounds.Size;
        Assert.Equal(MaterialBlend.Transparent, shadow.Material!.Blend);
        // The shadow must extend past the body in both directions and be flatter than 1 cm, so
        // that it can lie on the ground.
        Assert.True(size.X > shape.OverallWidth && size.Z > shape.Length && size.Y < 0.01f, $"{carId}'s shadow is {size}");

        var lens = Assets.Load<Material>(CarAssetPaths.BrakeLight(carId))!;
        Assert.Equal(Material.LampShader, lens.Shader);
        Assert.Equal(1f, lens.GetFloat(MaterialProperty.Intensity));
        // A high red alone would also allow white, so green and blue are held below 0.3.
        var red = lens.GetColor(MaterialProperty.Emission);
        Assert.True(red.R > 0.8f && red.G < 0.3f && red.B < 0.3f, $"{carId}'s brake light glows {red}");
        // The tail lamps must use the very material loaded by path, or changing the brake light's
        // intensity there would not light this car.
        Assert.Same(lens, Renderer(Template(TheManager.CarTemplatePath(carId)), "Chassis/TailLamps").Material);
    }

    [Fact]
    public void ModelsShareOneCaliperMeshAndOneShadowPicture()
    {
        var cars = CarIds.All.Select(id => Template(TheManager.CarTemplatePath(id))).ToList();
        // Inactive objects are included so that no caliper is missed. Distinct then leaves one
        // entry only if the models share the mesh and did not each build their own.
        var caliperMeshes = cars.SelectMany(c => c.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            .Where(r => r.GameObject.Name == "CaliperMesh").Select(r => r.Mesh).Distinct().ToList();
        var shadows = cars.Select(c => c.GetComponent<CarKeeper>()!.shadowProjector!.GetComponent<Projector>()!.Material).Distinct().ToList();

        Assert.Single(caliperMeshes);
        Assert.Single(shadows);
    }

    private GameObject Template(string path) => Assets.Load<GameObject>(path) ?? throw new InvalidOperationException($"'{path}' is not a template.");

    /// <summary>
    /// The path is relative to the template's root, with slashes between child names. A missing
    /// part fails with the template's name and the path, before it is dereferenced.
    /// </summary>
    private static MeshRenderer Renderer(GameObject template, string path)
    {
        var part = template.Transform.Find(path);
        Assert.True(part is not null, $"{template.Name} has no {path}");
        return part.GameObject.GetComponent<MeshRenderer>()!;
    }
}
