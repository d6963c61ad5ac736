namespace NitroBay.Engine.Vehicles;

/// <summary>A moment in a gear change: the controller and the gear it goes to (−1 reverse).</summary>
public delegate void GearChangeHandler(VehicleController car, int gear);

public partial class VehicleController
{
    /// <summary>Every physics step, after the controller's own work (drive, brakes, steering, drift state, nitro).</summary>
    public event Action<VehicleController>? PhysicsStepped;

    /// <summary>Every physics step for each wheel, after the controller has set its friction and before the wheel runs.</summary>
    public event Action<VehicleController, VehicleWheel>? WheelFrictionUpdated;

    /// <summary>Every physics step with whether nitro burns in it.</summary>
    public event Action<VehicleController, bool>? NitroStepped;

    /// <summary>A gear change begins (the drive is cut).</summary>
    public event GearChangeHandler? GearChangeStarted;

    /// <summary>A gear change is done: the new gear and direction are in.</summary>
    public event GearChangeHandler? GearChangeEnded;

    /// <summary>Every frame, after the engine, tyre, turbo and nitro sounds have been set.</summary>
    public event Action<VehicleController>? EngineSoundUpdated;

    /// <summary>Every frame, before the cameras move, for rules that steer the chase camera (shake, nitro view).</summary>
    public event Action<VehicleController>? ChaseCameraUpdating;

    /// <summary>The game's physics-step rules (crashes, off-road drag, mid-air behaviour, drift assist).</summary>
    protected virtual void OnVehiclePhysicsStep() => PhysicsStepped?.Invoke(this);

    /// <summary>The game's per-wheel rules (ground material, low-speed grip, tyre sound).</summary>
    protected virtual void OnWheelFrictionUpdate(VehicleWheel wheel) => WheelFrictionUpdated?.Invoke(this, wheel);

    /// <summary>The game's nitro rules (sounds, camera range, flames).</summary>
    protected virtual void OnNitroStep(bool boosting) => NitroStepped?.Invoke(this, boosting);

    protected virtual void OnGearChangeStarted(int gear) => GearChangeStarted?.Invoke(this, gear);

    protected virtual void OnGearChangeEnded(int gear) => GearChangeEnded?.Invoke(this, gear);

    protected virtual void OnEngineSoundUpdate() => EngineSoundUpdated?.Invoke(this);

    protected virtual void OnChaseCameraUpdate() => ChaseCameraUpdating?.Invoke(this);
}
