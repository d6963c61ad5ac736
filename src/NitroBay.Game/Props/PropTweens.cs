using NitroBay.Engine.Physics;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Props;

/// <summary>The endless back-and-forth of the moving props, in game time.</summary>
internal static class PropTweens
{
    /// <summary>
    /// Plays a tween there and back for ever, each way taking <paramref name="seconds"/>. On an
    /// object with a body it runs in physics steps, so the body moves the same way every step
    /// and carries or pushes what it meets.
    /// </summary>
    public static void PlayForEver(Tween tween, float seconds, Easing easing)
    {
        tween.Duration = seconds;
        tween.Easing = easing;
        tween.Style = TweenStyle.PingPong;
        tween.IgnoreTimeScale = false;
        tween.StepsWithPhysics = tween.GetComponent<Rigidbody>() is not null;
        tween.Replay();
    }
}
