using System.Numerics;

namespace NitroBay.Content.Cars.Bodies;

/// <summary>
/// The lower shell seen station by station along the car: how high its top and underside are
/// and how wide it is. The underside rises over each wheel to cut the arch, and the top rises
/// with it so a wheel never comes through the bonnet.
/// </summary>
internal sealed class BodyProfile
{
    /// <summary>How much the nose and the tail are cut back at their corners.</summary>
    public const float Chamfer = 0.12f;

    private const float ArchGap = 0.06f;
    private const float ArchSkin = 0.1f;
    private static readonly float[] ArchSteps = [-1.15f, -0.9f, -0.5f, 0f, 0.5f, 0.9f, 1.15f];

    private readonly BodyShape shape;

    public BodyProfile(BodyShape shape)
    {
        this.shape = shape;
        Rear = -shape.Length * 0.5f;
        Front = shape.Length * 0.5f;
        CabinRear = Rear + shape.BootLength;
        CabinFront = Front - shape.BonnetLength;
        if (shape.BootLength <= Chamfer || shape.BonnetLength <= Chamfer)
            throw new ArgumentException("A body needs a bonnet and a boot longer than its chamfer.", nameof(shape));
        if (shape.CabinLength - shape.WindscreenRun - shape.RearGlassRun < 0.1f)
            throw new ArgumentException("The windscreen and the rear glass leave no roof on this body.", nameof(shape));
        Stations = BuildStations();
    }

    public float Rear { get; }

    public float Front { get; }

    public float CabinRear { get; }

    public float CabinFront { get; }

    public float NoseTop => shape.BeltHeight - shape.NoseDrop;

    /// <summary>Where a load bed's floor ends against the cabin; on a closed boot the deck slopes up from the tail instead.</summary>
    public float BedFront => shape.BedDepth > 0f ? CabinRear - BedWall : Rear + Chamfer;

    public const float BedWall = 0.06f;

    /// <summary>The stations from tail to nose.</summary>
    public IReadOnlyList<Station> Stations { get; }

    private List<Station> BuildStations()
    {
        var along = new List<float> { Rear, Rear + Chamfer, BedFront, CabinRear, CabinFront, Front - Chamfer, Front };
        var archRadius = shape.WheelRadius + ArchGap;
        foreach (var axle in new[] { shape.RearAxle, shape.FrontAxle })
        {
            foreach (var step in ArchSteps)
                along.Add(axle + step * archRadius);
        }
        along.Sort();
        var stations = new List<Station>();
        foreach (var z in along)
        {
            if (z < Rear || z > Front || (stations.Count > 0 && z - stations[^1].Z < 0.03f))
                continue;
            stations.Add(At(z));
        }
        return stations;
    }

    private Station At(float z)
    {
        var top = Interpolate(z,
        [
            new(Rear, shape.TailHeight - Chamfer), new(Rear + Chamfer, shape.TailHeight), new(BedFront, shape.TailHeight), new(CabinRear, shape.BeltHeight),
            new(CabinFront, shape.BeltHeight), new(Front - Chamfer, NoseTop), new(Front, NoseTop - Chamfer),
        ]);
        var bottom = Interpolate(z,
        [
            new(Rear, shape.RideHeight + 0.1f), new(Rear + Chamfer, shape.RideHeight),
            new(Front - Chamfer, shape.RideHeight), new(Front, shape.RideHeight + Chamfer),
        ]);
        var halfWidth = Interpolate(z,
        [
            new(Rear, shape.Width * 0.5f - 0.08f), new(Rear + Chamfer, shape.Width * 0.5f),
            new(Front - Chamfer * 2f, shape.Width * 0.5f), new(Front, shape.Width * 0.5f - Chamfer),
        ]);
        var archRadius = shape.WheelRadius + ArchGap;
        foreach (var axle in new[] { shape.RearAxle, shape.FrontAxle })
        {
            var across = MathF.Abs(z - axle) / archRadius;
            if (across >= 1.2f)
                continue;
            halfWidth += shape.FenderFlare * MathF.Max(0f, 1f - across * across / 1.44f);
            if (across < 1f)
            {
                var arch = shape.WheelRadius + archRadius * MathF.Sqrt(1f - across * across);
                bottom = MathF.Max(bottom, arch);
                top = MathF.Max(top, arch + ArchSkin);
            }
        }
        return new Station(z, bottom, top, halfWidth);
    }

    private static float Interpolate(float z, ReadOnlySpan<Vector2> knots)
    {
        if (z <= knots[0].X)
            return knots[0].Y;
        for (var i = 1; i < knots.Length; i++)
        {
            if (z <= knots[i].X)
            {
                var span = knots[i].X - knots[i - 1].X;
                var t = span > 0f ? (z - knots[i - 1].X) / span : 1f;
                return knots[i - 1].Y + (knots[i].Y - knots[i - 1].Y) * t;
            }
        }
        return knots[^1].Y;
    }

    /// <summary>One cross-section of the shell.</summary>
    public readonly record struct Station(float Z, float Bottom, float Top, float HalfWidth)
    {
        /// <summary>How much of the half width the flat top spans, out to the shoulders.</summary>
        public const float TopShare = 0.86f;

        /// <summary>The section's outline: a flat floor, sides leaning in at the top, rounded-off shoulders.</summary>
        public Vector3[] Ring()
        {
            var height = Top - Bottom;
            return
            [
                new(HalfWidth * 0.94f, Bottom, Z),
                new(HalfWidth, Bottom + height * 0.3f, Z),
                new(HalfWidth * 0.97f, Top - height * 0.15f, Z),
                new(HalfWidth * TopShare, Top, Z),
                new(-HalfWidth * TopShare, Top, Z),
                new(-HalfWidth * 0.97f, Top - height * 0.15f, Z),
                new(-HalfWidth, Bottom + height * 0.3f, Z),
                new(-HalfWidth * 0.94f, Bottom, Z),
            ];
        }
    }
}
