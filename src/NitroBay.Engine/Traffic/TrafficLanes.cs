namespace NitroBay.Engine.Traffic;

/// <summary>Puts a world's lane network in its scene: the traffic system finds the lanes through this component.</summary>
public sealed class TrafficLanes : Component
{
    public LaneNetwork? Network { get; set; }

    /// <summary>The first lane network the game's live scenes hold, or null.</summary>
    public static LaneNetwork? FindNetwork(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var lanes in host.FindAll<TrafficLanes>())
        {
            if (lanes.Network is { } network)
                return network;
        }
        return null;
    }
}
