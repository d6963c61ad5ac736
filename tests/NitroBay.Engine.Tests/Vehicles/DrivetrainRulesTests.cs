using NitroBay.Engine.Physics;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Engine.Tests.Vehicles;

/// <summary>The automatic gearbox's choices, the aids' torque limits, stability braking and the turbo's boost.</summary>
public sealed class DrivetrainRulesTests
{
    [Theory]
    // gear, direction, rpm, km/h, throttle, brake -> wanted gear (null: stay)
    [InlineData(0, 1, 6500f, 50f, 1f, 0f, 1)] // near the limit: up
    [InlineData(5, 1, 6900f, 180f, 1f, 0f, null)] // top gear stays
    [InlineData(3, 1, 2500f, 60f, 0f, 0f, 2)] // labouring: down
    [InlineData(0, 1, 900f, 1f, 0f, 0f, null)] // first never goes lower
    [InlineData(0, 1, 900f, 1f, 0f, 1f, -1)] // brake held at a standstill: reverse
    [InlineData(1, 1, 2000f, 20f, 0f, 1f, 0)] // braking while moving only changes down
    [InlineData(0, -1, 2000f, -1f, 1f, 0f, 0)] // throttle at a standstill in reverse: first
    [InlineData(0, -1, 3000f, -20f, 1f, 0f, null)] // still rolling back: stays in reverse
    public void TheAutomaticGearboxPicksTheGearADriverWould(int gear, int direction, float rpm, float speed, float throttle, float brake, int? wanted)
    {
        var reading = new GearboxReading(gear, 6, direction, rpm, speed, throttle, brake);

        Assert.Equal(wanted, Gearbox.Choose(reading, shiftUpRpm: 6300f, shiftDownRpm: 3000f));
    }

    [Fact]
    public void TheAidsPassOnlyWhatTheTyreCanGrip()
    {
        var hit = new WheelHit(default, default, default, default, Force: 4000f, 0f, 0f, new BoxCollider());
        var grip = DrivingAids.GripMargin * 1f * 4000f * 0.34f;

        Assert.Equal(grip, DrivingAids.AntiLock(6000f, hit, grounded: true, peakGrip: 1f, radius: 0.34f), 2);
        Assert.Equal(500f, DrivingAids.AntiLock(500f, hit, grounded: true, peakGrip: 1f, radius: 0.34f));
        Assert.Equal(-grip, DrivingAids.Traction(-3000f, hit, grounded: true, peakGrip: 1f, radius: 0.34f), 2);
        Assert.Equal(3000f, DrivingAids.Traction(3000f, hit, grounded: false, peakGrip: 1f, radius: 0.34f));
    }

    [Fact]
    public void StabilityControlBrakesTheOuterFrontAgainstATailSteppingOutAndTheInnerRearAgainstPushingWide()
    {
        // 20 m/s with 5 degrees of right lock asks for about 0.67 rad/s to the right.
        var spinning = StabilityControl.Correct(20f, 5f, yawRate: 1.2f, wheelbase: 2.6f, grip: 1f, gravity: 9.81f);
        var pushing = StabilityControl.Correct(20f, 5f, yawRate: 0.1f, wheelbase: 2.6f, grip: 1f, gravity: 9.81f);
        var onLine = StabilityControl.Correct(20f, 5f, yawRate: 0.4f, wheelbase: 2.6f, grip: 1f, gravity: 9.81f);

        Assert.True(spinning.BrakeFrontLeft > 0f && spinning is { BrakeFrontRight: 0f, BrakeRearLeft: 0f, BrakeRearRight: 0f });
        Assert.True(pushing.BrakeRearRight > 0f && pushing is { BrakeFrontLeft: 0f, BrakeFrontRight: 0f, BrakeRearLeft: 0f });
        Assert.True(pushing.ThrottleScale < 1f);
        Assert.Equal(StabilityCorrection.None, onLine);
    }

    [Fact]
    public void TheTurboBuildsBoostWithThrottleAndBlowsOffOnceWhenItIsLifted()
    {
        var turbo = new TurboSpool();
        for (var step = 0; step < 150; step++)
            Assert.False(turbo.Update(1f, 0.9f, 0.02f));
        Assert.Equal(0.9f * TurboSpool.MaxPressure, turbo.Pressure, 2);
        Assert.Equal(1.225f, turbo.TorqueFactor(1f), 2);

        var blowOffs = 0;
        for (var step = 0; step < 50; step++)
            blowOffs += turbo.Update(0f, 0.9f, 0.02f) ? 1 : 0;

        Assert.Equal(1, blowOffs);
        Assert.Equal(0f, turbo.Pressure);
    }

    [Fact]
    public void TheTorqueCurveIsSmoothBetweenItsPointsAndFlatBeyondThem()
    {
        var curve = TorqueCurve.Petrol(1000f, 7000f);

        Assert.Equal(curve.Points[0].Factor, curve.Evaluate(0f));
        Assert.Equal(curve.Points[^1].Factor, curve.Evaluate(9000f));
        Assert.Equal(1f, curve.Evaluate(1000f + 6000f * 0.6f), 4);
        var previous = curve.Evaluate(1000f);
        for (var rpm = 1010f; rpm <= 7000f; rpm += 10f)
        {
            var now = curve.Evaluate(rpm);
            Assert.InRange(MathF.Abs(now - previous), 0f, 0.01f);
            previous = now;
        }
    }
}
