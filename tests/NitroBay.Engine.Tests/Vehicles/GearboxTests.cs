/*
 * Follows gear changes through time on a driving car, first with the automatic box, then by hand,
 * then through a sequence run by another object. The tests watch CurrentGear, Direction,
 * IsChangingGear, the motor torque and the start and end events. Gears count from 0, and reverse
 * also reads as gear 0, told from first only by a Direction of -1.
 */
using NitroBay.Engine.Vehicles;

namespace NitroBay.Engine.Tests.Vehicles;

/// <summary>Gear changes on the car: timed, with the drive cut meanwhile, announced at start and end, up and down, manual and automatic.</summary>
public sealed class GearboxTests
{
    [Fact]
    public void TheAutomaticBoxChangesUpUnderPowerAndDownUnderBrakesAnnouncingEachChange()
    {
        using var stage = new DrivingStage();
        var journal = new List<string>();
        stage.Car.GearChangeStarted += (_, gear) => journal.Add($"start {gear}");
        // Writes down the gear the car is in at the moment of the event, so "end 3 in 3" shows
        // that the new gear was engaged before the end was announced.
        stage.Car.GearChangeEnded += (car, gear) => journal.Add($"end {gear} in {car.CurrentGear}");
        stage.ReachSpeed(120f);
        var top = stage.Car.CurrentGear;

        stage.Car.BrakeInput = 0.5f;
        // Braking ends while the car still rolls, since a brake held at a standstill would select
        // reverse.
        stage.Until(() => stage.Car.Speed < 25f, 10f);
        stage.Car.BrakeInput = 0f;
        // Gives a change still under way time to finish; otherwise the journal could hold a start
        // without its end.
        stage.Seconds(1f);

        Assert.True(top >= 3, $"only in gear {top} at 120 km/h");
        Assert.True(stage.Car.CurrentGear <= 1, $"still in gear {stage.Car.CurrentGear} at {stage.Car.Speed} km/h");
        Assert.Equal(journal.Count(j => j.StartsWith("start", StringComparison.Ordinal)), journal.Count(j => j.StartsWith("end", StringComparison.Ordinal)));
        Assert.Contains($"start {top}", journal);
        Assert.Contains($"end {top} in {top}", journal);
        Assert.Contains($"end {stage.Car.CurrentGear} in {stage.Car.CurrentGear}", journal);
    }

    [Fact]
    public void AManualChangeTakesTheShiftDelayWithTheDriveCutAndGoesDownThroughFirstIntoReverse()
    {
        using var stage = new DrivingStage();
        var car = stage.Car;
        car.AutomaticGearbox = false;
        car.GearShiftDelay = 0.3f;
        stage.Seconds(1f);
        car.ThrottleInput = 1f;

        car.ShiftUp();
        // 0.2 s is inside the 0.3 s delay, so the old gear still shows and no wheel is driven; the
        // second 0.2 s makes 0.4 and passes it.
        stage.Seconds(0.2f);
        Assert.True(car.IsChangingGear);
        Assert.Equal(0, car.CurrentGear);
        Assert.All(car.Wheels, w => Assert.Equal(0f, w.Collider.MotorTorque));
        stage.Seconds(0.2f);
        Assert.False(car.IsChangingGear);
        Assert.Equal(1, car.CurrentGear);
        Assert.All(car.Wheels, w => Assert.True(w.Collider.MotorTorque > 0f));

        car.ThrottleInput = 0f;
        car.ShiftDown();
        // Each 0.4 s wait outlasts the shift delay, so the second call begins from a finished
        // change: 1 to 0, then 0 to reverse.
        stage.Seconds(0.4f);
        car.ShiftDown();
        stage.Seconds(0.4f);
        Assert.Equal((0, -1), (car.CurrentGear, car.Direction));

        car.ThrottleInput = 1f;
        stage.Seconds(1.5f);
        Assert.True(car.ForwardSpeed < -5f, $"moving at {car.ForwardSpeed} in reverse");
        // Asked for while the car is still rolling backwards: the manual change doesn't wait for a
        // standstill.
        car.ShiftUp();
        stage.Seconds(0.4f);
        Assert.Equal((0, 1), (car.CurrentGear, car.Direction));
    }

    [Fact]
    public void AGearChangeWhoseSequenceIsStoppedPartWayIsFinishedByTheCar()
    {
        using var stage = new DrivingStage();
        var car = stage.Car;
        car.AutomaticGearbox = false;
        stage.Seconds(1f);
        // The sequence belongs to this object and not to the car, so stopping it after two steps,
        // 0.04 s, leaves the car to complete the change alone.
        var owner = stage.Scene.CreateObject("SceneController").AddComponent<Waiter>();

        var change = owner.StartSequence(car.GearChange(2));
        stage.Steps(2);
        owner.StopSequence(change);
        stage.Seconds(1f);

        Assert.False(car.IsChangingGear);
        Assert.Equal(2, car.CurrentGear);
    }

    /// <summary>
    /// Adds nothing to Behaviour; it is only a component that can own a sequence.
    /// </summary>
    private sealed class Waiter : Behaviour;
}
