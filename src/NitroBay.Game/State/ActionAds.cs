namespace NitroBay.Game.State;

/// <summary>
/// The ad trigger points. <see cref="TheManager.actionAds"/> is set to one of them just before
/// every ad request, so a finished video is paid for the right button and every impression is
/// logged with where it came from. Values 0 to 13 are rewarded videos, 14 to 29 interstitials;
/// the numbers are part of the analytics records and never change.
/// </summary>
public enum ActionAds
{
    MainGarageDiamond = 0,
    MainGarageCash = 1,
    MainGarageUnlockVinyls = 2,
    MainGarageTryCar = 3,
    ShopDiamond = 4,
    ShopCash = 5,
    FreeRoamDiamond = 6,
    FreeRoamCash = 7,
    FreeRoamDoubleCash = 8,
    FreeRoamRepairCar = 9,
    FreeRoamRefillNos = 10,
    FreeRoamRefillFuel = 11,
    FreeRoamDoubleCashSpeedCamera = 12,
    FreeRoamTryCar = 13,
    ColdStart = 14,
    MainGarageReturn = 15,
    MainGarageCustomize = 16,
    MainGarageUpgrade = 17,
    FreeRoamStart = 18,
    FreeRoamQuit = 19,
    FreeRoamPause = 20,
    FreeRoamCoolDown = 21,
    FreeRoamSpeedCamera = 22,
    FreeRoamResetCar = 23,
    FreeRoamChangeCamera = 24,
    FreeRoamCancelInvite = 25,
    ChallengerStart = 26,
    ChallengerFinish = 27,
    ChallengerFalse = 28,
    ChallengerCancel = 29,

    /// <summary>The bet screen's video: watched to the end, the challenge starts without its stake.</summary>
    ChallengerZeroStake = 30,
}
