using System.Collections;

namespace NitroBay.Engine.Vehicles;

public partial class VehicleController
{
    /// <summary>Extra seconds after the shift delay before a gear change whose sequence was stopped is finished by the controller.</summary>
    private const float StrandedGearChangeGrace = 0.5f;

    private Sequence? gearChange;
    private int gearChangeTarget;
    private int gearChangeNumber;
    private float gearChangeStartedAt;

    /// <summary>True from the start of a gear change until the new gear is in; the drive is cut meanwhile.</summary>
    public bool IsChangingGear { get; private set; }

    /// <summary>The gear a change in progress goes to (<see cref="Gearbox.Reverse"/> for reverse).</summary>
    public int TargetGear => IsChangingGear ? gearChangeTarget : Direction < 0 ? Gearbox.Reverse : CurrentGear;

    /// <summary>
    /// Changes gear as a timed sequence on this controller: <paramref name="gear"/> 0 is first,
    /// <see cref="Gearbox.Reverse"/> (−1) is reverse.
    /// </summary>
    public Sequence ChangeGear(int gear)
    {
        if (!GameObject.ActiveInHierarchy)
            return Sequence.Finished;
        gearChange = StartSequence(GearChange(gear));
        return gearChange;
    }

    /// <summary>
    /// The gear-change routine, for running as a sequence on another behaviour (the game runs it
    /// on its scene controller): the start hook, the shift delay with the drive cut, then the
    /// new gear and direction and the end hook. A later change overrides one still running.
    /// </summary>
    public IEnumerator GearChange(int gear)
    {
        gear = Math.Clamp(gear, Gearbox.Reverse, Math.Max(GearCount - 1, 0));
        var number = ++gearChangeNumber;
        IsChangingGear = true;
        gearChangeTarget = gear;
        gearChangeStartedAt = Host.Time.Time;
        OnGearChangeStarted(gear);
        if (GearShiftDelay > 0f)
            yield return Wait.Seconds(GearShiftDelay);
        CompleteGearChange(number);
    }

    /// <summary>One gear up; from reverse into first. Nothing while a change runs or in top gear.</summary>
    public void ShiftUp()
    {
        if (IsChangingGear)
            return;
        if (Direction < 0)
            ChangeGear(0);
        else if (CurrentGear < GearCount - 1)
            ChangeGear(CurrentGear + 1);
    }

    /// <summary>One gear down; from first into reverse. Nothing while a change runs or in reverse.</summary>
    public void ShiftDown()
    {
        if (!IsChangingGear && Direction > 0)
            ChangeGear(CurrentGear - 1);
    }

    private void CompleteGearChange(int number)
    {
        if (number != gearChangeNumber || !IsChangingGear)
            return;
        IsChangingGear = false;
        var gear = gearChangeTarget;
        if (gear < 0)
        {
            CurrentGear = 0;
            Direction = -1;
        }
        else
        {
            CurrentGear = gear;
            Direction = 1;
        }
        OnGearChangeEnded(gear);
    }

    // A change whose sequence died with its owner (a scene controller unloaded mid-shift) would
    // leave the drive cut for good.
    private void FinishStrandedGearChange()
    {
        if (IsChangingGear && Host.Time.Time - gearChangeStartedAt > MathF.Max(GearShiftDelay, 0f) + StrandedGearChangeGrace)
            CompleteGearChange(gearChangeNumber);
    }

    private void StopGearChange()
    {
        StopSequence(gearChange);
        gearChange = null;
        gearChangeNumber++;
        IsChangingGear = false;
    }
}
