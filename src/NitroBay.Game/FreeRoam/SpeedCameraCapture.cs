using System.Collections;
using System.Globalization;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Input;
using NitroBay.Engine.Ui;
using NitroBay.Game.Challenges;
using NitroBay.Game.Driving;
using NitroBay.Game.Economy;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// A speed camera's picture of the car: a car fast enough is captured (the game freezes on a
/// flash and the camera's picture, the prize is paid and the slot's next camera put up), one
/// too slow is shown what it needed. The capture's panel gives the view back on CONTINUE and
/// can double the prize with a video.
/// </summary>
internal sealed class SpeedCameraCapture(GameMenuController menu)
{
    /// <summary>Real seconds before a doubled prize starts counting up.</summary>
    public const float DoubleCashWait = 1f;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    // The camera the player drove with before the picture took the chase view, and whether
    // this capture's prize has been doubled already (a second completed video pays nothing).
    private string cameraModeBeforeCapture = "TPS";
    private bool cashDoubled;
    private Sequence? tooSlowCo;
    private string? slotLeavingCamera;

    private TheManager Manager => TheManager.For(menu.Host);

    /// <summary>The car passed the camera of the menu's record at <paramref name="speed"/> km/h.</summary>
    public void Passed(float speed)
    {
        if (menu.eventProperties is not { } record || speed < SpeedCameraReadout.LeastSpeed || record.eventNo == slotLeavingCamera)
            return;
        menu.DisableEventInfo();
        menu.currentSpeed = speed;
        if (speed >= menu.requiredSpeed)
            Capture(record, speed);
        else
            TooSlow(speed);
    }

    /// <summary>The car left a camera's trigger: a camera put up around it by a capture watches from now on.</summary>
    public void Left() => slotLeavingCamera = null;

    /// <summary>CONTINUE on the capture panel: back to driving with the camera, the HUD and the sounds as they were.</summary>
    public void Continue()
    {
        menu.AskInterstitial(ActionAds.FreeRoamSpeedCamera);
        menu.Host.Time.TimeScale = 1f;
        menu.speedCapturedParent?.SetActive(false);
        menu.gamePlayParent?.SetActive(true);
        Manager.EnableCarSounds(true);
        if (Manager.carCamera is { } rig)
        {
            SpeedCameraView.Restore(rig);
            var defaults = ChaseViewDefaults.For(menu.Host);
            if (defaults.IsKnown)
            {
                if (menu.Host.Actions.Held(InputAction.Nitro))
                    rig.MinFieldOfView = defaults.defMinFOV;
                rig.MaxFieldOfView = defaults.defMaxFOV;
            }
        }
        if (cameraModeBeforeCapture == "Inside")
            menu.SwitchCameraView();
        Manager.adsController?.ShowBanner();
        menu.navigationDisplay?.SetActive(true);
    }

    /// <summary>The panel's DOUBLE CASH: a rewarded video, while this capture's prize is not doubled yet.</summary>
    public void AskDoubleCash()
    {
        if (Manager.adsController is not { } ads || cashDoubled)
            return;
        menu.doubleCashSpeedCameraButton?.SetActive(false);
        Manager.actionAds = ActionAds.FreeRoamDoubleCashSpeedCamera;
        ads.ShowRewardedAd();
    }

    /// <summary>The double-cash video was watched to the end: the prize again, counted up on the panel.</summary>
    public void DoubleCash()
    {
        if (cashDoubled)
            return;
        cashDoubled = true;
        Wallet.Change(Manager).Cash(menu.totalReward).Save();
        Manager.noAdTime = 0f;
        menu.StartSequence(CountDoubledCash());
    }

    private void Capture(EventProperties record, float speed)
    {
        Manager.adsController?.HideBanner();
        menu.navigationDisplay?.SetActive(false);
        if (Manager.useBlurEffect)
            menu.constantBlurEffect?.Enabled = false;
        cameraModeBeforeCapture = menu.currentCameraMode;
        menu.UseTPSCamera();
        menu.Host.Time.TimeScale = 0f;

        menu.Host.Log.Info($"Speed camera {record.eventNo} caught the car at {speed.ToString("0.0", Invariant)} km/h, asking {menu.requiredSpeed.ToString("0.0", Invariant)}.");
        menu.SaveEvent();
        menu.UpdateTopBar();
        Manager.AddLevelPoints(record.winCash / 10f + record.cupReward * 10f);
        PlaySound();
        menu.CheckForNextLeague();

        menu.ShowWithFade(menu.speedCapturedParent);
        menu.doubleCashSpeedCameraButton?.SetActive(Manager.adsController?.CanShowAds() == true);
        cashDoubled = false;
        menu.totalReward = record.winCash;
        menu.speedCamCapturedCashLabel?.Text = menu.totalReward.ToString("n0", Invariant);
        menu.speedCapturedSpeedLabel?.Text = SpeedCameraReadout.Captured(speed, Manager.mileMultiplier);
        menu.ShowWithFade(menu.flash);
        Manager.EnableCarSounds(false);
        menu.gamePlayParent?.SetActive(false);

        if (Manager.carCamera is { } rig && menu.vehicleController is { } car)
            SpeedCameraView.Show(rig, menu.speedCameraRot, car.Transform.Position);
        menu.ResetCarInputs();
        // The whole starter goes, trigger and icon with it, so the camera cannot fire again;
        // the next level's camera stands where it stood, around the car, and waits for the car
        // to leave before it watches.
        menu.StarterOf(record).Destroy();
        slotLeavingCamera = record.eventNo;
    }

    private void TooSlow(float speed)
    {
        PlaySound();
        menu.ShowWithFade(menu.tooSlowParent);
        var multiplier = Manager.mileMultiplier;
        menu.tooSlowRequiredSpeedLabel?.Text = SpeedCameraReadout.Required(menu.requiredSpeed, multiplier);
        menu.tooSlowCapturedSpeedLabel?.Text = SpeedCameraReadout.Measured(speed, multiplier);
        Manager.ScaleTweener(menu.tooSlowCapturedSpeedLabel?.GameObject);
        menu.ShowWithFade(menu.flash);
        menu.lowerSpeedDiamondLabel?.Text = menu.eventLevelNoZero.ToString(Invariant);

        foreach (var part in new[] { menu.tooSlowRequiredPivot, menu.tooSlowBackEffect, menu.tooSlowText })
            part?.GetComponent<Panel>()?.Alpha = 0f;
        Manager.ScaleTweener(menu.tooSlowBackground);
        Manager.PositionTweener(menu.tooSlowCapturedPivot);
        Manager.AlphaTweener(menu.tooSlowCapturedPivot);
        Manager.PositionTweener(menu.tooSlowRequiredPivot);
        Manager.AlphaTweener(menu.tooSlowRequiredPivot);
        Manager.AlphaTweener(menu.tooSlowText);
        Manager.PositionTweener(menu.tooSlowText);
        Manager.ScaleTweener(menu.tooSlowBackEffect);
        Manager.AlphaTweener(menu.tooSlowBackEffect);

        menu.StopSequence(tooSlowCo);
        tooSlowCo = menu.StartSequence(HideTooSlowLater());
    }

    private IEnumerator HideTooSlowLater()
    {
        yield return Wait.RealSeconds(GameMenuController.TooSlowSeconds);
        menu.DisableTooSlow();
    }

    private void PlaySound()
    {
        menu.speedCapturedClip ??= menu.Host.Assets.Load<AudioClip>(GameMenuController.SpeedCapturedPath);
        if (menu.speedCapturedClip is { } clip)
            menu.effectAudioSource?.PlayOneShot(clip);
    }

    // In real time: the game stands still behind the panel.
    private IEnumerator CountDoubledCash()
    {
        yield return Wait.RealSeconds(DoubleCashWait);
        var progress = 0f;
        while (progress < 1f)
        {
            yield return Wait.NextFrame;
            progress += menu.Host.Time.UnscaledDeltaTime * PrizeCountUp.Rate;
            menu.speedCamCapturedCashLabel?.Text = PrizeCountUp.Doubled(progress, menu.totalReward).ToString("n0", Invariant);
        }
        menu.speedCamCapturedCashLabel?.Text = (2 * menu.totalReward).ToString("n0", Invariant);
        menu.cashLabel?.Text = Wallet.Cash(Manager).ToString("n0", Invariant);
    }
}
