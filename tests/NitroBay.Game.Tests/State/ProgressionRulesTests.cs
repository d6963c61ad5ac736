/*
 * Pins the progression arithmetic of the manager: leagues by cups, level points, prices, view
 * distance and rounding. The tests set manager fields or saved keys, call one rule and compare the
 * result. xUnit creates and disposes an instance of the class for each case, so the game held in
 * the field starts fresh every time.
 */
using NitroBay.Engine;
using NitroBay.Game.Car;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.State;

public sealed class ProgressionRulesTests : IDisposable
{
    private readonly TestGame game = new();

    private TheManager Manager => game.Manager;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each limit belongs to the higher league: 4 cups are still UNRANKED and 5 are NOVICE.
    /// Negative counts fall to the lowest league, and the top one has no upper end.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, "UNRANKED")]
    [InlineData(-1, "UNRANKED")]
    [InlineData(0, "UNRANKED")]
    [InlineData(4, "UNRANKED")]
    [InlineData(5, "NOVICE")]
    [InlineData(1199, "CHALLENGER")]
    [InlineData(1200, "RACER")]
    [InlineData(7899, "CHAMPION")]
    [InlineData(7900, "LEGEND")]
    [InlineData(int.MaxValue, "LEGEND")]
    public void LeagueIsTheHighestWhoseCupsAreReached(int cups, string league) =>
        Assert.Equal(league, TheManager.currentLeague(cups));

    /// <summary>
    /// The saved event level is returned as it is, 3 for LEGEND, even though the player's own
    /// league is UNRANKED.
    /// </summary>
    [Fact]
    public void NoCupsAreEverWonSoTheLeagueStaysUnranked()
    {
        Manager.Settings.SetInt("CurrentEventLevel", 3);

        Assert.Equal("UNRANKED", TheManager.currentLeague(Manager.currentCup()));
        Assert.Equal(3, Manager.currentEventLevel("LEGEND"));
    }

    [Theory]
    [InlineData(0.5f, null, 25f, 0, 12)] // 12.5 ties to even
    [InlineData(1.5f, null, 25f, 0, 38)] // 37.5 ties to even
    [InlineData(null, null, 25f, 40, 40)] // a car without saved keys earns nothing
    [InlineData(1f, 50f, 10f, 100, 115)] // attraction raises the factor by its percentage
    [InlineData(1.25f, null, 100f, 7, 132)]
    public void LevelPointsAreScaledByTheCurrentCarAndRoundedHalfToEven(
        float? multiplier, float? attraction, float points, int before, int after)
    {
        Manager.currentCarID = "020";
        // Another car's factor must not leak into the current one.
        Manager.Settings.SetFloat("010CurrentCarPointMultiplier", 9f);
        if (multiplier is { } m)
            Manager.Settings.SetFloat("020CurrentCarPointMultiplier", m);
        if (attraction is { } a)
            Manager.Settings.SetFloat("020CurrentCarAttraction", a);
        Manager.Settings.SetInt("LevelPoint", before);

        // With factor 1, attraction 50 and 10 points the gain is 10 × 1 × 1.5 = 15, so 100 becomes
        // 115. Without a saved factor the gain is zero and 40 stays 40.
        Manager.AddLevelPoints(points);

        Assert.Equal(after, Manager.Settings.GetInt("LevelPoint"));
    }

    /// <summary>
    /// The cases fit 4 × price × level² for parts and price × level for paint: at level 3 a price
    /// of 100 gives 3600 and 300. At level 0 both are free.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0, 0)]
    [InlineData(0, 500, 0, 0)]
    [InlineData(1, 100, 400, 100)]
    [InlineData(1, 500, 2000, 500)]
    [InlineData(3, 100, 3600, 300)]
    [InlineData(3, 500, 18000, 1500)]
    public void PricesGrowWithTheRequiredLevelOfTheCar(int level, int price, int part, int paint)
    {
        Manager.currentCarLevel = level;

        Assert.Equal(part, Manager.partPrice(price));
        Assert.Equal(paint, Manager.paintPrice(price));
    }

    [Fact]
    public void ViewDistanceComesFromTheStockRecordOnTheCurrentCar()
    {
        // No car object and a car without the stock component both give 0 instead of throwing.
        Assert.Equal(0f, Manager.stockCarViewDistance());

        Manager.carObject = new GameObject("bare car");
        Assert.Equal(0f, Manager.stockCarViewDistance());

        Manager.carObject.AddComponent<StockCarProperties>(s => s.stockCarViewDistance = 6.5f);
        Assert.Equal(6.5f, Manager.stockCarViewDistance());
    }

    /// <summary>
    /// Ties go to the even neighbour, so 2.5 falls to 2 while 3.5 rises to 4, and -2.5 gives -2.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4999998f, 2)]
    public void RoundingTiesGoToTheEvenInteger(float value, int rounded) =>
        Assert.Equal(rounded, TheManager.RoundToInt(value));
}
