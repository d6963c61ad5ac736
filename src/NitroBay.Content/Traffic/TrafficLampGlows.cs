using System.Numerics;
using NitroBay.Content.Cars;
using NitroBay.Content.Graphics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Content.Traffic;

/// <summary>
/// The lamps of a traffic car: glows laid over the head and tail lamps of its look, shown by
/// the controller's light groups (headlights with a flare at night, the tail lights always,
/// the brake lights brighter on top of them). The glow materials are shared by all traffic.
/// </summary>
internal sealed class TrafficLampGlows
{
    private readonly Material head = Glow("TrafficHeadLampGlow", CarLampGlows.HeadLight, 1.6f);
    private readonly Material tail = Glow("TrafficTailLampGlow", CarLampGlows.TailLight, 0.9f);
    private readonly Material brake = Glow("TrafficBrakeLampGlow", CarLampGlows.BrakeLight, 1.6f);

    /// <summary>Lamps under the look's root, at the lamps its body was built with, filling the controller's groups.</summary>
    public void Fit(GameObject look, Vector3 size, VehicleController controller)
    {
        var lamps = look.CreateChild("Lamps");
        var headLamp = LampFitting.RightHalf(look, "BodyHeadLamps") ?? Guess(size, front: true);
        var tailLamp = LampFitting.RightHalf(look, "BodyTailLamps") ?? Guess(size, front: false);
        var headGlow = MeshBuilder.Box(headLamp.Size + new Vector3(0.01f), "TrafficHeadLampGlow");
        var tailGlow = MeshBuilder.Box(tailLamp.Size + new Vector3(0.01f), "TrafficTailLampGlow");
        var brakeGlow = MeshBuilder.Box(tailLamp.Size + new Vector3(0.02f), "TrafficBrakeLampGlow");

        controller.HeadLights.Objects.AddRange(LampFitting.Pair(lamps, "HeadLampGlow", headGlow, head, headLamp.Center));
        controller.HeadLights.Objects.AddRange(Flares(lamps, headLamp.Center + new Vector3(0f, 0f, 0.03f)));
        controller.BackLights.Objects.AddRange(LampFitting.Pair(lamps, "TailLampGlow", tailGlow, tail, tailLamp.Center));
        controller.BrakeLights.Objects.AddRange(LampFitting.Pair(lamps, "BrakeLampGlow", brakeGlow, brake, tailLamp.Center - new Vector3(0f, 0f, 0.005f)));
        LampFitting.LightsAtRest(controller);
    }

    private static GameObject[] Flares(GameObject parent, Vector3 right) =>
    [
        .. new[] { ("L", -right.X), ("R", right.X) }.Select(side =>
        {
            var flare = LampFitting.At(parent, "HeadFlare" + side.Item1, right with { X = side.Item2 });
            flare.AddComponent<LensFlare>(lens => (lens.Brightness, lens.Color, lens.Size) = (1.4f, CarLampGlows.HeadLight, 0.5f));
            return flare;
        }),
    ];

    private static Bounds Guess(Vector3 size, bool front)
    {
        var centre = new Vector3(size.X * 0.3f, size.Y * 0.45f, (front ? 0.5f : -0.5f) * size.Z);
        var half = new Vector3(0.13f, 0.05f, 0.03f);
        return new Bounds(centre - half, centre + half);
    }

    private static Material Glow(string name, Color color, float intensity) => SceneParts.Lamp(name, color, color, intensity);
}
