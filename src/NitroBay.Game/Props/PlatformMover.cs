using System.Numerics;

namespace NitroBay.Game.Props;

/// <summary>A moving platform: goes to its local position + <see cref="moveDistance"/> and back, without end.</summary>
public sealed class PlatformMover : GameBehaviour
{
    public Vector3 moveDistance;

    /// <summary>Seconds of the move (each way takes 1.5 times this).</summary>
    public float movingTime = 2f;
}
