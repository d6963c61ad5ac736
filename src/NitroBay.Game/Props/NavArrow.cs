using System.Numerics;
using NitroBay.Engine;

namespace NitroBay.Game.Props;

/// <summary>
/// The arrow over the car that points the way to its target (the next checkpoint's gate).
/// After every frame's updates it stands <see cref="above"/> the car and turns toward the
/// target about the vertical axis only: a full look-at would dive toward the gate's foot in the
/// last metres before every pass and point into the sky or the ground on ramps and in jumps,
/// where from the chase camera it reads as a blob instead of a heading.
/// </summary>
public sealed class NavArrow : Behaviour
{
    public Transform? target;
    public Transform? carTransform;
    public Vector3 above = new(0f, 2f, 0f);

    protected override void OnLateUpdate() => Follow();

    /// <summary>Over the car, turned toward the target; a target straight above or below keeps the last heading.</summary>
    internal void Follow()
    {
        if (carTransform is null)
            return;
        var position = carTransform.Position + above;
        Transform.Position = position;
        if (target is null)
            return;
        var way = target.Position - position;
        if (way.X * way.X + way.Z * way.Z < 1e-6f)
            return;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(way.X, way.Z));
    }
}
