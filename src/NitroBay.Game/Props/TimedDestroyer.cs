namespace NitroBay.Game.Props;

/// <summary>Destroys its object <see cref="time"/> seconds after it was created (an effect that has played).</summary>
public sealed class TimedDestroyer : GameBehaviour
{
    public float time = 1f;

    protected override void OnAwake() => GameObject.Destroy(time);
}
