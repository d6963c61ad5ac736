using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.State;

/// <summary>
/// Replaying the tweens that screens carry: a panel pops in by restarting the alpha or scale
/// tween already set up on it. The tween's values and length belong to the screen.
/// </summary>
public sealed partial class TheManager
{
    public void AlphaTweener(GameObject? target) => Replay<AlphaTween>(target);

    public void ScaleTweener(GameObject? target) => Replay<ScaleTween>(target);

    public void RotationTweener(GameObject? target) => Replay<RotationTween>(target);

    public void PositionTweener(GameObject? target) => Replay<PositionTween>(target);

    public void ColorTweener(GameObject? target) => Replay<ColorTween>(target);

    private static void Replay<T>(GameObject? target) where T : Tween => target?.GetComponent<T>()?.Replay();
}
