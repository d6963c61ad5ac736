using NitroBay.Engine;

namespace NitroBay.Game.Car;

/// <summary>The anchors a car's parts are fitted to: the car-wide extras' anchor and the four wheel anchors.</summary>
public sealed class PartKeeperSimple : Component
{
    /// <summary>Anchor for the car-wide extras (flare pivots, cinematic camera marks).</summary>
    public GameObject? partsParentPosition;

    /// <summary>Wheel anchors: front left, front right, rear left, rear right.</summary>
    public GameObject?[] wheelPositions = new GameObject?[4];

    public Transform? roofScoopPosition;
}
