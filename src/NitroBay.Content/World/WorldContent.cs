using NitroBay.Content.World.Buildings;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.World;

/// <summary>
/// The free-roam world's assets: the main buildings' day and night atlases and the four sets of
/// parked cars "Misc/CarParents/0" to "3", each made on first load.
/// </summary>
public static class WorldContent
{
    public const string MainBuildingAtlasDay = "Misc/MainBuildingAtlasDay";

    public const string MainBuildingAtlasNight = "Misc/MainBuildingAtlasNight";

    /// <summary>The folder of the parked-car sets; a set's path is this followed by its number.</summary>
    public const string CarParents = "Misc/CarParents/";

    public static void Register(AssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.Register(MainBuildingAtlasDay, () => BuildingAtlas.Paint(WorldLayout.Shipped.City, night: false));
        assets.Register(MainBuildingAtlasNight, () => BuildingAtlas.Paint(WorldLayout.Shipped.City, night: true));
        for (var set = 0; set < WorldLayout.Shipped.ParkedCars.Sets; set++)
        {
            var index = set;
            assets.RegisterTemplate(CarParents + set, () => ParkedCarSets.Build(assets, WorldPlan.Shipped, index));
        }
    }
}
