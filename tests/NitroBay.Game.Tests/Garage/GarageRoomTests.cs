using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Ui;
using NitroBay.Game.Garage;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Garage;

public sealed class GarageRoomTests
{
    private static Bounds PartBounds(GameFlow game, string name)
    {
        var part = game.Host.Scenes.ActiveScene!.Find("GarageRoom")!.Transform.Find(name);
        Assert.True(part is not null, $"the garage room has no {name}");
        var renderer = part!.GameObject.GetComponent<MeshRenderer>()!;
        return renderer.Mesh!.Bounds.Transformed(part.LocalToWorldMatrix);
    }

    [Fact]
    public void TheTurntableStandsInARoomWideEnoughForTheOrbitingCamera()
    {
        using var game = GameFlow.InGarage();

        var walls = PartBounds(game, "GarageWalls");
        var floor = PartBounds(game, "GarageFloor");
        // The garage camera circles the car 4.5 to 7.5 m out and a couple of metres up.
        foreach (var eye in new[] { new Vector3(7.5f, 2.5f, 0f), new Vector3(-7.5f, 2.5f, 0f), new Vector3(0f, 2.5f, 7.5f), new Vector3(0f, 2.5f, -7.5f) })
        {
            Assert.True(walls.Contains(eye), $"the camera at {eye} would be outside the walls");
            Assert.True(floor.Contains(eye with { Y = 0f }, tolerance: 0.01f), $"no floor under {eye}");
        }
        var camera = game.Host.Scenes.ActiveScene!.Find("GarageCamera")!;
        Assert.True(walls.Contains(camera.Transform.Position));
        Assert.True(PartBounds(game, "GarageProps").Size.Y > 2f, "the props stand up to the shelves' height");
        Assert.True(PartBounds(game, "GarageLightStrips").Min.Y > 4f, "the light strips hang under the ceiling");

        var door = game.Host.Scenes.ActiveScene!.Find("GarageRoom")!.Transform.Find("RollerDoor")!;
        Assert.NotNull(door.GameObject.GetComponent<RollerDoor>());
        Assert.True(walls.Contains(door.Position, tolerance: 0.5f), "the door stands in a wall");
    }
}
