using System.Collections;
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
/// Speed cameras: a car that passes fast enough is captured (the game freezes on a flash and
/// the camera's picture, the prize is paid and the slot's next camera put up); one that passes
/// too slowly is shown what it needed. The capture's prize can be doubled by a video.
/// </summary>
public sealed partial class GameMenuController
{
    public const string SpeedCapturedPath = "Audios/SpeedCaptured";

    /// <summary>Real seconds the too-slow panel stays before it goes.</summary>
    public const float TooSlowSeconds = 3f;

    /// <summary>Real seconds before a doubled prize starts counting up, and how fast it counts (per second).</summary>
    public const float DoubleCashWait = 1f;

    public const float DoubleCashRate = 0.5f;

    // ---- Panels ---------------------------------------------------------------------------

    public GameObject? speedCapturedParent;
    public GameObject? doubleCashSpeedCameraButton;
    public GameObject? tooSlowParent;
    public GameObject? tooSlowBackground;
    public GameObject? tooSlowBackEffect;
    public GameObject? tooSlowCapturedPivot;
    public GameObject? tooSlowRequiredPivot;
    public GameObject? tooSlowText;

    /// <summary>The white of the camera's flash over the whole view.</summary>
    public GameObject? flash;

    public Label? speedCapturedSpeedLabel;
    public Label? speedCamCapturedCashLabel;
    public Label? tooSlowRequiredSpeedLabel;
    public Label? tooSlowCapturedSpeedLabel;
    public Label? lowerSpeedDiamondLabel;

    // ---- State ----------------------------------------------------------------------------

    /// <summary>The car's speed as it passed the camera (km/h).</summary>
    public float currentSpeed;


    public AudioClip? speedCapturedClip;

    // The camera the player drove with before the picture took the chase view, and whether
    // this capture's prize has been doubled already (a second completed video pays nothing).
    private string cameraModeBeforeCapture = "TPS";
    private bool speedCameraCashDoubled;
    private Sequence? tooSlowCo;
    private string? slotLeavingCamera;

    /// <summary>The capture panel is up: the game stands still until CONTINUE.</summary>
    public bool SpeedCaptureShown => speedCapturedParent is { ActiveSelf: true };

    /// <summary>The car entered a camera's trigger: captured, too slow, or (below 30 km/h) nothing.</summary>
    public void SpeedCamera() => SpeedCameraPassed(vehicleController?.Speed ?? 0f);

    /// <summary>The car passed the camera of <see cref="eventProperties"/> at <paramref name="speed"/> km/h.</summary>
    public void SpeedCameraPassed(float speed)
    {
        if (eventProperties is not { } record || speed < SpeedCameraReadout.LeastSpeed || record.eventNo == slotLeavingCamera)
            return;
        DisableEventInfo();
        currentSpeed = speed;
        if (speed >= requiredSpeed)
            Capture(record, speed);
        else
            TooSlow(speed);
    }

    private void Capture(EventProperties record, float speed)
    {
        TheManager.adsController?.HideBanner();
        navigationDisplay?.SetActive(false);
        if (TheManager.useBlurEffect)
            constantBlurEffect?.Enabled = false;
        cameraModeBeforeCapture = currentCameraMode;
        UseTPSCamera();
        Host.Time.TimeScale = 0f;

        Host.Log.Info($"Speed camera {record.eventNo} caught the car at {speed.ToString("0.0", Invariant)} km/h, asking {requiredSpeed.ToString("0.0", Invariant)}.");
        SaveEvent();
        UpdateTopBar();
        TheManager.AddLevelPoints(record.winCash / 10f + record.cupReward * 10f);
        PlaySpeedCapturedSound();
        CheckForNextLeague();

        ShowWithFade(speedCapturedParent);
        doubleCashSpeedCameraButton?.SetActive(TheManager.adsController?.CanShowAds() == true);
        speedCameraCashDoubled = false;
        totalReward = record.winCash;
        speedCamCapturedCashLabel?.Text = totalReward.ToString("n0", Invariant);
        speedCapturedSpeedLabel?.Text = SpeedCameraReadout.Captured(speed, TheManager.mileMultiplier);
        ShowWithFade(flash);
        TheManager.EnableCarSounds(false);
        gamePlayParent?.SetActive(false);

        if (TheManager.carCamera is { } rig && vehicleController is { } car)
            SpeedCameraView.Show(rig, speedCameraRot, car.Transform.Position);
        ResetCarInputs();
        // The whole starter goes, trigger and icon with it, so the camera cannot fire again;
        // the next level's camera stands where it stood, around the car, and waits for the car
        // to leave before it watches.
        var starter = record.Transform.Parent is { } root && root.GameObject != TheManager.currentEventParent ? root.GameObject : record.GameObject;
        starter.Destroy();
        slotLeavingCamera = record.eventNo;
    }

    private void TooSlow(float speed)
    {
        PlaySpeedCapturedSound();
        ShowWithFade(tooSlowParent);
        var multiplier = TheManager.mileMultiplier;
        tooSlowRequiredSpeedLabel?.Text = SpeedCameraReadout.Required(requiredSpeed, multiplier);
        tooSlowCapturedSpeedLabel?.Text = SpeedCameraReadout.Measured(speed, multiplier);
        TheManager.ScaleTweener(tooSlowCapturedSpeedLabel?.GameObject);
        ShowWithFade(flash);
        lowerSpeedDiamondLabel?.Text = eventLevelNoZero.ToString(Invariant);

        foreach (var part in new[] { tooSlowRequiredPivot, tooSlowBackEffect, tooSlowText })
            part?.GetComponent<Panel>()?.Alpha = 0f;
        TheManager.ScaleTweener(tooSlowBackground);
        TheManager.PositionTweener(tooSlowCapturedPivot);
        TheManager.AlphaTweener(tooSlowCapturedPivot);
        TheManager.PositionTweener(tooSlowRequiredPivot);
        TheManager.AlphaTweener(tooSlowRequiredPivot);
        TheManager.AlphaTweener(tooSlowText);
        TheManager.PositionTweener(tooSlowText);
        TheManager.ScaleTweener(tooSlowBackEffect);
        TheManager.AlphaTweener(tooSlowBackEffect);

        StopSequence(tooSlowCo);
        tooSlowCo = StartSequence(HideTooSlowLater());
    }

    private IEnumerator HideTooSlowLater()
    {
        yield return Wait.RealSeconds(TooSlowSeconds);
        DisableTooSlow();
    }

    private void PlaySpeedCapturedSound()
    {
        speedCapturedClip ??= Host.Assets.Load<AudioClip>(SpeedCapturedPath);
        if (speedCapturedClip is { } clip)
            effectAudioSource?.PlayOneShot(clip);
    }

    /// <summary>Continue on the capture panel: back to driving with the camera, the HUD and the sounds as they were.</summary>
    public void DisableCapturedSpeed()
    {
        AskInterstitial(ActionAds.FreeRoamSpeedCamera);
        Host.Time.TimeScale = 1f;
        speedCapturedParent?.SetActive(false);
        gamePlayParent?.SetActive(true);
        TheManager.EnableCarSounds(true);
        if (TheManager.carCamera is { } rig)
        {
            SpeedCameraView.Restore(rig);
            var defaults = ChaseViewDefaults.For(Host);
            if (defaults.IsKnown)
            {
                if (Host.Actions.Held(InputAction.Nitro))
                    rig.MinFieldOfView = defaults.defMinFOV;
                rig.MaxFieldOfView = defaults.defMaxFOV;
            }
        }
        if (cameraModeBeforeCapture == "Inside")
            SwitchCameraView();
        TheManager.adsController?.ShowBanner();
        navigationDisplay?.SetActive(true);
    }

    /// <summary>The capture panel's video: a watched one pays the prize once more.</summary>
    public void DoubleCashADSpeedCamera()
    {
        if (TheManager.adsController is not { } ads || speedCameraCashDoubled)
            return;
        doubleCashSpeedCameraButton?.SetActive(false);
        TheManager.actionAds = ActionAds.FreeRoamDoubleCashSpeedCamera;
        ads.ShowRewardedAd();
    }

    /// <summary>The double-cash video was watched to the end: the prize again, counted up on the panel.</summary>
    public void DoubleCashADSpeedCameraComplete()
    {
        if (speedCameraCashDoubled)
            return;
        speedCameraCashDoubled = true;
        Wallet.Change(TheManager).Cash(totalReward).Save();
        TheManager.noAdTime = 0f;
        StartSequence(CountDoubledCash());
    }

    // In real time: the game stands still behind the panel.
    private IEnumerator CountDoubledCash()
    {
        yield return Wait.RealSeconds(DoubleCashWait);
        var progress = 0f;
        while (progress < 1f)
        {
            yield return Wait.NextFrame;
            progress += Host.Time.UnscaledDeltaTime * DoubleCashRate;
            speedCamCapturedCashLabel?.Text = SpeedCameraReadout.DoubledCash(totalReward, progress).ToString("n0", Invariant);
        }
        speedCamCapturedCashLabel?.Text = (2 * totalReward).ToString("n0", Invariant);
        cashLabel?.Text = Wallet.Cash(TheManager).ToString("n0", Invariant);
    }

    public void DisableTooSlow() => tooSlowParent?.SetActive(false);

    public void DisableFlash() => flash?.SetActive(false);

    /// <summary>The car left a camera's trigger: a camera put up around it by a capture watches from now on.</summary>
    public void LeftSpeedCamera() => slotLeavingCamera = null;

    /// <summary>The car left a camera's approach or passed the camera: its card goes.</summary>
    public void DisableEventInfo()
    {
        fastEventInfoParent?.SetActive(false);
        fastEventObject = null;
    }
}
