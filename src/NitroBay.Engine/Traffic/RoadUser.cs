using System.Numerics;
using NitroBay.Engine.Physics;

namespace NitroBay.Engine.Traffic;

/// <summary>
/// A body traffic keeps its distance from: a traffic car, or the player's car. Its footprint
/// is measured once from the boxes of its body, so a car can tell how close its bumper is.
/// </summary>
public sealed class RoadUser
{
    /// <summary>Footprint of a body without box colliders: an ordinary car's.</summary>
    private const float DefaultHalfLength = 2.2f;

    private const float DefaultHalfWidth = 0.9f;

    public RoadUser(Rigidbody body, TrafficCar? car = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        Body = body;
        Car = car;
        (HalfLength, HalfWidth) = Measure(body.GameObject);
    }

    public Rigidbody Body { get; }

    /// <summary>The traffic car this is, or null for the player's car and other bodies.</summary>
    public TrafficCar? Car { get; }

    /// <summary>From the body's origin to its farther bumper (m).</summary>
    public float HalfLength { get; }

    /// <summary>From the body's centre line to its farther side (m).</summary>
    public float HalfWidth { get; }

    public Vector3 Position => Body.Transform.Position;

    public Vector3 Velocity => Body.Velocity;

    /// <summary>Whether the body can be met on the road now.</summary>
    public bool IsPresent => !Body.IsDestroyed && Body.IsActiveAndEnabled;

    // The body's boxes in its own axes: the farthest faces ahead, behind and to the sides.
    private static (float HalfLength, float HalfWidth) Measure(GameObject root)
    {
        float length = 0f, width = 0f;
        foreach (var box in root.GetComponents<BoxCollider>())
        {
            if (box.IsTrigger)
                continue;
            var half = box.Size * 0.5f;
            length = MathF.Max(length, MathF.Max(MathF.Abs(box.Center.Z + half.Z), MathF.Abs(box.Center.Z - half.Z)));
            width = MathF.Max(width, MathF.Max(MathF.Abs(box.Center.X + half.X), MathF.Abs(box.Center.X - half.X)));
        }
        return (length > 0f ? length : DefaultHalfLength, width > 0f ? width : DefaultHalfWidth);
    }
}
