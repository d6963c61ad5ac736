namespace NitroBay.Engine.Traffic;

/// <summary>Puts a world's lane network in its scene: the traffic system finds the lanes through this component.</summary>
public sealed class TrafficLanes : Component
{
    public LaneNetwork? Network { get; set; }
}
