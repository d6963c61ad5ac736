using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Physics;
using NitroBay.Game.Driving.Triggers;

namespace NitroBay.Game.Tests.World;

/// <summary>Where the world's pickups lie: each where a car can drive through it, the rooftop's and the kicker's on what their ramps lead to.</summary>
public sealed class PickupPlacesTests(BuiltWorld world) : IClassFixture<BuiltWorld>
{
    private static readonly string[] PickupTags = [TriggerTags.Cash, TriggerTags.Item, TriggerTags.Diamond];

    private IEnumerable<GameObject> Pickups => world.Parts.Root.Transform.Find("Pickups")!.GameObject
        .GetComponentsInChildren<Collider>(includeInactive: true).Select(c => c.GameObject).Where(o => PickupTags.Contains(o.Tag));

    [Fact]
    public void EveryPickupStandsOnSomethingACarDrivesOnAndIsNotBuriedInIt()
    {
        var airborne = new[] { "Diamond City", "Diamond Port" };
        var pickups = Pickups.ToList();
        Assert.InRange(pickups.Count(p => p.Tag == TriggerTags.Cash), 100, 400);
        Assert.Equal(8, pickups.Count(p => p.Tag == TriggerTags.Item));
        Assert.Equal(4, pickups.Count(p => p.Tag == TriggerTags.Diamond));
        foreach (var pickup in pickups.Where(p => !airborne.Contains(p.Name)))
        {
            var foot = pickup.Transform.Position;
            var hit = world.Down(foot + new Vector3(0f, 3f, 0f), 6f);
            Assert.True(hit is { } h && MathF.Abs(h.Point.Y - foot.Y) < 0.6f, $"{pickup.Name} at {foot} stands over {hit?.Collider.GameObject.Name ?? "nothing"} at {hit?.Point.Y}");
        }
    }

    [Fact]
    public void TheTerminalRoofIsReachedUpItsRampAndTheKickerByTheAirportRoadFromTheGrass()
    {
        // Up the ramp from the apron: the slope rises steadily to the roof's edge, where the coins lie.
        var roof = Pickups.Where(p => p.Tag == TriggerTags.Cash && p.Transform.Position.Y > 10f).ToList();
        Assert.NotEmpty(roof);
        var roofY = roof[0].Transform.Position.Y;
        var previous = 0f;
        for (var z = -786f; z <= -700f; z += 4f)
        {
            var hit = world.Down(new Vector3(710f, roofY + 3f, z), roofY + 3f);
            Assert.True(hit is { } h && h.Point.Y >= previous - 0.05f, $"the ramp drops or stops at z {z}: {hit?.Point}");
            previous = hit!.Value.Point.Y;
        }
        Assert.Equal(roofY, previous, 0.2f);
        // The kicker's lip stands well over the grass beside the airport road.
        Assert.True(world.Down(new Vector3(339.5f, 6f, -595f), 6f)?.Point.Y > 2.2f, "no kicker by the airport road");
    }
}
