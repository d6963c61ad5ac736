using NitroBay.Engine;

namespace NitroBay.Content.World.Triggers;

/// <summary>Volumes on the main avenues that pay for a fast run past the traffic.</summary>
internal static class StuntVolumes
{
    public static void Build(WorldContext world, GameObject parent)
    {
    }
}
