using System.Numerics;
using NitroBay.Engine.Graphics;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// The spot and point lights one camera pass lights with: the <see cref="Capacity"/> nearest
/// the camera whose reach it can see, packed the way the shaders read them. Each mesh is then
/// told which of these reach it (<see cref="MaskFor"/>), so a car across the map pays nothing
/// for a street lamp here.
/// </summary>
internal sealed class LocalLightSet
{
    /// <summary>Lights a pass carries; the shaders' arrays have this size.</summary>
    public const int Capacity = 8;

    /// <summary>The spot's edge softens over this outer share of its half-angle.</summary>
    private const float SoftEdgeShare = 0.2f;

    /// <summary>Below any cosine: marks a point light, which has no cone.</summary>
    public const float NoCone = -2f;

    private readonly Light[] chosen = new Light[Capacity];
    private readonly float[] chosenDistance = new float[Capacity];

    public Vector4[] PositionRange { get; } = new Vector4[Capacity];

    public Vector4[] DirectionCone { get; } = new Vector4[Capacity];

    public Vector4[] ColorFade { get; } = new Vector4[Capacity];

    public int Count { get; private set; }

    /// <summary>The chosen lights, nearest first.</summary>
    public ReadOnlySpan<Light> Lights => chosen.AsSpan(0, Count);

    /// <summary>Picks the lights for a camera's pass from every enabled light.</summary>
    public void Select(IReadOnlyList<Light> lights, Camera camera, float aspect)
    {
        Count = 0;
        var eye = camera.Transform.Position;
        foreach (var light in lights)
        {
            if (!light.IsLocal || light.Range <= 0f || light.Intensity <= 0f)
                continue;
            var position = light.Transform.Position;
            var reach = new Vector3(light.Range);
            if (!camera.CanSee(new Bounds(position - reach, position + reach), aspect))
                continue;
            Keep(light, Vector3.DistanceSquared(eye, position));
        }
        for (var i = 0; i < Count; i++)
            Pack(i, chosen[i]);
    }

    /// <summary>One bit for each chosen light (bit i for <see cref="Lights"/>[i]) whose light can fall inside the box.</summary>
    public int MaskFor(Bounds bounds)
    {
        var mask = 0;
        var centre = bounds.Center;
        var radius = bounds.Extents.Length();
        for (var i = 0; i < Count; i++)
        {
            var p = PositionRange[i];
            var position = new Vector3(p.X, p.Y, p.Z);
            var closest = Vector3.Clamp(position, bounds.Min, bounds.Max);
            if (Vector3.DistanceSquared(closest, position) > p.W * p.W)
                continue;
            var cone = DirectionCone[i];
            if (cone.W > NoCone && OutsideCone(centre - position, new Vector3(cone.X, cone.Y, cone.Z), cone.W, radius, p.W))
                continue;
            mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>
    /// Whether a sphere (centre relative to the apex) lies wholly outside a cone of the given
    /// axis, edge cosine and length: beyond its side, in front of its end or behind its apex.
    /// </summary>
    private static bool OutsideCone(Vector3 centre, Vector3 axis, float cosEdge, float radius, float length)
    {
        var along = Vector3.Dot(centre, axis);
        if (along < -radius || along > length + radius)
            return true;
        var sinEdge = MathF.Sqrt(MathF.Max(0f, 1f - cosEdge * cosEdge));
        var across = MathF.Sqrt(MathF.Max(0f, centre.LengthSquared() - along * along));
        return cosEdge * across - along * sinEdge > radius;
    }

    // Keeps the nearest few, sorted: the set is tiny, so an insertion beats a sort of every light.
    private void Keep(Light light, float distance)
    {
        var at = Count;
        while (at > 0 && chosenDistance[at - 1] > distance)
            at--;
        if (at >= Capacity)
            return;
        var last = Math.Min(Count, Capacity - 1);
        for (var i = last; i > at; i--)
        {
            chosen[i] = chosen[i - 1];
            chosenDistance[i] = chosenDistance[i - 1];
        }
        chosen[at] = light;
        chosenDistance[at] = distance;
        Count = Math.Min(Count + 1, Capacity);
    }

    private void Pack(int slot, Light light)
    {
        var position = light.Transform.Position;
        PositionRange[slot] = new Vector4(position, light.Range);
        var color = PassLighting.Linear(light.Color) * light.Intensity;
        if (light.Type == LightType.Spot)
        {
            var half = Math.Clamp(light.SpotAngle, 1f, 179f) * 0.5f * Engine.Angles.DegToRad;
            DirectionCone[slot] = new Vector4(Vector3.Normalize(light.Direction), MathF.Cos(half));
            ColorFade[slot] = new Vector4(color, MathF.Cos(half * (1f - SoftEdgeShare)));
        }
        else
        {
            DirectionCone[slot] = new Vector4(Vector3.UnitY, NoCone);
            ColorFade[slot] = new Vector4(color, 1f);
        }
    }
}
