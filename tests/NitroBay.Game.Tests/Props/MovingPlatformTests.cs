using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Physics;
using NitroBay.Game.Props;
using NitroBay.Game.Tests.Driving;

namespace NitroBay.Game.Tests.Props;

/// <summary>Moving props are bodies the car meets: a platform carries a car standing on it, a spinning bar pushes one.</summary>
public sealed class MovingPlatformTests
{
    // A kinematic deck, 12 m square and half a metre thick, with the car parked on it.
    private static GameObject Deck(DrivingGround ground)
    {
        var deck = ground.Host.Scenes.ActiveScene!.CreateObject("Deck");
        deck.Transform.Position = new Vector3(0f, 0.25f, 0f);
        deck.AddComponent<BoxCollider>(b => (b.Size, b.Material) = (new Vector3(12f, 0.5f, 12f), DrivingGround.Asphalt));
        deck.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        ground.Car.ResetToPose(new Vector3(0f, 0.9f, 0f), Quaternion.Identity);
        ground.Run(2f);
        return deck;
    }

    // Sideways the tyres grip; along its length a car rolls unless it is braked, so it holds
    // the handbrake there, as a player waiting on a platform does, and only the rear wheels
    // hold: that platform starts and stops more gently (6 m in 6 s, at most 0.2 g).
    [Theory]
    [InlineData(6f, 0f, 0f, 2f, false)]
    [InlineData(0f, 0f, 6f, 4f, true)]
    [InlineData(0f, 3f, 0f, 2f, false)]
    public void ACarStandingOnAMovingPlatformRidesAlong(float x, float y, float z, float movingTime, bool handbrake)
    {
        using var ground = new DrivingGround();
        var deck = Deck(ground);
        ground.Car.HandbrakeInput = handbrake ? 1f : 0f;
        var onDeck = ground.Car.Transform.Position - deck.Transform.Position;
        deck.AddComponent<PlatformMover>(m => (m.moveDistance, m.movingTime) = (new Vector3(x, y, z), movingTime));

        // At 60 frames a second, as the game runs, against 50 physics steps.
        var worst = 0f;
        var frames = (int)MathF.Round(movingTime * PlatformMover.LegFactor * 60f);
        for (var i = 0; i < frames; i++)
        {
            ground.Host.RunFrame(1.0 / 60.0);
            worst = MathF.Max(worst, Vector3.Distance(ground.Car.Transform.Position - deck.Transform.Position, onDeck));
        }

        Assert.True(Vector3.Distance(deck.Transform.Position, new Vector3(x, 0.25f + y, z)) < 0.01f, $"the deck is at {deck.Transform.Position}");
        Assert.True(worst < 0.25f, $"the car slid {worst:F2} m over the deck");
    }

    [Fact]
    public void ASpinningBarSweepsAStandingCarAside()
    {
        using var ground = new DrivingGround();
        var start = ground.Car.Transform.Position;
        var bar = ground.Host.Scenes.ActiveScene!.CreateObject("Bar");
        bar.Transform.Position = start + new Vector3(0f, 0.6f, -6f);
        bar.AddComponent<BoxCollider>(b => (b.Size, b.Center) = (new Vector3(0.6f, 0.6f, 10f), new Vector3(0f, 0f, 5f)));
        var body = bar.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        bar.Transform.EulerAngles = new Vector3(0f, -60f, 0f);
        bar.AddComponent<RigidbodyRotator>(r => (r.rb, r.velocity) = (body, new Vector3(0f, 90f, 0f)));

        ground.Run(3f);

        Assert.True(ground.Car.Transform.Position.X - start.X > 0.5f, $"the car stands at {ground.Car.Transform.Position}, from {start}");
    }
}
