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
        controller.HeadLights.Objects.AddRange(Pair(lamps, "HeadLampGlow", headGlow, glows.HeadGlow, head.Center + new Vector3(0f, 0f, 0.003f)));
        controller.ReverseLights.Objects.AddRange(Pair(lamps, "ReverseLampGlow", smallGlow, glows.ReverseGlow, reverse));
        controller.IndicatorLights.Objects.AddRange(Pair(lamps, "FrontIndicatorGlow", smallGlow, glows.IndicatorGlow, frontIndicator));
        controller.IndicatorLights.Objects.AddRange(Pair(lamps, "RearIndicatorGlow", smallGlow, glows.IndicatorGlow, rearIndicator));

        var group = chassis.CreateChild("Flares");
        var rearFace = new Vector3(0f, 0f, -0.02f);
        var frontFace = new Vector3(0f, 0f, 0.02f);
        flares.headlights = Flares<FrontLens>(group, "HeadLights", head.Center + frontFace, CarLampGlows.HeadLight, 2f, 0.6f);
        flares.brakelights = Flares<RearLensFlare>(group, "BrakeLights", new Vector3(tail.Center.X, tail.Center.Y - tail.Size.Y * 0.25f, tail.Min.Z - FlameSetBack), CarLampGlows.BrakeLight, 1.2f, 0.35f);
        flares.backlights = Flares<RearLensFlare>(group, "BackLights", tail.Center + rearFace, CarLampGlows.TailLight, 0.6f, 0.3f);
        flares.reverselights = Flares<RearLensFlare>(group, "ReverseLights", reverse + rearFace, CarLampGlows.ReverseLight, 1f, 0.3f);
        flares.indicators = Flares<FrontLens>(group, "Indicators", frontIndicator + frontFace, CarLampGlows.Indicator, 1f, 0.25f);
        AddPair<RearLensFlare>(flares.indicators, "Rear", rearIndicator + rearFace, CarLampGlows.Indicator, 1f, 0.25f);

        controller.HeadLights.Objects.Add(flares.headlights);
        controller.BrakeLights.Objects.Add(flares.brakelights);
        controller.BackLights.Objects.Add(flares.backlights);
        controller.ReverseLights.Objects.Add(flares.reverselights);
        controller.IndicatorLights.Objects.Add(flares.indicators);
        // The tail lights burn whenever the car is shown; the rest wait for the driver.
        controller.BackLights.On = true;
        controller.HeadLights.On = false;
        controller.BrakeLights.On = false;
        controller.ReverseLights.On = false;
        controller.IndicatorLights.On = false;
    }

    // A left and a right glow, mirrored across the centre line from the right one's place.
    private static GameObject[] Pair(GameObject parent, string name, Mesh mesh, Material material, Vector3 right) =>
    [
        SceneParts.Part(At(parent, name + "L", right with { X = -right.X }), mesh, material),
        SceneParts.Part(At(parent, name + "R", right), mesh, material),
    ];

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
            var flare = At(group, prefix + "Flare" + side, right with { X = x });
            flare.AddComponent<LensFlare>(lens => (lens.Brightness, lens.Color, lens.Size) = (brightness, color, size));
            flare.AddComponent<TFade>();
        }
    }

    private static GameObject At(GameObject parent, string name, Vector3 position)
    {
        var child = parent.CreateChild(name);
        child.Transform.LocalPosition = position;
        return child;
    }

    /// <summary>The right-hand head lamp and tail lamp of a body, read from the lamp meshes it was built with.</summary>
    private readonly record struct LampSpots(Bounds Head, Bounds Tail)
    {
        public static LampSpots Of(GameObject chassis, BodyShape shape) => new(
            RightHalf(chassis, "HeadLamps") ?? Guess(shape, front: true),
            RightHalf(chassis, "TailLamps") ?? Guess(shape, front: false));

        private static Bounds? RightHalf(GameObject chassis, string part)
        {
            if (chassis.Transform.Find(part)?.GameObject.GetComponent<MeshRenderer>()?.Mesh is not { } mesh)
                return null;
            var right = mesh.Positions.Where(p => p.X > 0f).ToArray();
            return right.Length == 0 ? null : Bounds.Around(right);
        }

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
