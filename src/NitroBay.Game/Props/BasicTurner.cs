using System.Numerics;
using NitroBay.Engine;

namespace NitroBay.Game.Props;

/// <summary>Turns its object about its own x axis by <see cref="speed"/> degrees every physics step.</summary>
public sealed class BasicTurner : GameBehaviour
{
    public float speed = 1f;

    protected override void OnPhysicsStep() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, speed * Angles.DegToRad);
}
