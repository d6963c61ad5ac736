using NitroBay.Engine.Vehicles;

namespace NitroBay.Engine.Tests.Vehicles;

/// <summary>The friction curves' shape and the tyre they feed: grip, slides, a parked car's hold.</summary>
public sealed class TyreGripTests
{
    private const float Dt = 0.02f;
    private static readonly WheelFrictionCurve Road = new(0.4f, 1f, 0.8f, 0.5f, 1f);

    [Theory]
    [InlineData(0f, 0f)] // no slip, no grip
    [InlineData(0.2f, 0.75f)] // halfway up the grip is already three quarters: steep at first
    [InlineData(0.4f, 1f)] // the peak
    [InlineData(0.6f, 0.75f)] // easing down, halfway
    [InlineData(0.8f, 0.5f)] // the slide
    [InlineData(3f, 0.5f)] // and it stays there
    [InlineData(-0.4f, -1f)] // slipping the other way pushes the other way
    public void TheCurveRisesToItsPeakAndEasesDownToTheSlide(float slip, float grip) =>
        Assert.Equal(grip, Road.Evaluate(slip), 3);

    [Fact]
    public void StiffnessScalesTheWholeCurveAndBadNumbersGiveNoGrip()
    {
        Assert.Equal(0.5f, (Road with { Stiffness = 0.5f }).Evaluate(0.4f), 4);
        Assert.Equal(0.5f, (Road with { Stiffness = 0.5f }).Peak, 4);
        Assert.Equal(0f, (Road with { ExtremumSlip = 0f }).Evaluate(0.3f));
        Assert.Equal(0f, Road.Evaluate(float.NaN));
        Assert.Equal(0f, (Road with { Stiffness = float.NaN }).Evaluate(0.3f));
    }

    [Fact]
    public void AParkedCarWithItsBrakesOnStaysPutOnATenPercentSlope()
    {
        // One wheel's share of a car on the slope, pulled downhill by gravity along it.
        const float mass = 325f;
        var downhill = 9.81f * MathF.Sin(MathF.Atan(0.1f));
        var load = mass * 9.81f * MathF.Cos(MathF.Atan(0.1f));
        float speed = 0f, travelled = 0f, spin = 0f;
        for (var step = 0; step < 500; step++)
        {
            var tyre = TyreContact.Solve(Tyre(spin, speed, 0f, load, mass, brake: 3000f) with { LongitudinalPull = -mass * downhill });
            spin = tyre.AngularVelocity;
            speed += (tyre.LongitudinalForce / mass - downhill) * Dt;
            travelled += speed * Dt;
        }

        Assert.InRange(MathF.Abs(speed), 0f, 1e-3f);
        Assert.InRange(MathF.Abs(travelled), 0f, 0.01f);
    }

    [Fact]
    public void ALockedWheelLosesItsSideGripWhileARollingOneKeepsIt()
    {
        // 60 km/h with the tail sliding out a little: a rolling rear tyre holds it, a locked one does not.
        const float speed = 16.7f;
        var lateral = speed * MathF.Tan(0.1f);
        var rolling = TyreContact.Solve(Tyre(speed / 0.34f, speed, lateral, 3000f, 300f, brake: 0f));
        var locked = TyreContact.Solve(Tyre(0f, speed, lateral, 3000f, 300f, brake: 8000f));

        Assert.True(rolling.LateralForce < -0.5f * 3000f, $"rolling side force {rolling.LateralForce}");
        Assert.True(locked.Locked);
        Assert.True(MathF.Abs(locked.LateralForce) < 0.25f * MathF.Abs(rolling.LateralForce), $"locked side force {locked.LateralForce}");
        Assert.True(locked.LongitudinalForce < -0.4f * 3000f, "a locked tyre still brakes");
    }

    [Fact]
    public void NoForceEverPushesPastStoppingTheSlideInOneStep()
    {
        // A heavy load and a slow slide: the curve alone would throw the wheel back the other way.
        const float mass = 300f;
        var tyre = TyreContact.Solve(Tyre(0f, 0.05f, 0.2f, 50_000f, mass, brake: 5000f));

        Assert.InRange(-tyre.LateralForce, 0f, 0.2f * mass / Dt + 1e-2f);
        Assert.InRange(-tyre.LongitudinalForce, 0f, 0.05f * mass / Dt + 1e-2f);
    }

    [Fact]
    public void TooMuchTorqueSpinsTheWheelAndTheTyrePullsAtItsSlideGrip()
    {
        var spin = 0f;
        TyreOutput tyre = default;
        for (var step = 0; step < 25; step++)
        {
            tyre = TyreContact.Solve(Tyre(spin, 0f, 0f, 3000f, 300f, brake: 0f) with { MotorTorque = 4000f });
            spin = tyre.AngularVelocity;
        }

        Assert.True(tyre.ForwardSlip > Road.AsymptoteSlip, $"forward slip {tyre.ForwardSlip}");
        Assert.Equal(Road.AsymptoteValue * 3000f, tyre.LongitudinalForce, 1f);
    }

    private static TyreInput Tyre(float spin, float forwardSpeed, float lateralSpeed, float load, float mass, float brake) => new()
    {
        AngularVelocity = spin,
        Radius = 0.34f,
        Inertia = 0.5f * 20f * 0.34f * 0.34f,
        BrakeTorque = brake,
        LongitudinalSpeed = forwardSpeed,
        LateralSpeed = lateralSpeed,
        Load = load,
        EffectiveMass = mass,
        Forward = Road,
        Sideways = new WheelFrictionCurve(0.2f, 1f, 0.5f, 0.75f, 1f),
        Dt = Dt,
    };
}
