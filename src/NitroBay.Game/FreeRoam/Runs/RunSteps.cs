using System.Globalization;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Ui;
using NitroBay.Game.Challenges;
using NitroBay.Game.Props;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam.Runs;

/// <summary>
/// The steps every challenge run shares on its way from the bet screen to "GO!" and back: the
/// game running again behind the HUD, the kind's dashboard, the course cloned in the world,
/// the gate with the arrow over the car that points to it, the car on the start line, the
/// countdown, the clock and the boosts.
/// </summary>
internal static class RunSteps
{
    /// <summary>Seconds from the countdown's start to its "GO!".</summary>
    public const float CountdownSeconds = 3.5f;

    /// <summary>
    /// The bet screen has been answered: unused assets go, the car stands still, the traffic's
    /// cars go (when the drive has traffic), the game runs again under a clear view with the
    /// driving HUD opaque and the wallet put away. Courses off the roads also clear the
    /// world's detail areas out of the way.
    /// </summary>
    public static void Open(GameMenuController menu, bool hideDetailAreas)
    {
        var manager = TheManager.For(menu.Host);
        menu.Host.Assets.ReleaseUnused();
        GC.Collect();
        menu.topBarParent?.SetActive(false);
        if (menu.gamePlayParent?.GetComponent<Panel>() is { } hud)
            hud.Alpha = 1f;
        menu.DisableBlur();
        menu.StartSequence(menu.KeepCarSamePlace());
        if (manager.trafficMode)
            menu.gpm?.SetActiveTrafficCars(false);
        if (hideDetailAreas)
            menu.gpm?.SetActiveAllDetailAreas(false);
        menu.Host.Time.TimeScale = 1f;
        manager.EnableCarSounds(true);
    }

    /// <summary>
    /// The starters go (the one played too when it stands outside the others, as a street
    /// show's does) and so does the offer, while the kind's dashboard takes the place of the
    /// free-roam panel; the nitro is full.
    /// </summary>
    public static void ShowDashboard(GameMenuController menu, EventProperties record, GameObject? dashboard)
    {
        var manager = TheManager.For(menu.Host);
        manager.currentEventParent?.SetActive(false);
        if (record.Transform.Parent is { } starter && !IsUnder(starter, manager.currentEventParent))
            starter.GameObject.SetActive(false);
        dashboard?.SetActive(true);
        menu.freeroamParent?.SetActive(false);
        manager.RefillNOSTank();
        menu.eventTriggerParent?.SetActive(false);
    }

    /// <summary>
    /// Drops the old course and clones the slot's course at its level in the world; with
    /// <paramref name="castNoShadows"/> it takes the world's shadows but casts none of its own.
    /// </summary>
    public static GameObject? CloneCourse(GameMenuController menu, EventProperties record, GameObject? old, bool castNoShadows)
    {
        old?.Destroy();
        var manager = TheManager.For(menu.Host);
        var level = ChallengeLevels.Read(manager.Settings, manager.PlayerKey(ChallengeKinds.LevelKey(record.eventType, record.Slot)));
        if (menu.Host.Assets.Load<GameObject>(GameMenuController.CoursePath(level, record.eventType, record.eventNo)) is not { } template)
            return null;
        var course = menu.CloneCourse(template);
        if (castNoShadows)
            course.AddComponent<MeshShadowEditor>(shadows =>
                (shadows.editCastingShadows, shadows.castShadows, shadows.editReceivingShadows, shadows.receiveShadows) = (true, false, true, true));
        return course;
    }

    /// <summary>The course's checkpoints in driving order.</summary>
    public static List<GameObject> Checkpoints(GameObject? course) =>
        course?.GetComponent<CheckPointKeeper>()?.checkpoints is { } list ? [.. list] : [];

    /// <summary>The one gate of the course: cloned from <paramref name="path"/> the first time, shown again after.</summary>
    public static void BringGate(GameMenuController menu, string path)
    {
        if (menu.checkpointCollider is { IsDestroyed: false } gate)
            gate.SetActive(true);
        else if (menu.Host.Assets.TryLoad<GameObject>(path) is { } template)
            menu.checkpointCollider = menu.Host.Instantiate(template);
        menu.cr = menu.checkpointCollider?.GetComponentInChildren<CheckpointRotator>();
    }

    /// <summary>
    /// The gate on the course's first checkpoint in <paramref name="tint"/>, the count of
    /// checkpoints passed at 0 of all, and the arrow over the car pointing to the gate.
    /// </summary>
    public static void LayGates(GameMenuController menu, GameObject? course, Color tint, Label? passed, Label? total)
    {
        menu.checkpoints = Checkpoints(course);
        menu.PlaceGate(0);
        total?.Text = menu.checkpoints.Count.ToString(CultureInfo.InvariantCulture);
        passed?.Text = "0";
        menu.cr?.Tint(tint);
        PointTheWay(menu);
    }

    /// <summary>The arrow over the car toward the gate, wherever the gate moves.</summary>
    public static void PointTheWay(GameMenuController menu)
    {
        DropArrow(menu);
        if (menu.checkpointCollider is { } gate && menu.vehicleController is { } car)
            menu.navArrow = menu.InstantiateNavArrow(gate.Transform, car.Transform)?.GameObject;
    }

    /// <summary>The arrow goes: the run is over, or no gate is left to point to.</summary>
    public static void DropArrow(GameMenuController menu)
    {
        menu.navArrow?.Destroy();
        menu.navArrow = null;
    }

    /// <summary>The gate and its arrow out of sight at a win; the gate stays built for the run's end to take down.</summary>
    public static void HideGate(GameMenuController menu)
    {
        menu.checkpointCollider?.SetActive(false);
        DropArrow(menu);
    }

    /// <summary>The gate and its arrow gone with the course.</summary>
    public static void DropGate(GameMenuController menu)
    {
        DropArrow(menu);
        menu.checkpointCollider?.Destroy();
        menu.checkpointCollider = null;
        menu.cr = null;
    }

    /// <summary>The car on the start line, standing, with the HUD up and the camera behind it.</summary>
    public static void PutCar(GameMenuController menu, Transform start)
    {
        menu.vehicleController?.ResetToPose(start.Position, start.Rotation);
        menu.gamePlayParent?.SetActive(true);
        TheManager.For(menu.Host).carCamera?.Snap();
    }

    /// <summary>Holds the car for the countdown, which the run waits out.</summary>
    public static void StartCountdown(GameMenuController menu)
    {
        menu.starterWaitParent?.SetActive(true);
        menu.ResetCarInputs();
        menu.vehicleController?.ControlAllowed = false;
        menu.countdownCo = menu.StartSequence(menu.CountDownChallenge());
    }

    /// <summary>"GO!": the car is the player's, its handbrake off (a key or pedal held through the count drives it on at once).</summary>
    public static void Go(GameMenuController menu)
    {
        menu.vehicleController?.ControlAllowed = true;
        menu.vehicleController?.HandbrakeInput = 0f;
    }

    /// <summary>Shows a boost's button with its diamond price.</summary>
    public static void OfferBoost(GameMenuController menu, GameObject? button, Label? price)
    {
        button?.SetActive(true);
        price?.Text = menu.eventBoostDiamond().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The clock starts with <paramref name="seconds"/> to go; one clock serves every challenge of the drive.</summary>
    public static void StartClock(GameMenuController menu, float seconds)
    {
        if (menu.timerObject is not { IsDestroyed: false })
        {
            // The template holds nothing but the clock; a bare one serves as well.
            menu.timerObject = menu.Host.Assets.TryLoad<GameObject>(TimerObject.TemplatePath) is { } template
                ? menu.Host.Instantiate(template)
                : menu.Host.Scenes.ActiveScene!.CreateObject(TimerObject.TemplatePath);
            menu.timerClass = menu.timerObject.GetComponent<TimerObject>() ?? menu.timerObject.AddComponent<TimerObject>();
        }
        menu.timerObject.SetActive(true);
        menu.timerClass!.mc = menu;
        menu.timerClass.time = seconds;
    }

    /// <summary>The clock stops where it stands (the results read it no more).</summary>
    public static void StopClock(GameMenuController menu) => menu.timerObject?.SetActive(false);

    /// <summary>The clock goes for good: a challenge against the clock starts with its own.</summary>
    public static void DropClock(GameMenuController menu)
    {
        menu.timerObject?.Destroy();
        (menu.timerObject, menu.timerClass) = (null, null);
    }

    /// <summary>True while the clock still runs: a point scored after it ran out wins nothing.</summary>
    public static bool ClockRunning(GameMenuController menu) => menu.timerClass is { time: > 0f } && menu.timerObject is { ActiveSelf: true };

    private static bool IsUnder(Transform transform, GameObject? parent)
    {
        for (var at = transform; at is not null; at = at.Parent)
            if (at.GameObject == parent)
                return true;
        return false;
    }
}
