using NitroBay.Engine;

namespace NitroBay.Content.World.Triggers;

/// <summary>Cash and diamonds along the roads and on rooftops the ramps reach, and the collectible items and maps hidden in every area.</summary>
internal static class Pickups
{
    public static void Build(WorldContext world, GameObject parent)
    {
    }
}
