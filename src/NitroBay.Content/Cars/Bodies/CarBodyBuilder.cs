using System.Numerics;

namespace NitroBay.Content.Cars.Bodies;

/// <summary>
/// Generates a car's low-poly body from its <see cref="BodyShape"/>: the lower shell with its
/// wheel arches, and the panels the garage paints on their own (hood, roof, spoiler) as
/// separate meshes, unwrapped for the vinyls (<see cref="PaintUnwrap"/>), with the windscreen,
/// the side and rear glass, the lamps and the cabin.
/// </summary>
public static class CarBodyBuilder
{
    internal const float PanelThickness = 0.03f;
    internal const float GlassSink = 0.03f;
    private const float GlassThickness = 0.012f;

    public static CarBodyParts Build(BodyShape shape, string name = "Car")
    {
        ArgumentNullException.ThrowIfNull(shape);
        var profile = new BodyProfile(shape);
        var cabin = Glasshouse.Of(shape, profile);
        var unwrap = new PaintUnwrap(shape);
        return new CarBodyParts(
            Shell(shape, profile, unwrap, name),
            Hood(profile, unwrap, name),
            Roof(cabin, unwrap, name),
            Spoiler(shape, profile, unwrap, name),
            Windscreen(cabin, name),
            Windows(cabin, name),
            HeadLamps(profile, name),
            TailLamps(shape, profile, name),
            new Cockpit(cabin).Build(name),
            cabin.RoofTop);
    }

    // Panels seen from above take the vinyl's top band on every face, edges included.
    private static Facets Panel(PaintUnwrap unwrap) => new((corner, _) => unwrap.FromAbove(corner));

    private static Engine.Graphics.Mesh Shell(BodyShape shape, BodyProfile profile, PaintUnwrap unwrap, string name)
    {
        var facets = new Facets(unwrap.Shell);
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
        var outer = shape.Width * 0.5f * BodyProfile.Station.TopShare;
        var inner = outer - BodyProfile.BedWall;
        foreach (var side in new[] { -1f, 1f })
            facets.Box(new Vector3(side < 0f ? -outer : inner, floor, rear), new Vector3(side < 0f ? -inner : outer, top, front));
        facets.Box(new Vector3(-inner, floor, rear), new Vector3(inner, top, rear + BodyProfile.BedWall));
    }

    // A thin panel lying on the bonnet, following its slope and the bulges over the front wheels.
    private static Engine.Graphics.Mesh Hood(BodyProfile profile, PaintUnwrap unwrap, string name)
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
        var facets = Panel(unwrap);
        facets.Loft(rings);
        return facets.ToMesh(name + "Hood");
    }

    private static Engine.Graphics.Mesh Roof(Glasshouse cabin, PaintUnwrap unwrap, string name)
    {
        var facets = Panel(unwrap);
        var (rear, front, half) = (cabin.RoofRear - 0.01f, cabin.RoofFront + 0.01f, cabin.RoofHalfWidth + 0.01f);
        facets.Box(new Vector3(-half, cabin.RoofTop - PanelThickness - 0.01f, rear), new Vector3(half, cabin.RoofTop, front));
        return facets.ToMesh(name + "Roof");
    }

    private static Engine.Graphics.Mesh Spoiler(BodyShape shape, BodyProfile profile, PaintUnwrap unwrap, string name)
    {
        var facets = Panel(unwrap);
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

    // The glasshouse is a sloped, tapered block glazed with thin panes on its faces: the
    // windscreen on the front, the side windows and the rear glass on the rest. Its top is
    // under the roof and its bottom inside the shell, so those are left open.
    private static Engine.Graphics.Mesh Windscreen(Glasshouse cabin, string name)
    {
        var facets = new Facets();
        Pane(facets, cabin, [cabin.BaseCorner(-1f, front: true), cabin.BaseCorner(1f, front: true), cabin.TopCorner(1f, front: true), cabin.TopCorner(-1f, front: true)]);
        return facets.ToMesh(name + "Windscreen");
    }

    private static Engine.Graphics.Mesh Windows(Glasshouse cabin, string name)
    {
        var facets = new Facets();
        foreach (var side in new[] { -1f, 1f })
            Pane(facets, cabin, [cabin.BaseCorner(side, front: false), cabin.BaseCorner(side, front: true), cabin.TopCorner(side, front: true), cabin.TopCorner(side, front: false)]);
        Pane(facets, cabin, [cabin.BaseCorner(-1f, front: false), cabin.BaseCorner(1f, front: false), cabin.TopCorner(1f, front: false), cabin.TopCorner(-1f, front: false)]);
        return facets.ToMesh(name + "Windows");
    }

    // A pane is a thin slab: the face of the glasshouse and the same face moved into the cabin.
    private static void Pane(Facets facets, Glasshouse cabin, Vector3[] face)
    {
        var normal = Vector3.Normalize(Vector3.Cross(face[1] - face[0], face[3] - face[0]));
        var centre = (face[0] + face[1] + face[2] + face[3]) * 0.25f;
        if (Vector3.Dot(normal, centre - cabin.Centre) < 0f)
            normal = -normal;
        var inset = normal * GlassThickness;
        facets.Block([.. face, .. face.Select(corner => corner - inset)]);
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

    /// <summary>How far (degrees) the in-car view looks down from the car's level, so the bonnet, the dials and the wheel's rim are in it.</summary>
    public const float DriverLookDown = 6f;

    /// <summary>
    /// Where the driver's eye is in a body of this shape, in the car's space: the in-car view
    /// sits there, looking along the car <see cref="DriverLookDown"/> below its level.
    /// </summary>
    public static Vector3 DriverEye(BodyShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        return new Cockpit(Glasshouse.Of(shape, new BodyProfile(shape))).Eye;
    }
}
