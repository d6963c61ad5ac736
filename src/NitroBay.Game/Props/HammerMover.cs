namespace NitroBay.Game.Props;

/// <summary>A swinging hammer: turns to <see cref="rotateZ"/> degrees about z and back, without end.</summary>
public sealed class HammerMover : GameBehaviour
{
    public float rotateZ = 60f;
}
