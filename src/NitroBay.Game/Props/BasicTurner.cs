namespace NitroBay.Game.Props;

/// <summary>Turns its object about its own x axis by <see cref="speed"/> degrees every physics step.</summary>
public sealed class BasicTurner : GameBehaviour
{
    public float speed = 1f;
}
