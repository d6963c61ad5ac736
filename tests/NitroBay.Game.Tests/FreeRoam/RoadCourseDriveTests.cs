using NitroBay.Engine.Ui;
using NitroBay.Game.Challenges;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>
/// Level-0 time trials driven by their own lines in the free-roam scene: through every
/// checkpoint of every lap in order, inside the time limit. One round a block (the first, in
/// front of the start) and one one way along the island's ring.
/// </summary>
public sealed class TimeTrialDriveTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void ALevelZeroTimeTrialIsDrivenThroughEveryCheckpointInTime(int slot, bool laps)
    {
        using var drive = new CourseDrive(ChallengeKinds.TimeTrial, slot);
        Assert.Equal(laps, drive.Record.lap > 0);
        var total = drive.Checkpoints.Count * Math.Max(drive.Record.lap, 1);

        drive.DriveUntil(d => d.Passed >= total, drive.Record.time);

        Assert.True(drive.Passed >= total, $"{drive.Passed} of {total} checkpoints passed in {drive.Seconds:F1} s; the next one by {drive.NearestToNext:F1} m at the nearest");
        Assert.True(drive.Seconds < drive.Record.time, $"took {drive.Seconds:F1} s of {drive.Record.time} s");
    }
}

/// <summary>
/// Level-0 drift extremes driven by their own lines, every slot, and won as the game judges
/// it, by its drift scoring: the timed ones with their target drifted well before the time is
/// up, the ones along checkpoints through every gate in order with their target drifted. The
/// win screen's continue leaves the slot at level 1.
/// </summary>
public sealed class DriftDriveTests
{
    // A timed drift extreme's line wins it within this share of its time.
    private const float TimeShare = 0.75f;

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, true, true)]
    [InlineData(2, false, false)]
    [InlineData(3, false, true)]
    [InlineData(4, true, true)]
    [InlineData(5, true, false)]
    [InlineData(6, false, true)]
    [InlineData(7, false, false)]
    public void ALevelZeroDriftExtremeIsWonByItsLine(int slot, bool inThePort, bool checkpoints)
    {
        using var drive = new CourseDrive(ChallengeKinds.DriftExtreme, slot);
        Assert.Equal((inThePort, checkpoints), (drive.Record.Transform.Position.X < -600f, drive.Record.driftCheckpointMode));
        var target = drive.Record.requiredPointsToComplete;

        drive.DriveUntil(d => d.Ended, checkpoints ? 240f : drive.Record.time * TimeShare);

        var points = drive.Visit.Controller.currentDriftPoints;
        Assert.True(drive.Won, $"not won in {drive.Seconds:F1} s: {points:F0} points of {target}, {drive.Visit.Controller.currentCheckpointNumber} of {drive.Checkpoints.Count} gates passed");
        Assert.True(points >= target, $"won with {points:F0} points of {target}");
        Assert.True(drive.Visit.Host.RunUntil(() => drive.Visit.Host.PressButton("FinishedContinueButton"), 60 * 20, FreeRoamVisit.Frame), "the win screen never offered to continue");
        var level = drive.Visit.Manager.PlayerKey(ChallengeKinds.LevelKey(ChallengeKinds.DriftExtreme, slot));
        Assert.Equal(1, drive.Visit.Settings.GetInt(level));
    }
}
