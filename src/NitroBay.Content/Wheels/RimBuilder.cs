using System.Numerics;
using NitroBay.Content.Cars.Bodies;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Wheels;

/// <summary>
/// Builds a rim from its <see cref="RimRecord"/>: the lip and the face (spokes or a pressed disc,
/// the hub, lug nuts, cap, rivets) in the rim paint, and the barrel behind the face with its
/// back wall in a dark finish, so the spokes stand out against it. Round parts are turned
/// smooth; spokes are flat-faced, so their edges catch the light.
/// </summary>
internal static class RimBuilder
{
    private const float R = WheelSize.RimRadius;

    /// <summary>The lip's outer face, just inside the tyre's width so its rivets stay inside it too.</summary>
    private const float LipX = -0.115f;

    /// <summary>How far the centre cap stands in front of the hub; the lug nuts stand a little less.</summary>
    private const float CapHeight = 0.014f;

    private const float BarrelBack = 0.11f;
    private const float BackWall = 0.06f;
    private const int Segments = 40;
    private const int SpokeStations = 7;

    /// <summary>The rim-painted part and the dark barrel.</summary>
    public static (Mesh Face, Mesh Barrel) Build(RimRecord rim)
    {
        ArgumentNullException.ThrowIfNull(rim);
        var face = new MeshBuilder();
        var dark = new MeshBuilder();
        var dish = new Dish(rim);
        Lip(face, dish);
        BarrelAndBackWall(dark, dish);
        if (rim.holes > 0)
            PressedDisc(face, rim, dish);
        else
            Spokes(new Facets(face), rim, dish);
        if (rim.ring > 0f)
            FaceRing(face, rim.ring, dish);
        Hub(face, rim, dish);
        Cap(rim.darkCap ? dark : face, rim, dish);
        Nuts(face, rim, dish);
        Rivets(face, rim, dish);
        return (face.ToMesh("Rim" + rim.id), dark.ToMesh("Rim" + rim.id + "Barrel"));
    }

    // The wall from the face up to the lip, the flat lip, its rounded edge and the bead seat under the tyre.
    private static void Lip(MeshBuilder face, Dish dish)
    {
        var lipInner = MathF.Min(dish.Barrel + 0.004f, R - 0.006f);
        WheelSize.Turn(face,
        [
            new(dish.Barrel, dish.Outer), new(lipInner, LipX), new(lipInner, LipX),
            new(R - 0.004f, LipX), new(R, LipX + 0.005f), new(R, LipX + 0.005f), new(R, BarrelBack),
        ], Segments);
    }

    private static void BarrelAndBackWall(MeshBuilder dark, Dish dish)
    {
        WheelSize.Turn(dark, [new(0f, BackWall), new(dish.Barrel, BackWall), new(dish.Barrel, BackWall), new(dish.Barrel, dish.Outer)], Segments);
        // The back wall's far side, for a wheel seen from under the car.
        WheelSize.Turn(dark, [new(dish.Barrel, BackWall + 0.004f), new(0f, BackWall + 0.004f)], Segments);
    }

    private static void Spokes(Facets facets, RimRecord rim, Dish dish)
    {
        var outer = rim.ring > 0f ? rim.ring + 0.006f : dish.SpokeEnd;
        var sets = rim.cross ? new[] { 1f, -1f } : [1f];
        foreach (var set in sets)
        {
            // A crossing set sits a little in front of the first, so the two never fight where they meet.
            var ahead = set < 0f ? -rim.thickness * 0.3f : 0f;
            for (var i = 0; i < rim.spokes; i++)
            {
                var angle = i * MathF.Tau / rim.spokes;
                for (var j = 0; j < rim.twin; j++)
                {
                    // Twin spokes draw together toward the hub.
                    var spread = rim.twin > 1 ? (j / (rim.twin - 1f) - 0.5f) * rim.twinSpread * Angles.DegToRad : 0f;
                    Spoke(facets, rim, dish, outer, t => angle + spread * (0.35f + 0.65f * t) + set * Twist(rim, t), ahead);
                }
            }
        }
    }

    private static float Twist(RimRecord rim, float t) => rim.twist * Angles.DegToRad * MathF.Pow(t, rim.bend);

    // One spoke, forking into two prongs if the rim says so.
    private static void Spoke(Facets facets, RimRecord rim, Dish dish, float outer, Func<float, float> angleAt, float ahead)
    {
        var run = new Run(dish.HubEnd, outer, ahead);
        if (rim.split <= 0f)
        {
            Loft(facets, rim, dish, run, 0f, 1f, angleAt, t => Width(rim, t));
            return;
        }
        var fork = rim.split;
        Loft(facets, rim, dish, run, 0f, fork + 0.04f, angleAt, t => Width(rim, t));
        foreach (var side in new[] { -1f, 1f })
        {
            float Prong(float t) =>
                angleAt(t) + side * 0.5f * rim.splitSpread * Angles.DegToRad * MathF.Pow(Math.Clamp((t - fork) / (1f - fork), 0f, 1f), 0.8f);
            Loft(facets, rim, dish, run, fork - 0.02f, 1f, Prong, t => Width(rim, t) * 0.55f);
        }
    }

    private static float Width(RimRecord rim, float t) => rim.hubWidth + (rim.tipWidth - rim.hubWidth) * t;

    // A spoke's run from t0 to t1 (0 at the hub, 1 at its outer end) as a solid of trapezoid
    // sections, narrower at the front so the face shows a bevel down each side.
    private static void Loft(Facets facets, RimRecord rim, Dish dish, Run run, float t0, float t1,
        Func<float, float> angleAt, Func<float, float> widthAt)
    {
        var rings = new List<Vector3[]>();
        for (var k = 0; k < SpokeStations; k++)
        {
            var t = t0 + (t1 - t0) * k / (SpokeStations - 1f);
            var radius = run.Inner + (run.Outer - run.Inner) * t;
            var (angle, half) = (angleAt(t), widthAt(t) * 0.5f);
            var front = dish.AtRadius(radius) + run.Ahead;
            var back = front + rim.thickness;
            rings.Add(
            [
                WheelSize.At(front, radius, angle, -half * 0.72f), WheelSize.At(front, radius, angle, half * 0.72f),
                WheelSize.At(back, radius, angle, half), WheelSize.At(back, radius, angle, -half),
            ]);
        }
        facets.Loft(rings);
    }

    // A pressed steel disc: a closed centre, an outer band, and bridges between round holes
    // whose sides follow the holes' edges.
    private static void PressedDisc(MeshBuilder face, RimRecord rim, Dish dish)
    {
        var (hole, at) = (rim.holeRadius, rim.holeAt);
        var (bandInner, centreOuter) = (at + hole - 0.004f, at - hole + 0.004f);
        var bandX = dish.AtRadius(bandInner);
        WheelSize.Turn(face, [new(bandInner, bandX + 0.008f), new(bandInner, bandX), new(bandInner, bandX), new(dish.Barrel + 0.004f, dish.Outer)], Segments);
        var centreX = dish.AtRadius(centreOuter);
        WheelSize.Turn(face, [new(0f, dish.AtRadius(0f)), new(centreOuter, centreX), new(centreOuter, centreX), new(centreOuter, centreX + 0.008f)], Segments);

        const int stations = 9;
        var facets = new Facets(face);
        for (var i = 0; i < rim.holes; i++)
        {
            var angle = (i + 0.5f) * MathF.Tau / rim.holes;
            var rings = new List<Vector3[]>();
            for (var k = 0; k < stations; k++)
            {
                var radius = centreOuter - 0.003f + (bandInner - centreOuter + 0.006f) * k / (stations - 1f);
                var across = radius - at;
                var chord = MathF.Sqrt(MathF.Max(0f, hole * hole - across * across));
                var half = MathF.Max(0.004f, MathF.PI * radius / rim.holes - chord);
                var front = dish.AtRadius(radius);
                var back = front + rim.thickness;
                rings.Add(
                [
                    WheelSize.At(front, radius, angle, -half), WheelSize.At(front, radius, angle, half),
                    WheelSize.At(back, radius, angle, half), WheelSize.At(back, radius, angle, -half),
                ]);
            }
            facets.Loft(rings);
        }
    }

    // A flat band round the face joining the spoke tips (a turbine's blades).
    private static void FaceRing(MeshBuilder face, float inner, Dish dish)
    {
        var x = dish.AtRadius(inner);
        WheelSize.Turn(face, [new(inner, x + 0.015f), new(inner, x), new(inner, x), new(dish.Barrel + 0.004f, dish.Outer)], Segments);
    }

    // The hub: a short drum with a chamfered face, standing just proud of the spokes' roots.
    private static void Hub(MeshBuilder face, RimRecord rim, Dish dish)
    {
        var (radius, front) = (rim.hubRadius, dish.Hub);
        WheelSize.Turn(face,
        [
            new(0f, front), new(radius * 0.9f, front), new(radius * 0.9f, front),
            new(radius, front + 0.006f), new(radius, front + 0.006f), new(radius, front + 0.05f),
        ], 24);
    }

    private static void Cap(MeshBuilder builder, RimRecord rim, Dish dish)
    {
        var (radius, front) = (rim.capRadius, dish.Hub);
        WheelSize.Turn(builder,
        [
            new(0f, front - CapHeight), new(radius * 0.6f, front - CapHeight + 0.001f), new(radius * 0.9f, front - 0.009f),
            new(radius, front - 0.004f), new(radius, front + 0.002f),
        ], 20);
    }

    // Hex nuts on the bolt circle between the cap and the hub's edge, set between the spokes.
    private static void Nuts(MeshBuilder face, RimRecord rim, Dish dish)
    {
        const float nut = 0.0075f;
        // Clear of the cap first, then inside the hub where there is room for both.
        var circle = MathF.Max(rim.capRadius + nut + 0.002f, MathF.Min((rim.capRadius + rim.hubRadius) * 0.5f + 0.002f, rim.hubRadius - nut));
        for (var i = 0; i < rim.nuts; i++)
        {
            var at = WheelSize.At(dish.Hub, circle, (i + 0.5f) * MathF.Tau / rim.nuts);
            WheelSize.Turn(face, [new(0f, -0.011f), new(nut, -0.011f), new(nut, -0.011f), new(nut, 0.001f)], 6, at);
        }
    }

    // Domed rivets round the flat lip of a two-piece rim.
    private static void Rivets(MeshBuilder face, RimRecord rim, Dish dish)
    {
        const float rivet = 0.0042f;
        var circle = (R - 0.004f + MathF.Min(dish.Barrel + 0.004f, R - 0.006f)) * 0.5f;
        for (var i = 0; i < rim.rivets; i++)
        {
            var at = WheelSize.At(LipX, circle, i * MathF.Tau / rim.rivets);
            WheelSize.Turn(face, [new(0f, -0.004f), new(rivet * 0.6f, -0.0035f), new(rivet, -0.0015f), new(rivet, 0.001f)], 6, at);
        }
    }

    /// <summary>Where a spoke runs: from the hub out to its end, and how far in front of the face it sits.</summary>
    private readonly record struct Run(float Inner, float Outer, float Ahead);

    /// <summary>
    /// The face's depth: the spokes' outer ends set behind the lip by the lip depth, the hub
    /// behind them by the rim's concavity, the curve steepening toward the lip. A proud centre
    /// is set back as far as it takes to keep its cap inside the tyre's width. A wider lip
    /// leaves a smaller barrel for the face.
    /// </summary>
    private readonly struct Dish
    {
        private readonly float concave;

        public Dish(RimRecord rim)
        {
            concave = rim.concave;
            HubEnd = MathF.Max(rim.hubRadius * 0.85f, 0.02f);
            Barrel = R - MathF.Max(rim.lipWidth, 0.018f);
            Outer = MathF.Max(LipX + rim.lipDepth, -WheelSize.HalfWidth + CapHeight + 0.003f - MathF.Min(concave, 0f));
        }

        /// <summary>Inside radius of the barrel: the lip wall comes down to it and the spokes end in it.</summary>
        public float Barrel { get; }

        /// <summary>Front of the face where it meets the lip wall.</summary>
        public float Outer { get; }

        /// <summary>Where the spokes start, inside the hub.</summary>
        public float HubEnd { get; }

        public float SpokeEnd => Barrel + 0.006f;

        /// <summary>Front of the hub, a hair proud of the spokes' roots.</summary>
        public float Hub => AtRadius(0f) - 0.003f;

        public float AtRadius(float radius)
        {
            var t = Math.Clamp((radius - HubEnd) / (SpokeEnd - HubEnd), 0f, 1f);
            return Outer + concave * (1f - t * t);
        }
    }
}
