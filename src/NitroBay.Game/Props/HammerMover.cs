using System.Numerics;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Props;

/// <summary>
/// A swinging hammer: turns to <see cref="rotateZ"/> degrees about z and back, without end.
/// One with a body swings it in physics steps, so it strikes a car it meets.
/// </summary>
public sealed class HammerMover : GameBehaviour
{
    /// <summary>Seconds of each swing.</summary>
    public const float SwingSeconds = 3f;

    public float rotateZ = 60f;

    protected override void OnStart()
    {
        var start = Transform.LocalEulerAngles;
        var tween = GameObject.AddComponent<RotationTween>();
        tween.From = start;
        tween.To = start with { Z = rotateZ };
        PropTweens.PlayForEver(tween, SwingSeconds, Easing.InOutQuad);
    }
}
