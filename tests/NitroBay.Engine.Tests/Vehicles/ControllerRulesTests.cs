/*
 * Drives the reference car through DrivingStage and checks what the controller does with the
 * settings a game changes while it runs. A typical test lets the car settle or reach a speed,
 * changes inputs or tuning, runs physics steps for a set time, then reads the controller, its
 * wheel colliders and its body mesh. The last two tests go beyond the stage's own car: one adds a
 * controller subclass with its simulation turned off, the other a clone made from a template.
 */
using System.Numerics;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Engine.Tests.Vehicles;

/// <summary>What the game sets on the controller and relies on: control, drift grip, nitro, sounds, damage, parking, cars on show.</summary>
public sealed class ControllerRulesTests
{
    [Fact]
    public void ACarWithoutControlIgnoresTheThrottleAndSteeringButStillBrakes()
    {
        using var stage = new DrivingStage();
        stage.ReachSpeed(50f);
        // Control goes only after the car is rolling at 50 km/h, so the brake has something to
        // stop and an obeyed steering input would show in the heading.
        stage.Car.ControlAllowed = false;
        stage.Car.ThrottleInput = 1f;
        stage.Car.SteerInput = 1f;
        stage.Car.BrakeInput = 1f;

        stage.Seconds(3f);

        Assert.InRange(stage.Car.Speed, 0f, 1f);
        Assert.InRange(stage.Heading, -2f, 2f);
        Assert.All(stage.Car.Wheels, w => Assert.Equal(0f, w.Collider.MotorTorque));
    }

    [Fact]
    public void DriftGripPutsTheDriftCurvesOnEveryWheelKeepingItsStiffnessAndGivesTheSetUpBack()
    {
        using var stage = new DrivingStage();
        stage.Seconds(0.5f);
        var rear = stage.Car.Wheels[3].Collider;
        var forward = rear.ForwardFriction;
        var sideways = rear.SidewaysFriction;
        // Gives the wheel a stiffness of its own, so the checks below can tell that drift mode
        // swaps the curve but leaves the stiffness alone.
        rear.SidewaysFriction = sideways with { Stiffness = 0.6f };

        stage.Car.DriftMode = true;

        Assert.Equal(VehicleController.DriftSidewaysFriction with { Stiffness = 0.6f }, rear.SidewaysFriction);
        Assert.Equal(VehicleController.DriftForwardFriction with { Stiffness = forward.Stiffness }, rear.ForwardFriction);
        Assert.Equal(0.12f, rear.ForceAppPointDistance);

        stage.Car.DriftMode = false;

        Assert.Equal(forward, rear.ForwardFriction);
        // Equals the friction read before the stiffness was set to 0.6, so that change is gone
        // once drift mode ends.
        Assert.Equal(sideways, rear.SidewaysFriction);
    }

    [Fact]
    public void NitroBurnsAtItsRateWhileBoostingPullsHarderAndStopsWhenTheTankIsEmpty()
    {
        using var boosted = new DrivingStage();
        using var plain = new DrivingStage();
        // Both cars settle and accelerate alike, which leaves the nitro as the only difference
        // when their speeds are compared.
        foreach (var stage in new[] { boosted, plain })
        {
            stage.Seconds(1f);
            stage.Car.ThrottleInput = 1f;
        }
        // At 20 a second, 30 units leave 10 after the first second; the tank then runs dry half
        // way through the next one, so by its end the boost must be off.
        boosted.Car.NitroAmount = 30f;
        boosted.Car.NitroConsumption = 20f;
        boosted.Car.BoostInput = 2f;

        boosted.Seconds(1f);
        plain.Seconds(1f);

        Assert.True(boosted.Car.Boosting);
        Assert.Equal(10f, boosted.Car.NitroAmount, 0);
        Assert.True(boosted.Car.Speed > plain.Car.Speed + 3f, $"{boosted.Car.Speed} against {plain.Car.Speed}");
        boosted.Seconds(1f);
        Assert.Equal(0f, boosted.Car.NitroAmount);
        Assert.False(boosted.Car.Boosting);
    }

    [Fact]
    public void TheEngineNoteRisesWithTheRevsAndTheCarPlaysItsLoopsOnItsOwnSources()
    {
        using var stage = new DrivingStage();
        var clip = new AudioClip("Loop", new float[4410], 44100);
        stage.Car.EngineClip = clip;
        stage.Car.SkidClip = clip;
        stage.Car.MaxEnginePitch = 1.8f;
        stage.Seconds(1f);
        var idle = stage.Car.EnginePitch;

        stage.Car.ThrottleInput = 1f;
        stage.Until(() => stage.Car.EngineRpm > 6000f, 10f);

        Assert.True(stage.Car.EnginePitch > idle + 0.8f, $"pitch {idle} at idle, {stage.Car.EnginePitch} near the limit");
        Assert.InRange(stage.Car.EnginePitch, 1.4f, 1.8f);
        Assert.Equal(stage.Car.MaxEngineVolume, stage.Car.EngineVolume, 1);
        var engine = stage.Car.EngineSource!;
        Assert.True(engine.IsPlaying && engine.Loop && engine.Transform.Parent == stage.Root.Transform);
        Assert.Equal(stage.Car.EnginePitch, engine.Pitch);
        // Passes both when no skid source exists and when one exists but is silent.
        Assert.False(stage.Car.SkidSource is { IsPlaying: true }, "no squeal on a straight pull");
    }

    [Fact]
    public void HittingAWallDentsTheBodyAndARepairTakesTheDentOut()
    {
        using var stage = new DrivingStage();
        var wall = stage.Scene.CreateObject("Wall");
        // The wall is 1 deep, so its near face stands at Z = 39.5. The car starts at the origin
        // facing +Z and has to reach 50 km/h within that distance, then coasts into it.
        wall.Transform.Position = new Vector3(0f, 1f, 40f);
        wall.AddComponent<BoxCollider>(box => box.Size = new Vector3(10f, 2f, 1f));
        var body = stage.Root.Transform.Find("Chassis/Body")!.GameObject.GetComponent<NitroBay.Engine.Graphics.MeshRenderer>()!;
        var shared = body.Mesh;
        stage.ReachSpeed(50f);

        // The result isn't needed here: if the time runs out without a hit, the depth check that
        // follows fails and prints the value.
        stage.Until(() => stage.Car.BodyDamageDepth > 0f, 5f);

        Assert.True(stage.Car.BodyDamageDepth > 0.02f, $"dent {stage.Car.BodyDamageDepth}");
        Assert.NotSame(shared, body.Mesh);
        stage.Car.Repair();
        Assert.Equal(0f, stage.Car.BodyDamageDepth);
        Assert.Same(shared, body.Mesh);
    }

    [Fact]
    public void ParkedWithTheHandbrakeOnATenPercentSlopeTheCarStaysPut()
    {
        using var stage = new DrivingStage();
        // A rise of 1 in 10 is about 5.7 degrees. The ground box has its top face at the object's
        // origin, so the tilted surface still passes through it, and the car is reset there with
        // the same rotation to stand flush.
        stage.Ground.Transform.EulerAngles = new Vector3(-MathF.Atan(0.1f) * Angles.RadToDeg, 0f, 0f);
        stage.Car.ResetToPose(new Vector3(0f, 0.3f, 0f), stage.Ground.Transform.Rotation);
        stage.Car.HandbrakeInput = 1f;
        stage.Seconds(3f);
        // Taken after three seconds, so settling on the springs doesn't count as creeping.
        var parked = stage.Root.Transform.Position;

        stage.Seconds(10f);

        Assert.InRange(Vector3.Distance(parked, stage.Root.Transform.Position), 0f, 0.01f);
    }

    [Fact]
    public void ACarOnShowStandsOnItsWheelsButNeitherDrivesNorSounds()
    {
        using var stage = new DrivingStage();
        stage.Root.AddComponent<ShowroomCar>(show =>
        {
            // The display controller uses the very same wheels as the stage's car, so that car's
            // controller is switched off below to keep the two from commanding them together.
            show.Wheels.AddRange(stage.Car.Wheels);
            show.EngineClip = new AudioClip("Loop", new float[4410], 44100);
        });
        stage.Car.Enabled = false;
        var show = stage.Root.GetComponent<ShowroomCar>()!;
        // With full throttle and an engine clip both set, the missing torque and sound can't be
        // put down to missing input.
        show.ThrottleInput = 1f;

        stage.Seconds(2f);

        Assert.InRange(show.Speed, 0f, 0.5f);
        Assert.Null(show.EngineSource);
        Assert.All(show.Wheels, w => Assert.True(w.Collider.IsGrounded && w.Collider.MotorTorque == 0f));
    }

    [Fact]
    public void ACarClonedFromATemplateDrivesSwitchesItsLampsAndDentsOnItsOwn()
    {
        // Six to the left here and six to the right for the clone keeps the two cars clear of each
        // other.
        using var stage = new DrivingStage(carPosition: new Vector3(-6f, 0.3f, 0f));
        var template = ReferenceCar.CreateTemplate();
        var clone = stage.Host.Instantiate(template, new Vector3(6f, 0.3f, 0f), Quaternion.Identity).GetComponent<VehicleController>()!;
        stage.Seconds(1f);

        clone.ThrottleInput = 1f;
        clone.HeadLights.On = true;
        // Dent takes a world position, so the point near the nose is converted from the clone's
        // local space.
        clone.Dent(clone.Transform.TransformPoint(new Vector3(0f, 0.8f, 2.15f)), 0.1f);
        stage.Seconds(2f);

        Assert.True(clone.Speed > 20f);
        Assert.InRange(stage.Car.Speed, 0f, 0.5f);
        // The clone's wheel and lamp references must lead to its own children; if they still led
        // to the template's, the template's lamps would be switched instead.
        Assert.All(clone.Wheels, w => Assert.True(w.Collider.Transform.IsChildOf(clone.Transform)));
        Assert.All(clone.HeadLights.Objects, lamp => Assert.True(lamp.ActiveSelf && lamp.Transform.IsChildOf(clone.Transform)));
        Assert.All(stage.Car.HeadLights.Objects, lamp => Assert.False(lamp.ActiveSelf));
        Assert.All(template.GetComponent<VehicleController>()!.HeadLights.Objects, lamp => Assert.False(lamp.ActiveSelf));
        Assert.True(clone.BodyDamageDepth > 0.05f);
        Assert.Equal(0f, stage.Car.BodyDamageDepth);
    }

    /// <summary>The garage's display car: the game turns the controller's own work off while it is on show.</summary>
    private sealed class ShowroomCar : VehicleController
    {
        protected override bool SimulationEnabled => false;
    }
}
