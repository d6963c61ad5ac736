using System.Numerics;

namespace NitroBay.Engine.Ui;

/// <summary>Moves the object's local position; on a widget, x and y are its anchored position.</summary>
public sealed class PositionTween : Tween<Vector3>
{
    protected override Vector3 Current => Transform.LocalPosition;

    protected override void Apply(float factor) => Transform.LocalPosition = Vector3.Lerp(From, To, factor);
}
