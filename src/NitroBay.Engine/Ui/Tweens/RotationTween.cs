using System.Numerics;

namespace NitroBay.Engine.Ui;

/// <summary>Turns the object through local Euler angles in degrees (a spinning wheel icon, a needle).</summary>
public sealed class RotationTween : Tween<Vector3>
{
    protected override Vector3 Current => Transform.LocalEulerAngles;

    protected override void Apply(float factor) => Transform.LocalRotation = Angles.ToRotation(Vector3.Lerp(From, To, factor));
}
