using System.Numerics;
using NitroBay.Content.Graphics;
using NitroBay.Content.World.Island;
using NitroBay.Content.World.Props;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Game.Driving.Triggers;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.World.Triggers;

/// <summary>
/// The zero-gravity zones: tall columns of violet light, each just past a jump, so a car that
/// takes off into one sails on up and out of it before it comes down. One stands past every
/// dirt kicker of the island's ring road, and one at the airport past a big ramp on the open
/// ground east of the tower.
/// </summary>
internal static class GravityZones
{
    private static readonly Color Light = Color.FromHex("#9B6BFF");
    private static readonly Color AirportRamp = Color.FromHex("#7B4FE0");

    /// <summary>The island's columns: across, high, and how far their middle stands past the kicker's foot (m).</summary>
    private const float IslandRadius = 12f;
    private const float IslandHeight = 26f;
    private const float IslandReach = 24f;

    /// <summary>The airport's ramp and the column past it.</summary>
    private static readonly Vector2 AirportRampFoot = new(940f, -690f);
    private const float AirportRampLength = 14f;
    private const float AirportRampRise = 3f;
    private const float AirportRadius = 20f;
    private const float AirportHeight = 36f;

    public static void Build(WorldContext world, GameObject parent)
    {
        var root = parent.CreateChild("GravityZones");
        var (faint, bright) = (Glow("GravityZoneColumn", 0.22f, 0.5f), Glow("GravityZoneRing", 0.85f, 1f));
        var index = 0;
        foreach (var (foot, heading) in IslandBuilder.JumpFeet(world))
        {
            var centre = foot + heading * IslandReach;
            centre.Y = world.Plan.Terrain.HeightAt(centre.X, centre.Z);
            Zone(root, $"GravityZone Island {index++}", centre, IslandRadius, IslandHeight, faint, bright);
        }

        var rampFoot = new Vector3(AirportRampFoot.X, world.LandY, AirportRampFoot.Y);
        Ramps.Add(world, WorldArea.Airport, rampFoot, 8f, AirportRampLength, AirportRampRise, 90f, AirportRamp, world.Materials.ConcreteSurface);
        Zone(root, "GravityZone Airport", rampFoot + new Vector3(AirportRampLength + AirportRadius * 0.9f, 0f, 0f), AirportRadius, AirportHeight, faint, bright);
    }

    // One zone: a box the car floats in (inside the column's circle, so a car that floats is
    // always seen inside the light), the column and its rings.
    private static void Zone(GameObject root, string name, Vector3 ground, float radius, float height, Material faint, Material bright)
    {
        var zone = root.CreateChild(name);
        zone.Tag = TriggerTags.InteractiveTrigger;
        zone.Transform.Position = ground + new Vector3(0f, height / 2f, 0f);
        var side = radius * 1.4f;
        zone.AddComponent<BoxCollider>(box => (box.Size, box.IsTrigger) = (new Vector3(side, height, side), true));
        zone.AddComponent<InteractiveTrigger>(trigger =>
            (trigger.voidEnterName, trigger.voidExitName) = (nameof(GameMenuController.EnterNoGravityZone), nameof(GameMenuController.ExitNoGravityZone)));

        var column = new MeshBuilder();
        Wall(column, radius, 0f, height);
        Part(zone.CreateChild("Column"), column.ToMesh(name + " Column"), faint, ground);
        var rings = new MeshBuilder();
        foreach (var at in new[] { 0.05f, 0.35f, 0.65f, 0.95f })
            Wall(rings, radius, at * height - 0.3f, at * height + 0.3f);
        Part(zone.CreateChild("Rings"), rings.ToMesh(name + " Rings"), bright, ground);
    }

    // A band of the column's wall, seen from outside and from within.
    private static void Wall(MeshBuilder builder, float radius, float bottom, float top)
    {
        builder.AddLathe([new Vector2(radius, bottom), new Vector2(radius, top)], 48);
        builder.AddLathe([new Vector2(radius, top), new Vector2(radius, bottom)], 48);
    }

    private static void Part(GameObject part, Mesh mesh, Material material, Vector3 ground)
    {
        part.Transform.Position = ground;
        SceneParts.Part(part, mesh, material);
        part.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    // A see-through violet that glows of its own, so it reads against the sky and in the shade alike.
    private static Material Glow(string name, float alpha, float glow)
    {
        var light = SceneParts.Surface(name, Light.WithAlpha(alpha), 0f, 0f, new Color(Light.R * glow, Light.G * glow, Light.B * glow, 1f));
        light.Blend = MaterialBlend.Transparent;
        return light;
    }
}
