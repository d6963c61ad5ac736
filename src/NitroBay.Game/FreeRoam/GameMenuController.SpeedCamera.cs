using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// Speed cameras as their triggers and the capture panel's buttons call them, and the panels
/// the scene wires; the capture and its panel's work is <see cref="SpeedCameraCapture"/>'s.
/// </summary>
public sealed partial class GameMenuController
{
    public const string SpeedCapturedPath = "Audios/SpeedCaptured";

    /// <summary>Real seconds the too-slow panel stays before it goes.</summary>
    public const float TooSlowSeconds = 3f;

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

    private SpeedCameraCapture? capture;

    private SpeedCameraCapture Capture => capture ??= new(this);

    /// <summary>The capture panel is up: the game stands still until CONTINUE.</summary>
    public bool SpeedCaptureShown => speedCapturedParent is { ActiveSelf: true };

    /// <summary>The car entered a camera's trigger: captured, too slow, or (below 30 km/h) nothing.</summary>
    public void SpeedCamera() => SpeedCameraPassed(vehicleController?.Speed ?? 0f);

    /// <summary>The car passed the camera of <see cref="eventProperties"/> at <paramref name="speed"/> km/h.</summary>
    public void SpeedCameraPassed(float speed) => Capture.Passed(speed);

    /// <summary>Continue on the capture panel: back to driving with the camera, the HUD and the sounds as they were.</summary>
    public void DisableCapturedSpeed() => Capture.Continue();

    /// <summary>The capture panel's video: a watched one pays the prize once more.</summary>
    public void DoubleCashADSpeedCamera() => Capture.AskDoubleCash();

    /// <summary>The double-cash video was watched to the end: the prize again, counted up on the panel.</summary>
    public void DoubleCashADSpeedCameraComplete() => Capture.DoubleCash();

    public void DisableTooSlow() => tooSlowParent?.SetActive(false);

    public void DisableFlash() => flash?.SetActive(false);

    /// <summary>The car left a camera's trigger: a camera put up around it by a capture watches from now on.</summary>
    public void LeftSpeedCamera() => Capture.Left();

    /// <summary>The car left a camera's approach or passed the camera: its card goes.</summary>
    public void DisableEventInfo()
    {
        fastEventInfoParent?.SetActive(false);
        fastEventObject = null;
    }
}
