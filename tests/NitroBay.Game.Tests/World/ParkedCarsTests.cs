/*
 * Tests the parked cars and the NPC car looks they share a catalogue with, using the built world
 * as ground and asset source. The first test instantiates the four car sets one after another and
 * casts rays at them and at the road below. The theories run once per NPC car id, comparing a
 * generated look with its layout figures and its blob shadow with the body's bounds.
 */
using System.Numerics;
using NitroBay.Content.Cars;
using NitroBay.Content.World;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;

namespace NitroBay.Game.Tests.World;

public sealed class ParkedCarsTests(BuiltWorld world) : IClassFixture<BuiltWorld>
{
    public static TheoryData<string> EveryCarId => [.. NpcCars.CarIds];

    [Fact]
    public void EachOfTheFourSetsParksItsOwnCarsOnTheRoadsAsSolidObstacles()
    {
        // One entry per set, holding its cars' x and z cut to whole metres, so (29.5, -608.42)
        // becomes (29, -608).
        var spots = new List<HashSet<(int, int)>>();
        for (var set = 0; set < 4; set++)
        {
            var template = world.Host.Assets.Load<GameObject>(WorldContent.CarParents + set);
            Assert.NotNull(template);
            var clone = world.Host.Instantiate(template!, Vector3.Zero, Quaternion.Identity);
            var boxes = clone.GetComponentsInChildren<BoxCollider>().ToList();
            Assert.InRange(boxes.Count, 20, 200);
            Assert.NotEmpty(clone.GetComponentsInChildren<MeshRenderer>());
            Assert.All(clone.GetComponentsInChildren<MeshRenderer>(), renderer => Assert.Equal(WorldDetails.Layer, renderer.GameObject.Layer));
            Assert.All(boxes, box => Assert.Null(box.AttachedRigidbody));
            foreach (var box in boxes)
            {
                // The ray covers from 5 cm above the car's origin to 45 cm below it, so a car
                // floating higher than that over the road fails too.
                var under = world.Down(box.Transform.Position + Vector3.UnitY * 0.05f, 0.5f);
                Assert.True(under is { Collider.Material.Name: "Asphalt" }, $"a car of set {set} stands off the road at {box.Transform.Position}");
            }
            var first = boxes[0];
            // Starts 3.5 m behind the car at a height of 0.8 m and ends at its origin. The first
            // thing hit must be this car's own box, so nothing may stand between.
            var hit = world.Physics.Raycast(first.Transform.Position + new Vector3(0f, 0.8f, 0f) - first.Transform.Forward * 3.5f, first.Transform.Forward, 3.5f, out var rear);
            Assert.True(hit && rear.Collider == first, $"the first car of set {set} cannot be hit from behind");
            spots.Add([.. boxes.Select(box => ((int)box.Transform.Position.X, (int)box.Transform.Position.Z))]);
            // Removed before the next set is placed, since cars left behind could catch that set's
            // rays.
            clone.Destroy();
        }
        // The set comparer looks at contents and ignores order, so two sets with the same spots
        // listed differently still count as one.
        Assert.True(spots.Distinct(HashSet<(int, int)>.CreateSetComparer()).Count() == 4, "two sets park the same cars");
    }

    [Theory]
    [MemberData(nameof(EveryCarId))]
    public void AnNpcCarLookHasItsBodyAndWheelsWhereTheLayoutPutsThem(string carId)
    {
        var look = NpcCars.Look(world.Host.Assets, carId, Color.FromHex("#1F4FB8"));
        var layout = NpcCars.Layout(carId);

        Assert.Contains(look.Transform.Children, child => child.GameObject.Name == "Body" && child.GameObject.GetComponent<MeshRenderer>() is not null);
        Assert.Equal(Color.FromHex("#1F4FB8"), look.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Material!.Color);
        for (var i = 0; i < 4; i++)
        {
            var wheel = look.Transform.Find(NpcCars.WheelNames[i]);
            Assert.NotNull(wheel);
            Assert.Equal(layout.WheelCentre(i), wheel!.LocalPosition);
            // A hub as high as the wheel's radius puts the tyre's lowest point at y 0 of the look.
            Assert.Equal(layout.WheelRadius, wheel.LocalPosition.Y, 3);
        }
        Assert.True(layout.FrontAxle > 0f && layout.RearAxle < 0f && layout.HalfTrack > 0.5f, "the wheels are not round the car's centre");
    }

    [Theory]
    [MemberData(nameof(EveryCarId))]
    public void AnNpcCarsBlobShadowFallsOnTheGroundUnderItsWholeBodyAndNotOnTheBody(string carId)
    {
        var look = NpcCars.Look(world.Host.Assets, carId, Color.FromHex("#1F4FB8"));
        var projector = NpcCars.ShadowProjector(world.Host.Assets, look, carId).GetComponent<Projector>()!;
        var body = look.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        var height = projector.Transform.Position.Y;

        Assert.Equal(-1f, projector.Transform.Forward.Y, 3);
        // The projector looks straight down, so its height minus the near clip is where the shadow
        // begins. At height 2 with a near clip of 1.8 it begins at 0.2, which passes only if the
        // underside is no lower.
        Assert.True(height - projector.NearClip <= body.Min.Y, $"{carId}'s shadow starts at {height - projector.NearClip}, above the body's underside at {body.Min.Y}");
        Assert.True(height - projector.FarClip < -0.5f, $"{carId}'s shadow does not reach the ground below a kerb");
        // The orthographic size is the half extent along the car's length, and multiplied by the
        // aspect ratio it is the half width. Each must exceed the body's farther side, because the
        // body need not be centred.
        Assert.True(projector.OrthographicSize > MathF.Max(-body.Min.Z, body.Max.Z) && projector.OrthographicSize * projector.AspectRatio > MathF.Max(-body.Min.X, body.Max.X),
            $"{carId}'s shadow does not cover the car's footprint");
        var players = world.Host.Assets.Load<GameObject>(Game.State.TheManager.CarTemplatePath(carId))!.GetComponent<Game.Car.CarKeeper>()!.shadowProjector!;
        Assert.Same(players.GetComponent<Projector>()!.Material, projector.Material);
    }
}
