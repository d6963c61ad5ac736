using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Garage;
using static NitroBay.Content.Graphics.SceneParts;

namespace NitroBay.Content.Scenes.Garage;

/// <summary>
/// The workshop the garage's turntable stands in: a polished dark floor with painted bay lines,
/// panelled walls, a ceiling of light strips, the roller door the drives leave through (ahead
/// of the car, out of sight until the camera swings round for a drive) and the props of a working garage. The fixed parts
/// are merged into a few meshes, one per surface, so the room costs a handful of draws.
/// </summary>
internal static class GarageRoom
{
    /// <summary>Half the room's width and depth: the orbiting camera, 4.5 to 7.5 m from the car, stays inside.</summary>
    public const float HalfSize = 9.5f;

    public const float Height = 5f;

    public const float DoorWidth = 5.2f;

    public const float DoorHeight = 3.4f;

    /// <summary>Builds the room around the turntable at the origin; returns its roller door.</summary>
    public static RollerDoor Add(Scene scene)
    {
        Air(scene);
        Lights(scene);
        var room = scene.CreateObject("GarageRoom");
        Part(room.CreateChild("GarageFloor"), GarageShell.Floor(),
            Surface("GarageFloor", Color.FromHex("#3C424C"), glossiness: 0.85f, specular: 0.55f));
        Part(room.CreateChild("GarageFloorPaint"), GarageShell.FloorPaint(),
            Surface("GarageFloorPaint", Color.White, glossiness: 0.6f, specular: 0.3f));
        Part(room.CreateChild("GarageWalls"), GarageShell.WallsAndCeiling(),
            Surface("GarageWalls", Color.White, glossiness: 0.2f, specular: 0.08f));
        Part(room.CreateChild("GarageLightStrips"), GarageShell.LightStrips(),
            Surface("GarageLightStrips", Color.White, glossiness: 0f, specular: 0f, emission: Color.FromHex("#EAF2FF")));
        Part(room.CreateChild("GarageOutside"), GarageShell.Outside(),
            Surface("GarageOutside", Color.White, glossiness: 0f, specular: 0f, emission: Color.FromHex("#9FB4C8")));
        Part(room.CreateChild("GarageProps"), GarageProps.Build(),
            Surface("GarageProps", Color.White, glossiness: 0.35f, specular: 0.2f));
        return Door(room);
    }

    /// <summary>Indoor air: light from the strips above and bounced off the floor (the room is too small for the haze to reach).</summary>
    private static void Air(Scene scene)
    {
        var air = RenderSettings.For(scene);
        air.AmbientSkyColor = Color.FromHex("#C4CEDD");
        air.AmbientGroundColor = Color.FromHex("#6E6458");
        air.AmbientIntensity = 0.7f;
        // What the paint mirrors: the pale walls around, the dim ceiling with its strips overhead.
        air.SkyHorizonColor = Color.FromHex("#B4BAC2");
        air.SkyZenithColor = Color.FromHex("#5E5C5A");
    }

    /// <summary>
    /// The ceiling's light from above and in front of the car, and one warm lamp over the bench;
    /// the strips themselves only glow, so the frame pays for two lights.
    /// </summary>
    private static void Lights(Scene scene)
    {
        var overhead = scene.CreateObject("GarageOverheadLight");
        overhead.Transform.EulerAngles = new Vector3(62f, 30f, 0f);
        var light = overhead.AddComponent<Light>(l =>
        {
            l.Color = Color.FromHex("#F4F1EA");
            l.Intensity = 1.05f;
        });
        RenderSettings.For(scene).Sun = light;

        var lamp = scene.CreateObject("GarageBenchLamp");
        lamp.Transform.Position = new Vector3(-7.6f, 3.2f, 3.5f);
        lamp.AddComponent<Light>(l => (l.Type, l.Color, l.Intensity, l.Range) = (LightType.Point, Color.FromHex("#FFC98A"), 1.6f, 7f));
    }

    /// <summary>The door's slats, shut in the doorway of the back wall; the component rolls them up into the ceiling.</summary>
    private static RollerDoor Door(GameObject room)
    {
        var door = room.CreateChild("RollerDoor");
        // Inside the back wall's thickness, so as it rises it slides out of sight above the doorway.
        door.Transform.LocalPosition = new Vector3(0f, DoorHeight / 2f, HalfSize + GarageShell.WallThickness / 2f);
        var builder = new MeshBuilder();
        const int slats = 14;
        var slat = DoorHeight / slats;
        for (var i = 0; i < slats; i++)
        {
            builder.VertexColor = i % 2 == 0 ? Color.FromHex("#B9C1CC") : Color.FromHex("#A9B2BE");
            builder.Placement = Matrix4x4.CreateTranslation(0f, -DoorHeight / 2f + (i + 0.5f) * slat, 0f);
            builder.AddBox(new Vector3(DoorWidth - 0.1f, slat * 0.92f, 0.06f));
        }
        builder.VertexColor = Color.FromHex("#2C323C");
        builder.Placement = Matrix4x4.CreateTranslation(0f, -DoorHeight / 2f + 0.05f, -0.03f);
        builder.AddBox(new Vector3(DoorWidth - 0.1f, 0.1f, 0.1f));
        Part(door, builder.ToMesh("RollerDoor"), Surface("RollerDoor", Color.White, glossiness: 0.5f, specular: 0.3f));
        return door.AddComponent<RollerDoor>();
    }
}
