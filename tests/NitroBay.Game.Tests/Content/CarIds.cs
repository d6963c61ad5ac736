namespace NitroBay.Game.Tests.Content;

/// <summary>The twelve car models of cars.json, cheapest first.</summary>
internal static class CarIds
{
    public static readonly string[] All = ["010", "020", "030", "040", "050", "060", "070", "080", "090", "100", "110", "120"];
}
