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

        CourseStage.ClearTheWay(menu, host);
        menu.gpm?.SetActiveAllDetailAreas(false);
        host.Time.TimeScale = 1f;
        manager.EnableCarSounds(true);

        CourseStage.ShowDashboard(menu, menu.parkourDashboardParent);
        menu.parkourCompleted?.Text = "0";
        menu.lastCheckpointPosition = record.Transform;
        menu.restartCarButton?.SetActive(false);
        menu.returnParkourButton?.SetActive(true);

        if (menu.parkourParent is not { IsDestroyed: false } && CourseStage.CourseTemplate(menu, record) is { } template)
            menu.parkourParent = menu.CloneCourse(template);
        CourseStage.BringGate(menu, GameMenuController.CheckpointColliderParkourPath);
        // The course takes the world's shadows but casts none of its own.
        if (menu.parkourParent is { } course)
        {
            course.Transform.Position = System.Numerics.Vector3.Zero;
            course.AddComponent<MeshShadowEditor>(editor =>
                (editor.editCastingShadows, editor.castShadows, editor.editReceivingShadows, editor.receiveShadows) = (true, false, true, true));
        }

        CourseStage.LineUp(menu, record, menu.parkourParent, GateTint);
        menu.parkourTotal?.Text = menu.checkpoints.Count.ToString(CultureInfo.InvariantCulture);
        manager.dontApplyDownforce = true;
        CourseStage.CountDown(menu);
        yield return Wait.Seconds(CourseStage.CountdownToGo);

        CourseStage.OfferBoost(menu, menu.nextCheckpointParkourButton, menu.nextCheckpointDiamondLabel);
        CourseStage.LetGo(menu);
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
            menu.checkpointCollider?.SetActive(false);
            menu.FinishedEvent();
            return;
        }
        menu.PlaceGate(reached + 1);
        menu.parkourCompleted?.Text = menu.currentCheckpointNumber.ToString(CultureInfo.InvariantCulture);
    }

    public override void Won()
    {
        var menu = Menu;
        menu.checkpointCollider?.SetActive(false);
        HideParkourButtons();
        menu.parkourDashboardParent?.SetActive(false);
    }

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
        CourseStage.DestroyGate(Menu);
    }
}
