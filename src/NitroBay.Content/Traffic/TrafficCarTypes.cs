using NitroBay.Engine;

namespace NitroBay.Content.Traffic;

/// <summary>One kind of car in the traffic: a model's body in an everyday paint, and how briskly its driver goes.</summary>
internal sealed record TrafficCarType(string CarId, Color Paint, float SpeedFactor);

/// <summary>
/// The cars the town drives: the everyday models (hatchback, saloon, pickup, coupe, SUV,
/// classic) in the colours people buy, some drivers a little slower than the limit.
/// </summary>
internal static class TrafficCarTypes
{
    public static readonly IReadOnlyList<TrafficCarType> All =
    [
        new("010", Color.FromHex("#E8EAEC"), 1f),
        new("010", Color.FromHex("#F2C230"), 0.96f),
        new("020", Color.FromHex("#9AA1A8"), 1f),
        new("020", Color.FromHex("#22345A"), 0.94f),
        new("030", Color.FromHex("#A8261E"), 0.92f),
        new("040", Color.FromHex("#2C6FB8"), 1f),
        new("060", Color.FromHex("#1C1E22"), 0.95f),
        new("070", Color.FromHex("#3E6B4A"), 0.9f),
    ];
}
