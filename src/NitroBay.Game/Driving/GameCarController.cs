using NitroBay.Engine;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Car;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.State;

namespace NitroBay.Game.Driving;

/// <summary>
/// The player's car: the vehicle controller with the game's own rules plugged into its hooks.
/// Every physics step it notices crashes by a sudden loss of speed, slows the car on rough
/// ground, throws sand dust, rights the car and pulls it down in the air, gives a slow drift
/// more pull and helps a drift round; each wheel learns what it stands on and grips fully in
/// the low-speed band; nitro widens the chase view, gear changes light the gear marker and
/// drift grip shakes the camera. In the garage (<c>TheManager.menu</c>) a car on show does
/// nothing at all. A car of this kind that is not the game's current car (a clone driven by
/// something else) drives as the plain controller does.
/// </summary>
public sealed partial class GameCarController : VehicleController
{
    /// <summary>A step that takes more than this off the speed (m/s) is a crash.</summary>
    public const float CrashDeceleration = 5f;

    /// <summary>Crash detection re-arms after a step that takes less than this off the speed (m/s).</summary>
    public const float RearmDeceleration = 4f;

    /// <summary>Below this speed (km/h) a drifting car gets <see cref="DriftTorqueFactor"/> times the pull.</summary>
    public const float SlowDriftSpeed = 35f;

    public const float DriftTorqueFactor = 1.3f;

    /// <summary>Change of the car's speed (m/s) since the previous physics step.</summary>
    public float acceleration;

    /// <summary>The car's speed (m/s) at the previous physics step.</summary>
    public float lastVelocity;

    /// <summary>Crash detection is armed.</summary>
    public bool slowed = true;

    /// <summary>0.25 for every wheel on sand or a dirt road.</summary>
    public float sandValue;

    /// <summary>0.25 for every wheel on the terrain.</summary>
    public float offroadValue;

    /// <summary>Some wheel stands on sand or a dirt road.</summary>
    public bool onSand;

    /// <summary>Some wheel stands on the terrain.</summary>
    public bool onOffroad;

    /// <summary>The engine's pull as built.</summary>
    public float defaultEngineTorque;

    /// <summary>The pull of a slow drift: 1.3 times the built one.</summary>
    public float driftEngineTorque;

    /// <summary>How far ahead the mid-air righting looks.</summary>
    public float stability = 0.3f;

    /// <summary>The strength of the mid-air righting.</summary>
    public float stabilitySpeed = 1500f;

    /// <summary>Brightness of the sand dust's colour.</summary>
    public float currentLightStrenght = 0.7f;

    /// <summary>The player's display unit as the visit started: 1 for kilometres, 0.621371 for miles.</summary>
    public float mileMultiplier = 1f;

    /// <summary>
    /// The body's drag on good ground, which rough ground adds to. The physics damps speed as
    /// v / (1 + drag dt) every step, so the 0.1 a car body once carried would hold every car
    /// near 80 km/h; on the road the car has air drag alone and only rough ground adds drag.
    /// </summary>
    public float roadDrag;

    private GameWheel[] gameWheels = [];
    private CarCollision? carCollision;
    private CarKeeper? carKeeper;
    private VehicleWheel? rearLeftWheel;

    private TheManager Manager => TheManager.For(Host);

    /// <summary>True when this is the game's current car, the one the game's rules are for.</summary>
    public bool IsPlayerCar => ReferenceEquals(Manager.carController, this);

    private GameMenuController? FreeRoam => Manager.menuController as GameMenuController;

    /// <summary>Cars on show in the garage stay silent and still.</summary>
    protected override bool SimulationEnabled => !Manager.menu;

    protected override void OnAwake()
    {
        base.OnAwake();
        slowed = true;
        currentLightStrenght = 0.7f;
        BlowOffOnLift = false;
        Rigidbody?.Drag = roadDrag;
        if (Manager.driftMode)
            DriftMode = true;
    }

    protected override void OnStart()
    {
        base.OnStart();
        defaultEngineTorque = MaxEngineTorque;
        driftEngineTorque = DriftTorqueFactor * defaultEngineTorque;
        carCollision = GetComponent<CarCollision>();
        carKeeper = GetComponent<CarKeeper>();
        rearLeftWheel = Wheels.Find(w => w.IsRear && w.IsLeft);
        gameWheels = [.. Wheels.Select(wheel => new GameWheel(wheel.Collider.ForwardFriction.Stiffness, wheel.StartForceAppPointDistance))];
        originalSkidClip = SkidClip;
    }

    protected override void OnVehiclePhysicsStep()
    {
        base.OnVehiclePhysicsStep();
        if (!IsPlayerCar || Rigidbody is not { } body)
            return;
        var speed = body.Velocity.Length();
        acceleration = speed - lastVelocity;
        lastVelocity = speed;
        WatchForCrash();
        ApplyRoughGround(body);
        ThrowSandDust();
        if (carCollision is { grounded: false })
            HoldInTheAir(body);
        MaxEngineTorque = driftingNow && Speed < SlowDriftSpeed ? driftEngineTorque : defaultEngineTorque;
        AssistDrift(body);
        if (DriftMode != Manager.driftMode)
            DriftMode = Manager.driftMode;
    }

    // A hit that takes more than 5 m/s off in one step costs that much health; the next one
    // counts only after a step of gentler braking.
    private void WatchForCrash()
    {
        if (!slowed && acceleration > -RearmDeceleration)
            slowed = true;
        if (slowed && acceleration < -CrashDeceleration)
        {
            slowed = false;
            FreeRoam?.CrashedCar(MathF.Abs(acceleration));
        }
    }

    // Drift grip with the rear wheels down: the throttle turns the car with the steering and
    // keeps it going through the slide.
    private void AssistDrift(Rigidbody body)
    {
        if (!Manager.driftMode || rearLeftWheel is not { Collider.IsGrounded: true })
            return;
        var turn = SteerInput * ThrottleInput * 1.15f;
        if (turn != 0f)
            body.AddTorque(Transform.Up * turn, ForceMode.Acceleration);
        var push = MathF.Abs(SteerInput) * Speed / 30f;
        if (push > 0f)
            body.AddForce(Transform.Forward * push, ForceMode.Acceleration);
    }

    private sealed class GameWheel(float defaultOrgForwardStiffnes, float startForceAppPointDistance)
    {
        /// <summary>This wheel has added its share to <see cref="sandValue"/>.</summary>
        public bool sandSet;

        /// <summary>This wheel has added its share to <see cref="offroadValue"/>.</summary>
        public bool offroadSet;

        /// <summary>The wheel's forward grip outside the low-speed band.</summary>
        public float defaultOrgForwardStiffnes = defaultOrgForwardStiffnes;

        /// <summary>The wheel's force application distance as built.</summary>
        public float startForceAppPointDistance = startForceAppPointDistance;
    }
}
