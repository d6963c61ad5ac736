using System.Globalization;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Game.Challenges;

/// <summary>
/// The words beside a speed camera's icon: "SPEED CAMERA", the speed it asks for in the unit
/// of the game and the cash it shows. The required speed is written again whenever it or the
/// unit changes (a stored reduction lowers it before the first frame, the pause menu switches units).
/// </summary>
public sealed class EventIconKeeper : GameBehaviour
{
    public Label? eventNameLabel;
    public Label? eventPurposeLabel;
    public Label? eventCashLabel;

    private SpeedCameraKeeper? camera;
    private (float Speed, float Multiplier, string Unit) written = (float.NaN, 0f, "");

    protected override void OnStart()
    {
        if (Transform.Parent?.GameObject.GetComponent<EventProperties>() is not { eventName: ChallengeKinds.SpeedCamera } record)
            return;
        camera = record.GetComponent<SpeedCameraKeeper>();
        eventNameLabel?.Text = "SPEED CAMERA";
        eventCashLabel?.Text = record.cashReward.ToString("n0", CultureInfo.InvariantCulture);
        WritePurpose();
    }

    protected override void OnUpdate() => WritePurpose();

    private void WritePurpose()
    {
        if (camera is null)
            return;
        var now = (camera.requiredSpeed, TheManager.mileMultiplier, TheManager.currentSpeedUnit ?? "");
        if (now == written)
            return;
        written = now;
        eventPurposeLabel?.Text = GameMenuController.RequiredSpeedText(now.Item1, now.Item2, now.Item3);
    }
}
