using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Cameras;
using NitroBay.Engine.Ui;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Controls;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// The player's controls: the three control sets and their sensitivities, manual or automatic
/// gears, ABS, ESP and drift grip, the headlights, clearing every input when the car must
/// stand still, and the car's sounds.
/// </summary>
public sealed partial class GameMenuController
{
    /// <summary>Where the nitro button group goes with the steering wheel, and with tilt.</summary>
    public static readonly Vector3 NosPivotForWheel = new(0f, 120f, 0f);

    public static readonly Vector3 NosPivotForTilt = new(0f, -100f, 0f);

    /// <summary>The headlight button's tint when the lights are on, and off.</summary>
    public static readonly Color HeadLightsOnTint = new(1f, 1f, 1f, 1f);

    public static readonly Color HeadLightsOffTint = new(0.5f, 0.5f, 0.5f, 1f);

    public GameObject? arrowsControllerParent;
    public GameObject? steeringControllerParent;
    public GameObject? tiltControllerParent;

    /// <summary>The control-set selector buttons' pictures.</summary>
    public UiImage? arrowsActivateButton;

    public UiImage? steeringactivateButton;
    public UiImage? tiltActivateButton;

    public Color controllerActivatedColor = new(1f, 0.478f, 0.102f, 1f);
    public Color controllerDefaultColor = new(0.09f, 0.137f, 0.227f, 1f);

    /// <summary>The nitro button group, moved out of the way of the chosen control set.</summary>
    public Transform? nosPivot;

    public Slider? arrowSensitivitySlider;
    public Slider? steeringWheelSensitivitySlider;
    public Slider? tiltSensitivitySlider;

    public SteeringWheel? steeringWheelController;
    public AccelerometerInputSetter? tiltController;
    public GasButton? gasButton;
    public BrakeButton? brakeButton;
    public HandBrakeButton? handBrakeButton;
    public NOSButton? nosButton;
    public ArrowsControlButton? leftButton;
    public ArrowsControlButton? rightButton;

    /// <summary>The gear up and down buttons, shown with manual gears.</summary>
    public GameObject? manualGearShiftingParent;

    public UiImage? EnableManualShiftingButton;
    public UiImage? EnableAutomaticShiftingButton;

    public GameObject? absOnObject;
    public GameObject? absOffObject;
    public GameObject? espOnObject;
    public GameObject? espOffObject;
    public GameObject? driftOnObject;
    public GameObject? gripOnObject;
    public GameObject? headlightsOnObject;
    public GameObject? headlightsOffObject;
    public UiImage? headLightButton;

    public bool headLightsOn;

    /// <summary>The control set stored in "CurrentControllerType": 0 arrows, 1 steering wheel, 2 tilt.</summary>
    public int CurrentControllerType => TheManager.Settings.GetInt(TheManager.PlayerKey(SettingsKeys.CurrentControllerType));

    public void ActivateArrowsController() => StoreControlSet(0);

    public void ActivateSteeringController() => StoreControlSet(1);

    public void ActivateTiltController() => StoreControlSet(2);

    public void SetArrowSensitivity() => StoreSensitivity(SettingsKeys.ArrowSensitivity, arrowSensitivitySlider);

    public void SetSteeringWheelSensitivity() => StoreSensitivity(SettingsKeys.SteeringWheelSensitivity, steeringWheelSensitivitySlider);

    public void SetTiltSensitivity() => StoreSensitivity(SettingsKeys.TiltSensitivity, tiltSensitivitySlider);

    /// <summary>Manual gears, stored.</summary>
    public void ManualShiftingButton()
    {
        EnableManualShifting();
        TheManager.Settings.SetInt(TheManager.PlayerKey(SettingsKeys.CurrentGearShiftingType), 1);
    }

    /// <summary>Automatic gears, stored.</summary>
    public void AutomaticShiftingButton()
    {
        EnableAutomaticShifting();
        TheManager.Settings.SetInt(TheManager.PlayerKey(SettingsKeys.CurrentGearShiftingType), 0);
    }

    public void EnableManualShifting() => ShowGearbox(automatic: false);

    public void EnableAutomaticShifting() => ShowGearbox(automatic: true);

    /// <summary>One gear up, from reverse into first; nothing in top gear or while a change runs.</summary>
    public void GearUp()
    {
        if (TheManager.carController is not { } car || car.CurrentGear >= car.GearCount - 1 || car.IsChangingGear)
            return;
        StartSequence(car.GearChange(car.Direction == -1 ? 0 : car.CurrentGear + 1));
    }

    /// <summary>One gear down, from first into reverse.</summary>
    public void GearDown()
    {
        if (TheManager.carController is not { CurrentGear: >= 0 } car)
            return;
        StartSequence(car.GearChange(car.CurrentGear - 1));
    }

    public void AbsButton()
    {
        if (TheManager.carController is not { } car)
            return;
        var wasOn = car.Abs;
        car.Abs = !wasOn;
        ShowState(absOnObject, absOffObject, car.Abs);
    }

    /// <summary>Stability and traction control, each flipped on its own; the pictures follow stability control.</summary>
    public void EspButton()
    {
        if (TheManager.carController is not { } car)
            return;
        car.Esp = !car.Esp;
        car.TractionControl = !car.TractionControl;
        ShowState(espOnObject, espOffObject, car.Esp);
    }

    /// <summary>
    /// The drift setting: drift grip for good, or not. Drift grip follows the new setting, so a
    /// grip the handbrake had already engaged cannot leave the two at odds.
    /// </summary>
    public void DriftGripButton()
    {
        TheManager.driftExtremeMode = !TheManager.driftExtremeMode;
        TheManager.driftMode = TheManager.driftExtremeMode;
        DriftGrip.Reapply(TheManager);
        ShowState(driftOnObject, gripOnObject, TheManager.driftExtremeMode);
    }

    public void HeadLightsButton()
    {
        if (headLightsOn)
            DisableHeadLights();
        else
            EnableHeadLights();
    }

    /// <summary>The headlights on: the beam and the lamps, and the lamps' flares in the chase view only.</summary>
    public void EnableHeadLights()
    {
        TheManager.headLightsParent?.SetActive(true);
        TheManager.carController?.HeadLights.On = true;
        headLightButton?.Color = HeadLightsOnTint;
        TheManager.headLensFlares?.SetActive(currentCameraMode == "TPS");
        headLightsOn = true;
        ShowState(headlightsOnObject, headlightsOffObject, on: true);
    }

    public void DisableHeadLights()
    {
        TheManager.headLightsParent?.SetActive(false);
        TheManager.carController?.HeadLights.On = false;
        TheManager.headLensFlares?.SetActive(false);
        headLightButton?.Color = HeadLightsOffTint;
        headLightsOn = false;
        ShowState(headlightsOnObject, headlightsOffObject, on: false);
    }

    /// <summary>Camera changes before the one that may show an ad.</summary>
    public const int CameraChangesBeforeAd = 2;

    /// <summary>Camera-key presses since the last camera interstitial.</summary>
    public int currentCameraModeCount;

    /// <summary>
    /// The camera key: the next view, and from the third change on the camera interstitial when
    /// the gap since the last ad allows it (then the count starts again).
    /// </summary>
    public void ChangeCamera()
    {
        currentCameraModeCount++;
        if (currentCameraModeCount > CameraChangesBeforeAd && AskInterstitial(ActionAds.FreeRoamChangeCamera))
            currentCameraModeCount = 0;
        SwitchCameraView();
    }

    /// <summary>The chase view and the driver's seat in turn, the head-light flares in the chase view only.</summary>
    public void SwitchCameraView()
    {
        if (TheManager.carCamera is not { } rig)
            return;
        var seat = TheManager.carKeeper?.insideCameraTransform;
        var toSeat = currentCameraMode == "TPS" && seat is not null;
        seat?.GameObject.SetActive(toSeat);
        if (toSeat)
        {
            rig.InCarMount = seat;
            rig.Mode = VehicleCameraMode.InCar;
            currentCameraMode = "Inside";
        }
        else
        {
            UseTPSCamera();
        }
        TheManager.headLensFlares?.SetActive(headLightsOn && currentCameraMode == "TPS");
    }

    /// <summary>
    /// Clears every input, so the car stands still: pedals, steering, handbrake and nitro, the
    /// pedal pictures and the brake lights, and drift grip unless a drift-extreme run holds it.
    /// The arrows' own ramps are left to fall back by themselves.
    /// </summary>
    public void ResetCarInputs()
    {
        var car = TheManager.carController;
        var shared = Shared;
        car?.ThrottleInput = 0f;
        shared.throttleInput = 0f;
        shared.throttleDirection = CarControls.ThrottleReleaseRate;
        if (gasButton?.gasSpritePivot is { } pedal)
        {
            pedal.GameObject.GetComponent<RotationTween>()?.Enabled = false;
            pedal.LocalRotation = Angles.ToRotation(0f, 0f, pedal.LocalEulerAngles.Z);
        }
        if (handBrakeButton?.handBrakeSpritePivot is { } handbrake)
            handbrake.LocalRotation = Quaternion.Identity;
        car?.SteerInput = 0f;
        shared.lpressing = false;
        shared.rpressing = false;
        car?.HandbrakeInput = 0f;
        car?.BoostInput = 1f;
        car?.BrakeInput = 0f;
        TheManager.SetActiveLensFlares(false);
        TheManager.SetBrakeMaterial(TheManager.brakeLightsOnDefaultEmmision);
        if (!TheManager.driftExtremeMode)
            TheManager.driftMode = false;
        DriftGrip.Reapply(TheManager);
    }

    /// <summary>Switches every sound the car is playing on or off (a covering screen silences it).</summary>
    public void EnableCarSounds(bool enabled)
    {
        if (TheManager.carObject is not { } car)
            return;
        foreach (var source in car.GetComponentsInChildren<AudioSource>())
            source.Enabled = enabled;
    }

    private void ShowStoredControlSet()
    {
        var type = CurrentControllerType;
        ChooseControlSet(type is 1 or 2 ? type : 0, moveNos: type is 1 or 2);
    }

    private void StoreControlSet(int type)
    {
        TheManager.Settings.SetInt(TheManager.PlayerKey(SettingsKeys.CurrentControllerType), type);
        ChooseControlSet(type, moveNos: true);
    }

    private void ChooseControlSet(int type, bool moveNos)
    {
        arrowsControllerParent?.SetActive(type == 0);
        steeringControllerParent?.SetActive(type == 1);
        tiltControllerParent?.SetActive(type == 2);
        arrowsActivateButton?.Color = type == 0 ? controllerActivatedColor : controllerDefaultColor;
        steeringactivateButton?.Color = type == 1 ? controllerActivatedColor : controllerDefaultColor;
        tiltActivateButton?.Color = type == 2 ? controllerActivatedColor : controllerDefaultColor;
        if (moveNos)
            nosPivot?.LocalPosition = type switch { 1 => NosPivotForWheel, 2 => NosPivotForTilt, _ => Vector3.Zero };
    }

    private void StoreSensitivity(string name, Slider? slider)
    {
        if (slider is null)
            return;
        var key = TheManager.PlayerKey(name);
        TheManager.Settings.SetFloat(key, SteeringSensitivity.Stored(slider.Value));
        ApplySensitivity(name, TheManager.Settings.GetFloat(key));
    }

    private void ApplyStoredSensitivities()
    {
        foreach (var (name, slider) in new[]
        {
            (SettingsKeys.ArrowSensitivity, arrowSensitivitySlider),
            (SettingsKeys.SteeringWheelSensitivity, steeringWheelSensitivitySlider),
            (SettingsKeys.TiltSensitivity, tiltSensitivitySlider),
        })
        {
            var stored = TheManager.Settings.GetFloat(TheManager.PlayerKey(name));
            ApplySensitivity(name, stored);
            slider?.SetValueWithoutNotify(stored + 0.5f);
        }
    }

    private void ApplySensitivity(string name, float stored)
    {
        switch (name)
        {
            case SettingsKeys.ArrowSensitivity:
                Shared.arrowSensitivity = SteeringSensitivity.ArrowRise(stored);
                break;
            case SettingsKeys.SteeringWheelSensitivity:
                steeringWheelController?.maxAngle = SteeringSensitivity.WheelMaxAngle(stored);
                break;
            case SettingsKeys.TiltSensitivity:
                Shared.tiltSensitivity = SteeringSensitivity.TiltGain(stored);
                break;
        }
    }

    private void ShowGearbox(bool automatic)
    {
        TheManager.carController?.AutomaticGearbox = automatic;
        manualGearShiftingParent?.SetActive(!automatic);
        EnableManualShiftingButton?.Color = automatic ? controllerDefaultColor : controllerActivatedColor;
        EnableAutomaticShiftingButton?.Color = automatic ? controllerActivatedColor : controllerDefaultColor;
    }

    private static void ShowState(GameObject? onObject, GameObject? offObject, bool on)
    {
        onObject?.SetActive(on);
        offObject?.SetActive(!on);
    }
}
