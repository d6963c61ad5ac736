/*
 * Moves a finger around the on-screen wheel and checks the resulting turn and steering. Angles run
 * clockwise from the top, and screen y grows downwards, so an offset of (0, -150) is 0 degrees and
 * (150, 0) is 90. A test places the pointer, presses the wheel and drags through Finger, which
 * steps one frame per move. The turn divided by maxAngle is the steering that reaches the car.
 */
using System.Numerics;

namespace NitroBay.Game.Tests.Controls;

/// <summary>The on-screen wheel under a finger: turning with it round the centre, the dead zone, the wind-back and the steering it gives.</summary>
public sealed class SteeringWheelTests : IDisposable
{
    private static readonly Vector2 Centre = new(400f, 600f);

    private readonly ControlsStage stage = new(manager => { });

    public SteeringWheelTests()
    {
        stage.Controller.ActivateSteeringController();
        Wheel.wheelCenter = Centre;
        Wheel.centerDeadZoneRadius = 20f;
        Wheel.wheelFreeSpeed = 5f;
    }

    private Game.Controls.SteeringWheel Wheel => stage.Controller.steeringWheelController!;

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The pointer is placed before the drag is reported, and the frame then turns the wheel by the
    /// change in the finger's angle.
    /// </summary>
    private void Finger(Vector2 offset)
    {
        stage.Host.Input.PointerPosition = Centre + offset;
        Wheel.OnDrag();
        stage.Step();
    }

    [Fact]
    public void AFingerGoingFromTheTopToTheRightTurnsTheWheelAQuarterRightAndBackLeftTurnsItLeft()
    {
        stage.Host.Input.PointerPosition = Centre + new Vector2(0f, -150f);
        Wheel.OnPress(true);
        Finger(new Vector2(106f, -106f));
        Finger(new Vector2(150f, 0f));
        Assert.Equal(90f, Wheel.wheelAngle, 2);
        // 90 degrees over a full lock of 300.
        Assert.Equal(0.3f, Wheel.GetInput());

        // Back over the top to the left: what the finger turns across the very top in one frame is lost.
        foreach (var at in new Vector2[] { new(106f, -106f), new(10f, -150f), new(-10f, -150f), new(-106f, -106f), new(-150f, 0f) })
            Finger(at);
        // The finger lies 3.8 degrees from the top on either side, so 7.6 are lost and the wheel
        // ends near -82.4. GetAngle rounds down, giving -83.
        Assert.InRange(Wheel.wheelAngle, -90f, -80f);
        Assert.Equal((int)MathF.Floor(Wheel.wheelAngle), Wheel.GetAngle());
        Assert.True(Wheel.isPressed());
    }

    [Fact]
    public void ATouchInsideTheDeadZoneLeavesTheTurnButTakesTheFingersAngle()
    {
        Wheel.wheelAngle = 30f;
        stage.Host.Input.PointerPosition = Centre + new Vector2(0f, -150f);
        Wheel.OnPress(true);

        // Ten pixels out is inside the radius of 20. The wheel stays at 30, but the finger's 90 is
        // remembered, so the next drag is measured from there without a jump.
        Finger(new Vector2(10f, 0f));

        Assert.Equal(30f, Wheel.wheelAngle);
        Assert.Equal(90f, Wheel.wheelTempAngle, 2);
    }

    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(-3f, 0f)]
    [InlineData(12f, 7f)]
    [InlineData(-12f, -7f)]
    public void ALetGoWheelWindsBackFiveDegreesAFrameAndSnapsHomeWithinIt(float from, float after)
    {
        Wheel.OnDragEnd();
        Wheel.wheelAngle = from;

        // One frame takes off the 5 degrees set in the constructor: 12 becomes 7, while 3 is less
        // than a full step and goes to 0 without overshooting.
        stage.Step();

        Assert.Equal(after, Wheel.wheelAngle, 4);
    }

    [Theory]
    [InlineData(45f, 300f, 0.15f)]
    [InlineData(300f, 300f, 1f)]
    [InlineData(-100f, 1200f, -0.08f)]
    [InlineData(1f, 300f, 0f)]
    public void TheSteeringIsTheTurnOverFullLockToTwoDecimals(float angle, float maxAngle, float input)
    {
        Wheel.maxAngle = maxAngle;
        Wheel.wheelAngle = angle;

        // For example, -100 / 1200 is -0.083 and gives -0.08, and 1 / 300 rounds away to 0.
        Assert.Equal(input, Wheel.GetInput());
    }

    [Fact]
    public void AFingerNeverTurnsTheWheelPastFullLock()
    {
        Wheel.maxAngle = 120f;
        stage.Host.Input.PointerPosition = Centre + new Vector2(0f, -150f);
        Wheel.OnPress(true);
        Finger(new Vector2(150f, 0f));
        // Almost at the bottom, about 176 degrees, so the wheel would pass 120 if it were not
        // capped.
        Finger(new Vector2(10f, 150f));

        Assert.Equal(120f, Wheel.wheelAngle);
        // The steering goes out at the start of a frame, with the turn the wheel had by then.
        Assert.Equal(0.75f, stage.Car.SteerInput);
        stage.Step();
        Assert.Equal(1f, stage.Car.SteerInput);
    }
}
