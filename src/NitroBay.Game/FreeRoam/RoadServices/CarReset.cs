using System.Numerics;
using NitroBay.Engine;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam.RoadServices;

/// <summary>
/// Puts an upset or stuck car back on its wheels: upright on its own heading, half a metre back
/// and 3 m up, still moving as it moved but no longer turning. In clean flight (nothing touched
/// since take-off, not on the ground) it does nothing, so it cannot lengthen a jump. Every third
/// reset may show an ad.
/// </summary>
internal sealed class CarReset(GameMenuController menu)
{
    /// <summary>Resets before the one that may show an ad.</summary>
    public const int ResetsBeforeAd = 2;

    public const float BackDistance = 0.5f;
    public const float LiftHeight = 3f;

    private TheManager Manager => TheManager.For(menu.Host);

    /// <summary>Resets since the last reset's ad.</summary>
    public int currentResetCarCount;

    public void Reset()
    {
        currentResetCarCount++;
        if (currentResetCarCount > ResetsBeforeAd && menu.AskInterstitial(ActionAds.FreeRoamResetCar))
            currentResetCarCount = 0;
        if (Manager.carCollision is not { } collision || (!collision.touched && !collision.grounded))
            return;
        if (Manager.carController is not { } car)
            return;
        menu.resetingCar = true;
        var forward = Vector3.Transform(Vector3.UnitZ, car.Transform.Rotation);
        var heading = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        var upright = Angles.ToRotation(0f, heading, 0f);
        var place = car.Transform.Position - BackDistance * Vector3.Transform(Vector3.UnitZ, upright) + new Vector3(0f, LiftHeight, 0f);
        car.Transform.SetPositionAndRotation(place, upright);
        if (car.Rigidbody is { } body)
        {
            if (body.IsActiveAndEnabled)
            {
                body.MovePosition(place);
                body.MoveRotation(upright);
            }
            body.AngularVelocity = Vector3.Zero;
        }
        collision.touched = false;
    }
}
