/*
 * Tests the game clock: scaled and real time, the limit on long frames, and how many fixed physics
 * steps a frame produces. Most tests run a GameHost for known frame lengths and read its Time;
 * Clock records what a behaviour sees from inside its callbacks. Game time is spent in physics
 * steps of 0.02 seconds, and what is left over waits for the next frame.
 */
namespace NitroBay.Engine.Tests.Core;

public class GameTimeTests
{
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(2f, 100)]
    [InlineData(0f, 0)]
    public void The_time_scale_stretches_game_time_and_physics_but_not_real_time(float timeScale, int physicsSteps)
    {
        using var host = new GameHost();
        host.Time.TimeScale = timeScale;

        // Sixty frames make one real second. At scale 0.5 that is half a game second, or 25 steps
        // of 0.02.
        host.RunFrames(60, TestHost.Frame);

        var time = host.Time;
        Assert.Equal(timeScale, time.Time, 4);
        Assert.Equal(timeScale / 60f, time.DeltaTime, 6);
        Assert.Equal(1f, time.RealTime, 4);
        Assert.Equal(1f / 60f, time.UnscaledDeltaTime, 6);
        Assert.Equal(60, time.FrameCount);
        Assert.Equal(physicsSteps, time.PhysicsStepCount);
    }

    /// <summary>
    /// A third of a second holds 16 whole steps of 0.02, with the rest left over. A negative frame
    /// counts as zero, so time never runs backwards. Real time is limited in the same way as game
    /// time.
    /// </summary>
    [Theory]
    [InlineData(1.0, GameTime.MaximumDeltaTime, 16)] // a hitch counts as a third of a second
    [InlineData(0.02, 0.02f, 1)]
    [InlineData(-0.5, 0f, 0)]
    public void A_frame_counts_for_at_most_the_maximum_delta(double realSeconds, float counted, int physicsSteps)
    {
        using var host = new GameHost();

        host.RunFrame(realSeconds);

        Assert.Equal(counted, host.Time.DeltaTime, 6);
        Assert.Equal(counted, host.Time.UnscaledDeltaTime, 6);
        Assert.Equal(counted, host.Time.Time, 6);
        Assert.Equal(counted, host.Time.RealTime, 6);
        Assert.Equal(physicsSteps, host.Time.PhysicsStepCount);
    }

    [Fact]
    public void Physics_time_left_over_from_one_frame_carries_into_the_next()
    {
        using var host = new GameHost();
        var perFrame = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            // PhysicsStepCount is a running total, so the steps of one frame are the difference.
            var before = host.Time.PhysicsStepCount;
            host.RunFrame(0.03);
            perFrame.Add(host.Time.PhysicsStepCount - before);
        }
        // The first 0.03 pays for one step and leaves 0.01. The second brings that to 0.04, which
        // pays for two and leaves nothing, so the pattern repeats.
        Assert.Equal([1, 2, 1, 2, 1, 2], perFrame);
    }

    [Fact]
    public void Delta_time_is_the_fixed_step_inside_a_physics_step_and_the_frame_outside()
    {
        using var t = new TestHost();
        var clock = t.Scene.CreateObject("clock").AddComponent<Clock>();
        t.Host.Time.TimeScale = 0.5f;
        t.Step(10);

        // Assert.All passes on an empty list, so this makes sure that steps were recorded. Ten
        // frames at half speed give about 0.083 seconds, enough for four.
        Assert.NotEmpty(clock.InStep);
        // The time scale changes how many steps run, never how long a step is.
        Assert.All(clock.InStep, d => Assert.Equal(GameTime.FixedDeltaTime, d));
        Assert.All(clock.InUpdate, d => Assert.Equal(0.5f / 60f, d, 6));
        Assert.False(t.Host.Time.InPhysicsStep);
    }

    /// <summary>
    /// Values that are not finite fall back to normal speed, while negative ones stop the clock at
    /// 0. Speeds above 1 are kept.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(3f, 3f)]
    public void A_time_scale_out_of_range_is_brought_back(float asked, float kept)
    {
        var time = new GameTime { TimeScale = asked };
        Assert.Equal(kept, time.TimeScale);
    }

    /// <summary>
    /// Reads the same DeltaTime property from both callbacks, so the two lists differ only through
    /// what the host sets around them.
    /// </summary>
    private sealed class Clock : Behaviour
    {
        public List<float> InStep { get; } = [];

        public List<float> InUpdate { get; } = [];

        protected internal override void OnPhysicsStep() => InStep.Add(Host.Time.DeltaTime);

        protected internal override void OnUpdate() => InUpdate.Add(Host.Time.DeltaTime);
    }
}
