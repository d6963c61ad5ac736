using System.Collections;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Cameras;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Car;
using NitroBay.Game.Driving;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam;

/// <summary>The start of a visit: the HUD and the controls made ready around the car the bootstrap built, then the first frame's steps.</summary>
public sealed partial class GameMenuController
{
    /// <summary>Seconds the first frames are shown through the render-texture panel.</summary>
    public const float FirstFramesSeconds = 0.1f;

    /// <summary>Game seconds between two distance samples.</summary>
    public const float DriveSampleSeconds = 1f;

    /// <summary>The click the camera button plays.</summary>
    public const string GeneralClickPath = "Audios/GeneralClick";

    /// <summary>The challenge level shown: below 2 counts as 1, above 10 as 10.</summary>
    public static int EventLevelNoZero(int eventLevel) => Math.Clamp(eventLevel, 1, 10);

    /// <summary>The chase height for the rig's height as built and the saved view setting.</summary>
    public static float ChaseHeight(float builtHeight, float viewSetting) => builtHeight * ((viewSetting - 0.9f) * 0.3f + 1f);

    private Camera? GamePlayCamera => TheManager.mainGamePlayCam as Camera ?? TheManager.carCamera?.Camera;

    // When the controller is created, after the bootstrap built the car.
    private void StartVisit()
    {
        driftEventMode = false;
        burnedTires = false;
        crashedCar = false;
        TheManager.burnedTires = false;
        remainingTireTime = TheManager.tireTime;
        remainingDurability = TheManager.durability;
        faderpanel?.GameObject.SetActive(true);

        TheManager.GetCurrentCarValues(true);
        ShowStoredControlSet();
        startedDriveKM = TheManager.Settings.GetFloat(TheManager.PlayerKey(SettingsKeys.DriveKM));

        if (TheManager.carCamera is { } rig)
            ChaseViewDefaults.For(Host).Capture(rig);
        if (musicAudioSource is not null)
            musicAudioSource.Volume = TheManager.Settings.GetFloat(SettingsKeys.AudioVolume);
        generalClick = Host.Assets.Load<AudioClip>(GeneralClickPath);

        if (TheManager.carObject?.GetComponent<MeshShadowEditor>() is { } shadows)
        {
            shadows.EditRenderers();
            shadows.Destroy();
        }

        eventLevelNoZero = EventLevelNoZero(eventLevel);
        DisableHeadLights();
        ApplyStoredUnit();
        ShowFirstFramesThroughPanel();

        startedCarDriveKM = TheManager.Settings.GetFloat(TheManager.CarKey(SettingsKeys.TotalDrive));
        startedDriftKM = TheManager.Settings.GetFloat(TheManager.CarKey(SettingsKeys.TotalDrift));
        startedJumpKM = TheManager.Settings.GetFloat(TheManager.CarKey(SettingsKeys.TotalJump));
        UpdateRewardedAdLabels();
    }

    // Before the controller's first frame.
    private void BeforeFirstFrame()
    {
        ShowStartAds();
        bestDriftScore = TheManager.Settings.GetFloat(TheManager.CarKey(SettingsKeys.BestDrift));
        bestJumpScore = TheManager.Settings.GetFloat(TheManager.CarKey(SettingsKeys.BestJump));
        defaultRange = TheManager.headLight?.Range ?? 0f;

        GamePlayCamera?.TargetTexture = null;
        Invoke(DisableRenderTexture, FirstFramesSeconds);

        TheManager.SetBrakeMaterial(TheManager.brakeLightsOnDefaultEmmision);
        TheManager.carCollision?.menuController = this;
        Stunts.Begin();
        vehicleController = TheManager.carController;
        vehicleController?.HandbrakeInput = 0f;
        if (TheManager.carObject is { } car)
            lastCarPosition = car.Transform.Position;
        StartSequence(SampleDriveKM());

        var viewSetting = TheManager.Settings.GetFloat(SettingsKeys.CarViewDistanceMultiplier);
        if (TheManager.carCamera is { } rig)
            rig.Distance *= viewSetting;
        if (vehicleController?.Rigidbody is { } body)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
        }

        nosTankRateTwo?.GameObject.SetActive(TheManager.maxNosTank >= 150f);
        nosTankRateThree?.GameObject.SetActive(TheManager.maxNosTank >= 250f);

        StartSequence(KeepCarSamePlace());
        if (TheManager.currentGearShiftingType() == 1)
            EnableManualShifting();
        else
            EnableAutomaticShifting();
        ApplyStoredSensitivities();

        // The hood and driver mounts keep the rest pose the car was built with, and wait hidden
        // until a view asks for them.
        TheManager.carKeeper?.SetCameraMounts(takeRestPose: false, active: false);
        SetGuiSizes();
        if (TheManager.carCamera is { } chase)
        {
            stockTpsHeight = chase.Height;
            UseTPSCamera();
            ApplyChaseView();
        }

        constantBlurEffect = GamePlayCamera?.GameObject.GetComponent<MotionBlur>();
        if (vehicleController is GameCarController playerCar)
            playerCar.mileMultiplier = TheManager.mileMultiplier;
        UpdateTopBar();
        ShowRewardedGameplayOffer();
        ResetCarInputs();
        PlayMusicGame();
    }

    /// <summary>The wallet: the saved cash and diamonds with thousands separators.</summary>
    public void UpdateTopBar()
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        cashLabel?.Text = TheManager.Settings.GetInt(TheManager.PlayerKey(SettingsKeys.Cash)).ToString("n0", culture);
        diamondLabel?.Text = TheManager.Settings.GetInt(TheManager.PlayerKey(SettingsKeys.Diamond)).ToString("n0", culture);
    }

    /// <summary>Both rewarded-ad cash labels show the configured reward.</summary>
    public void UpdateRewardedAdLabels()
    {
        var cash = TheManager.configData.rewardedAdCash.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var label in rewardedAdCashLabels)
            label.Text = cash;
    }

    /// <summary>Starts the music again, after a tenth of a second.</summary>
    public void PlayMusicGame() => StartSequence(MusicSequence());

    /// <summary>Hides the fader and the opening fade's panel.</summary>
    public void DisableFaderPanel()
    {
        if (!leaving)
            faderpanel?.GameObject.SetActive(false);
    }

    /// <summary>Destroys the opening fade and hides the fader.</summary>
    public void DestroyFader()
    {
        faderstart?.Destroy();
        faderstart = null;
        DisableFaderPanel();
    }

    /// <summary>Hides the panel the first frames were shown through.</summary>
    public void DisableRenderTexture() => renderTexturePanel?.SetActive(false);

    /// <summary>The chase view behind the car.</summary>
    public void UseTPSCamera()
    {
        currentCameraMode = "TPS";
        TheManager.carCamera?.Mode = VehicleCameraMode.Chase;
    }

    /// <summary>Scales the on-screen controls by the saved control size.</summary>
    public void SetGuiSizes()
    {
        var scale = PauseSliders.GuiScale(TheManager.Settings.GetFloat(SettingsKeys.GuiSizeMultiplier));
        foreach (var pivot in guiScalePivots)
            pivot.LocalScale = new System.Numerics.Vector3(scale);
    }

    /// <summary>Kilometres and km/h on every speed and distance shown.</summary>
    public void UseKM() => UseUnit(1f, "KPH", "KM", "KM", "KM/H");

    /// <summary>Miles and mph on every speed and distance shown.</summary>
    public void UseMile() => UseUnit(0.621371f, "MPH", "MI", "Mile", "MPH");

    private void UseUnit(float multiplier, string speedUnit, string distanceUnit, string stored, string speedLabelText)
    {
        var miles = multiplier != 1f;
        kmButton?.Color = miles ? controllerDefaultColor : controllerActivatedColor;
        mileButton?.Color = miles ? controllerActivatedColor : controllerDefaultColor;
        TheManager.currentSpeedUnit = speedUnit;
        TheManager.currentDistanceUnit = distanceUnit;
        mileMultiplier = multiplier;
        TheManager.mileMultiplier = multiplier;
        TheManager.Settings.SetString(SettingsKeys.DistanceUnit, stored);
        foreach (var label in KMLabels)
            label.Text = distanceUnit;
        foreach (var label in KMHLabels)
            label.Text = speedLabelText;
        ShowPauseDistances();
    }

    private void ApplyStoredUnit()
    {
        switch (TheManager.Settings.GetString(SettingsKeys.DistanceUnit))
        {
            case "KM":
                UseKM();
                break;
            case "Mile":
                UseMile();
                break;
        }
    }

    // The camera draws into a texture the panel shows until the scene's first frames are out.
    private void ShowFirstFramesThroughPanel()
    {
        if (GamePlayCamera is not { } camera)
            return;
        var width = Math.Max(1, Host.Screen.Width);
        var height = Math.Max(1, Host.Screen.Height);
        gameplayRenderTexture = new RenderTexture("GameplayRenderTexture", width, height, 24);
        camera.TargetTexture = gameplayRenderTexture;
        renderedTextureObject?.Texture = gameplayRenderTexture;
        renderTexturePanel?.SetActive(true);
    }

    private IEnumerator SampleDriveKM()
    {
        while (true)
        {
            UpdateDriveKM();
            yield return Wait.Seconds(DriveSampleSeconds);
        }
    }

    private IEnumerator MusicSequence()
    {
        yield return Wait.Seconds(0.1f);
        if (musicAudioSource is null || musicClip is null)
            yield break;
        musicAudioSource.Clip = musicClip;
        musicAudioSource.Loop = true;
        musicAudioSource.Play();
    }
}
