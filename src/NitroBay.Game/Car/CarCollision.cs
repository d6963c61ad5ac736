using NitroBay.Engine.Physics;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Game.Car;

/// <summary>
/// The car's contact handler. For now it keeps track of the car being on the ground, for the
/// jump scoring: landing needs all four wheels down and take-off all four up, and the point of
/// take-off goes to the free-roam controller. A hit in the air voids the jump. Trigger zones,
/// pickups and crashes plug in here with the free-roam car services.
/// </summary>
public sealed class CarCollision : GameBehaviour
{
    /// <summary>The free-roam controller; set by it before its first frame.</summary>
    public GameMenuController? menuController;

    /// <summary>All four wheels were on the ground when last checked.</summary>
    public bool grounded;

    /// <summary>The car has stood on all four wheels at least once since the scene began.</summary>
    public bool firstTimeGrounded;

    /// <summary>The car hit something since it last landed.</summary>
    public bool touched;

    private VehicleController? car;

    protected override void OnStart() => car = GetComponent<VehicleController>();

    protected override void OnPhysicsStep()
    {
        if (car is not { Wheels.Count: > 0 } controller)
            return;
        var wheelsDown = 0;
        foreach (var wheel in controller.Wheels)
            wheelsDown += wheel.Collider.IsGrounded ? 1 : 0;
        if (!grounded)
        {
            if (wheelsDown < controller.Wheels.Count)
                return;
            grounded = true;
            firstTimeGrounded = true;
            touched = false;
            return;
        }
        if (wheelsDown > 0)
            return;
        menuController?.jumpedPoint = Transform.Position;
        grounded = false;
        if (controller.Rigidbody is { } body)
            body.AngularVelocity = System.Numerics.Vector3.Zero;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (TheManager.menu || grounded || collision.GameObject.CompareTag("destructibleProp"))
            return;
        touched = true;
    }
}
