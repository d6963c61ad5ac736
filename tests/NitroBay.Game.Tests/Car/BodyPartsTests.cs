/*
 * Checks how the manager fits rims, tyres, calipers, lights, shadows and layers to a car, both as
 * a drivable car and as a menu display car. A test first changes settings or adds objects where
 * its case needs it, then builds through Build or stops early with CloneDrivableCar and
 * InstantiateBodyParts, and finally reads the result from the manager, the controller or the
 * object tree. Settings have to be written before the build, because they steer what it makes.
 * Wheel arrays are read in the order front left, front right, rear left, rear right.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Car;
using NitroBay.Game.State;

namespace NitroBay.Game.Tests.Car;

public sealed class BodyPartsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case builds in its
    /// own game and Dispose ends it.
    /// </summary>
    private readonly CarAssemblyFixture car = new();

    private TheManager Manager => car.Manager;

    public void Dispose() => car.Dispose();

    /// <summary>
    /// Besides the sized codes, "000", the empty string and "080" are covered: they give 1, the
    /// same scale as "040", so a code without a size of its own leaves the rim unscaled.
    /// </summary>
    [Theory]
    [InlineData("010", 1.21f)]
    [InlineData("020", 1.17f)]
    [InlineData("030", 1.09f)]
    [InlineData("040", 1f)]
    [InlineData("050", 0.9f)]
    [InlineData("060", 0.8f)]
    [InlineData("070", 0.75f)]
    [InlineData("000", 1f)]
    [InlineData("", 1f)]
    [InlineData("080", 1f)]
    public void RimSizeCodesGiveTheirRimScale(string code, float scale) =>
        Assert.Equal(scale, TheManager.CurrentRimSize(code));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RimsAndTyresHangOnTheWheelAnchorsWithTheRightOnesTurnedRound(bool menu)
    {
        Build(menu);

        var anchors = Manager.currentWheelPositions!.Select(a => a!.Transform).ToArray();
        var halfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // The fixture's size "020" gives 1.17, so the rims below should be scaled to (1, 1.17,
        // 1.17).
        var size = TheManager.CurrentRimSize(CarAssemblyFixture.TireSizeId);
        for (var i = 0; i < 4; i++)
        {
            var (rim, tire) = (Manager.rims[i]!.Transform, Manager.tires[i]!.Transform);
            Assert.Equal(CarAssemblyFixture.RimId, rim.GameObject.GetComponent<PartProperties>()!.partNo);
            Assert.Equal(CarAssemblyFixture.TireSizeId, tire.GameObject.GetComponent<PartProperties>()!.partNo);
            Assert.All([rim, tire], part => Assert.Same(anchors[i], part.Parent));
            Assert.All([rim, tire], part => CarAssemblyFixture.AssertNear(Vector3.Zero, part.LocalPosition));
            // Odd indices are the right-hand wheels, 1 and 3, whose parts should be turned half
            // way round the vertical axis.
            var turn = i % 2 == 0 ? Quaternion.Identity : halfTurn;
            // A quaternion and its negative are the same rotation, hence the absolute value. The
            // dot product is the cosine of half the angle between the two, so 0.99999 lets through
            // a difference of about half a degree.
            Assert.All([rim, tire], part => Assert.True(MathF.Abs(Quaternion.Dot(turn, part.LocalRotation)) > 0.99999f));
            // Only height and depth follow the size code; the rim keeps its width, and the tyre
            // below is not scaled at all.
            Assert.Equal(new Vector3(1f, size, size), rim.LocalScale);
            Assert.Equal(Vector3.One, tire.LocalScale);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutAWideBodyTheWheelAnchorsAndCollidersKeepTheirTemplatePlaces(bool menu)
    {
        if (menu)
            Manager.CreateCarForMenu(car.Marker, getCar: true);
        else
        {
            // Stopping after the parts are fitted means the places are read before any later step
            // of the gameplay build.
            car.CloneDrivableCar();
            Manager.InstantiateBodyParts(false);
        }

        // The templates put each anchor 0.1 below its wheel collider, so the front left one
        // belongs at 0.45 - 0.1 = 0.35. The same subtraction is used there, which lets the vectors
        // be compared exactly.
        var below = new Vector3(0f, 0.1f, 0f);
        Assert.Equal(CarAssemblyFixture.WheelPlaces.Select(p => p - below), Manager.currentWheelPositions!.Select(a => a!.Transform.LocalPosition));
        // The display template has no wheel colliders, so this half applies to the drivable car
        // alone.
        if (!menu)
            Assert.Equal(CarAssemblyFixture.WheelPlaces, car.Controller.Wheels.Select(w => w.Collider.Transform.LocalPosition));
    }

    [Fact]
    public void TheDrivableCarsOwnCalipersGoToItsWheelsInOrderAndTheRightOnesAreMirrored()
    {
        // This object carries the caliper tag but stands outside the car. A search by tag over the
        // whole scene would pick it up, and the last assertion would then fail.
        var stray = car.Host.Scenes.ActiveScene!.CreateObject("StrayCaliper");
        stray.Tag = CarAssetPaths.CaliperTag;

        Build(menu: false);

        var wheels = car.Controller.Wheels;
        Assert.Equal(["CaliperFL", "CaliperFR", "CaliperRL", "CaliperRR"], wheels.Select(w => w.Caliper!.GameObject.Name));
        Assert.All(wheels, w => Assert.True(w.Caliper!.IsChildOf(car.Car.Transform) && w.CaliperHandling));
        Assert.Equal([true, false, true, false], wheels.Select(w => w.LeftSideCaliper));
        // Mirroring shows as a negative X scale on the right-hand calipers, at indices 1 and 3.
        Assert.Equal([1f, -1f, 1f, -1f], wheels.Select(w => w.Caliper!.LocalScale.X));
        Assert.DoesNotContain(stray, Manager.calipers!);
    }

    [Fact]
    public void TheDisplayCarTakesItsOwnCalipersAndShadowAndSetsItsRenderersShadowsOnce()
    {
        Build(menu: true);

        var display = Manager.carPartsSimple!;
        Assert.Equal(car.Marker.Position, display.Transform.Position);
        Assert.Equal(4, Manager.calipers!.Length);
        Assert.All(Manager.calipers, c => Assert.True(c.Transform.IsChildOf(display.Transform)));
        Assert.NotNull(display.Transform.Find(CarAssemblyFixture.CarId + "_Shadow"));
        // The renderers are checked before the test steps a frame, so the build itself has to have
        // switched their shadows off.
        Assert.All(display.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.False(r.CastShadows));

        // The shadow editor must be gone once a frame has run, so it cannot go on overriding the
        // renderers later.
        car.Step();
        Assert.Null(display.GetComponent<MeshShadowEditor>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UnderGlowReplacesTheShadowProjectorWithAWiderLowerLedProjector(bool ledEnabled)
    {
        car.Settings.SetBool(CarAssemblyFixture.Key(SettingsKeys.CarLedEnabled), ledEnabled);

        Build(menu: false);
        car.Step();

        var keeper = Manager.carKeeper!;
        // Inactive objects are searched too, so a shadow projector that was merely switched off
        // beside the LED one would make this fail.
        var projector = Assert.Single(car.Car.GetComponentsInChildren<Projector>(includeInactive: true));
        if (!ledEnabled)
        {
            Assert.Same(keeper.shadowProjector, projector.GameObject);
            Assert.Null(keeper.ledProjector);
            Assert.Equal(CarAssemblyFixture.ShadowSize, projector.OrthographicSize);
            return;
        }
        Assert.Null(keeper.shadowProjector);
        Assert.Same(keeper.ledProjector, projector.GameObject);
        Assert.Same(car.LoadMaterial(CarAssetPaths.CarLed), projector.Material);
        // The shadow's 2.4 widened by 1.15 is 2.76, compared to five decimals. The height drops
        // from the template's 3 to 2.9.
        Assert.Equal(CarAssemblyFixture.ShadowSize * 1.15f, projector.OrthographicSize, 5);
        CarAssemblyFixture.AssertNear(new Vector3(0f, 2.9f, 0f), projector.Transform.LocalPosition);
    }

    [Fact]
    public void TheDrivableCarGetsNitroFlamesAtTheBrakeLampsAHeadLightAndCinematicMarks()
    {
        Build(menu: false);

        var chassis = car.Controller.Chassis!.Transform;
        var holder = Manager.nosLightEffectParent!;
        Assert.Equal(("NosLightEffectParent", false), (holder.Name, holder.ActiveSelf));
        Assert.Same(chassis, holder.Transform.Parent);
        var lamps = Manager.brakeLensFlares!.Transform.Children;
        // The brake group has a left and a right lamp, so two flames are expected, each standing
        // at the lamp with the same index.
        Assert.Equal(lamps.Count, Manager.nosLights!.Length);
        for (var i = 0; i < lamps.Count; i++)
        {
            Assert.Same(holder.Transform, Manager.nosLights[i]!.Transform.Parent);
            CarAssemblyFixture.AssertNear(lamps[i].Position, Manager.nosLights[i]!.Transform.Position);
        }

        var headLight = Manager.headLightsParent!;
        // Child 0 is the left lamp at (-0.6, 0.7, 2.1). Taking it into chassis space and clearing
        // X puts the expected light on the centre line at (0, 0.7, 2.1), whatever the marker's
        // position and turn.
        var firstHeadLamp = chassis.InverseTransformPoint(Manager.headLensFlares!.Transform.GetChild(0).Position);
        Assert.Equal("HeadLight", headLight.Name);
        Assert.Same(chassis, headLight.Transform.Parent);
        Assert.Same(headLight.GetComponent<Light>(), Manager.headLight);
        CarAssemblyFixture.AssertNear(firstHeadLamp with { X = 0f }, headLight.Transform.LocalPosition);
        CarAssemblyFixture.AssertNear(new Vector3(10f, 0f, 0f), headLight.Transform.LocalEulerAngles, 1e-3f);

        var marks = Manager.cinematicCameraPositionsParent!.Transform;
        // The front left wheel anchor is at 0.45 - 0.1 = 0.35, so the marks should sit at 0.85
        // above the parts anchor.
        var frontLeft = CarAssemblyFixture.WheelPlaces[0].Y - 0.1f;
        Assert.Same(Manager.currentPartsPosition, marks.Parent);
        CarAssemblyFixture.AssertNear(new Vector3(0f, frontLeft + 0.5f, 0f), marks.LocalPosition);
    }

    [Fact]
    public void EverythingOnThePartsAnchorMovesToTheCarPartsLayer()
    {
        car.CloneDrivableCar();
        Manager.InstantiateBodyParts(false);

        var anchor = Manager.currentPartsPosition!.GameObject;
        // Descendants returns the root as well, so without this check the layer assertion could
        // pass on a bare anchor with no parts on it.
        Assert.NotEmpty(anchor.Transform.Children);
        Assert.All(Descendants(anchor.Transform), t => Assert.Equal(9, t.GameObject.Layer));
        // The chassis has to keep layer 0, which shows that the change stops at the parts anchor
        // and does not spread over the car.
        Assert.Equal(0, car.Controller.Chassis!.Layer);
    }

    [Fact]
    public void EveryWheelTakesTheFrontLeftSpringWithTheCarsDamper()
    {
        Build(menu: false);

        // The value 3000 occurs in neither of the template's springs, so a damper left over from a
        // wheel collider would be noticed, as would a wheel still on its own spring.
        var expected = CarAssemblyFixture.FrontLeftSpring with { Damper = 3000f };
        Assert.All(car.Controller.Wheels, w => Assert.Equal(expected, w.Collider.SuspensionSpring));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDisplayCarIsTheSavedCarOrTheOneTheCallerChose(bool getCar)
    {
        // The two sources are set to opposite ids. With getCar true, the saved "050" must win over
        // the manager's "999"; with false it is the other way round. No template is registered for
        // "999", so the wrong source cannot yield the expected name.
        car.Settings.SetString(SettingsKeys.CurrentCarID, getCar ? CarAssemblyFixture.CarId : "999");
        Manager.currentCarID = getCar ? "999" : CarAssemblyFixture.CarId;

        Manager.CreateCarForMenu(car.Marker, getCar);

        Assert.Equal(CarAssemblyFixture.CarId + "_PartsSimple", Manager.carPartsSimple!.Name);
        Assert.Same(Manager.carPartsSimple.GetComponent<PartKeeperSimple>(), Manager.currentPartKeeperSimple);
    }

    /// <summary>
    /// Asking for the saved car with getCar makes both branches build the fixture's car at the same
    /// marker.
    /// </summary>
    private void Build(bool menu)
    {
        if (menu)
            Manager.CreateCarForMenu(car.Marker, getCar: true);
        else
            Manager.CreateCarForGamePlay(car.Marker);
    }

    /// <summary>
    /// Walks the tree depth first and yields the root itself before its children.
    /// </summary>
    private static IEnumerable<Transform> Descendants(Transform root) =>
        new[] { root }.Concat(root.Children.SelectMany(Descendants));
}
