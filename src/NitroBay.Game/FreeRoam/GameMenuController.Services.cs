using System.Collections;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam.RoadServices;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// The road services of a drive: the distance counter, the trial-drive limit and its
/// extension, putting an upset car back on its wheels, the zero-gravity zones and holding the
/// car still. The work of each is a class of its own in <c>RoadServices/</c>.
/// </summary>
public sealed partial class GameMenuController
{
    /// <summary>The rise of a car starting to float, the fall as it leaves the zone, and the hum in between.</summary>
    public const string GravityLoopUpPath = "Audios/GravityLoopUp";

    public const string GravityDownPath = "Audios/GravityDown";
    public const string GravitySoundPath = "Misc/GravitySound";

    /// <summary>Analytics: a new ten kilometres driven in the visit, and a trial drive extended.</summary>
    public const string NewKMDriveEvent = "new_km_drive";

    public const string TryCarMoreDriveEvent = "try_car_more_drive";

    /// <summary>The times-up prompt's video button, which a drive without ads hides.</summary>
    public GameObject? continueTryCarParent;

    /// <summary>The times-up prompt's continue without a video, shown where no video can be.</summary>
    public GameObject? driveOnTryCarParent;

    /// <summary>The times-up prompt's line saying what the player can do.</summary>
    public Label? timesUpTextLabel;

    /// <summary>The full-screen tint while the car floats in a zero-gravity zone.</summary>
    public GameObject? gravityEffect;

    /// <summary>The hum of a floating car, made the first time it floats and kept for the visit.</summary>
    public GameObject? gravitySoundObject;

    private DriveDistance? distance;
    private TrialDrive? trial;
    private CarReset? reset;
    private ZeroGravity? zeroGravity;

    private DriveDistance Distance => distance ??= new(this);

    private TrialDrive Trial => trial ??= new(this);

    private CarReset Reset => reset ??= new(this);

    private ZeroGravity ZeroGravity => zeroGravity ??= new(this);

    /// <summary>The trial's prompt is up: the menu keys and the gamepad work it while the car stands.</summary>
    public bool TrialPromptShown => Shown(timesUpWarningParrent);

    /// <summary>Car resets since the last reset's ad.</summary>
    public int currentResetCarCount => Reset.currentResetCarCount;

    /// <summary>Adds the distance from the last sample to the car (a straight line, so a reset counts as driven).</summary>
    public void UpdateDriveKM() => Distance.Sample();

    private void WatchTrialLimit() => Trial.Watch();

    /// <summary>The HUD's reset button (and the reset key): an upset car back on its wheels.</summary>
    public void ResetCar() => Reset.Reset();

    /// <summary>The times-up prompt's continue: the trial drive goes on, with a rewarded video asked for where ads can be shown.</summary>
    public void ContinueTryCar() => Trial.Continue();

    /// <summary>The trial's rewarded video was watched to the end.</summary>
    public void TryCarComplete() => Trial.Complete();

    /// <summary>The times-up prompt's video offer goes; the plain continue stays.</summary>
    public void DisableCountDownAdTryCar() => Trial.HideVideoOffer();

    public void EnterNoGravityZone() => ZeroGravity.Enter();

    public void ExitNoGravityZone() => ZeroGravity.Exit();

    /// <summary>The gravity tint's fade has played out.</summary>
    public void DisableGravityEffect() => ZeroGravity.HideTint();

    /// <summary>Holds the car on its handbrake for a view.</summary>
    public void StopCarForVisual()
    {
        ResetCarInputs();
        if (TheManager.carController is not { } car)
            return;
        car.SteerInput = 0f;
        car.HandbrakeInput = 1f;
        car.BoostInput = 1f;
        car.ThrottleInput = 0f;
        car.BrakeInput = 0f;
    }

    // The car stands where it was built: a frame later its body is stopped.
    public IEnumerator KeepCarSamePlace()
    {
        yield return Wait.NextFrame;
        if (TheManager.carController?.Rigidbody is { } body)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
        }
    }
}
