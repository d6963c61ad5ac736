using System.Numerics;

namespace NitroBay.Engine.Vehicles;

/// <summary>
/// Shares a car's mass among its wheels so that, standing still, every spring sits at its
/// target: the share each wheel carries follows where the wheels stand around the centre of
/// mass (a nose-heavy car loads its front springs more).
/// </summary>
public static class SprungMass
{
    /// <summary>
    /// Fills <paramref name="shares"/> with each wheel's share of <paramref name="mass"/>, from
    /// the wheels' positions in the car's own axes (only x and z count) and the centre of mass.
    /// The shares add up to the mass; none is negative.
    /// </summary>
    public static void Distribute(ReadOnlySpan<Vector3> wheelPositions, Vector3 centerOfMass, float mass, Span<float> shares)
    {
        var count = wheelPositions.Length;
        if (count == 0)
            return;
        if (!(mass > 0f) || !float.IsFinite(mass))
        {
            shares[..count].Clear();
            return;
        }
        if (!TryBalance(wheelPositions, centerOfMass, mass, shares))
            shares[..count].Fill(mass / count);
    }

    // The smallest set of shares m_i with sum m = M and sum m p = M c (least squares), which for
    // wheels at the corners of a rectangle is the lever rule in both directions:
    // m_i = a + b x_i + c z_i, solved from three equations.
    private static bool TryBalance(ReadOnlySpan<Vector3> positions, Vector3 center, float mass, Span<float> shares)
    {
        double n = positions.Length, sx = 0, sz = 0, sxx = 0, szz = 0, sxz = 0;
        foreach (var p in positions)
        {
            double x = p.X - center.X, z = p.Z - center.Z;
            sx += x;
            sz += z;
            sxx += x * x;
            szz += z * z;
            sxz += x * z;
        }
        // [n sx sz; sx sxx sxz; sz sxz szz] (a b c) = (M 0 0), with positions relative to the centre.
        var det = n * (sxx * szz - sxz * sxz) - sx * (sx * szz - sxz * sz) + sz * (sx * sxz - sxx * sz);
        if (Math.Abs(det) < 1e-9)
            return false;
        var a = mass * (sxx * szz - sxz * sxz) / det;
        var b = -mass * (sx * szz - sz * sxz) / det;
        var c = mass * (sx * sxz - sz * sxx) / det;
        double total = 0;
        for (var i = 0; i < positions.Length; i++)
        {
            var share = Math.Max(0, a + b * (positions[i].X - center.X) + c * (positions[i].Z - center.Z));
            shares[i] = (float)share;
            total += share;
        }
        if (!(total > 0))
            return false;
        // Clipping a wheel that would have to pull down leaves the rest carrying the whole car.
        var scale = mass / total;
        for (var i = 0; i < positions.Length; i++)
            shares[i] = (float)(shares[i] * scale);
        return true;
    }
}
