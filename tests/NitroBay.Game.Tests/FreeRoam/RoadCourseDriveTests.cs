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
/// Level-0 drift extremes driven by their own lines: each area in each variant, the timed
/// ones drifting their target before the time is up, the ones along checkpoints through every
/// gate in order with their target drifted.
/// </summary>
public sealed class DriftDriveTests
{
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, true, true)]
    [InlineData(2, false, false)]
    [InlineData(3, false, true)]
    public void ALevelZeroDriftExtremeIsDriftedToItsTarget(int slot, bool inThePort, bool checkpoints)
    {
        using var drive = new CourseDrive(ChallengeKinds.DriftExtreme, slot);
        Assert.Equal((inThePort, checkpoints), (drive.Record.Transform.Position.X < -600f, drive.Record.driftCheckpointMode));
        var target = drive.Record.requiredPointsToComplete;

        if (checkpoints)
            drive.DriveUntil(d => d.Passed >= d.Checkpoints.Count, 240f);
        else
            drive.DriveUntil(d => d.DriftedMetres >= target, drive.Record.time);

        Assert.True(drive.DriftedMetres >= target, $"drifted {drive.DriftedMetres:F0} m of {target} in {drive.Seconds:F1} s");
        if (checkpoints)
            Assert.True(drive.Passed == drive.Checkpoints.Count, $"{drive.Passed} of {drive.Checkpoints.Count} gates passed; the next one by {drive.NearestToNext:F1} m at the nearest");
    }
}
