using System.Numerics;
using NitroBay.Engine.Physics;

namespace NitroBay.Engine.Vehicles;

/// <summary>Where a wheel touches the ground this physics step and how its tyre is working there.</summary>
public readonly record struct WheelHit(
    Vector3 Point,
    Vector3 Normal,
    Vector3 ForwardDir,
    Vector3 SidewaysDir,
    float Force,
    float ForwardSlip,
    float SidewaysSlip,
    Collider Collider)
{
    /// <summary>The surface under the tyre (asphalt, dirt, grass), if the ground has one.</summary>
    public PhysicsMaterial? Material => Collider.Material;

    public GameObject GameObject => Collider.GameObject;
}
