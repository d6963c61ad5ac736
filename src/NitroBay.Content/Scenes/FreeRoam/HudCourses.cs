using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>
/// The dashboards of the checkpoint courses, in the look every challenge shares
/// (<see cref="HudChallengeCard"/>): the time trial's clock, gates and laps with its
/// extra-time button; the parkour's checkpoints with its return and skip buttons and the
/// return hint; and the note a bought boost pops up.
/// </summary>
internal static class HudCourses
{
    // The return's share of the row under the dashboard; the skip with its price takes the rest.
    private const float ReturnWidth = 210f;

    public static void Build(GameObject hud, GameMenuController controller)
    {
        TimeTrial(hud, controller);
        Parkour(hud, controller);
        BoostNote(hud, controller);
    }

    private static void TimeTrial(GameObject hud, GameMenuController controller)
    {
        var root = HudParts.Fill(hud, "TimeTrialDashboardParent");
        controller.timeTrialDashboardParent = root;
        var card = HudChallengeCard.Card(root, "TimeTrialDashboard", "TIME TRIAL");
        controller.timeTrialTimerLabel = HudChallengeCard.Clock(card, "TimeTrialTimerLabel", controller);
        controller.completedCheckpointLabel = HudChallengeCard.LowerCount(card, "GATE", "CompletedCheckpointLabel", "TotalCheckpointLabel", right: false, out var totalCheckpoints);
        controller.totalCheckpointLabel = totalCheckpoints;

        var lap = HudParts.Fill(card, "TimeTrialLapParent");
        controller.timeTrialLapParent = lap;
        controller.currentLapLabel = HudChallengeCard.LowerCount(lap, "LAP", "CurrentLapLabel", "TotalLapLabel", right: true, out var totalLaps);
        controller.totalLapLabel = totalLaps;
        var noLap = HudParts.Fill(card, "TimeTrialNoLapParent");
        controller.timeTrialNoLapParent = noLap;
        HudChallengeCard.LowerWord(noLap, "NoLapLabel", "ONE WAY");

        var extra = HudChallengeCard.Boost(root, "ExtraTimeTrialButton", "+5 secs", "EXTRA TIME", controller.ExtraTime, out var seconds, out var price);
        controller.extraTimeTrialButton = extra;
        controller.extraTimeTimeLabel = seconds;
        controller.extraTimeTrialDiamondLabel = price;
        extra.SetActive(false);
        root.SetActive(false);
    }

    private static void Parkour(GameObject hud, GameMenuController controller)
    {
        var root = HudParts.Fill(hud, "ParkourDashboardParent");
        controller.parkourDashboardParent = root;
        var card = HudChallengeCard.Card(root, "ParkourDashboard", "PARKOUR CHALLENGE");
        HudChallengeCard.Note(card, "ParkourNoClock", "TIME", "NO LIMIT");
        controller.parkourCompleted = HudChallengeCard.LowerCount(card, "CHECKPOINT", "ParkourCompleted", "ParkourTotal", right: false, out var total);
        controller.parkourTotal = total;
        root.SetActive(false);

        // The buttons live beside the dashboard, so the end of a parkour hides each on its own.
        var back = HudChallengeCard.Command(hud, "ReturnParkourButton", "RETURN", "TO LAST CHECKPOINT", Palette.Accent, controller.ReturnParkour, width: ReturnWidth);
        back.GameObject.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Style, t.Enabled) = (Vector3.One, new Vector3(1.08f), 0.35f, TweenStyle.PingPong, false));
        controller.returnParkourButton = back.GameObject;
        back.GameObject.SetActive(false);

        var (left, width) = HudChallengeCard.After(ReturnWidth);
        var skip = HudChallengeCard.Boost(hud, "NextCheckpointParkourButton", "SKIP GATE", "NEXT CHECKPOINT", controller.NextParkourCheckpoint, out _, out var price, left, width);
        controller.nextCheckpointParkourButton = skip;
        controller.nextCheckpointDiamondLabel = price;
        skip.SetActive(false);

        var hint = HudParts.Card(hud, "ReturnParkourAdvisorParent", Alignment.Center, new Vector2(760f, 110f), new Vector2(0f, -200f));
        UiKit.Label(hint, "ReturnHintTitle", "FELL OFF THE COURSE?", TypeSize.Body, Alignment.Top, new Vector2(720f, 40f), new Vector2(0f, 14f), Palette.Accent, bold: true);
        UiKit.Label(hint, "ReturnHintText", "RETURN puts you back on the last checkpoint", TypeSize.Small, Alignment.Bottom, new Vector2(720f, 36f), new Vector2(0f, 16f), Palette.Text);
        controller.returnParkourAdvisorParent = hint;
        hint.SetActive(false);
    }

    // The note over the road when a boost is bought: it drops in and fades, then hides itself.
    private static void BoostNote(GameObject hud, GameMenuController controller)
    {
        var root = HudParts.Fill(hud, "ExtraTimeParent");
        controller.extraTimeParent = root;
        // The pivot's tween moves it about its holder's middle, over the road in the upper middle.
        var holder = HudParts.Box(root, "ExtraTimeHolder", Alignment.Top, new Vector2(760f, 84f), new Vector2(0f, 310f));
        var pivot = HudParts.Card(holder, "ExtraTimePivot", Alignment.Center, new Vector2(760f, 84f));
        pivot.AddComponent<Panel>();
        pivot.AddComponent<PositionTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (new Vector3(0f, -40f, 0f), Vector3.Zero, 0.3f, Easing.OutQuad, false));
        var fade = pivot.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (1f, 0f, 2.5f, Easing.InQuad, false));
        fade.OnFinished.AddListener(controller.DisableExtraTimeParent);
        controller.extraTimePivot = pivot;
        controller.extraTimeLabel = UiKit.Label(pivot, "ExtraTimeLabel", "", TypeSize.Header, Alignment.Center, new Vector2(740f, 70f), color: Palette.Success, bold: true);
        root.SetActive(false);
    }
}
