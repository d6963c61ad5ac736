using System.Diagnostics;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace NitroBay.Engine.Physics;

/// <summary>One physics step: what the game moved goes in, Jitter2 simulates, the moving bodies come back out.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>A kinematic body sent further than this in one step jumps there instead of travelling.</summary>
    private const float KinematicJump = 10f;

    /// <summary>Faster than this (m/s or rad/s) a body has been broken by the simulation, not driven.</summary>
    private const float BrokenSpeed = 1e4f;

    private bool reportedStepFailure;

    private void Step()
    {
        var started = Stopwatch.GetTimestamp();
        Settle();
        NoticeMoves();
        Settle();
        foreach (var body in movingBodies)
        {
            if (body.Kind == BodyKind.Dynamic)
                Push(body);
        }

        var solving = Stopwatch.GetTimestamp();
        try
        {
            jitter.Step(GameTime.FixedDeltaTime, multiThread: false);
        }
        catch (Exception e) when (!host.RethrowErrors)
        {
            if (!reportedStepFailure)
            {
                reportedStepFailure = true;
                host.Log.Error($"Physics: a step failed and was skipped: {e}");
            }
        }
        LastStepSeconds = Stopwatch.GetElapsedTime(solving).TotalSeconds;

        FinishBodies();
        collisions.Update(this, events);
        triggers.Update(this, events);
        StepCount++;
        LastTotalSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        events.Dispatch();
    }

    /// <summary>Moves a dynamic body to its transform at once (a reset); kinematic bodies travel there in the next step.</summary>
    internal void Teleport(PhysicsBody body)
    {
        if (body.Kind == BodyKind.Dynamic && !body.IsRemoved)
            body.PlaceAtOwner();
    }

    /// <summary>Takes in what the game moved since the last step; kinematic bodies set off toward their transforms.</summary>
    private void NoticeMoves()
    {
        foreach (var state in meshColliders)
        {
            if (state.Mesh is { } mesh && mesh.Version != state.BuiltMeshVersion)
                WaitForAttach(state);
        }

        foreach (var body in stillBodies)
        {
            if (PlacementStamps.Newest(body.Owner, null) > body.OwnerStamp)
                OwnerMoved(body);
        }

        foreach (var body in movingBodies)
        {
            var moved = PlacementStamps.Newest(body.Owner, null) > body.OwnerStamp;
            if (moved)
                OwnerMoved(body);
            foreach (var state in body.Colliders)
            {
                var transform = state.Collider.Transform;
                if (transform != body.Owner && PlacementStamps.Newest(transform, body.Owner) > state.RelativeStamp)
                    WaitForAttach(state);
            }
            if (body.Kind == BodyKind.Kinematic)
                Follow(body, moved);
        }
    }

    /// <summary>The game moved a body's object (or something above it) since the physics last placed it.</summary>
    private void OwnerMoved(PhysicsBody body)
    {
        var owner = body.Owner;
        if (owner.LossyScale != body.BuiltScale)
            WaitForRebuild(body);
        if (body.Kind == BodyKind.Kinematic)
            return;
        var position = owner.Position;
        var rotation = owner.Rotation;
        if (body.IsStatic)
        {
            // Moved under a rigid body, it stops being part of the still world.
            if (body.Colliders.Count > 0 && body.Colliders[0].Collider.AttachedRigidbody is not null)
                WaitForAttach(body.Colliders[0]);
            if (Finite(position) && Finite(rotation))
            {
                body.PlaceAtOwner();
                return;
            }
            body.Remember(position, rotation);
            if (body.Colliders.Count > 0 && body.Colliders[0] is { ReportedPlacement: false } state)
            {
                state.ReportedPlacement = true;
                host.Log.Error($"Physics: the {state} was moved to {position}, {rotation}, which is not a place; it stays where it was.");
            }
            return;
        }
        if (position == body.WrittenPosition && rotation == body.WrittenRotation)
        {
            body.Remember(position, rotation);
            return;
        }
        if (Finite(position) && Finite(rotation))
        {
            body.PlaceAtOwner();
            return;
        }
        body.Rigidbody!.Report(BadInput.Placement, $"transform was moved to {position}, {rotation}, which is not a place; it stays where it was");
        body.MoveOwner();
    }

    /// <summary>A kinematic body heads for where its transform is, at the velocity that gets it there in one step.</summary>
    private static void Follow(PhysicsBody body, bool moved)
    {
        var jitterBody = body.Jitter;
        body.ClearPending();
        if (!moved)
        {
            if (jitterBody.Velocity != JVector.Zero)
                jitterBody.Velocity = JVector.Zero;
            if (jitterBody.AngularVelocity != JVector.Zero)
                jitterBody.AngularVelocity = JVector.Zero;
            return;
        }

        var owner = body.Owner;
        var rotation = owner.Rotation;
        var position = owner.Position;
        if (!Finite(position) || !Finite(rotation))
        {
            body.Rigidbody!.Report(BadInput.Placement, $"transform was moved to {position}, {rotation}, which is not a place; it stays where it was");
            body.Remember(position, rotation);
            return;
        }
        var delta = position + Vector3.Transform(body.ComOffset, rotation) - (Vector3)jitterBody.Position;
        var turn = rotation * Quaternion.Conjugate(jitterBody.Orientation);
        if (turn.W < 0f)
            turn = -turn;
        var angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        if (delta.Length() > KinematicJump || angle > MathF.PI * 0.5f)
        {
            body.PlaceAtOwner();
            jitterBody.Velocity = JVector.Zero;
            jitterBody.AngularVelocity = JVector.Zero;
            return;
        }
        var sine = MathF.Sqrt(MathF.Max(0f, 1f - turn.W * turn.W));
        var axis = sine > 1e-6f ? new Vector3(turn.X, turn.Y, turn.Z) / sine : Vector3.Zero;
        jitterBody.Velocity = delta / GameTime.FixedDeltaTime;
        jitterBody.AngularVelocity = axis * (angle / GameTime.FixedDeltaTime);
        body.Remember(position, rotation);
    }

    /// <summary>
    /// Forces, impulses and drag of a dynamic body go into its velocity before the step.
    /// Impulses and velocity changes land at once; forces and accelerations join gravity in
    /// Jitter2's per-substep velocity change, so a spring holding a car up cancels gravity within
    /// every substep and the car at rest really has no speed.
    /// </summary>
    private void Push(PhysicsBody body)
    {
        const float dt = GameTime.FixedDeltaTime;
        var rigidbody = body.Rigidbody!;
        var jitterBody = body.Jitter;
        var active = jitterBody.IsActive;
        if (body.HasPending)
        {
            var inverseMass = 1f / rigidbody.Mass;
            var inverseInertia = jitterBody.Data.InverseInertiaWorld;
            Vector3 velocity = jitterBody.Velocity;
            Vector3 angular = jitterBody.AngularVelocity;
            velocity += body.PendingImpulse * inverseMass + body.PendingVelocity;
            angular += Turn(body.PendingAngularImpulse, inverseInertia) + body.PendingAngularVelocity;
            var substep = dt / jitter.SubstepCount;
            var perSubstep = (body.PendingForce * inverseMass + body.PendingAcceleration) * substep;
            var turnPerSubstep = (Turn(body.PendingTorque, inverseInertia) + body.PendingAngularAcceleration) * substep;
            body.ClearPending();
            // Pushed, it must be awake for the step: a sleeping body would keep the push but not gravity's pull.
            if (!active)
                jitterBody.SetActivationState(true);
            jitterBody.Velocity = velocity;
            jitterBody.AngularVelocity = angular;
            ref var data = ref jitterBody.Data;
            data.DeltaVelocity += Allowed(perSubstep, jitterBody.AllowedMotion, linear: true);
            data.DeltaAngularVelocity += Allowed(turnPerSubstep, jitterBody.AllowedMotion, linear: false);
            active = true;
        }
        if (active)
        {
            if (rigidbody.Drag > 0f)
                jitterBody.Velocity *= 1f / (1f + rigidbody.Drag * dt);
            if (rigidbody.AngularDrag > 0f)
                jitterBody.AngularVelocity *= 1f / (1f + rigidbody.AngularDrag * dt);
            var spin = jitterBody.AngularVelocity.Length();
            if (spin > rigidbody.MaxAngularVelocity)
                jitterBody.AngularVelocity *= rigidbody.MaxAngularVelocity / spin;
        }
        body.StartVelocity = jitterBody.Velocity;
        body.StartAngularVelocity = jitterBody.AngularVelocity;
        body.StartCenter = jitterBody.Position;
        body.GoodPosition = jitterBody.Position;
        body.GoodOrientation = jitterBody.Orientation;
    }

    private static Vector3 Turn(Vector3 angularImpulse, in JSymmetricMatrix inverseInertia)
    {
        if (angularImpulse == Vector3.Zero)
            return Vector3.Zero;
        JVector impulse = angularImpulse;
        return JVector.Transform(impulse, inverseInertia);
    }

    /// <summary>Jitter2 clears frozen axes when velocities are set, not in the per-substep change; we do it here.</summary>
    private static JVector Allowed(Vector3 change, MotionAxes allowed, bool linear)
    {
        if (allowed == MotionAxes.All)
            return change;
        var (x, y, z) = linear
            ? (MotionAxes.LinearX, MotionAxes.LinearY, MotionAxes.LinearZ)
            : (MotionAxes.AngularX, MotionAxes.AngularY, MotionAxes.AngularZ);
        return new JVector(
            (allowed & x) != 0 ? change.X : 0f,
            (allowed & y) != 0 ? change.Y : 0f,
            (allowed & z) != 0 ? change.Z : 0f);
    }

    /// <summary>Moving bodies go back to their transforms; one the step broke returns to where it was, at rest.</summary>
    private void FinishBodies()
    {
        foreach (var body in movingBodies)
        {
            if (body.Kind != BodyKind.Dynamic)
                continue;
            if (!body.Jitter.IsActive)
            {
                body.Snap(body.ToPosition, body.ToRotation);
                continue;
            }
            var jitterBody = body.Jitter;
            if (!Sane(jitterBody.Position, jitterBody.Orientation, jitterBody.Velocity, jitterBody.AngularVelocity))
            {
                body.Rigidbody!.Report(BadInput.Simulation,
                    $"simulation broke (position {jitterBody.Position}, velocity {jitterBody.Velocity}); it is put back where it was, at rest");
                jitterBody.Position = body.GoodPosition;
                jitterBody.Orientation = body.GoodOrientation;
                jitterBody.Velocity = JVector.Zero;
                jitterBody.AngularVelocity = JVector.Zero;
            }
            body.MoveOwner();
            body.Advance(body.WrittenPosition, body.WrittenRotation);
        }
    }

    private static bool Sane(JVector position, JQuaternion orientation, JVector velocity, JVector angular) =>
        Finite(position) && Finite(orientation) && Finite(velocity) && Finite(angular)
        && velocity.LengthSquared() < BrokenSpeed * BrokenSpeed && angular.LengthSquared() < BrokenSpeed * BrokenSpeed;

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
