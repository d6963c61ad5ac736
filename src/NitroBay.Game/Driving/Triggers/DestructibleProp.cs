using NitroBay.Engine;

namespace NitroBay.Game.Driving.Triggers;

/// <summary>A prop the car breaks by driving into it: its trigger swaps it for <see cref="objectToInstantiate"/>.</summary>
public sealed class DestructibleProp : GameBehaviour
{
    /// <summary>The broken version that takes the prop's place.</summary>
    public GameObject? objectToInstantiate;

    /// <summary>Kept with the prop's data; nothing reads it.</summary>
    public int bountyPower;
}
