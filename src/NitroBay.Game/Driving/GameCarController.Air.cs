using System.Numerics;
using NitroBay.Engine.Physics;

namespace NitroBay.Game.Driving;

/// <summary>The car in the air: it rights itself and, where there is gravity, is pulled down harder than gravity alone would.</summary>
public sealed partial class GameCarController
{
    /// <summary>The extra pull down in the air, in units of the world's gravity.</summary>
    public const float AirDownforce = 600f;

    private void HoldInTheAir(Rigidbody body)
    {
        RightInTheAir(body);
        // The pull is gravity's: a car floating in a zero-gravity zone feels none.
        if (!Manager.dontApplyDownforce && body.UseGravity)
            body.AddForce(-Transform.Up * (AirDownforce * PhysicsWorld.For(Host).Gravity.Length()));
    }

    // Looks a little ahead along the spin and turns the car's up towards the world's up.
    private void RightInTheAir(Rigidbody body)
    {
        var spin = body.AngularVelocity;
        var rate = spin.Length();
        var up = Transform.Up;
        var predictedUp = rate > 1e-5f
            ? Vector3.Transform(up, Quaternion.CreateFromAxisAngle(spin / rate, rate * stability / stabilitySpeed))
            : up;
        var torque = Vector3.Cross(predictedUp, Vector3.UnitY) * stabilitySpeed;
        if (torque.LengthSquared() > 0f)
            body.AddTorque(torque);
    }
}
