using System.Numerics;
using NitroBay.Engine.Physics;

namespace NitroBay.Engine.Vehicles;

public sealed partial class WheelCollider
{
    /// <summary>Physics steps between looks for the car's other wheels (they share the car's weight).</summary>
    private const int SiblingRefreshSteps = 50;

    /// <summary>
    /// The part of its sprung mass a tyre counts on when it caps its force: the car also turns
    /// about its centre, which gives a little more than pure sliding would.
    /// </summary>
    private const float EffectiveMassShare = 0.8f;

    /// <summary>Contact speed (m/s) under which a tyre keeps to the spot where it stands.</summary>
    private const float AnchorSpeed = 0.2f;

    /// <summary>How far (m) a standing tyre may be pushed off its spot before it lets go of it.</summary>
    private const float AnchorReach = 0.05f;

    /// <summary>Share of the creep away from its spot a standing tyre takes back each step.</summary>
    private const float AnchorPull = 0.1f;

    private Rigidbody? body;
    private WheelCollider[]? siblings;
    private int stepsSinceSiblings;
    private float compression;
    private float hangDistance = float.NaN;
    private float spinAngle;
    private WheelHit groundHit;
    private bool wasGrounded;
    private bool anchored;
    private Vector3 anchor;
    private float lastCompression;
    private bool reportedBadRadius;
    private bool reportedBadNumbers;

    protected internal override void OnEnable()
    {
        if (float.IsNaN(hangDistance))
            hangDistance = MathF.Max(SuspensionDistance, 0f);
        Host.PhysicsStepping += Step;
    }

    protected internal override void OnDisable()
    {
        Host.PhysicsStepping -= Step;
        IsGrounded = false;
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        body = null;
        siblings = null;
        stepsSinceSiblings = 0;
        IsGrounded = false;
        groundHit = default;
    }

    // The guard written out rather than through Host.Guard: a lambda here would allocate a
    // closure for every wheel on every physics step.
    private void Step()
    {
        try
        {
            Simulate(GameTime.FixedDeltaTime);
        }
        catch (Exception e) when (!Host.RethrowErrors)
        {
            Host.ReportFailure(this, e);
        }
    }

    /// <summary>One physics step of suspension, tyre and spin.</summary>
    internal void Simulate(float dt)
    {
        var rigidbody = AttachedRigidbody;
        if (rigidbody is null || !rigidbody.IsActiveAndEnabled || rigidbody.IsKinematic || !AcceptsSettings())
        {
            IsGrounded = false;
            return;
        }
        var carRotation = rigidbody.Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, carRotation);
        var top = Transform.Position;
        var travel = MathF.Max(SuspensionDistance, 0f);
        SprungMass = ShareOfWeight(rigidbody);

        if (!CastToGround(top, -up, travel + Radius, rigidbody, out var ray))
        {
            Fly(dt, travel);
            return;
        }

        var distance = ray.Distance;
        hangDistance = Math.Clamp(distance - Radius, 0f, travel);
        compression = travel + Radius - distance;
        var normal = ray.Normal.LengthSquared() > 0f ? Vector3.Normalize(ray.Normal) : up;
        // A moving ground (a platform, a spinning bar) carries the tyre along: it grips the
        // ground's own motion, not the world's.
        var groundBody = ray.Rigidbody is { } other && other != rigidbody ? other : null;
        var groundVelocity = groundBody?.GetPointVelocity(ray.Point) ?? Vector3.Zero;
        var compressionSpeed = CompressionSpeed(rigidbody, top, normal, groundVelocity, dt);
        var gravityPull = rigidbody.UseGravity ? PhysicsWorld.For(Host).Gravity : Vector3.Zero;
        var load = SuspensionForce.Evaluate(SuspensionSpring, travel, compression, compressionSpeed, SprungMass, gravityPull.Length(), dt);

        // The tyre's own axes on the ground: rolling direction turned by the steering, then laid flat on the surface.
        var steer = Quaternion.CreateFromAxisAngle(up, SteerAngle * Angles.DegToRad);
        var heading = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, carRotation), steer);
        var forward = heading - normal * Vector3.Dot(heading, normal);
        if (forward.LengthSquared() < 1e-8f)
            forward = Vector3.Transform(Vector3.UnitZ, carRotation);
        forward = Vector3.Normalize(forward);
        var sideways = Vector3.Normalize(Vector3.Cross(normal, forward));
        var contactVelocity = rigidbody.GetPointVelocity(ray.Point) - groundVelocity;
        var (holdBack, holdAside) = Anchor(ray.Point, contactVelocity, groundVelocity, forward, sideways, rigidbody, dt);

        var tyre = TyreContact.Solve(new TyreInput
        {
            AngularVelocity = AngularVelocity,
            Radius = Radius,
            Inertia = Inertia,
            MotorTorque = MotorTorque,
            BrakeTorque = MathF.Max(BrakeTorque, 0f),
            DampingRate = WheelDampingRate,
            LongitudinalSpeed = Vector3.Dot(contactVelocity, forward),
            LateralSpeed = Vector3.Dot(contactVelocity, sideways),
            Load = load,
            RollingResistance = RollingResistance,
            EffectiveMass = SprungMass * EffectiveMassShare,
            LongitudinalPull = HeldMass(rigidbody) * Vector3.Dot(gravityPull, forward) + holdBack,
            LateralPull = SprungMass * Vector3.Dot(gravityPull, sideways) + holdAside,
            Forward = ForwardFriction,
            Sideways = SidewaysFriction,
            Dt = dt,
        });

        var force = normal * load + forward * tyre.LongitudinalForce + sideways * tyre.LateralForce;
        if (!IsFinite(force))
        {
            ReportBadNumbers();
            Fly(dt, travel);
            return;
        }
        var pushPoint = ray.Point + up * ForceAppPointDistance;
        rigidbody.AddForceAtPosition(force, pushPoint);
        if (groundBody is { IsKinematic: false })
            groundBody.AddForceAtPosition(-force, ray.Point);

        AngularVelocity = tyre.AngularVelocity;
        spinAngle = WrapAngle(spinAngle + AngularVelocity * dt);
        wasGrounded = true;
        IsGrounded = true;
        groundHit = new WheelHit(ray.Point, normal, forward, sideways, load, tyre.ForwardSlip, tyre.SidewaysSlip, ray.Collider);
    }

    private float Inertia => 0.5f * MathF.Max(Mass, 0.1f) * Radius * Radius;

    private bool AcceptsSettings()
    {
        if (Radius > 0f && float.IsFinite(Radius))
            return true;
        if (!reportedBadRadius)
        {
            Host.Log.Error($"Wheel '{Name}' has radius {Radius}; it needs one above zero and does nothing until it gets one.");
            reportedBadRadius = true;
        }
        return false;
    }

    // In the air: the spring hangs out, the wheel spins on under its own torques.
    private void Fly(float dt, float travel)
    {
        IsGrounded = false;
        wasGrounded = false;
        anchored = false;
        compression = 0f;
        hangDistance = travel;
        var spin = AngularVelocity + MotorTorque * dt / Inertia;
        var resistance = (MathF.Max(BrakeTorque, 0f) + MathF.Max(WheelDampingRate, 0f) * MathF.Abs(spin)) * dt / Inertia;
        AngularVelocity = MathF.Abs(spin) <= resistance ? 0f : spin - MathF.Sign(spin) * resistance;
        if (!float.IsFinite(AngularVelocity))
            AngularVelocity = 0f;
        spinAngle = WrapAngle(spinAngle + AngularVelocity * dt);
    }

    private bool CastToGround(Vector3 origin, Vector3 direction, float length, Rigidbody own, out RaycastHit hit) =>
        PhysicsWorld.For(Host).Raycast(origin, direction, length, out hit, LayerMask, own);

    // A tyre standing still keeps to the spot where it stopped: any creep away from it (the
    // slope's pull that four separately solved tyres take up a shade late) is pulled back, the
    // way rubber grips a road. A slide
    // of more than a few centimetres lets go of the spot. The spot is on the ground, so it
    // travels with a moving ground. Returns the pulls that hold it there, along and across the
    // wheel, as outside pulls for the tyre to take up.
    private (float Back, float Aside) Anchor(Vector3 contact, Vector3 contactVelocity, Vector3 groundVelocity, Vector3 forward, Vector3 sideways,
        Rigidbody rigidbody, float dt)
    {
        anchor += groundVelocity * dt;
        if (contactVelocity.LengthSquared() > AnchorSpeed * AnchorSpeed)
        {
            anchored = false;
            return (0f, 0f);
        }
        var drift = contact - anchor;
        if (!anchored || drift.LengthSquared() > AnchorReach * AnchorReach)
        {
            anchor = contact;
            anchored = true;
            return (0f, 0f);
        }
        var stiffness = AnchorPull / (dt * dt);
        // Along the wheel only a braked tyre holds; a free one rolls.
        var back = BrakeTorque > 0f ? HeldMass(rigidbody) * stiffness * Vector3.Dot(drift, forward) : 0f;
        var aside = SprungMass * stiffness * Vector3.Dot(drift, sideways);
        return (back, aside);
    }

    // How fast the spring closes, from how far it moved since the last step: that is what the
    // damper feels, ground bumps and ramps included. On the first step of a contact only the
    // body's velocity can tell.
    private float CompressionSpeed(Rigidbody rigidbody, Vector3 top, Vector3 normal, Vector3 groundVelocity, float dt)
    {
        var speed = wasGrounded
            ? (compression - lastCompression) / dt
            : -Vector3.Dot(rigidbody.GetPointVelocity(top) - groundVelocity, normal);
        lastCompression = compression;
        return float.IsFinite(speed) ? speed : 0f;
    }

    // The mass whose downhill pull this tyre holds: its own share while it rolls; while braked,
    // the braked wheels hold the whole car between them (a handbrake holds a car by its rear wheels).
    private float HeldMass(Rigidbody rigidbody)
    {
        if (!(BrakeTorque > 0f) || siblings is null)
            return SprungMass;
        var braked = 0f;
        foreach (var wheel in siblings)
        {
            if (wheel.BrakeTorque > 0f && (wheel.IsGrounded || wheel == this))
                braked += wheel.SprungMass;
        }
        return braked > 0f ? rigidbody.Mass * SprungMass / braked : SprungMass;
    }

    private float ShareOfWeight(Rigidbody rigidbody)
    {
        if (siblings is null || ++stepsSinceSiblings >= SiblingRefreshSteps)
        {
            siblings = FindSiblings(rigidbody, siblings);
            stepsSinceSiblings = 0;
        }
        var index = Array.IndexOf(siblings, this);
        if (index < 0)
            return MathF.Max(rigidbody.Mass, 0f);
        Span<Vector3> positions = stackalloc Vector3[siblings.Length];
        Span<float> shares = stackalloc float[siblings.Length];
        var frame = rigidbody.Transform;
        for (var i = 0; i < siblings.Length; i++)
            positions[i] = frame.InverseTransformPoint(siblings[i].Transform.Position);
        Vehicles.SprungMass.Distribute(positions, rigidbody.CenterOfMass, rigidbody.Mass, shares);
        return shares[index];
    }

    // Scratch for the sibling search, per thread since tests run hosts side by side.
    [ThreadStatic]
    private static List<WheelCollider>? siblingScratch;

    /// <summary>
    /// The wheels under the body that belong to it, depth first as GetComponentsInChildren finds
    /// them. Walked by hand and the last array kept when nothing changed: every wheel of every
    /// car does this every few steps, and the iterators made garbage each time.
    /// </summary>
    private static WheelCollider[] FindSiblings(Rigidbody rigidbody, WheelCollider[]? last)
    {
        var found = siblingScratch ??= [];
        found.Clear();
        Collect(rigidbody.GameObject);
        var result = last is not null && found.Count == last.Length && SameOrder(found, last) ? last : found.ToArray();
        found.Clear();
        return result;

        void Collect(GameObject gameObject)
        {
            if (!gameObject.ActiveInHierarchy)
                return;
            var components = gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is WheelCollider { IsDestroyed: false } wheel && wheel.AttachedRigidbody == rigidbody)
                    found.Add(wheel);
            }
            var children = gameObject.Transform.Children;
            for (var i = 0; i < children.Count; i++)
                Collect(children[i].GameObject);
        }

        static bool SameOrder(List<WheelCollider> a, WheelCollider[] b)
        {
            for (var i = 0; i < b.Length; i++)
            {
                if (a[i] != b[i])
                    return false;
            }
            return true;
        }
    }

    private void ReportBadNumbers()
    {
        if (reportedBadNumbers)
            return;
        reportedBadNumbers = true;
        Host.Log.Error($"Wheel '{Name}' worked out a force that is not a number; it skips its push until the numbers are sound again.");
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static float WrapAngle(float angle)
    {
        const float turn = 2f * MathF.PI;
        angle %= turn;
        return float.IsFinite(angle) ? angle : 0f;
    }
}
