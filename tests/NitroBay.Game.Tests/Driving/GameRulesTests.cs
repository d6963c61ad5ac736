/*
 * Runs the starter car on DrivingGround with real physics and checks the rules the game adds on
 * top. A test picks the surfaces, the height or a setup callback, lets the car settle, then sets a
 * velocity or input and steps 0.02 s at a time. Results are read from the car, its body, the
 * camera and the manager. Where a rule compares one step with the one before, StepAt sets the
 * speed at the start of each step.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Physics;
using NitroBay.Game.Driving;

namespace NitroBay.Game.Tests.Driving;

/// <summary>The game's rules inside the player's car: crashes, rough ground, the air, drift assist, the grip band and the nitro view.</summary>
public sealed class GameRulesTests
{
    [Fact]
    public void AStopFromTwentyToTwelveInOneStepIsACrashOfEightAndTheNextStepsStopIsNot()
    {
        using var ground = new DrivingGround();
        ground.Run(1f);
        // Read after the car has settled, so the drop onto its wheels cannot count towards the
        // crash.
        var health = ground.Controller.remainingDurability;

        ground.StepAt(new Vector3(0f, 0f, 20f));
        // A second step at the same speed gives the crash a steady 20 m/s to be measured against.
        ground.StepAt(new Vector3(0f, 0f, 20f));
        ground.StepAt(new Vector3(0f, 0f, 12f));
        Assert.Equal(health - 8f, ground.Controller.remainingDurability, 2);

        // Again 8 m/s lost in one step, but it directly follows a crash and must cost nothing, or
        // one impact would be charged repeatedly.
        ground.StepAt(new Vector3(0f, 0f, 4f));
        Assert.Equal(health - 8f, ground.Controller.remainingDurability, 2);

        // A step of gentle braking arms it again.
        ground.StepAt(new Vector3(0f, 0f, 3f));
        ground.StepAt(new Vector3(0f, 0f, 20f));
        // A loss of 6, which brings the total to 14. The jump from 3 up to 20 just before costs
        // nothing.
        ground.StepAt(new Vector3(0f, 0f, 14f));
        Assert.Equal(health - 14f, ground.Controller.remainingDurability, 2);
    }

    /// <summary>
    /// Each side carries two wheels, so one side is worth 0.5. Terrain on both sides gives offroad
    /// 1 but sand 0.5, because only its left half is painted sand; terrain on the right alone is
    /// grass and adds no sand.
    /// </summary>
    [Theory]
    [InlineData(Surface.Asphalt, Surface.Asphalt, 0f, 0f)]
    [InlineData(Surface.DirtRoad, Surface.Asphalt, 0.5f, 0f)]
    [InlineData(Surface.DirtRoad, Surface.DirtRoad, 1f, 0f)]
    [InlineData(Surface.Asphalt, Surface.Terrain, 0f, 0.5f)]
    [InlineData(Surface.Terrain, Surface.Terrain, 0.5f, 1f)]
    public void EachWheelOnDirtSandOrTerrainAddsAQuarter(Surface left, Surface right, float sand, float offroad)
    {
        using var ground = new DrivingGround(left, right);
        ground.Run(1f);

        Assert.Equal((sand, offroad), (ground.Car.sandValue, ground.Car.offroadValue));
        // Dust needs sand, while the skid colour changes for either value.
        Assert.Equal(sand > 0f, ground.Car.OffroadDust!.EmissionEnabled);
        Assert.Equal(sand > 0f || offroad > 0f ? GameCarController.RoughSkidColor : Color.Black, ground.Car.SkidMarkColor);
    }

    /// <summary>
    /// The extra is 0.2 x offroad / ability. With all four wheels on terrain and an ability of 2
    /// that is 0.2 x 1 / 2 = 0.1, added to the road's own drag.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0.1f, 0.2f)]
    public void RoughGroundAddsAFifthOfTheOffroadValueOverTheAbilityToTheRoadsDrag(float roadDrag, float drag)
    {
        using var ground = new DrivingGround(Surface.Terrain, Surface.Terrain);
        ground.Manager.currentOffroadAbility = 2f;
        ground.Car.roadDrag = roadDrag;

        ground.Run(1f);

        Assert.Equal((0.5f, 1f), (ground.Car.sandValue, ground.Car.offroadValue));
        Assert.Equal(drag, ground.Body.Drag, 4);
        Assert.True(ground.Manager.offroadAudioSource!.GameObject.ActiveSelf);
    }

    [Fact]
    public void BackOnTheRoadTheWheelsTakeTheirSharesBackAndTheDragIsTheRoadsAgain()
    {
        using var ground = new DrivingGround(Surface.DirtRoad, Surface.Terrain);
        ground.Run(1f);
        Assert.Equal((0.5f, 0.5f), (ground.Car.sandValue, ground.Car.offroadValue));

        // Lifts the car a little above the ground before the surfaces change beneath it.
        ground.Car.ResetToPose(new Vector3(0f, 0.3f, 0f) + Vector3.UnitY * 0.05f, Quaternion.Identity);
        foreach (var strip in new[] { "LeftGround", "RightGround" })
            ground.Host.Find(strip)!.GetComponent<BoxCollider>()!.Material = DrivingGround.Asphalt;
        // The terrain strip's collider already has the asphalt material, so taking its layers away
        // is what turns it into road.
        ground.Host.Find("RightGround")!.GetComponent<Engine.Landscape.TerrainLayers>()!.Destroy();
        ground.Run(0.5f);

        Assert.Equal((0f, 0f), (ground.Car.sandValue, ground.Car.offroadValue));
        // Compared exactly: the shares must be taken back in full, with no remainder left in the
        // drag.
        Assert.Equal(ground.Car.roadDrag, ground.Body.Drag);
        Assert.False(ground.Manager.offroadAudioSource!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void InTheAirTheCarIsPulledDownByExtraGravityUnlessAParkourSaysNot(bool dontApplyDownforce, bool pulled)
    {
        // From 200 m up the car cannot reach the ground within the 15 steps, so its wheels play no
        // part.
        using var ground = new DrivingGround(height: 200f, before: manager => manager.dontApplyDownforce = dontApplyDownforce);
        ground.Steps(5);
        var before = ground.Body.Velocity.Y;

        ground.Steps(10);

        var fall = (before - ground.Body.Velocity.Y) / (10 * GameTime.FixedDeltaTime);
        // The downforce is a force of AirDownforce x 9.81, so dividing by the mass gives the extra
        // acceleration. The comparison is to whole m/s².
        var expected = 9.81f + (pulled ? GameCarController.AirDownforce * 9.81f / ground.Body.Mass : 0f);
        Assert.Equal(expected, fall, 0);
    }

    [Fact]
    public void OnItsWheelsTheCarSitsTheSameWithOrWithoutTheAirDownforce()
    {
        float Compression(bool dontApply)
        {
            using var ground = new DrivingGround(before: manager => manager.dontApplyDownforce = dontApply);
            ground.Run(2f);
            // Makes sure the wheels carry the car; two cars in the air could agree on compression
            // without proving anything.
            Assert.True(ground.Manager.carCollision!.grounded);
            return ground.Car.Wheels.Sum(w => w.Collider.Compression);
        }

        Assert.Equal(Compression(true), Compression(false), 4);
    }

    [Fact]
    public void InTheAirARolledCarTurnsBackTowardsUpright()
    {
        // Extra gravity is switched off to leave the righting effect alone, and 300 m leaves ample
        // room for a second's fall.
        using var ground = new DrivingGround(height: 300f, before: manager => manager.dontApplyDownforce = true);
        ground.Car.ResetToPose(ground.Car.Transform.Position, Angles.ToRotation(0f, 0f, 40f));
        ground.Steps(2);
        // The height of the car's up vector is 1 when upright and about 0.77 at a roll of 40
        // degrees, so a rise means it is levelling.
        var tilt = ground.Car.Transform.Up.Y;

        ground.Run(1f);

        Assert.True(ground.Car.Transform.Up.Y > tilt + 0.02f, $"up.y went from {tilt:F3} to {ground.Car.Transform.Up.Y:F3}");
    }

    [Fact]
    public void DriftGripAtAStandstillWithoutThrottleAddsNoTurn()
    {
        using var ground = new DrivingGround();
        ground.Run(1f);
        ground.Manager.driftMode = true;
        ground.Car.SteerInput = 1f;
        var heading = ground.Car.Transform.Forward;

        ground.Run(1f);

        Assert.True(ground.Body.AngularVelocity.Length() < 0.01f);
        // A dot product above 0.9999 allows less than one degree of turn over the second.
        Assert.True(Vector3.Dot(heading, ground.Car.Transform.Forward) > 0.9999f);
    }

    [Theory]
    [InlineData(10f, 0.8f)]
    [InlineData(25f, 1f)]
    [InlineData(50f, 0.8f)]
    public void ForwardGripIsFullOnlyBetweenSixteenAndThirtyFourKilometresAnHour(float kmh, float stiffness)
    {
        // Lowers the wheels' own grip to 0.8, so full grip inside the band can be told from the
        // value they fall back to outside it.
        using var ground = new DrivingGround(tune: car =>
        {
            foreach (var wheel in car.Wheels)
                wheel.Collider.ForwardFriction = wheel.Collider.ForwardFriction with { Stiffness = 0.8f };
        });

        ground.StepAt(new Vector3(0f, 0f, kmh / 3.6f));
        // The speed is set for a second step so that the grip is checked with the car already
        // moving at it.
        ground.StepAt(new Vector3(0f, 0f, kmh / 3.6f));

        Assert.All(ground.Car.Wheels, wheel => Assert.Equal(stiffness, wheel.Collider.ForwardFriction.Stiffness));
    }

    /// <summary>
    /// Below 10 km/h the factor is speed / 10, so 5 gives 0.5; above 60 it is 60 / speed, so 240
    /// gives 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, 0.5f)]
    [InlineData(60f, 1f)]
    [InlineData(120f, 0.5f)]
    [InlineData(240f, 0.25f)]
    public void TheDriftShakeRisesToTenKilometresAnHourAndFadesPastSixty(float kmh, float factor) =>
        Assert.Equal(factor, DriftShake.SpeedFactor(kmh), 4);

    [Fact]
    public void NitroWidensTheChaseViewAndItComesBackOnceTheNitroSoundHasStopped()
    {
        using var ground = new DrivingGround();
        ground.Run(0.5f);
        // The view's own limits are taken before any nitro, as the base for the 7 and 9 degrees it
        // adds.
        var (min, max) = (ground.Camera.MinFieldOfView, ground.Camera.MaxFieldOfView);
        ground.Car.NitroAmount = 100f;
        ground.Car.ThrottleInput = 1f;
        ground.Car.BoostInput = 1.6f;

        ground.Steps(3);
        Assert.True(ground.Car.Boosting);
        Assert.Equal((min + 7f, max + 9f), (ground.Camera.MinFieldOfView, ground.Camera.MaxFieldOfView));

        ground.Car.BoostInput = 1f;
        // Three steps are only 0.06 s, too soon for the view to narrow; it is back to its base
        // after two more seconds.
        ground.Steps(3);
        Assert.Equal((min + 7f, max + 9f), (ground.Camera.MinFieldOfView, ground.Camera.MaxFieldOfView));
        ground.Run(2f);
        Assert.Equal((min, max), (ground.Camera.MinFieldOfView, ground.Camera.MaxFieldOfView));
    }

    /// <summary>
    /// Compared with the burning row, each of the others falls short in one condition: throttle
    /// 0.7, boost 1.5 or 3 left in the tank.
    /// </summary>
    [Theory]
    [InlineData(1.6f, 0.7f, 100f, false)]
    [InlineData(1.6f, 0.8f, 100f, true)]
    [InlineData(1.5f, 1f, 100f, false)]
    [InlineData(1.6f, 1f, 3f, false)]
    public void NitroBurnsOnlyWithAPressMostOfTheThrottleAndSomeInTheTank(float boost, float throttle, float nitro, bool burns)
    {
        using var ground = new DrivingGround();
        ground.Run(0.5f);
        ground.Car.NitroAmount = nitro;
        ground.Car.ThrottleInput = throttle;
        ground.Car.BoostInput = boost;

        ground.Steps(2);

        Assert.Equal(burns, ground.Car.Boosting);
    }
}
