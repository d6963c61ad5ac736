using System.Numerics;
using NitroBay.Engine.Physics;

namespace NitroBay.Engine.Vehicles;

/// <summary>
/// The drivable car: engine, gearbox, brakes, steering, driving aids, turbo, nitro, lights,
/// body damage and sounds on top of the car's <see cref="WheelCollider"/>s. It sits on the car's
/// root next to the <see cref="Rigidbody"/>. The game writes its inputs (throttle, brake,
/// handbrake, steering, boost) and tuning (torque, top speed, steering assist, shift delay, brake
/// torque, turbo, nitro) and reads its state (speed, gear, rpm, nitro, drifting).
/// </summary>
/// <remarks>
/// The game's own rules plug in by subclassing (the protected virtual <c>On…</c> hooks) or by
/// subscribing to the matching events: the physics step, each wheel's friction update, nitro,
/// the start and end of a gear change, the engine sound and the chase camera. While
/// <see cref="SimulationEnabled"/> is false (cars on show in the garage) the controller's step,
/// friction update and sounds do nothing.
/// </remarks>
public partial class VehicleController : Behaviour
{
    private Rigidbody? body;

    // ---- Engine -------------------------------------------------------------------------

    /// <summary>
    /// The engine's pull: the torque it puts on the driven wheels, shared among them, in a
    /// gear of ratio 1 at the peak of its torque curve (N·m). The game sets it from the car's
    /// torque and its upgrades.
    /// </summary>
    public float MaxEngineTorque { get; set; } = 1000f;

    /// <summary>How the pull changes with engine speed; <see cref="TorqueCurve.Petrol"/> when none is set.</summary>
    public TorqueCurve? TorqueCurve { get; set; }

    public float IdleRpm { get; set; } = 850f;

    /// <summary>Rev limit: the engine gives no torque above it.</summary>
    public float MaxRpm { get; set; } = 7000f;

    /// <summary>Whether the engine runs; a stopped engine neither pulls nor sounds (<see cref="StartEngine"/>, <see cref="KillEngine"/>).</summary>
    public bool EngineRunning { get; private set; } = true;

    // ---- Gearbox ------------------------------------------------------------------------

    /// <summary>Forward gear ratios, first gear first; they multiply the drive torque and the engine speed.</summary>
    public float[] GearRatios { get; set; } = [2.3f, 1.65f, 1.22f, 0.98f, 0.8f, 0.67f];

    public float ReverseRatio { get; set; } = 1.8f;

    /// <summary>Engine turns per wheel turn in a gear of ratio 1: sets how fast the engine spins for a speed.</summary>
    public float FinalDrive { get; set; } = 6.35f;

    /// <summary>Seconds a gear change takes, with the drive cut.</summary>
    public float GearShiftDelay { get; set; } = 0.25f;

    /// <summary>The automatic gearbox chooses gears (and reverse); off, only <see cref="ChangeGear"/> does.</summary>
    public bool AutomaticGearbox { get; set; } = true;

    public float ShiftUpRpm { get; set; } = 6300f;

    public float ShiftDownRpm { get; set; } = 3000f;

    // ---- Speed, brakes, drive -----------------------------------------------------------

    /// <summary>Top speed (km/h): the engine stops pulling there.</summary>
    public float MaxSpeed { get; set; } = 180f;

    /// <summary>Top speed backwards (km/h).</summary>
    public float MaxReverseSpeed { get; set; } = 40f;

    /// <summary>Brake torque on each front wheel at full brake (N·m); the rear wheels get <see cref="RearBrakeShare"/> of it.</summary>
    public float BrakeTorque { get; set; } = 6000f;

    public float RearBrakeShare { get; set; } = 0.7f;

    /// <summary>Handbrake torque on each rear wheel (N·m).</summary>
    public float HandbrakeTorque { get; set; } = 8000f;

    /// <summary>Brake torque (N·m at the wheels, shared among the driven ones) of a closed throttle.</summary>
    public float EngineBraking { get; set; } = 300f;

    public DrivenWheels DrivenWheels { get; set; } = DrivenWheels.All;

    /// <summary>Air drag: force (N) per (m/s)² of speed against the car's motion.</summary>
    public float AirDrag { get; set; } = 0.38f;

    // ---- Steering and aids --------------------------------------------------------------

    /// <summary>Steering lock at a standstill (degrees).</summary>
    public float MaxSteerAngle { get; set; } = 36f;

    /// <summary>Steering lock at <see cref="HighSpeedSteerAngleAtSpeed"/> and above (degrees).</summary>
    public float HighSpeedSteerAngle { get; set; } = 9f;

    /// <summary>Speed (km/h) at which the steering lock has narrowed to <see cref="HighSpeedSteerAngle"/>.</summary>
    public float HighSpeedSteerAngleAtSpeed { get; set; } = 140f;

    /// <summary>
    /// Steering assist, 0..1: how much of the car's turn its direction of travel follows at once
    /// (the linear-velocity term). Higher holds the line better; the game sets it from handling.
    /// </summary>
    public float SteeringAssist { get; set; } = 0.3f;

    /// <summary>Anti-lock brakes: the brakes never ask more of a tyre than it grips.</summary>
    public bool Abs { get; set; } = true;

    /// <summary>Stability control: single-wheel braking against sliding out or pushing wide.</summary>
    public bool Esp { get; set; } = true;

    /// <summary>Traction control: the engine never asks more of a tyre than it grips.</summary>
    public bool TractionControl { get; set; } = true;

    // ---- Turbo and nitro ----------------------------------------------------------------

    public bool TurboEnabled { get; set; }

    /// <summary>Turbo strength: at full boost the torque grows by a quarter of this.</summary>
    public float TurboMultiplier { get; set; } = 1f;

    public bool NitroEnabled { get; set; } = true;

    /// <summary>Nitro left in the tank.</summary>
    public float NitroAmount { get; set; } = 100f;

    /// <summary>Nitro spent per second of boost.</summary>
    public float NitroConsumption { get; set; } = 20f;

    /// <summary>How far nitro lifts the top speed, as a share of <see cref="MaxSpeed"/>.</summary>
    public float NitroTopSpeedShare { get; set; } = 0.12f;

    // ---- Drift --------------------------------------------------------------------------

    /// <summary>Slip angle (degrees) beyond which the drift handling holds the car back from spinning.</summary>
    public float MaxDriftAngle { get; set; } = 55f;

    // ---- Inputs -------------------------------------------------------------------------

    private float throttleInput;
    private float brakeInput;
    private float steerInput;
    private float handbrakeInput;

    /// <summary>Throttle, 0..1.</summary>
    public float ThrottleInput { get => throttleInput; set => throttleInput = Clean(value, 0f, 1f); }

    /// <summary>Brake pedal, 0..1 (with the automatic gearbox in reverse it drives backwards).</summary>
    public float BrakeInput { get => brakeInput; set => brakeInput = Clean(value, 0f, 1f); }

    /// <summary>Steering, −1 full left to +1 full right.</summary>
    public float SteerInput { get => steerInput; set => steerInput = Clean(value, -1f, 1f); }

    /// <summary>Handbrake, 0..1, on the rear wheels.</summary>
    public float HandbrakeInput { get => handbrakeInput; set => handbrakeInput = Clean(value, 0f, 1f); }

    /// <summary>Nitro boost: 1 is none; above 1 burns nitro and multiplies the pull by this much.</summary>
    public float BoostInput { get; set; } = 1f;

    /// <summary>While false the car ignores throttle, steering and nitro (brake and handbrake still act).</summary>
    public bool ControlAllowed { get; set; } = true;

    // ---- State the game reads -----------------------------------------------------------

    /// <summary>Speed in km/h, whichever way the car moves.</summary>
    public float Speed { get; private set; }

    /// <summary>Speed along the car's length in km/h, negative backwards.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>+1 in a forward gear, −1 in reverse.</summary>
    public int Direction { get; private set; } = 1;

    /// <summary>Present gear, 0 for first (also 0 in reverse, with <see cref="Direction"/> −1).</summary>
    public int CurrentGear { get; private set; }

    public int GearCount => GearRatios.Length;

    public float EngineRpm { get; private set; }

    /// <summary>True while nitro burns this step.</summary>
    public bool Boosting { get; private set; }

    /// <summary>The car drifts: the rear-right tyre slides sideways more than 0.25 rad.</summary>
    public bool driftingNow { get; protected set; }

    /// <summary>The wheels, front left, front right, rear left, rear right for a four-wheeled car.</summary>
    public List<VehicleWheel> Wheels { get; private set; } = [];

    /// <summary>The car's body object (the visible shell, where effects are attached).</summary>
    public GameObject? Chassis { get; set; }

    public Rigidbody? Rigidbody => body ??= GetComponent<Rigidbody>();

    /// <summary>The dust the wheels throw up off the road; the game's ground rules start and stop it.</summary>
    public Graphics.ParticleSystem? OffroadDust { get; set; }

    /// <summary>The controller's own work runs; false keeps a car on show inert and silent.</summary>
    protected virtual bool SimulationEnabled => true;

    /// <summary>Starts the engine again after <see cref="KillEngine"/>.</summary>
    public void StartEngine() => EngineRunning = true;

    /// <summary>Stops the engine: no pull, no engine sound, until <see cref="StartEngine"/>.</summary>
    public void KillEngine() => EngineRunning = false;

    /// <summary>
    /// Puts the car at a pose at a standstill: velocities, wheel spin, gear, turbo and a gear
    /// change in progress all cleared (a reset or a restart).
    /// </summary>
    public void ResetToPose(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        if (Rigidbody is { } rigidbody)
        {
            if (rigidbody.IsActiveAndEnabled)
            {
                rigidbody.MovePosition(position);
                rigidbody.MoveRotation(rotation);
            }
            rigidbody.Velocity = Vector3.Zero;
            rigidbody.AngularVelocity = Vector3.Zero;
        }
        foreach (var wheel in Wheels)
            wheel.Collider.AngularVelocity = 0f;
        StopGearChange();
        CurrentGear = 0;
        Direction = 1;
        EngineRpm = EngineRunning ? IdleRpm : 0f;
        turbo.Reset();
        lastHeading = float.NaN;
        BreakSkidTrails();
    }

    protected internal override void OnAwake()
    {
        body = GetComponent<Rigidbody>();
        damage = new BodyDamage();
    }

    protected internal override void OnStart()
    {
        foreach (var wheel in Wheels)
        {
            if (!wheel.StartSettingsTaken)
                wheel.TakeStartSettings();
        }
        if (driftMode)
            ApplyFrictionSettings();
        EngineRpm = EngineRunning ? IdleRpm : 0f;
    }

    protected internal override void OnPhysicsStep()
    {
        if (!SimulationEnabled)
            return;
        var rigidbody = Rigidbody;
        if (rigidbody is null || !rigidbody.IsActiveAndEnabled || Wheels.Count == 0)
            return;
        var dt = GameTime.FixedDeltaTime;
        ReadMotion(rigidbody);
        FinishStrandedGearChange();
        if (AutomaticGearbox)
            ShiftAutomatically();
        UpdateEngine(dt);
        Drive(dt);
        Steer();
        AssistSteering(rigidbody);
        HoldDrift(rigidbody);
        ApplyAirDrag(rigidbody);
        foreach (var wheel in Wheels)
            OnWheelFrictionUpdate(wheel);
        driftingNow = DetectDrift();
        UpdateAutomaticLights();
        OnNitroStep(Boosting);
        OnVehiclePhysicsStep();
        LaySkidMarks();
    }

    protected internal override void OnUpdate()
    {
        // The wheels follow the steering every frame, also on a car on show.
        Steer();
        PlaceWheelModels();
        if (!SimulationEnabled)
            return;
        UpdateSounds(Host.Time.DeltaTime);
        OnEngineSoundUpdate();
        OnChaseCameraUpdate();
    }

    protected internal override void OnDisable()
    {
        foreach (var wheel in Wheels)
        {
            wheel.Collider.MotorTorque = 0f;
            wheel.Collider.BrakeTorque = 0f;
        }
        Boosting = false;
        SilenceSounds();
        BreakSkidTrails();
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        body = null;
        damage = null;
        gearChange = null;
    }

    private void ReadMotion(Rigidbody rigidbody)
    {
        var velocity = rigidbody.Velocity;
        if (!float.IsFinite(velocity.X) || !float.IsFinite(velocity.Y) || !float.IsFinite(velocity.Z))
            velocity = Vector3.Zero;
        Speed = velocity.Length() * 3.6f;
        ForwardSpeed = Vector3.Dot(velocity, Transform.Forward) * 3.6f;
    }

    private static float Clean(float value, float min, float max) => float.IsNaN(value) ? 0f : Math.Clamp(value, min, max);
}
