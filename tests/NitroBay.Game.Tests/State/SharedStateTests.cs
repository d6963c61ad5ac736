/*
 * Checks that shared state belongs to one game and not to the process: behaviours, services and
 * the fixture of a game all see the same manager, while a second game has its own. It also checks
 * when the rewarded video is offered.
 */
using NitroBay.Engine;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.State;

public sealed class SharedStateTests
{
    /// <summary>
    /// Exposes the manager a behaviour sees, so the test can compare it with the host's.
    /// </summary>
    private sealed class Probe : GameBehaviour
    {
        public TheManager Shared => TheManager;
    }

    [Fact]
    public void EachGameHasItsOwnStateThatItsBehavioursShare()
    {
        using var first = new TestGame();
        using var second = new TestGame();
        var prototype = new GameObject("probe");
        prototype.AddComponent<Probe>();
        var probe = first.Host.Instantiate(prototype).GetComponent<Probe>()!;

        first.Manager.currentCarID = "020";
        first.Manager.mainGarageOpenedCount++;

        Assert.Same(first.Manager, probe.Shared);
        Assert.Same(first.Manager, first.Host.Services.Get<TheManager>());
        Assert.NotSame(first.Manager, second.Manager);
        Assert.Equal("", second.Manager.currentCarID);
        Assert.Equal(0, second.Manager.mainGarageOpenedCount);
    }

    [Fact]
    public void RewardedVideoIsOfferedOnceGameTimeHasPassedAndStaysOffered()
    {
        using var game = new TestGame();
        Assert.False(game.Manager.shouldRewardedVideoEnabled());

        game.Host.RunFrame(TestGame.Frame);
        Assert.True(game.Manager.shouldRewardedVideoEnabled());

        // With the time scale at zero game time stands still, so 600 more frames show that the
        // offer is not withdrawn while the game is frozen.
        game.Host.Time.TimeScale = 0f;
        game.Host.RunFrames(600, TestGame.Frame);
        Assert.True(game.Manager.shouldRewardedVideoEnabled());
    }
}
