using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NitroBay.Engine.Physics;

/// <summary>
/// Volume, centroid and inertia of a body's solid shapes at unit density. The inertia is taken
/// about the centroid and later scaled to the body's mass, so moving the centre of mass by hand
/// (low in a car, for stability) changes where the body turns, not how hard it is to turn.
/// </summary>
internal readonly record struct MassProperties(float Volume, Vector3 Centroid, JSymmetricMatrix UnitInertia)
{
    /// <summary>A body without solid shapes turns like a one-metre cube.</summary>
    public static readonly MassProperties None = new(0f, Vector3.Zero, Diagonal(1f / 6f));

    public static MassProperties Of(List<ColliderState> colliders)
    {
        var volume = 0f;
        var moment = Vector3.Zero;
        var inertia = JSymmetricMatrix.Zero;
        foreach (var state in colliders)
        {
            if (state.IsTrigger)
                continue;
            foreach (var shape in state.Shapes)
            {
                if (shape is MeshTriangle)
                    continue;
                shape.CalculateMassInertia(out var shapeInertia, out var center, out var mass);
                volume += mass;
                moment += (Vector3)center * mass;
                inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
            }
        }
        if (!(volume > 1e-9f) || !float.IsFinite(volume))
            return None;

        // The shapes' inertia is about the body's origin; move it to the centroid (parallel axes).
        var centroid = moment / volume;
        var about = AboutCentroid(inertia, centroid, volume);
        return new MassProperties(volume, centroid, JSymmetricMatrix.Multiply(about, 1f / volume));
    }

    public static JSymmetricMatrix Diagonal(float value) => new(value, 0f, 0f, value, 0f, value);

    public static JSymmetricMatrix Diagonal(Vector3 value) => new(value.X, 0f, 0f, value.Y, 0f, value.Z);

    private static JSymmetricMatrix AboutCentroid(JSymmetricMatrix inertia, Vector3 d, float mass)
    {
        var square = d.LengthSquared();
        var shift = new JSymmetricMatrix(
            mass * (square - d.X * d.X), -mass * d.X * d.Y, -mass * d.X * d.Z,
            mass * (square - d.Y * d.Y), -mass * d.Y * d.Z,
            mass * (square - d.Z * d.Z));
        return JSymmetricMatrix.Subtract(inertia, shift);
    }
}
