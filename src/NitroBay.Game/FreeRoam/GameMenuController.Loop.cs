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
        Stunts.Watch(car);
        WatchWrongWay(car);
        FillNitroTanks(car);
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
