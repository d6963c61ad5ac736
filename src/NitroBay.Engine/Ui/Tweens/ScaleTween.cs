using System.Numerics;

namespace NitroBay.Engine.Ui;

/// <summary>Scales the object (pop-ins from 90 %, pulses); widgets scale about their pivot.</summary>
public sealed class ScaleTween : Tween<Vector3>
{
    public ScaleTween()
    {
        From = Vector3.One;
        To = Vector3.One;
    }

    protected override Vector3 Current => Transform.LocalScale;

    protected override void Apply(float factor) => Transform.LocalScale = Vector3.Lerp(From, To, factor);
}
