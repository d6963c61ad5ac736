namespace NitroBay.Engine.Vehicles;

/// <summary>
/// One wheel of a <see cref="VehicleController"/>: the physics wheel, the model that shows it,
/// the brake caliper that turns with the steering but does not spin, and the settings it was
/// built with, which drift grip changes and gives back.
/// </summary>
public sealed class VehicleWheel : ICloneWithRemap
{
    public VehicleWheel(WheelCollider collider, bool front)
    {
        Collider = collider;
        IsFront = front;
    }

    public WheelCollider Collider { get; private set; }

    /// <summary>The wheel's model, placed at the collider's pose every frame.</summary>
    public Transform? Model { get; set; }

    /// <summary>The brake caliper, placed at the wheel's centre and steering with it when <see cref="CaliperHandling"/> is on.</summary>
    public Transform? Caliper { get; set; }

    /// <summary>Whether the caliper sits on the car's left (it is mirrored on the right).</summary>
    public bool LeftSideCaliper { get; set; }

    public bool CaliperHandling { get; set; }

    public bool IsFront { get; }

    public bool IsRear => !IsFront;

    public bool IsLeft => Collider.IsLeftWheel;

    /// <summary>Front wheels steer.</summary>
    public bool Steers => IsFront;

    /// <summary>The forward curve the wheel had when the car was set up.</summary>
    public WheelFrictionCurve StartForwardFriction { get; internal set; }

    /// <summary>The sideways curve the wheel had when the car was set up.</summary>
    public WheelFrictionCurve StartSidewaysFriction { get; internal set; }

    /// <summary>The force application distance the wheel had when the car was set up.</summary>
    public float StartForceAppPointDistance { get; internal set; }

    internal bool StartSettingsTaken { get; set; }

    /// <summary>The mark the tyre is laying while it slides.</summary>
    internal Graphics.SkidTrail SkidTrail;

    /// <summary>Takes the wheel's present friction and force application distance as its set-up values.</summary>
    public void TakeStartSettings()
    {
        StartForwardFriction = Collider.ForwardFriction;
        StartSidewaysFriction = Collider.SidewaysFriction;
        StartForceAppPointDistance = Collider.ForceAppPointDistance;
        StartSettingsTaken = true;
    }

    public object CloneWithRemap(Func<object?, object?> remap)
    {
        var copy = (VehicleWheel)MemberwiseClone();
        copy.Collider = remap(Collider) as WheelCollider ?? Collider;
        copy.Model = remap(Model) as Transform ?? Model;
        copy.Caliper = remap(Caliper) as Transform ?? Caliper;
        return copy;
    }

    public override string ToString() => $"VehicleWheel({Collider.Name})";
}
