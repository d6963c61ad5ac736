/*
 * Checks crash damage in the free-roam world: how far a hit lowers the health, when the wreck and
 * its smoke appear, how burst tyres change the wheels' friction, and which repair mends what. Each
 * case builds its own FreeRoamVisit, because damage adds up within one. Some tests call the
 * controller with a chosen hit; others put the car into a trigger found in the scene and step the
 * simulation until its operation has run. Health is read from remainingDurability, which starts at
 * 100 and may fall below zero.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Challenges;
using NitroBay.Game.Controls;
using NitroBay.Game.Driving.Triggers;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.FreeRoam.Damage;
using NitroBay.Game.FreeRoam.Runs;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>Crash damage, the wreck, blown tyres and the repairs, in the real free-roam world.</summary>
public sealed class CarDamageTests
{
    private static GameMenuController Menu(FreeRoamVisit visit) => visit.Controller;

    // Drops the car into a trigger of the world and gives the physics and the named operation time to act.
    private static void DriveInto(FreeRoamVisit visit, GameObject volume)
    {
        visit.Car.ResetToPose(volume.Transform.Position + new Vector3(0f, 0.3f, 0f), visit.Car.Transform.Rotation);
        visit.Step(20);
    }

    // Drops the car onto a charge and reads the health the moment it blows, before the car lands again.
    private static float Detonate(FreeRoamVisit visit, GameObject charge)
    {
        // Frames are stepped singly so that the loop ends on the one that destroys the charge. The
        // cap of 30 stops a charge that never blows from hanging the test and leaves the assert to
        // report it.
        visit.Car.ResetToPose(charge.Transform.Position + new Vector3(0f, 0.3f, 0f), visit.Car.Transform.Rotation);
        for (var frame = 0; frame < 30 && !charge.IsDestroyed; frame++)
            visit.Step();
        Assert.True(charge.IsDestroyed, "the charge did not go off");
        return visit.Controller.remainingDurability;
    }

    /// <summary>
    /// The search goes through box colliders, so a tagged object without one is not found.
    /// </summary>
    private static List<GameObject> Tagged(FreeRoamVisit visit, string tag) =>
        [.. visit.Host.Scenes.ActiveScene!.FindAll<BoxCollider>().Select(box => box.GameObject).Where(o => o.Tag == tag)];

    /// <summary>
    /// A trigger is recognised by the name of the operation it runs on entry. Callers pass that
    /// name with nameof, so renaming the controller method changes the search too, and First throws
    /// if no trigger matches.
    /// </summary>
    private static GameObject Station(FreeRoamVisit visit, string operation) =>
        visit.Host.Scenes.ActiveScene!.FindAll<InteractiveTrigger>().First(t => t.voidEnterName == operation).GameObject;

    /// <summary>
    /// From 100 health a barrel leaves 50 and the big stack leaves 0. The two need separate visits:
    /// in a shared one the stack would start from 50 and read -50. Single also requires that the
    /// world holds just one big stack.
    /// </summary>
    [Fact]
    public void ABarrelCostsFiftyAndTheBigStackAHundred()
    {
        using (var visit = new FreeRoamVisit())
        {
            Assert.Equal(50f, Detonate(visit, Tagged(visit, TriggerTags.Tnt)[0]));
            Assert.NotNull(visit.Host.Assets.Load<GameObject>(NitroBay.Game.Car.CarCollision.TntEffectPath));
        }
        using (var visit = new FreeRoamVisit())
            Assert.Equal(0f, Detonate(visit, Tagged(visit, TriggerTags.BigTnt).Single()));
    }

    /// <summary>
    /// Health is not clamped at zero: 100 - 50 - 50 - 50 gives -50. The wreck flag must not cut the
    /// engine either, which the drive afterwards proves.
    /// </summary>
    [Fact]
    public void TwoBarrelsLeaveNothingAThirdLeavesMinusFiftyAndTheWreckStillDrives()
    {
        using var visit = new FreeRoamVisit();
        var left = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            Menu(visit).CrashedCar(50f);
            left.Add(Menu(visit).remainingDurability);
        }
        Assert.Equal([50f, 0f, -50f], left);
        Assert.True(Menu(visit).crashedCar);

        // The starting position is taken after half a second, so movement in that time does not
        // count towards the 3 units the gas has to produce.
        visit.StepSeconds(0.5f);
        var from = visit.Car.Transform.Position;
        Menu(visit).gasButton!.OnPress(true);
        visit.StepSeconds(2f);
        Assert.True(Vector3.Distance(from, visit.Car.Transform.Position) > 3f, "a wreck below zero health no longer drives");
    }

    /// <summary>
    /// The limit itself is excluded: a hit of 5 leaves exactly 95 and no button, while 5.5 leaves
    /// 94.5 and shows it.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(5.5f, true)]
    public void TheFreeRepairButtonComesUpBelowNinetyFive(float hit, bool shown)
    {
        using var visit = new FreeRoamVisit();
        var button = Menu(visit).repairCarButtonObject!;
        Menu(visit).CrashedCar(hit);
        Assert.Equal(shown, button.ActiveSelf);
        if (shown)
            Assert.False(button.Transform.Find("Video")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The pulse is chosen by the size of the hit, with the boundary at 50. A barrel's 50 is still
    /// a light pulse and 49.5 is already a heavy one, so a weaker hit can shake harder than a
    /// stronger one.
    /// </summary>
    [Theory]
    [InlineData(100f, CarDamage.LightPulseStrength)]
    [InlineData(50f, CarDamage.LightPulseStrength)]
    [InlineData(49.5f, CarDamage.HeavyPulseStrength)]
    [InlineData(8f, CarDamage.HeavyPulseStrength)]
    public void ExplosionsPulseTheGamepadLightlyAndCrashesHeavily(float intensity, float strength)
    {
        using var visit = new FreeRoamVisit();
        visit.Host.Input.GamepadConnected = true;
        Menu(visit).CrashedCar(intensity);
        Assert.Equal(strength, visit.Host.Input.TakeRumble()!.Value.Strength);
    }

    /// <summary>
    /// Follows one burst from strip to repair. Wheels 2 and 3 are the rear pair, and tyre objects
    /// use the same indexes as the wheels.
    /// </summary>
    [Fact]
    public void ASpikeStripLeavesTheRearWheelsOnRimsWithHalfGripUntilATyreStationRestoresItExactly()
    {
        using var visit = new FreeRoamVisit();
        visit.StepSeconds(0.5f);
        var (left, right) = (visit.Car.Wheels[2].Collider, visit.Car.Wheels[3].Collider);
        // Whole friction curves are kept from before the burst, so the last comparison covers
        // every value in them and not just the stiffness.
        var grip = (left.ForwardFriction, left.SidewaysFriction, right.ForwardFriction, right.SidewaysFriction);
        var tyres = visit.Manager.tires;

        DriveInto(visit, Station(visit, nameof(GameMenuController.BurnedTires)));
        Assert.True(visit.Manager.burnedTires);
        Assert.False(tyres[2]!.ActiveSelf || tyres[3]!.ActiveSelf);
        Assert.True(tyres[0]!.ActiveSelf && tyres[1]!.ActiveSelf);
        Assert.True(Menu(visit).rimOutRL!.ActiveSelf && Menu(visit).rimSparkleObjectRR!.ActiveSelf);
        Assert.True(Menu(visit).tiresAttentionParent!.ActiveSelf);
        // The defaults must hold the stiffness from before the burst. Read after the cut, they
        // would equal RimGrip and say nothing of the old grip.
        Assert.Equal(grip.Item1.Stiffness, Menu(visit).defaultForwardFriction);
        Assert.Equal(grip.Item2.Stiffness, Menu(visit).defaultSidewaysFriction);

        // Driven through the low-speed grip band, the bare rims keep their half grip.
        Menu(visit).gasButton!.OnPress(true);
        visit.StepSeconds(3f);
        Menu(visit).gasButton!.OnPress(false);
        Assert.All([left.ForwardFriction, left.SidewaysFriction, right.ForwardFriction, right.SidewaysFriction], curve => Assert.Equal(BlownTyres.RimGrip, curve.Stiffness));
        // Only the stiffness differs from the old curve; the rest of it has to survive the burst
        // and the drive.
        Assert.Equal(grip.Item1 with { Stiffness = BlownTyres.RimGrip }, left.ForwardFriction);
        // A drift's grip coming and going leaves them on it too.
        foreach (var drifting in new[] { true, false })
        {
            // Reapply works from the manager, so the flag is set first. Both directions are tried,
            // since either could write normal grip back onto bare rims.
            visit.Manager.driftMode = drifting;
            DriftGrip.Reapply(visit.Manager);
            Assert.All([left.ForwardFriction, left.SidewaysFriction, right.ForwardFriction, right.SidewaysFriction], curve => Assert.Equal(BlownTyres.RimGrip, curve.Stiffness));
        }

        var station = Station(visit, nameof(GameMenuController.TireTrigger));
        DriveInto(visit, station);
        Assert.False(station.ActiveSelf);
        Assert.False(visit.Manager.burnedTires);
        // The comparison is exact, without a tolerance, so a repair that scaled the halved grip
        // back up with a rounding error would fail.
        Assert.Equal(grip, (left.ForwardFriction, left.SidewaysFriction, right.ForwardFriction, right.SidewaysFriction));
        Assert.True(tyres[2]!.ActiveSelf && tyres[3]!.ActiveSelf);
        Assert.False(Menu(visit).rimOutRL!.ActiveSelf || Menu(visit).rimSparkleObjectRR!.ActiveSelf || Menu(visit).tiresAttentionParent!.ActiveSelf);
        Assert.True(Menu(visit).tireCollectedEffect!.ActiveSelf);
    }

    /// <summary>
    /// The run is only assigned here, not started: an activeRun that is not null is enough to keep
    /// the strip from bursting tyres.
    /// </summary>
    [Fact]
    public void ASpikeStripBurstsNoTyreWhileAChallengeRuns()
    {
        using var visit = new FreeRoamVisit();
        Menu(visit).activeRun = ChallengeRuns.For(ChallengeKinds.TimeTrial, Menu(visit));

        DriveInto(visit, Station(visit, nameof(GameMenuController.BurnedTires)));

        Assert.False(visit.Manager.burnedTires);
        Assert.True(visit.Manager.tires[2]!.ActiveSelf);
    }

    /// <summary>
    /// The budget is emptied first so that the refill shows. With no burst to undo, the friction
    /// and the tyre objects must come through untouched.
    /// </summary>
    [Fact]
    public void ATyreStationWithoutBurstTyresOnlyRefillsTheTyreBudget()
    {
        using var visit = new FreeRoamVisit();
        var grip = visit.Car.Wheels[2].Collider.SidewaysFriction;
        Menu(visit).remainingTireTime = 0f;
        Menu(visit).TireTrigger(Station(visit, nameof(GameMenuController.TireTrigger)));
        Assert.Equal(visit.Manager.tireTime, Menu(visit).remainingTireTime);
        Assert.Equal(grip, visit.Car.Wheels[2].Collider.SidewaysFriction);
        Assert.True(visit.Manager.tires[2]!.ActiveSelf);
    }

    /// <summary>
    /// Health goes 100, 40, -5, back to 100 at the pickup, 70, and back to 100 by the button.
    /// Engine smoke is on at 40, while the wreck's own smoke does not exist until health has passed
    /// zero.
    /// </summary>
    [Fact]
    public void AWreckSmokesAndTheRepairPickupMendsHealthAndSmokeButNotTheDentsWhileTheButtonMendsAll()
    {
        using var visit = new FreeRoamVisit();
        var menu = Menu(visit);
        var car = visit.Car;
        // The dent is made directly on the body. Its depth is still the same after both CrashedCar
        // calls and the pickup, which shows that none of them touches the bodywork.
        car.Dent(car.Rigidbody!.WorldCenterOfMass + car.Transform.Forward * 2f, 0.1f);
        var dents = car.BodyDamageDepth;
        Assert.True(dents > 0f);

        menu.CrashedCar(60f);
        Assert.True(visit.Manager.carKeeper!.engineCrashedSmoke!.ActiveSelf, "no smoke at 40 health");
        Assert.Null(menu.crashFinishedSmoke);
        menu.CrashedCar(45f);
        Assert.True(menu.crashedCar && menu.crashedWarningParent!.ActiveSelf);
        Assert.Same(visit.Manager.carObject!.Transform, menu.crashFinishedSmoke!.Transform.Parent);

        var pickup = Station(visit, nameof(GameMenuController.RepairCarTrigger));
        DriveInto(visit, pickup);
        Assert.Equal(100f, menu.remainingDurability);
        Assert.False(pickup.ActiveSelf);
        Assert.True(menu.repairedEffect!.ActiveSelf);
        Assert.False(menu.crashedCar || menu.crashFinishedSmoke.ActiveSelf || menu.crashedWarningParent.ActiveSelf || menu.repairCarButtonObject!.ActiveSelf);
        Assert.False(visit.Manager.carKeeper.engineCrashedSmoke.ActiveSelf);
        Assert.Equal(dents, car.BodyDamageDepth);

        menu.CrashedCar(30f);
        Assert.True(menu.repairCarButtonObject.ActiveSelf);
        menu.repairCarButtonObject.GetComponent<NitroBay.Engine.Ui.Button>()!.OnClick.Invoke();
        Assert.Equal(100f, menu.remainingDurability);
        Assert.Equal(0f, car.BodyDamageDepth);
        Assert.False(menu.repairCarButtonObject.ActiveSelf);
    }

    /// <summary>
    /// The same key is tried on both sides of the limit: at 80 the button is up and the key repairs
    /// to 100, at 97 the button is hidden and the key does nothing.
    /// </summary>
    [Fact]
    public void TheRepairKeyWorksOnlyWhileTheRepairButtonIsUp()
    {
        using var visit = new FreeRoamVisit();
        var menu = Menu(visit);
        menu.CrashedCar(20f);
        visit.Host.Input.TapKey(NitroBay.Engine.Input.Key.F);
        visit.Step(2);
        Assert.Equal(100f, menu.remainingDurability);
        Assert.False(menu.repairCarButtonObject!.ActiveSelf);

        menu.CrashedCar(3f);
        visit.Host.Input.TapKey(NitroBay.Engine.Input.Key.F);
        visit.Step(2);
        Assert.Equal(97f, menu.remainingDurability);
    }

    [Fact]
    public void DrivingIntoABuildingCostsHealthAndDentsTheBody()
    {
        using var visit = new FreeRoamVisit();
        visit.StepSeconds(1f);
        var car = visit.Car;
        var side = car.Transform.Right;
        var eye = car.Transform.Position + Vector3.UnitY;
        Assert.True(PhysicsWorld.For(visit.Host).Raycast(eye, side, 80f, out var wall, ~0, car.Rigidbody), "no building beside the start");

        // Atan2 of X over Z gives the yaw that turns +Z onto the side direction; a side of (1, 0,
        // 0), for example, gives a quarter turn.
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(side.X, side.Z));
        // The wall's X and Z are used with the car's own height, because the ray ran one unit
        // higher. From 6 units away at 20 units a second the car arrives in about 0.3 s, well
        // inside the 1.5 s stepped.
        car.ResetToPose(new Vector3(wall.Point.X, car.Transform.Position.Y, wall.Point.Z) - side * 6f, heading);
        car.Rigidbody!.Velocity = side * 20f;
        visit.StepSeconds(1.5f);
        Assert.True(Menu(visit).remainingDurability < 100f - 5f, $"the crash cost only {100f - Menu(visit).remainingDurability}");
        Assert.True(car.BodyDamageDepth > 0f);
    }
}
