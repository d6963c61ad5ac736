using System.Globalization;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Game.Challenges;

/// <summary>
/// On the speed camera's card while the car approaches it: the car's speed against the speed
/// the camera asks for, as a number and a bar that fills up to it, green once it is enough.
/// </summary>
public sealed class SpeedCameraGauge : GameBehaviour
{
    public Label? speedLabel;
    public UiImage? bar;
    public Color textColor = Color.White;
    public Color shortColor = Color.White;
    public Color enoughColor = Color.White;

    protected override void OnUpdate()
    {
        if (TheManager.menuController is not GameMenuController menu || menu.fastEventObject?.GetComponent<SpeedCameraKeeper>() is not { } camera)
            return;
        var speed = menu.vehicleController?.Speed ?? 0f;
        var enough = speed >= camera.requiredSpeed;
        speedLabel?.Text = MathF.Floor(speed * TheManager.mileMultiplier).ToString("0", CultureInfo.InvariantCulture);
        speedLabel?.Color = enough ? enoughColor : textColor;
        if (bar is null)
            return;
        bar.FillAmount = camera.requiredSpeed > 0f ? Math.Clamp(speed / camera.requiredSpeed, 0f, 1f) : 1f;
        bar.Color = enough ? enoughColor : shortColor;
    }
}
