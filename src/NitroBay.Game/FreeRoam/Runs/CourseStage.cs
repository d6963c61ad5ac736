using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Ui;
using NitroBay.Game.Challenges;
using NitroBay.Game.State;
using NitroBay.Game.FreeRoam.Navigation;
using NitroBay.Game.Props;

namespace NitroBay.Game.FreeRoam.Runs;

/// <summary>
/// The steps a checkpoint course's start shares: the world cleared for the run, the course and
/// its gate laid out with the car on the start line, and the car let go at "GO!".
/// </summary>
internal static class CourseStage
{
    /// <summary>Seconds from the countdown's start to "GO!".</summary>
    public const float CountdownToGo = 3.5f;

    /// <summary>
    /// What the bet screen left and the free roam had out goes: unused assets, the wallet bar,
    /// the frozen backdrop, the traffic's cars; the HUD shows whole and the car stands still.
    /// </summary>
    public static void ClearTheWay(GameMenuController menu, GameHost host)
    {
        host.Assets.ReleaseUnused();
        menu.topBarParent?.SetActive(false);
        menu.gamePlayParent?.GetComponent<Panel>()?.Alpha = 1f;
        menu.DisableBlur();
        menu.StartSequence(menu.KeepCarSamePlace());
        if (TheManager.For(menu.Host).trafficMode)
            menu.gpm?.SetActiveTrafficCars(false);
    }

    /// <summary>The challenge's dashboard in place of the free roam's, the starters and the offer gone, the nitro full.</summary>
    public static void ShowDashboard(GameMenuController menu, GameObject? dashboard)
    {
        TheManager.For(menu.Host).currentEventParent?.SetActive(false);
        dashboard?.SetActive(true);
        menu.freeroamParent?.SetActive(false);
        TheManager.For(menu.Host).RefillNOSTank();
        menu.eventTriggerParent?.SetActive(false);
    }

    /// <summary>The course template of the record's slot at its saved level, or none.</summary>
    public static GameObject? CourseTemplate(GameMenuController menu, EventProperties record)
    {
        var manager = TheManager.For(menu.Host);
        var level = ChallengeLevels.Read(manager.Settings, manager.PlayerKey(ChallengeKinds.LevelKey(record.eventType, record.Slot)));
        return menu.Host.Assets.TryLoad<GameObject>(GameMenuController.CoursePath(level, record.eventType, record.eventNo));
    }

    /// <summary>The one gate of the course: cloned from <paramref name="path"/> the first time, shown again after.</summary>
    public static void BringGate(GameMenuController menu, string path)
    {
        if (menu.checkpointCollider is { IsDestroyed: false } gate)
            gate.SetActive(true);
        else if (menu.Host.Assets.TryLoad<GameObject>(path) is { } template)
            menu.checkpointCollider = menu.Host.Instantiate(template);
        menu.cr = menu.checkpointCollider?.GetComponent<CheckpointRotator>();
    }

    /// <summary>The gate gone with its course, and the radar leading nowhere.</summary>
    public static void DestroyGate(GameMenuController menu)
    {
        menu.checkpointCollider?.Destroy();
        menu.checkpointCollider = null;
        menu.cr = null;
        menu.navigationDisplay?.GetComponent<Radar>()?.PointTo(null);
    }

    /// <summary>
    /// The car on the start line, standing, with the camera behind it; the gate on the first
    /// checkpoint in <paramref name="tint"/> and the radar leading to it; the counts at 0 of all.
    /// </summary>
    public static void LineUp(GameMenuController menu, EventProperties record, GameObject? course, Color tint)
    {
        var start = record.Transform;
        menu.vehicleController?.ResetToPose(start.Position, start.Rotation);
        menu.checkpoints = [.. course?.GetComponent<CheckPointKeeper>()?.checkpoints ?? []];
        menu.PlaceGate(0);
        var count = menu.checkpoints.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        menu.totalCheckpointLabel?.Text = count;
        menu.completedCheckpointLabel?.Text = "0";
        menu.gamePlayParent?.SetActive(true);
        menu.cr?.Tint(tint);
        TheManager.For(menu.Host).carCamera?.Snap();
        menu.navigationDisplay?.SetActive(true);
        menu.navigationDisplay?.GetComponent<Radar>()?.PointTo(menu.checkpointCollider?.GetComponent<RadarMarker>());
    }

    /// <summary>The countdown over the start line, with the car held and its inputs cleared.</summary>
    public static void CountDown(GameMenuController menu)
    {
        menu.starterWaitParent?.SetActive(true);
        menu.ResetCarInputs();
        menu.vehicleController?.ControlAllowed = false;
        menu.countdownCo = menu.StartSequence(menu.CountDownChallenge());
    }

    /// <summary>"GO!": the car is the player's, its handbrake off (a key or pedal held through the count drives it on at once).</summary>
    public static void LetGo(GameMenuController menu)
    {
        menu.vehicleController?.ControlAllowed = true;
        menu.vehicleController?.HandbrakeInput = 0f;
    }

    /// <summary>Shows a boost's button with its diamond price.</summary>
    public static void OfferBoost(GameMenuController menu, GameObject? button, Label? price)
    {
        button?.SetActive(true);
        price?.Text = menu.eventBoostDiamond().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
