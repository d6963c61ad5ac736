using System.Globalization;

namespace NitroBay.Benchmarks;

/// <summary>Percentiles of timings as the benchmarks print them.</summary>
internal static class BenchmarkStats
{
    /// <summary>"p50 …, p95 …, p99 … ms" of the values, or "none".</summary>
    public static string Percentiles(IReadOnlyCollection<double> values) => values.Count == 0
        ? "none"
        : string.Create(CultureInfo.InvariantCulture, $"p50 {Percentile(values, 0.5):F2} ms, p95 {Percentile(values, 0.95):F2} ms, p99 {Percentile(values, 0.99):F2} ms");

    /// <summary>The value a share of the values are at or below (nearest rank); 0 without values.</summary>
    public static double Percentile(IEnumerable<double> values, double share)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
