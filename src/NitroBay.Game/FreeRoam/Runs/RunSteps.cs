using NitroBay.Engine;
using NitroBay.Engine.Traffic;
using NitroBay.Engine.Ui;
using NitroBay.Game.Challenges;
using NitroBay.Game.Props;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam.Runs;

/// <summary>
/// The steps the point challenges share on their way to the start line: the game running
/// again behind the HUD, the course cloned in the world, and the clock.
/// </summary>
internal static class RunSteps
{
    /// <summary>
    /// The bet screen has been answered: the car stands still, the traffic goes, the game runs
    /// again under a clear view with the driving HUD opaque and the wallet put away.
    /// </summary>
    public static void Open(GameMenuController menu)
    {
        var manager = TheManager.For(menu.Host);
        menu.StartSequence(menu.KeepCarSamePlace());
        menu.gpm?.trafficSpawnerObject?.GetComponentInChildren<TrafficSpawner>(includeInactive: true)?.CarsParent?.SetActive(false);
        if (menu.gamePlayParent?.GetComponent<Panel>() is { } hud)
            hud.Alpha = 1f;
        menu.topBarParent?.SetActive(false);
        menu.DisableBlur();
        menu.Host.Time.TimeScale = 1f;
        manager.EnableCarSounds(true);
    }

    /// <summary>
    /// The starters go (the one played too: a street show's stands outside the others) and so
    /// does the offer, while the kind's dashboard takes the place of the free-roam panel.
    /// </summary>
    public static void ShowDashboard(GameMenuController menu, EventProperties record, GameObject? dashboard)
    {
        TheManager.For(menu.Host).currentEventParent?.SetActive(false);
        record.Transform.Parent?.GameObject.SetActive(false);
        dashboard?.SetActive(true);
        menu.freeroamParent?.SetActive(false);
        TheManager.For(menu.Host).RefillNOSTank();
        menu.eventTriggerParent?.SetActive(false);
    }

    /// <summary>Drops the old course and clones the slot's course at its level in the world, casting no shadows of its own.</summary>
    public static GameObject? CloneCourse(GameMenuController menu, EventProperties record, GameObject? old)
    {
        old?.Destroy();
        menu.Host.Assets.ReleaseUnused();
        GC.Collect();
        var manager = TheManager.For(menu.Host);
        var level = ChallengeLevels.Read(manager.Settings, manager.PlayerKey(ChallengeKinds.LevelKey(record.eventType, record.Slot)));
        if (menu.Host.Assets.Load<GameObject>(GameMenuController.CoursePath(level, record.eventType, record.eventNo)) is not { } template)
            return null;
        var course = menu.CloneCourse(template);
        course.AddComponent<MeshShadowEditor>(shadows =>
            (shadows.editCastingShadows, shadows.castShadows, shadows.editReceivingShadows, shadows.receiveShadows, shadows.useStart) = (true, false, true, true, true));
        return course;
    }

    /// <summary>The course's checkpoints in driving order.</summary>
    public static List<GameObject> Checkpoints(GameObject? course) =>
        course?.GetComponent<CheckPointKeeper>()?.checkpoints is { } list ? [.. list] : [];

    /// <summary>The car on the start line, standing, with the camera behind it.</summary>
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

    /// <summary>Seconds from the countdown's start to its "GO!".</summary>
    public const float CountdownSeconds = 3.5f;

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

    /// <summary>The car drives: control back, the handbrake off.</summary>
    public static void Go(GameMenuController menu)
    {
        menu.vehicleController?.ControlAllowed = true;
        menu.vehicleController?.HandbrakeInput = 0f;
    }

    /// <summary>The clock stops where it stands (the results read it no more).</summary>
    public static void StopClock(GameMenuController menu) => menu.timerObject?.SetActive(false);

    /// <summary>The clock and the course go for good.</summary>
    public static void DropClockAndCourse(GameMenuController menu, GameObject? course)
    {
        menu.timerObject?.Destroy();
        (menu.timerObject, menu.timerClass) = (null, null);
        course?.Destroy();
    }

    /// <summary>True while the clock still runs: a point scored after it ran out wins nothing.</summary>
    public static bool ClockRunning(GameMenuController menu) => menu.timerClass is { time: > 0f } && menu.timerObject is { ActiveSelf: true };
}
