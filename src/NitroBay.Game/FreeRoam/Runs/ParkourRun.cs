using System.Collections;
using System.Globalization;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Challenges;
using NitroBay.Game.State;
using NitroBay.Game.Props;

namespace NitroBay.Game.FreeRoam.Runs;

/// <summary>
/// A parkour: checkpoints over ramps, platforms and movers with no clock. A car that falls is
/// put back on the last checkpoint as often as the player likes; the last checkpoint wins.
/// </summary>
public sealed class ParkourRun(GameMenuController menu) : ChallengeRun(menu)
{
    /// <summary>The gate's glowing face on every checkpoint but the last.</summary>
    public static readonly Color GateTint = new(0.3f, 0f, 1f, 0.2f);

    private bool won;

    public override IEnumerator Run(EventProperties record)
    {
        var menu = Menu;
        var host = menu.Host;
        var manager = TheManager.For(menu.Host);
        // The bet screen stopped the clock: the first step waits in real time.
        yield return Wait.RealSeconds(1f);

        // The map's zone gates stay shut while the parkour runs.
        if (menu.gpm is { } gpm)
        {
            if (gpm.allGatesLockedParent is not { IsDestroyed: false } && host.Assets.TryLoad<GameObject>(GameMenuController.AllGatesLockedPath) is { } gates)
                gpm.allGatesLockedParent = host.Instantiate(gates);
            gpm.allGatesLockedParent?.SetActive(true);
        }

        RunSteps.Open(menu, hideDetailAreas: true);

        RunSteps.ShowDashboard(menu, record, menu.parkourDashboardParent);
        menu.parkourCompleted?.Text = "0";
        menu.lastCheckpointPosition = record.Transform;
        menu.restartCarButton?.SetActive(false);
        menu.returnParkourButton?.SetActive(true);

        // A retry plays on the course already built.
        if (menu.parkourParent is not { IsDestroyed: false })
            menu.parkourParent = RunSteps.CloneCourse(menu, record, null, castNoShadows: true);
        RunSteps.BringGate(menu, GameMenuController.CheckpointColliderParkourPath);

        RunSteps.PutCar(menu, record.Transform);
        RunSteps.LayGates(menu, menu.parkourParent, GateTint, menu.completedCheckpointLabel, menu.totalCheckpointLabel);
        menu.parkourTotal?.Text = menu.checkpoints.Count.ToString(CultureInfo.InvariantCulture);
        manager.dontApplyDownforce = true;
        RunSteps.StartCountdown(menu);
        yield return Wait.Seconds(RunSteps.CountdownSeconds);

        RunSteps.OfferBoost(menu, menu.nextCheckpointParkourButton, menu.nextCheckpointDiamondLabel);
        RunSteps.Go(menu);
        yield return Wait.Seconds(1f);
    }

    public override void CheckpointReached(int reached, int count)
    {
        var menu = Menu;
        // Won once: a second trigger in the same step (or a late skip) must not win again.
        if (won)
            return;
        if (reached + 1 == count)
        {
            won = true;
            RunSteps.HideGate(menu);
            menu.FinishedEvent();
            return;
        }
        menu.PlaceGate(reached + 1);
        menu.parkourCompleted?.Text = menu.currentCheckpointNumber.ToString(CultureInfo.InvariantCulture);
    }

    public override void Won()
    {
        var menu = Menu;
        RunSteps.HideGate(menu);
        HideParkourButtons();
        menu.parkourDashboardParent?.SetActive(false);
    }

    // The course and the gate stay for a retry; the arrow goes with the run.
    public override void Failed() => RunSteps.DropArrow(Menu);

    public override void Continued()
    {
        DestroyCourse();
        Menu.DisableReturnParkourAdvisor();
    }

    public override void Cancelled()
    {
        var menu = Menu;
        DestroyCourse();
        menu.parkourDashboardParent?.SetActive(false);
        HideParkourButtons();
        menu.DisableReturnParkourAdvisor();
        menu.ExitNoGravityZone();
    }

    // The return and the skip go, the car's own restart comes back, and the map's gates open.
    private void HideParkourButtons()
    {
        var menu = Menu;
        menu.returnParkourButton?.SetActive(false);
        menu.restartCarButton?.SetActive(true);
        menu.nextCheckpointParkourButton?.SetActive(false);
        menu.gpm?.allGatesLockedParent?.SetActive(false);
    }

    private void DestroyCourse()
    {
        Menu.parkourParent?.Destroy();
        Menu.parkourParent = null;
        RunSteps.DropGate(Menu);
    }
}
