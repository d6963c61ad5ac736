using NitroBay.Engine;

namespace NitroBay.Content.World.Triggers;

/// <summary>Repair and tyre stations in every area, explosives in the port's container yard, and the spike strips that blow a car's tyres.</summary>
internal static class ServiceStations
{
    public static void Build(WorldContext world, GameObject parent)
    {
    }
}
