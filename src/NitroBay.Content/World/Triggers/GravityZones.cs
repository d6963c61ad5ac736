using NitroBay.Engine;

namespace NitroBay.Content.World.Triggers;

/// <summary>The zero-gravity zones on the island and at the airport.</summary>
internal static class GravityZones
{
    public static void Build(WorldContext world, GameObject parent)
    {
    }
}
