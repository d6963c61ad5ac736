using System.Numerics;
using NitroBay.Content;
using NitroBay.Engine.Physics;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.TestTrack;

/// <summary>The test track's ground as the car meets it: the surface under each patch and the ramps' slopes and lips.</summary>
public sealed class TestTrackGroundTests : IDisposable
{
    private readonly TestGame game = new();

    public TestTrackGroundTests()
    {
        GameContent.Install(game.Host);
        game.Host.Scenes.LoadScene("testtrack");
        game.Host.RunFrame(TestGame.Frame);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0f, -40f, "Asphalt")]
    [InlineData(70f, 40f, "Dirt")]
    [InlineData(-80f, 40f, "Grass")]
    [InlineData(0f, 64f, "Concrete")]
    public void EachPatchIsTheSurfaceItLooksLike(float x, float z, string surface)
    {
        var hit = Down(x, z);

        Assert.Equal(surface, hit?.Collider.Material?.Name);
    }

    // Low: 1 m over 8 m at x 0; high: 2 m over 12 m at x 20; both from z 60.
    [Theory]
    [InlineData(0f, 8f, 1f)]
    [InlineData(20f, 12f, 2f)]
    public void ARampRisesEvenlyFromItsFootToItsLipAndDropsOffBehindIt(float x, float length, float rise)
    {
        const float foot = 60f;
        foreach (var share in new[] { 0.1f, 0.5f, 0.9f })
        {
            foreach (var across in new[] { -2.5f, 0f, 2.5f })
                Assert.Equal(rise * share, Down(x + across, foot + length * share)!.Value.Point.Y, 2);
        }
        Assert.Equal(0f, Down(x, foot + length + 0.5f)!.Value.Point.Y, 2);
        Assert.Equal(0f, Down(x, foot - 0.5f)!.Value.Point.Y, 2);
    }

    private RaycastHit? Down(float x, float z) =>
        PhysicsWorld.For(game.Host).Raycast(new Vector3(x, 10f, z), -Vector3.UnitY, 20f, out var hit) ? hit : null;
}
