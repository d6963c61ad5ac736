/*
 * Supplies a ready-made stock car record, so that tests can compare stock values field by field.
 */
using NitroBay.Engine;
using NitroBay.Game.Car;

namespace NitroBay.Game.Tests.Fixtures;

/// <summary>Stock records for tests; every value differs from the others so a swapped field shows.</summary>
internal static class StockCars
{
    /// <summary>
    /// Builds a new record on each call, so a test may change the one it gets without altering what
    /// another test receives.
    /// </summary>
    public static StockCarProperties Starter() => new()
    {
        carID = "010",
        requiredLevel = 1,
        stockColor = new Color(0.8f, 0.1f, 0.1f, 1f),
        stockCaliperColor = new Color(1f, 0.5f, 0f, 1f),
        stockRimColor = new Color(0.2f, 0.3f, 0.4f, 1f),
        stockWindowColor = new Color(0f, 0f, 0f, 0.4f),
        stockTireSizeID = "030",
        stockRimID = "020",
        stockRimSoftness = 0.6f,
        stockRimMetallic = 0.9f,
        weight = 1250f,
        stockSuspensionHeight = 0.12f,
        stockCamber = 1.5f,
        stockCarViewDistance = 6.5f,
        stockLevelPointMultiplier = 1.25f,
    };
}
