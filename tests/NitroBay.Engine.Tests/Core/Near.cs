using System.Numerics;

namespace NitroBay.Engine.Tests.Core;

/// <summary>Equality for placements worked out in floats.</summary>
internal static class Near
{
    private const float Tolerance = 1e-4f;

    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual}.");
    }

    /// <summary>A rotation and its negated quaternion turn things the same way.</summary>
    public static void Equal(Quaternion expected, Quaternion actual, float tolerance = 1e-6f)
    {
        if (1f - MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual}.");
    }
}
