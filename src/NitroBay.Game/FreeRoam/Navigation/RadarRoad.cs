using System.Numerics;

namespace NitroBay.Game.FreeRoam.Navigation;

/// <summary>One road as the radar draws it: its centre line on the ground and its width in metres.</summary>
public sealed class RadarRoad
{
    public RadarRoad(Vector3[] centre, float width)
    {
        ArgumentNullException.ThrowIfNull(centre);
        Centre = centre;
        Width = width;
        if (centre.Length == 0)
            return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in centre)
        {
            min = Vector2.Min(min, new Vector2(point.X, point.Z));
            max = Vector2.Max(max, new Vector2(point.X, point.Z));
        }
        Middle = (min + max) / 2f;
        Reach = Vector2.Distance(min, max) / 2f + width / 2f;
    }

    public Vector3[] Centre { get; }

    public float Width { get; }

    /// <summary>The middle of the road's box on the ground (x, z), and how far from it the road reaches: what lets the radar skip roads far away.</summary>
    public Vector2 Middle { get; }

    public float Reach { get; }
}
