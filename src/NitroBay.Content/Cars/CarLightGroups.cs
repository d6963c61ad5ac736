using System.Numerics;
using NitroBay.Content.Cars.Bodies;
using NitroBay.Content.Graphics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Car;

namespace NitroBay.Content.Cars;

/// <summary>
/// A drivable car's switchable lamps: the glows that show while a light group is on and the
/// five flare groups, placed at the lamps the body was built with. Each flare group also
/// belongs to the controller's matching light group, so switching the lights shows the flares.
/// </summary>
internal static class CarLightGroups
{
    /// <summary>How far behind the tail lamps the brake flares hang; the game lights its nitro flames there, 0.2 further forward.</summary>
    private const float FlameSetBack = 0.12f;

    /// <summary>Fits the lamps under the chassis and fills the controller's light groups and the car's flare groups.</summary>
    public static void Fit(GameObject chassis, BodyShape shape, CarLampGlows glows, VehicleController controller, LensFlaresArray flares)
    {
        var spots = LampSpots.Of(chassis, shape);
        var head = spots.Head;
        var tail = spots.Tail;
        var lamps = chassis.CreateChild("Lamps");
        var reverse = new Vector3(MathF.Max(tail.Min.X - 0.07f, 0.12f), tail.Center.Y, tail.Center.Z);
        var frontIndicator = new Vector3(MathF.Min(head.Max.X + 0.045f, shape.Width * 0.5f - 0.14f), head.Center.Y, head.Center.Z);
        var rearIndicator = new Vector3(MathF.Min(tail.Max.X + 0.04f, shape.Width * 0.5f - 0.14f), tail.Center.Y, tail.Center.Z);

        var headGlow = MeshBuilder.Box(head.Size + new Vector3(0.01f), "HeadLampGlow");
        var smallGlow = MeshBuilder.Box(new Vector3(0.08f, 0.06f, tail.Size.Z + 0.01f), "SmallLampGlow");
        controller.HeadLights.Objects.AddRange(LampFitting.Pair(lamps, "HeadLampGlow", headGlow, glows.HeadGlow, head.Center + new Vector3(0f, 0f, 0.003f)));
        controller.IndicatorLights.Objects.AddRange(LampFitting.Pair(lamps, "FrontIndicatorGlow", smallGlow, glows.IndicatorGlow, frontIndicator));
        controller.IndicatorLights.Objects.AddRange(LampFitting.Pair(lamps, "RearIndicatorGlow", smallGlow, glows.IndicatorGlow, rearIndicator));

        var group = chassis.CreateChild("Flares");
        var rearFace = new Vector3(0f, 0f, -0.02f);
        var frontFace = new Vector3(0f, 0f, 0.02f);
        flares.headlights = Flares<FrontLens>(group, "HeadLights", head.Center + frontFace, CarLampGlows.HeadLight, 2f, 0.6f);
        flares.brakelights = Flares<RearLensFlare>(group, "BrakeLights", new Vector3(tail.Center.X, tail.Center.Y - tail.Size.Y * 0.25f, tail.Min.Z - FlameSetBack), CarLampGlows.BrakeLight, 1.2f, 0.35f);
        flares.backlights = Flares<RearLensFlare>(group, "BackLights", tail.Center + rearFace, CarLampGlows.TailLight, 0.6f, 0.3f);
        flares.reverselights = Flares<RearLensFlare>(group, "ReverseLights", reverse + rearFace, CarLampGlows.ReverseLight, 1f, 0.3f);
        // The reverse lamps' lenses glow with their flares, so whoever switches the flares lights the whole lamp.
        LampFitting.Pair(flares.reverselights, "ReverseLampGlow", smallGlow, glows.ReverseGlow, reverse);
        flares.indicators = Flares<FrontLens>(group, "Indicators", frontIndicator + frontFace, CarLampGlows.Indicator, 1f, 0.25f);
        AddPair<RearLensFlare>(flares.indicators, "Rear", rearIndicator + rearFace, CarLampGlows.Indicator, 1f, 0.25f);

        controller.HeadLights.Objects.Add(flares.headlights);
        controller.BrakeLights.Objects.Add(flares.brakelights);
        controller.BackLights.Objects.Add(flares.backlights);
        controller.ReverseLights.Objects.Add(flares.reverselights);
        controller.IndicatorLights.Objects.Add(flares.indicators);
        LampFitting.LightsAtRest(controller);
    }

    private static GameObject Flares<TFade>(GameObject parent, string name, Vector3 right, Color color, float brightness, float size)
        where TFade : CarLensFlare, new()
    {
        var group = parent.CreateChild(name);
        AddPair<TFade>(group, "", right, color, brightness, size);
        return group;
    }

    private static void AddPair<TFade>(GameObject group, string prefix, Vector3 right, Color color, float brightness, float size)
        where TFade : CarLensFlare, new()
    {
        foreach (var (side, x) in new[] { ("L", -right.X), ("R", right.X) })
        {
            var flare = LampFitting.At(group, prefix + "Flare" + side, right with { X = x });
            flare.AddComponent<LensFlare>(lens => (lens.Brightness, lens.Color, lens.Size) = (brightness, color, size));
            flare.AddComponent<TFade>();
        }
    }

    /// <summary>The right-hand head lamp and tail lamp of a body, read from the lamp meshes it was built with.</summary>
    private readonly record struct LampSpots(Bounds Head, Bounds Tail)
    {
        public static LampSpots Of(GameObject chassis, BodyShape shape) => new(
            LampFitting.RightHalf(chassis, "HeadLamps") ?? Guess(shape, front: true),
            LampFitting.RightHalf(chassis, "TailLamps") ?? Guess(shape, front: false));

        // Where a body without lamp meshes would have them: low on the nose, high on the tail.
        private static Bounds Guess(BodyShape shape, bool front)
        {
            var z = front ? shape.Length * 0.5f : -shape.Length * 0.5f;
            var y = front ? shape.BeltHeight - shape.NoseDrop - 0.2f : shape.TailHeight - 0.2f;
            var centre = new Vector3(shape.Width * 0.3f, y, z);
            var half = new Vector3(0.13f, 0.05f, 0.03f);
            return new Bounds(centre - half, centre + half);
        }
    }
}
