using System.Numerics;

namespace NitroBay.Content.Cars.Bodies;

/// <summary>
/// Generates a car's low-poly body from its <see cref="BodyShape"/>: the lower shell with its
/// wheel arches, and the panels the garage paints on their own (hood, roof, spoiler) as
/// separate meshes, with the glass, the lamps and the cabin floor.
/// </summary>
public static class CarBodyBuilder
{
    private const float PanelThickness = 0.03f;
    private const float GlassSink = 0.03f;

    public static CarBodyParts Build(BodyShape shape, string name = "Car")
    {
        ArgumentNullException.ThrowIfNull(shape);
        var profile = new BodyProfile(shape);
        var cabin = Glasshouse.Of(shape, profile);
        return new CarBodyParts(
            Shell(shape, profile, name),
            Hood(profile, name),
            Roof(cabin, name),
            Spoiler(shape, profile, name),
            Windows(cabin, name),
            HeadLamps(profile, name),
            TailLamps(shape, profile, name),
            Interior(cabin, name),
            cabin.RoofTop);
    }

    private static Engine.Graphics.Mesh Shell(BodyShape shape, BodyProfile profile, string name)
    {
        var facets = new Facets();
        facets.Loft([.. profile.Stations.Select(station => station.Ring())]);
        if (shape.BedDepth > 0f)
            BedWalls(facets, shape, profile);
        return facets.ToMesh(name + "Body");
    }

    // The bed's sides and tailgate stand on the bed floor up to the waist line.
    private static void BedWalls(Facets facets, BodyShape shape, BodyProfile profile)
    {
        var (floor, top) = (shape.TailHeight - 0.02f, shape.BeltHeight);
        var (rear, front) = (profile.Rear + BodyProfile.Chamfer, profile.CabinRear);
        var outer = shape.Width * 0.5f * 0.86f;
        var inner = outer - BodyProfile.BedWall;
        foreach (var side in new[] { -1f, 1f })
            facets.Box(new Vector3(side < 0f ? -outer : inner, floor, rear), new Vector3(side < 0f ? -inner : outer, top, front));
        facets.Box(new Vector3(-inner, floor, rear), new Vector3(inner, top, rear + BodyProfile.BedWall));
    }

    // A thin panel lying on the bonnet, following its slope and the bulges over the front wheels.
    private static Engine.Graphics.Mesh Hood(BodyProfile profile, string name)
    {
        var rings = new List<Vector3[]>();
        foreach (var station in profile.Stations)
        {
            if (station.Z < profile.CabinFront - 0.001f || station.Z > profile.Front - BodyProfile.Chamfer + 0.001f)
                continue;
            var half = station.HalfWidth * 0.8f;
            var y = station.Top + 0.004f;
            rings.Add(
            [
                new(half, y, station.Z), new(half, y + PanelThickness, station.Z),
                new(-half, y + PanelThickness, station.Z), new(-half, y, station.Z),
            ]);
        }
        var facets = new Facets();
        facets.Loft(rings);
        return facets.ToMesh(name + "Hood");
    }

    private static Engine.Graphics.Mesh Roof(Glasshouse cabin, string name)
    {
        var facets = new Facets();
        var (rear, front, half) = (cabin.RoofRear - 0.01f, cabin.RoofFront + 0.01f, cabin.RoofHalfWidth + 0.01f);
        facets.Box(new Vector3(-half, cabin.RoofTop - PanelThickness - 0.01f, rear), new Vector3(half, cabin.RoofTop, front));
        return facets.ToMesh(name + "Roof");
    }

    private static Engine.Graphics.Mesh Spoiler(BodyShape shape, BodyProfile profile, string name)
    {
        var facets = new Facets();
        var deck = profile.Rear + BodyProfile.Chamfer;
        var tail = shape.TailHeight;
        switch (shape.Spoiler)
        {
            case SpoilerKind.Lip:
                // A ducktail: a wedge on the deck, highest at its back edge.
                var lip = shape.Width * 0.4f;
                facets.Block(
                [
                    new(-lip, tail - 0.02f, deck), new(lip, tail - 0.02f, deck), new(lip, tail - 0.01f, deck + 0.2f), new(-lip, tail - 0.01f, deck + 0.2f),
                    new(-lip, tail + 0.07f, deck), new(lip, tail + 0.07f, deck), new(lip, tail + 0.015f, deck + 0.2f), new(-lip, tail + 0.015f, deck + 0.2f),
                ]);
                break;
            case SpoilerKind.Wing:
                var height = MathF.Min(0.3f, shape.RoofHeight - tail - 0.04f);
                var span = shape.Width * 0.45f;
                var blade = tail + height;
                facets.Block(
                [
                    new(-span, blade - 0.05f, deck), new(span, blade - 0.05f, deck), new(span, blade - 0.02f, deck + 0.3f), new(-span, blade - 0.02f, deck + 0.3f),
                    new(-span, blade, deck), new(span, blade, deck), new(span, blade, deck + 0.3f), new(-span, blade, deck + 0.3f),
                ]);
                foreach (var side in new[] { -1f, 1f })
                {
                    var x = side * shape.Width * 0.3f;
                    facets.Box(new Vector3(x - 0.03f, tail - 0.05f, deck + 0.1f), new Vector3(x + 0.03f, blade - 0.03f, deck + 0.22f));
                }
                break;
        }
        return facets.ToMesh(name + "Spoiler");
    }

    // The glasshouse is one sloped, tapered block: windscreen, side windows and rear glass.
    private static Engine.Graphics.Mesh Windows(Glasshouse cabin, string name)
    {
        var facets = new Facets();
        var (belt, glassTop) = (cabin.Belt - GlassSink, cabin.RoofTop - PanelThickness);
        facets.Block(
        [
            new(-cabin.BaseHalfWidth, belt, cabin.BaseRear), new(cabin.BaseHalfWidth, belt, cabin.BaseRear),
            new(cabin.BaseHalfWidth, belt, cabin.BaseFront), new(-cabin.BaseHalfWidth, belt, cabin.BaseFront),
            new(-cabin.RoofHalfWidth, glassTop, cabin.RoofRear), new(cabin.RoofHalfWidth, glassTop, cabin.RoofRear),
            new(cabin.RoofHalfWidth, glassTop, cabin.RoofFront), new(-cabin.RoofHalfWidth, glassTop, cabin.RoofFront),
        ]);
        return facets.ToMesh(name + "Windows");
    }

    private static Engine.Graphics.Mesh HeadLamps(BodyProfile profile, string name)
    {
        var nose = profile.Stations[^1];
        var y = MathF.Max(nose.Top - 0.1f, nose.Bottom + 0.09f);
        return LampPair(nose.HalfWidth * 0.6f, y, profile.Front - 0.06f, profile.Front + 0.005f, name + "HeadLamps");
    }

    private static Engine.Graphics.Mesh TailLamps(BodyShape shape, BodyProfile profile, string name)
    {
        var tail = profile.Stations[0];
        var y = MathF.Max(tail.Top - 0.09f, tail.Bottom + 0.09f);
        return LampPair(MathF.Min(tail.HalfWidth * 0.62f, shape.Width * 0.4f), y, profile.Rear - 0.005f, profile.Rear + 0.06f, name + "TailLamps");
    }

    private static Engine.Graphics.Mesh LampPair(float x, float y, float back, float front, string name)
    {
        var facets = new Facets();
        foreach (var side in new[] { -1f, 1f })
            facets.Box(new Vector3(side * x - 0.13f, y - 0.05f, back), new Vector3(side * x + 0.13f, y + 0.05f, front));
        return facets.ToMesh(name);
    }

    // A dark floor seen through the glass, so the cabin does not read as a solid block of tint.
    private static Engine.Graphics.Mesh Interior(Glasshouse cabin, string name)
    {
        var facets = new Facets();
        var half = cabin.BaseHalfWidth - 0.1f;
        facets.Box(new Vector3(-half, cabin.Belt - 0.04f, cabin.BaseRear + 0.1f), new Vector3(half, cabin.Belt + 0.02f, cabin.BaseFront - 0.1f));
        return facets.ToMesh(name + "Interior");
    }

    /// <summary>Where the cabin sits: its base on the waist line and its narrower, shorter roof.</summary>
    private readonly record struct Glasshouse(
        float Belt, float RoofTop, float BaseRear, float BaseFront, float RoofRear, float RoofFront, float BaseHalfWidth, float RoofHalfWidth)
    {
        public static Glasshouse Of(BodyShape shape, BodyProfile profile)
        {
            var baseHalf = shape.Width * 0.5f * 0.84f;
            return new Glasshouse(
                shape.BeltHeight,
                shape.RoofHeight,
                profile.CabinRear,
                profile.CabinFront,
                profile.CabinRear + shape.RearGlassRun,
                profile.CabinFront - shape.WindscreenRun,
                baseHalf,
                baseHalf * shape.RoofTaper);
        }
    }
}
