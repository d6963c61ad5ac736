using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>
/// The dashboards of the checkpoint courses: the time trial's clock, laps and checkpoints with
/// its extra-time button; the parkour's checkpoints with its return and skip buttons and the
/// return hint; and the note a bought boost pops up. The counts sit at the top in the middle,
/// under the distance, and the buttons at the top right under the driving aids, clear of the
/// radar, the gauges and the on-screen controls.
/// </summary>
internal static class HudCourses
{
    /// <summary>Seconds left under which the clock turns red.</summary>
    public const float ClockWarningSeconds = 10f;

    private static readonly Vector2 CountsMargin = new(0f, 136f);
    private static readonly Vector2 ButtonSize = new(330f, 96f);

    /// <summary>The buttons' column: under the driving aids at the top right, above the speed cluster.</summary>
    private const float ButtonsTop = 206f;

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
        var card = HudParts.Card(root, "TimeTrialCounts", Alignment.Top, new Vector2(700f, 150f), CountsMargin);
        UiKit.Label(card, "TimeLeftCaption", "TIME LEFT", TypeSize.Small, Alignment.TopLeft, new Vector2(330f, 30f), new Vector2(34f, 16f), Palette.SecondaryText, bold: true, textAlignment: Alignment.Left);
        var clock = UiKit.Label(card, "TimeTrialTimerLabel", "00:00:00", 76f, Alignment.BottomLeft, new Vector2(380f, 96f), new Vector2(28f, 8f), bold: true, textAlignment: Alignment.Left);
        controller.timeTrialTimerLabel = clock;
        clock.GameObject.AddComponent<ClockWarning>(warning => (warning.controller, warning.normal, warning.warning) = (controller, Palette.Text, Palette.Warning));

        var lap = HudParts.Box(card, "TimeTrialLapParent", Alignment.TopRight, new Vector2(260f, 64f), new Vector2(30f, 12f));
        controller.timeTrialLapParent = lap;
        controller.currentLapLabel = Count(lap, "LAP", "CurrentLapLabel", "TotalLapLabel", out var totalLaps);
        controller.totalLapLabel = totalLaps;
        var noLap = HudParts.Box(card, "TimeTrialNoLapParent", Alignment.TopRight, new Vector2(260f, 64f), new Vector2(30f, 12f));
        controller.timeTrialNoLapParent = noLap;
        UiKit.Label(noLap, "NoLapCaption", "ONE WAY", TypeSize.Small, Alignment.Right, new Vector2(260f, 40f), Vector2.Zero, Palette.SecondaryText, bold: true, textAlignment: Alignment.Right);

        var checkpoints = HudParts.Box(card, "TimeTrialCheckpoints", Alignment.BottomRight, new Vector2(260f, 64f), new Vector2(30f, 12f));
        controller.completedCheckpointLabel = Count(checkpoints, "GATE", "CompletedCheckpointLabel", "TotalCheckpointLabel", out var totalCheckpoints);
        controller.totalCheckpointLabel = totalCheckpoints;

        var extra = BoostButton(root, "ExtraTimeTrialButton", "+5 secs", controller.ExtraTime, out var seconds, out var price);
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
        var card = HudParts.Card(root, "ParkourCounts", Alignment.Top, new Vector2(400f, 96f), CountsMargin);
        var counts = HudParts.Box(card, "ParkourCheckpoints", Alignment.Center, new Vector2(340f, 64f));
        controller.parkourCompleted = Count(counts, "CHECKPOINT", "ParkourCompleted", "ParkourTotal", out var total, width: 340f);
        controller.parkourTotal = total;
        root.SetActive(false);

        // The buttons live beside the dashboard, so the end of a parkour hides each on its own.
        var back = HudParts.Button(hud, "ReturnParkourButton", "", Alignment.TopRight, ButtonSize, new Vector2(32f, ButtonsTop), color: Palette.Accent);
        back.OnClick.AddListener(controller.ReturnParkour);
        UiKit.Label(back.GameObject, "ReturnCaption", "RETURN", TypeSize.Body, Alignment.Top, new Vector2(300f, 40f), new Vector2(0f, 16f), bold: true);
        UiKit.Label(back.GameObject, "ReturnNote", "TO LAST CHECKPOINT", TypeSize.Small - 2f, Alignment.Bottom, new Vector2(300f, 30f), new Vector2(0f, 16f), bold: true);
        back.GameObject.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Style, t.Enabled) = (Vector3.One, new Vector3(1.08f), 0.35f, TweenStyle.PingPong, false));
        controller.returnParkourButton = back.GameObject;
        back.GameObject.SetActive(false);

        var skip = BoostButton(hud, "NextCheckpointParkourButton", "SKIP GATE", controller.NextParkourCheckpoint, out _, out var price, top: ButtonsTop + ButtonSize.Y + 16f);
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
        // The pivot's tween moves it about its holder's middle, under the dashboard.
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

    // "CAPTION  n / N": the count large, the total beside it.
    private static Label Count(GameObject parent, string caption, string countName, string totalName, out Label total, float width = 260f)
    {
        UiKit.Label(parent, caption + "Caption", caption, TypeSize.Small, Alignment.Left, new Vector2(width * 0.5f, 40f), Vector2.Zero, Palette.SecondaryText, bold: true, textAlignment: Alignment.Left);
        var count = UiKit.Label(parent, countName, "0", TypeSize.Header, Alignment.Right, new Vector2(70f, 56f), new Vector2(88f, 0f), bold: true, textAlignment: Alignment.Right);
        UiKit.Label(parent, countName + "Slash", "/", TypeSize.Body, Alignment.Right, new Vector2(20f, 56f), new Vector2(66f, 0f), Palette.SecondaryText, bold: true);
        total = UiKit.Label(parent, totalName, "0", TypeSize.Body, Alignment.Right, new Vector2(62f, 56f), Vector2.Zero, Palette.SecondaryText, bold: true, textAlignment: Alignment.Left);
        return count;
    }

    // A boost: what it does above, the diamond price below.
    private static GameObject BoostButton(GameObject parent, string name, string caption, Action onClick, out Label what, out Label price, float top = ButtonsTop)
    {
        var button = HudParts.Button(parent, name, "", Alignment.TopRight, ButtonSize, new Vector2(32f, top), onClick: onClick);
        HudParts.Ring(button.GameObject, 3f, Palette.Diamond, round: false);
        what = UiKit.Label(button.GameObject, name + "What", caption, TypeSize.Body, Alignment.Top, new Vector2(300f, 44f), new Vector2(0f, 12f), Palette.Success, bold: true);
        var diamond = HudParts.Box(button.GameObject, "DiamondIcon", Alignment.Bottom, new Vector2(32f), new Vector2(-26f, 14f));
        HudParts.Image(diamond, Sprite.Icon("diamond"), Palette.Diamond);
        price = UiKit.Label(button.GameObject, name + "Price", "5", TypeSize.Body, Alignment.Bottom, new Vector2(60f, 40f), new Vector2(22f, 10f), Palette.Diamond, bold: true, textAlignment: Alignment.Left);
        return button.GameObject;
    }
}

/// <summary>Turns the challenge's clock red in its last seconds, so a glance tells the time is nearly out.</summary>
internal sealed class ClockWarning : Behaviour
{
    public GameMenuController? controller;
    public Color normal;
    public Color warning;
    private Label? label;

    protected override void OnStart() => label = GetComponent<Label>();

    protected override void OnLateUpdate()
    {
        if (label is null)
            return;
        var late = controller?.timerClass is { IsDestroyed: false } clock && clock.time <= HudCourses.ClockWarningSeconds;
        label.Color = late ? warning : normal;
    }
}
