using System.Numerics;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Engine.Tests.Vehicles;

/// <summary>The spring's own maths: a car's corner settles where its spring is told to, and a hard landing does not bounce.</summary>
public sealed class SuspensionTests
{
    private const float Dt = 0.02f;
    private const float Gravity = 9.81f;
    private const float Travel = 0.2f;

    [Theory]
    [InlineData(35000f, 4500f, 0.5f, 325f)]
    [InlineData(9250f, 350f, 0.5f, 325f)] // soft and barely damped, as the race cars' front springs
    [InlineData(80000f, 3000f, 0.3f, 200f)]
    [InlineData(20000f, 40000f, 0.7f, 450f)] // a damper far too strong for the load
    public void ACornerOfTheCarSettlesAtItsTargetPosition(float spring, float damper, float target, float mass)
    {
        var settings = new SuspensionSpring(spring, damper, target);
        var (compression, speed) = (0f, 0f);
        for (var step = 0; step < 1000; step++)
            (compression, speed) = Step(settings, compression, speed, mass);

        Assert.Equal(Travel * target, compression, 3);
        Assert.InRange(MathF.Abs(speed), 0f, 1e-3f);
    }

    [Fact]
    public void ALandingFromTwoMetresIsCaughtWithoutBouncingBackUp()
    {
        var settings = new SuspensionSpring(32000f, 3800f, 0.5f);
        var (compression, speed) = (0f, MathF.Sqrt(2f * Gravity * 2f));
        var highest = 0f;
        var rising = false;
        for (var step = 0; step < 200; step++)
        {
            (compression, speed) = Step(settings, compression, speed, 325f);
            rising |= speed < 0f;
            if (rising)
                highest = MathF.Max(highest, -speed);
        }

        // Once it turns back, the corner never lifts faster than a gentle settle: no hop off the ground.
        Assert.InRange(highest, 0f, 1.5f);
        Assert.Equal(Travel * 0.5f, compression, 2);
    }

    [Fact]
    public void TheSharesOfTheWeightFollowTheCentreOfMass()
    {
        Vector3[] wheels = [new(-0.8f, 0f, 1.3f), new(0.8f, 0f, 1.3f), new(-0.8f, 0f, -1.3f), new(0.8f, 0f, -1.3f)];
        var shares = new float[4];

        SprungMass.Distribute(wheels, new Vector3(0f, 0.5f, 0.26f), 1300f, shares);

        // The lever rule: 0.26 of the 2.6 m wheelbase forward of centre puts 60 % on the front axle.
        Assert.Equal(390f, shares[0], 1);
        Assert.Equal(390f, shares[1], 1);
        Assert.Equal(260f, shares[2], 1);
        Assert.Equal(1300f, shares.Sum(), 1);

        SprungMass.Distribute(wheels, new Vector3(0f, 0f, 5f), 1300f, shares);
        Assert.All(shares, s => Assert.True(s >= 0f));
        Assert.Equal(1300f, shares.Sum(), 1);
    }

    // A sprung mass on its spring, standing on the ground: compression grows as the mass moves down.
    private static (float Compression, float Speed) Step(in SuspensionSpring spring, float compression, float speed, float mass)
    {
        var force = SuspensionForce.Evaluate(spring, Travel, compression, speed, mass, Gravity, Dt);
        speed += (Gravity - force / mass) * Dt;
        compression += speed * Dt;
        return (compression, speed);
    }
}
