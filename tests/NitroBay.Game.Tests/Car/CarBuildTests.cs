/*
 * Builds the saved car through the manager and checks what the shared state, the cloned car and
 * its controller hold afterwards. The order inside a test matters: saved settings are written
 * first because the build reads them, then the car is created at the fixture's marker, and then
 * the clone is read through the fixture. Two tests start from a screen's own manager component
 * instead, to show that creating it is enough to bring the car up.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Cameras;
using NitroBay.Engine.Settings;
using NitroBay.Game.App;
using NitroBay.Game.Car;
using NitroBay.Game.State;

namespace NitroBay.Game.Tests.Car;

public sealed class CarBuildTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees the settings or
    /// shared state another one left; Dispose ends the fixture with the test.
    /// </summary>
    private readonly CarAssemblyFixture car = new();

    private TheManager Manager => car.Manager;

    public void Dispose() => car.Dispose();

    [Fact]
    public void TheDrivableCarIsPaintedBeforeItIsClonedThenTunedTurnedAndMeasured()
    {
        // Both values are saved before the build, since the paint has to be on the material by the
        // time the clone appears.
        car.Settings.SetColor(CarAssemblyFixture.Key(SettingsKeys.CurrentBodyColor), new Color(0.3f, 0.7f, 0.2f, 1f));
        car.Settings.SetFloat(CarAssemblyFixture.Key(SettingsKeys.CurrentCamberValue), 8f);

        Manager.CreateCarForGamePlay(car.Marker);

        // The probe keeps what it saw when the clone arrived. Looking at the material after the
        // build could not tell paint put on before cloning from paint put on later.
        var probe = car.Car.GetComponent<BuildProbe>()!;
        Assert.Equal(new Color(0.3f, 0.7f, 0.2f, 1f), probe.bodyPaintOnArrival);
        Assert.True(probe.cameraRigOnArrival);
        // The controller works in its own scale: 1400 / 1.4 gives a torque of 1000 and 220 / 1.2 a
        // top speed of about 183.333.
        Assert.Equal(1400f / 1.4f, car.Controller.MaxEngineTorque, 3);
        Assert.Equal(220f / 1.2f, car.Controller.MaxSpeed, 3);
        Assert.Equal(car.Marker.Position, car.Car.Transform.Position);
        AssertSameTurn(car.Marker.Rotation, car.Car.Transform.Rotation);
        AssertSameTurn(car.Marker.Rotation, Manager.carCamera!.Transform.Rotation);
        // The right wheels' template places are recorded before the camber pushes them out.
        Assert.Equal((0.8f, 0.82f), (Manager.stockFrontPositionX, Manager.stockRearPositionX));
        // A camber of 8 moves the front right wheel out by 8 / 400 = 0.02 to 0.82, and the rear
        // right by 8 / 200 = 0.04 to 0.86.
        Assert.Equal(0.8f + 8f / 400f, car.Controller.Wheels[1].Collider.Transform.LocalPosition.X, 5);
        Assert.Equal(0.82f + 8f / 200f, car.Controller.Wheels[3].Collider.Transform.LocalPosition.X, 5);
    }

    /// <summary>
    /// The rows lie on straight lines that start at a setting of 0.87. The distance factor is 1 +
    /// 1.5 × (setting − 0.87), so 1 gives 1.195 and 1.37 gives 1.75; the height factor is 0.98 +
    /// 0.2 × (setting − 0.87), so 1 gives 1.006.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.195f, 1.006f)]
    [InlineData(0.87f, 1f, 0.98f)]
    [InlineData(1.37f, 1.75f, 1.08f)]
    public void TheChaseViewScalesTheModelsDistanceAndTheRigsHeightByTheViewSetting(float multiplier, float distanceFactor, float heightFactor)
    {
        car.Settings.SetFloat(SettingsKeys.CarViewDistanceMultiplier, multiplier);

        Manager.CreateCarForGamePlay(car.Marker);

        Assert.Equal(CarAssemblyFixture.ViewDistance * distanceFactor, Manager.carCamera!.Distance, 4);
        Assert.Equal(CarAssemblyFixture.RigHeight * heightFactor, Manager.carCamera.Height, 4);
    }

    /// <summary>
    /// A saved height below the range is raised to 0.06, one above it is lowered to 0.5, and 0.25
    /// passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.06f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.9f, 0.5f)]
    public void FreeRoamKeepsTheSavedRideHeightWithinItsRange(float saved, float built)
    {
        car.Settings.SetFloat(CarAssemblyFixture.Key(SettingsKeys.CurrentSuspensionHeightValue), saved);
        car.Settings.SetFloat(CarAssemblyFixture.Key(SettingsKeys.CurrentCamberValue), 5f);

        Manager.CreateCarForGamePlay(car.Marker);

        // The camber is compared along with the height, so limiting the one must not disturb the
        // other on any wheel.
        Assert.All(car.Controller.Wheels, w => Assert.Equal((built, 5f), (w.Collider.SuspensionDistance, w.Collider.Camber)));
    }

    [Fact]
    public void TheClonedCarIsWiredToTheCameraFlaresMountsAndOffRoadEffects()
    {
        Manager.CreateCarForGamePlay(car.Marker);

        var root = car.Car;
        Assert.Same(root.GetComponent<CarKeeper>(), Manager.carKeeper);
        Assert.Same(root.GetComponent<CarCollision>(), Manager.carCollision);
        Assert.Same(root.GetComponent<PartKeeperSimple>(), Manager.currentPartKeeperSimple);
        Assert.Same(car.Marker, Manager.carStartTransform);
        Assert.Same(root.Transform.Find("c"), Manager.carCamera!.Target);
        // Inactive children are searched too, so the blur is found whether or not it is switched
        // on.
        Assert.Same(Manager.carCamera.GetComponentInChildren<MotionBlur>(includeInactive: true), Manager.motionBlurEffect);

        // Only the tail lamps glow on a car that has just been built.
        var groups = root.GetComponent<LensFlaresArray>()!;
        Assert.Equal(
            [false, false, false, false, true],
            new[] { groups.brakelights, groups.headlights, groups.reverselights, groups.indicators, groups.backlights }.Select(g => g!.ActiveSelf));
        // The manager must hold the clone's own groups, not the template's, or switching flares
        // through it would leave the visible car unchanged.
        Assert.Same(groups.brakelights, Manager.brakeLensFlares);
        Assert.Same(groups.backlights, Manager.backLensFlares);

        foreach (var mount in new[] { Manager.carKeeper!.hoodCameraTransform!, Manager.carKeeper.insideCameraTransform! })
            Assert.True(mount.GameObject.ActiveSelf && mount.GameObject.GetComponent<CameraMountJoint>()!.autoConfigureConnectedAnchor);

        var sound = Manager.offroadAudioSource!;
        Assert.Same(root.Transform, sound.Transform.Parent);
        Assert.False(sound.GameObject.ActiveSelf);

        var dust = car.Controller.OffroadDust!;
        // Wheel 2 is the rear left. The dust takes its height and its place along the car but sits
        // at X = 0, midway between the two sides.
        var rearLeft = car.Controller.Wheels[2].Collider.Transform.LocalPosition;
        Assert.Same(root.Transform, dust.Transform.Parent);
        CarAssemblyFixture.AssertNear(new Vector3(0f, rearLeft.Y, rearLeft.Z), dust.Transform.LocalPosition);
    }

    [Fact]
    public void TheEnginesTopPitchIsTheOneListedForTheSavedEngineLevel()
    {
        // The level the car shown before left in the shared state must not count.
        Manager.currentEngineLevel = 4;
        // The saved level is the index into the pitch list, with no offset: level 10 must give
        // entry 10, where the stale level 4 would give entry 4.
        car.Settings.SetInt(CarAssemblyFixture.Key(SettingsKeys.CurrentEngineLevel), 10);

        Manager.CreateCarForGamePlay(car.Marker);
        Assert.Equal(CarAssemblyFixture.EnginePitches[10], car.Controller.MaxEnginePitch);

        // Setting the performance again after an upgrade retunes it.
        car.Settings.SetInt(CarAssemblyFixture.Key(SettingsKeys.CurrentEngineLevel), 12);
        // The level is read from the settings again on this call, so no rebuild of the car is
        // needed.
        Manager.SetCarPerformance();
        Assert.Equal(CarAssemblyFixture.EnginePitches[12], car.Controller.MaxEnginePitch);
    }

    [Fact]
    public void ThePerformanceScreensManagerShowsTheSavedCarFittedAtItsMarkerWhenCreated()
    {
        // No template exists for this ID and building it throws, so the test passes only if the
        // screen replaces it with the saved car's ID.
        Manager.currentCarID = "999";

        // The marker is handed over in the AddComponent callback and no frame is run afterwards,
        // so the display car has to be there as soon as the component is created.
        car.Host.Scenes.ActiveScene!.CreateObject("PerformanceManager").AddComponent<PerformanceManager>(m => m.carPosition = car.Marker);

        var display = Manager.carPartsSimple!;
        Assert.Equal(CarAssemblyFixture.CarId + "_PartsSimple", display.Name);
        Assert.Equal(car.Marker.Position, display.Transform.Position);
        Assert.Same(display.GetComponent<PartKeeperSimple>()!.partsParentPosition!.Transform, Manager.currentPartsPosition);
    }

    [Fact]
    public void TheArenaManagerBuildsTheSavedCarDrivableAtItsMarkerWithTheGameRunning()
    {
        // Time starts stopped, so the 1 asserted below can only come from the arena manager.
        car.Host.Time.TimeScale = 0f;

        car.Host.Scenes.ActiveScene!.CreateObject("ArenaManager").AddComponent<ArenaManager>(m => m.carPosition = car.Marker);

        Assert.Equal(1f, car.Host.Time.TimeScale);
        Assert.Equal(car.Marker.Position, car.Car.Transform.Position);
        Assert.Equal(220f / 1.2f, car.Controller.MaxSpeed, 3);
    }

    [Fact]
    public void TheFlarePivotsSitOnTheCarsPartsAnchorAheadAndBehind()
    {
        Manager.CreateCarForGamePlay(car.Marker);

        var keeper = Manager.carKeeper!;
        var anchor = Manager.currentPartsPosition!;
        Assert.Same(anchor, keeper.headLensPivot!.Parent);
        Assert.Same(anchor, keeper.rearLensPivot!.Parent);
        // The pivots mirror each other along Z, 4.5 ahead of and behind the anchor and 1 above it.
        Assert.Equal(new Vector3(0f, 1f, 4.5f), keeper.headLensPivot.LocalPosition);
        Assert.Equal(new Vector3(0f, 1f, -4.5f), keeper.rearLensPivot.LocalPosition);
        Assert.Same(keeper.headLensPivot, FrontLens.pivot(car.Host));
        Assert.Same(keeper.rearLensPivot, RearLensFlare.pivot(car.Host));
    }

    [Fact]
    public void CarSoundsSwitchOffAndOnAgainIncludingSwitchedOffObjects()
    {
        Manager.CreateCarForGamePlay(car.Marker);
        // The list is taken once and inactive objects are included, because the off-road sound's
        // object is switched off on a new car. The count of two also keeps Assert.All from passing
        // on an empty list.
        var sources = car.Car.GetComponentsInChildren<AudioSource>(includeInactive: true).ToArray();
        Assert.Equal(2, sources.Length);

        Manager.EnableCarSounds(false);
        Assert.All(sources, s => Assert.False(s.Enabled));

        Manager.EnableCarSounds(true);
        Assert.All(sources, s => Assert.True(s.Enabled));
    }

    [Fact]
    public void ARepairTakesOutTheDentsClearsTheSmokeAndGivesTheCarBack()
    {
        Manager.CreateCarForGamePlay(car.Marker);
        car.Step();
        var controller = car.Controller;
        // A front corner of the body box, where the mesh has vertices to push in.
        controller.Dent(car.Car.Transform.TransformPoint(new Vector3(0.85f, 1.1f, 2.1f)), 0.1f);
        Manager.carKeeper!.engineCrashedSmoke!.SetActive(true);
        controller.ControlAllowed = false;
        controller.HandbrakeInput = 1f;
        // Proves the dent took effect; without it the zero depth after the repair would show
        // nothing.
        Assert.True(controller.BodyDamageDepth > 0f);

        Manager.RepairCarBody();

        Assert.Equal(0f, controller.BodyDamageDepth);
        Assert.False(Manager.carKeeper.engineCrashedSmoke.ActiveSelf);
        Assert.True(controller.ControlAllowed);
        Assert.Equal(0f, controller.HandbrakeInput);
    }

    [Fact]
    public void ACarIDWithoutATemplateIsRefusedWithItsName()
    {
        Manager.currentCarID = "999";

        var refused = Assert.Throws<InvalidOperationException>(() => Manager.InstantiateCarPrefab(car.Marker));

        Assert.Contains("'999'", refused.Message);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, so the sign of the dot product is
    /// dropped. The limit of 0.99999 lets the two differ by about half a degree.
    /// </summary>
    private static void AssertSameTurn(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"{actual} is not {expected}.");
}
