using System.Numerics;
using NitroBay.Engine;

namespace NitroBay.Content.World.Props;

/// <summary>
/// Street lamps of every area: the post in the area (with a collider), and for the night, in
/// the area's night lights, the glowing underside of the head and a warm pool of light on the
/// ground below. The city's details light up with the city.
/// </summary>
internal sealed class StreetLamps(WorldContext world)
{
    public void Add(WorldArea area, Vector3 foot, Vector3 toward, float reach = 1.8f, float groundY = float.NaN)
    {
        var head = StreetFurniture.Lamp(world.Chunks.Draw(world.Area(area), world.Materials.Props, foot), foot, toward, reach);
        world.SolidBox(area, "LampPost", foot + new Vector3(0f, 2f, 0f), new Vector3(0.3f, 4f, 0.3f));
        Glow(area, head, float.IsNaN(groundY) ? world.RoadY : groundY);
    }

    /// <summary>The night look of a lamp head at <paramref name="head"/> over ground at <paramref name="groundY"/>.</summary>
    public void Glow(WorldArea area, Vector3 head, float groundY, float poolSize = 15f)
    {
        var night = world.Night(area == WorldArea.CityDetails ? WorldArea.City : area == WorldArea.IslandDetails ? WorldArea.Island : area);
        Shapes.UnderQuad(world.Chunks.Draw(night, world.Materials.Glow, head), head, new Vector2(0.38f, 0.38f), 0f, Color.White);
        var ground = head with { Y = groundY + 0.06f };
        Shapes.FlatQuad(world.Chunks.Draw(night, world.Materials.LightPool, ground), ground, new Vector2(poolSize, poolSize), 0f, Color.White);
    }
}
