using System.Numerics;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Props;

/// <summary>
/// A moving platform: goes to its local position + <see cref="moveDistance"/> and back, without
/// end, easing off and in at each end. One with a body moves it in physics steps, so a car
/// standing on it is carried along.
/// </summary>
public sealed class PlatformMover : GameBehaviour
{
    /// <summary>Each way takes this many times <see cref="movingTime"/>.</summary>
    public const float LegFactor = 1.5f;

    public Vector3 moveDistance;

    /// <summary>Seconds of the move (each way takes 1.5 times this).</summary>
    public float movingTime = 2f;

    protected override void OnStart()
    {
        var start = Transform.LocalPosition;
        var tween = GameObject.AddComponent<PositionTween>();
        tween.From = start;
        tween.To = start + moveDistance;
        PropTweens.PlayForEver(tween, movingTime * LegFactor, Easing.InOutCubic);
    }
}
