using System.Globalization;
using System.Numerics;
using NitroBay.Engine;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// The per-frame loop of a drive: the HUD read-outs, take-off, landing and drifts for the
/// stunt scores, the nitro tanks and the rev needle, the in-game ad, challenge invitations
/// and the trial-drive limit.
/// </summary>
public sealed partial class GameMenuController
{
    /// <summary>Metres from take-off before a jump shows its popup.</summary>
    public const float JumpPopupDistance = 5f;

    /// <summary>Metres of drifting before a drift shows its popup.</summary>
    public const float DriftPopupDistance = 3f;

    /// <summary>Below this score (m) the popup goes away.</summary>
    public const float PopupHideScore = 2f;

    /// <summary>Nitro each of the three tanks holds.</summary>
    public const float NitroPerTank = 100f;

    /// <summary>Rpm per degree of the rev needle.</summary>
    public const float RpmPerNeedleDegree = 160f;

    /// <summary>The running stunt score in metres.</summary>
    public float scoreToShow;

    /// <summary>"jump", "drift" or "pass".</summary>
    public string scoreType = "";

    /// <summary>Where the car took off; <see cref="Car.CarCollision"/> sets it.</summary>
    public Vector3 jumpedPoint;

    public Vector3 prevDriftPoint;
    public bool driftActivated;
    public bool jumpActivated;

    /// <summary>1, or 2 while a double-drift boost runs.</summary>
    public float driftMultiplier = 1f;

    /// <summary>The "drift lost" popup is being held.</summary>
    public bool collidedDrifting;

    /// <summary>Driving the wrong way in a drift-extreme run.</summary>
    public bool wrongWay;

    private void RunLoop()
    {
        var car = TheManager.carController;
        ShowReadouts(car);
        WatchStunts(car);
        WatchWrongWay(car);
        FillNitroTanks(car);
        if (scorePopupParent is not null && !collidedDrifting && scoreToShow < PopupHideScore && scorePopupParent.ActiveSelf)
            scorePopupParent.SetActive(false);
        rpmArrowGui?.LocalRotation = Angles.ToRotation(0f, 0f, -(car?.EngineRpm ?? 0f) / RpmPerNeedleDegree);
        WatchForInGameAd(car);
        WatchForInvitation();
        WatchTrialLimit();
    }

    private void ShowReadouts(Engine.Vehicles.VehicleController? car)
    {
        var culture = CultureInfo.InvariantCulture;
        speedLabel?.Text = ((car?.Speed ?? 0f) * mileMultiplier).ToString("f0", culture);
        driveKMLabel?.Text = ((startedDriveKM + driveKM) * mileMultiplier).ToString("n1", culture);
        gearLabel?.Text = car is null || car.Direction != 1 ? "R" : (car.CurrentGear + 1).ToString(culture);
    }

    private void WatchStunts(Engine.Vehicles.VehicleController? car)
    {
        if (car is null || TheManager.carCollision is not { } collision)
            return;
        var position = car.Transform.Position;
        var airborne = !collision.grounded && collision.firstTimeGrounded && !collision.touched;
        if (airborne && !resetingCar && !restartingCar && !driftActivated)
        {
            scoreToShow = Vector3.Distance(jumpedPoint, position);
            JumpedScore();
            jumpActivated = true;
            scoreType = "jump";
            if (scoreToShow > JumpPopupDistance && !IsPopupShown)
                StartedScore();
        }
        if (jumpActivated && !driftActivated && collision.grounded)
        {
            FinishedJumpScore();
            jumpActivated = false;
        }

        if (car.driftingNow && !jumpActivated)
        {
            if (!driftActivated)
            {
                prevDriftPoint = position;
                driftActivated = true;
            }
            scoreToShow += Vector3.Distance(prevDriftPoint, position) * driftMultiplier;
            prevDriftPoint = position;
            if (driftEventMode && wrongWay)
            {
                scoreToShow = 0f;
            }
            else if (scoreToShow > DriftPopupDistance && !IsPopupShown)
            {
                StartedScore();
                scoreType = "drift";
            }
            DriftingScore();
        }
        else if (!car.driftingNow && driftActivated)
        {
            StartSequence(FinalizeDrifting());
        }
    }

    private bool IsPopupShown => scorePopupParent is { ActiveSelf: true };

    private void FillNitroTanks(Engine.Vehicles.VehicleController? car)
    {
        var n = (car?.NitroAmount ?? 0f) / NitroPerTank;
        nosTankRate?.FillAmount = n;
        nosTankRateTwo?.FillAmount = n - 1f;
        nosTankRateThree?.FillAmount = n - 2f;
    }

    internal bool AnyWarningShown => timesUpWarningParrent is { ActiveSelf: true } || crashedWarningParent is { ActiveSelf: true };

    private static bool Shown(GameObject? panel) => panel is { ActiveSelf: true };
}
