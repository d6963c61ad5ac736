using NitroBay.Game.Car;

namespace NitroBay.Game.State;

/// <summary>Leagues, level points and the prices that grow with the car's required level.</summary>
public sealed partial class TheManager
{
    /// <summary>The league names, lowest first.</summary>
    public static readonly string[] leagues =
    [
        "UNRANKED", "NOVICE", "ROOKIE", "COMPETITOR", "CHALLENGER", "RACER",
        "PRO", "SUPERIOR", "MASTER", "CHAMPION", "LEGEND",
    ];

    /// <summary>Cups each league of <see cref="leagues"/> asks for, ascending.</summary>
    public static readonly int[] requiredCups = [0, 5, 50, 200, 500, 1200, 2000, 3100, 4500, 6000, 7900];

    /// <summary>The saved cups. No challenge awards cups yet, so this reads 0.</summary>
    public int currentCup() => Settings.GetInt(PlayerKey(SettingsKeys.Cup));

    /// <summary>The highest league whose cups the count reaches; "UNRANKED" for none or fewer.</summary>
    public static string currentLeague(int cup)
    {
        var league = leagues[0];
        for (var i = 0; i < leagues.Length; i++)
        {
            if (requiredCups[i] <= cup)
                league = leagues[i];
        }
        return league;
    }

    /// <summary>The saved league index. It does not depend on the league asked about.</summary>
    public int currentEventLevel(string league) => Settings.GetInt(SettingsKeys.CurrentEventLevel);

    public float currentCarPointMultiplier() => Settings.GetFloat(CarKey(SettingsKeys.CurrentCarPointMultiplier));

    /// <summary>Nothing writes a car's attraction, so this reads 0.</summary>
    public float currentCarAttraction() => Settings.GetFloat(CarKey(SettingsKeys.CurrentCarAttraction));

    /// <summary>The current car's level-point factor, raised by its attraction in percent.</summary>
    public float currentLevelPointMultiplier() => currentCarPointMultiplier() * ((currentCarAttraction() + 100f) / 100f);

    /// <summary>
    /// Adds points to the saved level-point total, scaled by the current car's factor and
    /// rounded half to even. A car without saved keys has factor 0 and earns nothing.
    /// </summary>
    public void AddLevelPoints(float points)
    {
        var key = PlayerKey(SettingsKeys.LevelPoint);
        Settings.SetInt(key, Settings.GetInt(key) + LevelPointsFor(points));
    }

    /// <summary>The level points <paramref name="points"/> earn with the current car, as <see cref="AddLevelPoints"/> adds them.</summary>
    public int LevelPointsFor(float points)
    {
        float earned = points * currentLevelPointMultiplier();
        return RoundToInt(earned);
    }

    /// <summary>Price of a stance part on the current car: 4 × level² × the part's price.</summary>
    public int partPrice(int price)
    {
        float scaled = (float)currentCarLevel * currentCarLevel * price * 4f;
        return RoundToInt(scaled);
    }

    /// <summary>Price of a paint, vinyl, tint, LED or caliper finish on the current car: level × price.</summary>
    public int paintPrice(int price) => price * currentCarLevel;

    /// <summary>The chase-camera distance of the current car's model, or 0 when no car with a stock record is set.</summary>
    public float stockCarViewDistance() =>
        carObject?.GetComponent<StockCarProperties>()?.stockCarViewDistance ?? 0f;

    /// <summary>Rounds to the nearest integer with ties to the even one (2.5 gives 2, 3.5 gives 4).</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
