namespace NitroBay.Engine.Vehicles;

/// <summary>What one tyre works with in a physics step, in the wheel's own directions on the ground.</summary>
public readonly record struct TyreInput
{
    /// <summary>Wheel spin before this step (rad/s, positive rolling forward).</summary>
    public float AngularVelocity { get; init; }

    public float Radius { get; init; }

    /// <summary>Spin inertia of the wheel (kg·m²).</summary>
    public float Inertia { get; init; }

    /// <summary>Drive torque from the engine (N·m, positive forward).</summary>
    public float MotorTorque { get; init; }

    /// <summary>Brake torque (N·m, never negative): how hard the brake can hold the wheel.</summary>
    public float BrakeTorque { get; init; }

    /// <summary>Torque lost to bearings and drag per rad/s of spin.</summary>
    public float DampingRate { get; init; }

    /// <summary>Rolling resistance: the share of the load the tyre loses to rolling, so a coasting car rolls to a stop.</summary>
    public float RollingResistance { get; init; }

    /// <summary>Speed of the ground under the tyre along the wheel's rolling direction (m/s).</summary>
    public float LongitudinalSpeed { get; init; }

    /// <summary>Speed of the ground under the tyre towards the wheel's right (m/s).</summary>
    public float LateralSpeed { get; init; }

    /// <summary>Load pressing the tyre on the ground (N).</summary>
    public float Load { get; init; }

    /// <summary>The share of the car's mass the tyre has to move (kg).</summary>
    public float EffectiveMass { get; init; }

    /// <summary>
    /// Pull of outside forces (gravity on a slope) on the tyre's share of the car along its
    /// rolling direction and towards its right (N). A holding tyre takes it up as well, so a
    /// parked car does not creep.
    /// </summary>
    public float LongitudinalPull { get; init; }

    /// <inheritdoc cref="LongitudinalPull"/>
    public float LateralPull { get; init; }

    public WheelFrictionCurve Forward { get; init; }

    public WheelFrictionCurve Sideways { get; init; }

    public float Dt { get; init; }
}

/// <summary>The tyre's answer: the forces it puts on the car and how the wheel spins afterwards.</summary>
public readonly record struct TyreOutput(
    float LongitudinalForce,
    float LateralForce,
    float AngularVelocity,
    float ForwardSlip,
    float SidewaysSlip,
    bool Locked);

/// <summary>
/// One tyre on the ground for one physics step. The grip comes from the friction curves at the
/// tyre's slip, scaled by its load; pulling along and sideways share the same grip, so a locked
/// or spinning tyre loses its side grip (the handbrake turn). Every force is capped at what
/// would stop the slip within this step, which keeps large steps steady, and a tyre that
/// barely slips at a crawl holds like a static contact, so a parked car stays put on a slope.
/// </summary>
public static class TyreContact
{
    /// <summary>Below this ground speed (m/s) slip is measured against it, so slips stay finite near a standstill.</summary>
    public const float LowSpeed = 1f;

    /// <summary>Slip speed (m/s) under which the tyre starts to hold like a static contact.</summary>
    public const float StictionSlip = 0.5f;

    /// <summary>Ground speed (m/s) above which the tyre never holds like a static contact.</summary>
    public const float StictionSpeed = 2f;

    public static TyreOutput Solve(in TyreInput input)
    {
        var dt = input.Dt;
        var radius = input.Radius;
        var inertia = MathF.Max(input.Inertia, 1e-3f);
        var load = MathF.Max(input.Load, 0f);
        var mass = MathF.Max(input.EffectiveMass, 1e-3f);

        // Engine first, then brakes, bearing drag and rolling, which can stop the wheel but never turn it back.
        var spin = input.AngularVelocity + input.MotorTorque * dt / inertia;
        var rolling = MathF.Max(input.RollingResistance, 0f) * load * radius;
        var resistance = (MathF.Max(input.BrakeTorque, 0f) + MathF.Max(input.DampingRate, 0f) * MathF.Abs(spin) + rolling) * dt / inertia;
        var locked = false;
        if (MathF.Abs(spin) <= resistance)
        {
            spin = 0f;
            locked = input.BrakeTorque > 0f;
        }
        else
        {
            spin -= MathF.Sign(spin) * resistance;
        }

        var vx = input.LongitudinalSpeed;
        var vy = input.LateralSpeed;
        var reference = MathF.Max(MathF.Abs(vx), LowSpeed);
        var slipSpeed = spin * radius - vx;
        var hold = Math.Clamp(1f - MathF.Sqrt(slipSpeed * slipSpeed + vy * vy) / StictionSlip, 0f, 1f)
            * Math.Clamp(1f - MathF.Sqrt(vx * vx + vy * vy) / StictionSpeed, 0f, 1f);
        // Outside pulls count too: a wheel that can turn gives way to them, a locked one holds them.
        var contact = new Contact(
            input,
            SlipSpeed: slipSpeed - input.LongitudinalPull * dt / mass,
            SideSpeed: vy + input.LateralPull * dt / mass,
            GiveX: ((locked ? 0f : radius * radius / inertia) + 1f / mass) * dt,
            GiveY: dt / mass,
            Reference: reference,
            Load: load,
            Hold: hold);

        // Each force is found at the slip it leaves behind (an implicit step), so a stiff tyre on
        // a light wheel stays steady at 0.02 s; the two directions share the grip, so each is
        // solved with the other's result, twice over.
        var fx = 0f;
        var fy = 0f;
        for (var round = 0; round < 2; round++)
        {
            fx = contact.SolveForward(fy);
            fy = contact.SolveSideways(fx);
        }
        (fx, fy) = KeepInsideGrip(fx, fy, load * input.Forward.Peak, load * input.Sideways.Peak);

        if (locked && MathF.Abs(fx) * radius > input.BrakeTorque)
        {
            // The road turns the wheel against a brake too weak to hold it.
            locked = false;
            spin = -MathF.Sign(fx) * (MathF.Abs(fx) * radius - input.BrakeTorque) * dt / inertia;
        }
        else if (!locked)
        {
            spin -= fx * radius * dt / inertia;
        }

        var forwardSlip = contact.ForwardSlipAfter(fx);
        var sidewaysSlip = contact.SidewaysSlipAfter(fy);
        if (!float.IsFinite(fx) || !float.IsFinite(fy) || !float.IsFinite(spin) || !float.IsFinite(forwardSlip) || !float.IsFinite(sidewaysSlip))
            return new TyreOutput(0f, 0f, 0f, 0f, 0f, locked);
        return new TyreOutput(fx, fy, spin, forwardSlip, sidewaysSlip, locked);
    }

    /// <summary>One tyre's contact for a step: how its slips answer its forces, and the grip at those slips.</summary>
    private readonly record struct Contact(in TyreInput Input, float SlipSpeed, float SideSpeed, float GiveX, float GiveY, float Reference, float Load, float Hold)
    {
        private const int Halvings = 16;

        public float ForwardSlipAfter(float fx) => (SlipSpeed - fx * GiveX) / Reference;

        public float SidewaysSlipAfter(float fy) => MathF.Atan((SideSpeed + fy * GiveY) / Reference);

        public float SolveForward(float fy)
        {
            var needed = SlipSpeed / GiveX;
            var sideways = SidewaysSlipAfter(fy);
            var sign = MathF.Sign(needed);
            var most = MathF.Abs(needed);
            if (!(most > 0f) || !float.IsFinite(most))
                return 0f;
            if (most <= Limits(ForwardSlipAfter(needed), sideways).X)
                return needed;
            float low = 0f, high = most;
            for (var i = 0; i < Halvings; i++)
            {
                var middle = 0.5f * (low + high);
                if (middle < Limits(ForwardSlipAfter(sign * middle), sideways).X)
                    low = middle;
                else
                    high = middle;
            }
            return sign * 0.5f * (low + high);
        }

        public float SolveSideways(float fx)
        {
            var needed = -SideSpeed / GiveY;
            var forward = ForwardSlipAfter(fx);
            var sign = MathF.Sign(needed);
            var most = MathF.Abs(needed);
            if (!(most > 0f) || !float.IsFinite(most))
                return 0f;
            if (most <= Limits(forward, SidewaysSlipAfter(needed)).Y)
                return needed;
            float low = 0f, high = most;
            for (var i = 0; i < Halvings; i++)
            {
                var middle = 0.5f * (low + high);
                if (middle < Limits(forward, SidewaysSlipAfter(sign * middle)).Y)
                    low = middle;
                else
                    high = middle;
            }
            return sign * 0.5f * (low + high);
        }

        // The grip both ways from one combined slip: each slip is measured against the slip at
        // its curve's peak, and the pair shares the grip in proportion. A tyre that barely slips
        // at a crawl holds up to its peak, like a static contact.
        private (float X, float Y) Limits(float forwardSlip, float sidewaysSlip)
        {
            var peakX = MathF.Max(Input.Forward.ExtremumSlip, 1e-4f);
            var peakY = MathF.Max(Input.Sideways.ExtremumSlip, 1e-4f);
            var nx = forwardSlip / peakX;
            var ny = sidewaysSlip / peakY;
            var combined = MathF.Sqrt(nx * nx + ny * ny);
            float limitX = 0f, limitY = 0f;
            if (combined > 1e-6f)
            {
                limitX = Load * MathF.Abs(Input.Forward.Evaluate(combined * peakX)) * MathF.Abs(nx) / combined;
                limitY = Load * MathF.Abs(Input.Sideways.Evaluate(combined * peakY)) * MathF.Abs(ny) / combined;
            }
            if (Hold > 0f)
            {
                limitX = MathF.Max(limitX, Hold * Load * Input.Forward.Peak);
                limitY = MathF.Max(limitY, Hold * Load * Input.Sideways.Peak);
            }
            return (limitX, limitY);
        }
    }

    private static (float X, float Y) KeepInsideGrip(float fx, float fy, float maxX, float maxY)
    {
        if (!(maxX > 0f) || !(maxY > 0f))
            return (maxX > 0f ? fx : 0f, maxY > 0f ? fy : 0f);
        var ex = fx / maxX;
        var ey = fy / maxY;
        var used = ex * ex + ey * ey;
        if (used <= 1f)
            return (fx, fy);
        var scale = 1f / MathF.Sqrt(used);
        return (fx * scale, fy * scale);
    }
}
