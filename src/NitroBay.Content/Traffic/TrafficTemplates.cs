using NitroBay.Engine;
using NitroBay.Engine.Traffic;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Traffic;

/// <summary>
/// The traffic spawner template at <see cref="GamePlayManager.TrafficSpawnerPath"/>: the traffic
/// the free-roam scene hangs on the player's car when the player drives with traffic, a
/// <see cref="TrafficSpawner"/> carrying every traffic car type. It starts with the city's
/// density; the map zones change it as the player drives.
/// </summary>
public static class TrafficTemplates
{
    /// <summary>The city's density (cars, distance in m) the spawner starts with.</summary>
    public const int CityCarCount = 10;

    public const float CityOffset = 150f;

    public static void Register(AssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.RegisterTemplate(GamePlayManager.TrafficSpawnerPath, () => Build(assets));
    }

    private static GameObject Build(AssetRegistry assets)
    {
        var glows = new TrafficLampGlows();
        var weights = Cars.StockRecord.ReadAll().ToDictionary(record => record.carID, record => record.weight, StringComparer.Ordinal);
        var spawner = new GameObject("TrafficSpawner");
        spawner.AddComponent<TrafficSpawner>(traffic =>
        {
            traffic.CarCount = CityCarCount;
            traffic.SpawnOffset = CityOffset;
            traffic.CarTypes.AddRange(TrafficCarTypes.All.Select(type => TrafficCarTemplate.Build(assets, glows, type, weights[type.CarId])));
        });
        return spawner;
    }
}
