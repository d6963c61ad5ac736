using NitroBay.Engine.Graphics;

namespace NitroBay.Engine.Tests.Vehicles;

/// <summary>The marks a car's tyres leave: only while they slide, where they touch the ground.</summary>
public sealed class SkidMarkDrivingTests
{
    [Fact]
    public void RollingTyresMarkNothingAndAHandbrakeTurnLaysMarksOnTheGroundWithoutAllocating()
    {
        using var marked = new DrivingStage();
        using var plain = new DrivingStage();
        var marks = marked.Scene.CreateObject("SkidMarks").AddComponent<SkidMarks>();
        foreach (var stage in new[] { marked, plain })
            stage.ReachSpeed(60f);
        marks.Clear();

        marked.Seconds(1f);
        Assert.Empty(marks.Segments.ToArray());

        // The same slide with and without marks on the ground: laying them costs no allocation.
        // Each slide is measured twice and the smaller count kept, so a one-off allocation of the
        // test run (a first call, a cache filled) in either stage does not count.
        var allocated = new long[2];
        foreach (var (stage, run) in new[] { (marked, 0), (plain, 1) })
        {
            stage.Car.ThrottleInput = 0.4f;
            stage.Car.SteerInput = 1f;
            stage.Car.HandbrakeInput = 1f;
            stage.Steps(10);
            allocated[run] = long.MaxValue;
            for (var measure = 0; measure < 2; measure++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                stage.Steps(15);
                allocated[run] = Math.Min(allocated[run], GC.GetAllocatedBytesForCurrentThread() - before);
            }
        }

        var laid = marks.Segments.ToArray();
        Assert.True(laid.Length > 20, $"only {laid.Length} pieces of mark");
        Assert.All(laid, piece => Assert.InRange(piece.ToLeft.Y, marks.Lift - 0.002f, marks.Lift + 0.002f));
        Assert.Equal(allocated[1], allocated[0]);
    }
}
