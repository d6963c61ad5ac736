/*
 * Groups colliders into Jitter2 bodies, one per rigid body or one for a single still collider, and
 * gives those bodies shapes, mass and surface. Adding, removing or reshaping mostly just queues
 * work and raises a shared flag; Settle does the queued work in one go. It first decides each
 * waiting collider's body, which queues bodies in turn, then rebuilds those bodies, and last
 * refreshes the trigger and mesh lists and the parents-first order. Until Settle has run, a newly
 * added collider has no shapes in Jitter2.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace NitroBay.Engine.Physics;

/// <summary>Which colliders make up which Jitter2 body, and building the bodies' shapes and mass.</summary>
public sealed partial class PhysicsWorld
{
    private static readonly Comparison<PhysicsBody> ShallowFirst = (a, b) => a.Depth.CompareTo(b.Depth);

    // Moving bodies are written back parents first, so a child body's world pose survives its parent's.
    private readonly List<PhysicsBody> movingBodies = [];
    private readonly List<PhysicsBody> stillBodies = [];
    /// <summary>
    /// Each state's Slot is its index here, which lets Remove take it out without a search.
    /// </summary>
    private readonly List<ColliderState> colliders = [];
    private readonly List<ColliderState> waitingColliders = [];
    private readonly List<PhysicsBody> waitingBodies = [];
    private readonly List<ColliderState> triggerColliders = [];
    private readonly List<ColliderState> meshColliders = [];
    /// <summary>
    /// Leads from a Jitter2 shape id back to its collider; Rebuild fills it and RemoveShapes
    /// empties it, so the two must stay paired.
    /// </summary>
    private readonly Dictionary<ulong, ColliderState> shapeOwners = [];
    /// <summary>
    /// Settle returns at once while this is false, so whatever queues work must also set it.
    /// </summary>
    private bool changed;
    private bool orderChanged;
    private int nextColliderId;

    internal void Add(Collider collider)
    {
        if (collider.State is { IsRemoved: false })
            return;
        var state = new ColliderState(this, collider, ++nextColliderId) { Slot = colliders.Count };
        collider.State = state;
        colliders.Add(state);
        WaitForAttach(state);
    }

    internal void Remove(Collider collider)
    {
        if (collider.State is not { IsRemoved: false } state)
            return;
        // Detach has to come first, since it takes the shapes out through the body that
        // RemoveStaticBody may then discard. Setting IsRemoved makes Settle skip a state that is
        // still waiting in its queue.
        Detach(state);
        RemoveStaticBody(state);
        state.IsRemoved = true;
        // The last entry fills the gap: removing A from [A, B, C] gives [C, B] with C's Slot now
        // 0. Removing the last entry merely writes it onto itself before it is dropped.
        var last = colliders[^1];
        colliders[state.Slot] = last;
        last.Slot = state.Slot;
        colliders.RemoveAt(colliders.Count - 1);
        collider.State = null;
        changed = true;
    }

    internal void Add(Rigidbody rigidbody)
    {
        if (rigidbody.Body is { IsRemoved: false })
            return;
        var jitterBody = jitter.CreateRigidBody();
        var body = new PhysicsBody(this, jitterBody, rigidbody.Transform, rigidbody);
        jitterBody.Tag = body;
        // Switches off Jitter2's own damping of both velocities.
        jitterBody.Damping = (0f, 0f);
        rigidbody.Body = body;
        AddBody(body);
        body.PlaceAtOwner();
        ApplySettings(body);
        // Velocities set while no body existed are kept on the rigid body and handed over here.
        jitterBody.Velocity = rigidbody.StoredVelocity;
        jitterBody.AngularVelocity = rigidbody.StoredAngularVelocity;
        WaitForRebuild(body);

        // Colliders below now move with this body, including ones that were still or under a body higher up.
        foreach (var collider in rigidbody.GetComponentsInChildren<Collider>())
        {
            // A collider without a state has not been added yet; its own Add will queue it.
            if (collider.State is { } state)
                WaitForAttach(state);
        }
    }

    internal void Remove(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { IsRemoved: false } body)
            return;
        // Add copies these into the next body, so clearing them lets a body that is removed and
        // added again start at rest.
        rigidbody.StoredVelocity = Vector3.Zero;
        rigidbody.StoredAngularVelocity = Vector3.Zero;
        // Detach takes entries out of body.Colliders, so the loop walks a copy. Each collider is
        // queued again for Settle to find its next body.
        foreach (var state in body.Colliders.ToArray())
        {
            Detach(state);
            WaitForAttach(state);
        }
        RemoveBody(body);
        rigidbody.Body = null;
    }

    internal void ShapeChanged(ColliderState state)
    {
        // A changed shape may be logged afresh if it fails too. The collider usually keeps its
        // body, and Settle then queues that body for a rebuild.
        state.ReportedShape = false;
        WaitForAttach(state);
    }

    /// <summary>
    /// With recompute off the MassProperties argument goes unread; the UnitInertia kept from the
    /// last Rebuild is used, so no shape is touched.
    /// </summary>
    internal void MassChanged(PhysicsBody body) => ApplyMass(body, MassProperties.None, recompute: false);

    internal void WaitForRebuild(PhysicsBody body)
    {
        changed = true;
        if (body.WaitsForRebuild)
            return;
        body.WaitsForRebuild = true;
        waitingBodies.Add(body);
    }

    /// <summary>Settles every change since the last look: which body each collider belongs to, and their shapes.</summary>
    internal void Settle()
    {
        if (!changed)
            return;
        // Colliders go before bodies because attaching and detaching queue rebuilds. The
        // WaitsForRebuild flag keeps a body in the queue once, so a car that gains five colliders
        // is rebuilt once, not five times.
        for (var i = 0; i < waitingColliders.Count; i++)
        {
            var state = waitingColliders[i];
            state.WaitsForAttach = false;
            if (state.IsRemoved)
                continue;
            var target = TargetBody(state);
            if (target != state.Body)
            {
                Detach(state);
                // A still body is dropped when its collider joins a rigid body or is switched off.
                // A new still collider has no Body yet but its target is the StaticBody just made,
                // which must stay.
                if (state.StaticBody is { } still && still != target)
                    RemoveStaticBody(state);
                if (target is not null)
                    Attach(state, target);
            }
            else if (target is not null)
            {
                // Same body as before, so something about the collider itself changed and the
                // shapes must be built anew.
                WaitForRebuild(target);
            }
        }
        waitingColliders.Clear();

        for (var i = 0; i < waitingBodies.Count; i++)
        {
            var body = waitingBodies[i];
            // Cleared before the rebuild, so a request made from here on queues the body again.
            body.WaitsForRebuild = false;
            if (!body.IsRemoved)
                Rebuild(body);
        }
        waitingBodies.Clear();

        // Filled from scratch after the rebuilds, because Rebuild is what refreshes IsTrigger and
        // Shapes. A trigger whose shape could not be built has no shapes and is left out.
        triggerColliders.Clear();
        meshColliders.Clear();
        foreach (var state in colliders)
        {
            if (state.Body is null)
                continue;
            if (state.IsTrigger && state.Shapes.Count > 0)
                triggerColliders.Add(state);
            if (state.Mesh is not null)
                meshColliders.Add(state);
        }
        // Sorting moves bodies about, so every Slot is rewritten afterwards; RemoveBody would
        // otherwise overwrite the wrong entry.
        if (orderChanged)
        {
            orderChanged = false;
            foreach (var body in movingBodies)
                body.Depth = PlacementStamps.Depth(body.Owner);
            movingBodies.Sort(ShallowFirst);
            for (var i = 0; i < movingBodies.Count; i++)
                movingBodies[i].Slot = i;
        }
        // Cleared last, because Attach and Detach raise it again while the queues drain.
        changed = false;
    }

    /// <summary>
    /// Null for a proxy that is not one of our collider shapes.
    /// </summary>
    internal static ColliderState? OwnerOf(IDynamicTreeProxy? proxy) => (proxy as IColliderShape)?.Owner;

    /// <summary>
    /// On false the state is null, despite its non-nullable type.
    /// </summary>
    internal bool TryOwnerOf(ulong shapeId, out ColliderState state) => shapeOwners.TryGetValue(shapeId, out state!);

    private void WaitForAttach(ColliderState state)
    {
        changed = true;
        if (state.WaitsForAttach)
            return;
        state.WaitsForAttach = true;
        waitingColliders.Add(state);
    }

    /// <summary>The body a collider belongs to now: its rigid body's, its own still one, or none while that rigid body is off.</summary>
    private PhysicsBody? TargetBody(ColliderState state)
    {
        var collider = state.Collider;
        if (!collider.IsActiveAndEnabled)
            return null;
        // A collider under a rigid body that is off gets no body at all; it does not fall back to
        // a still one.
        if (collider.AttachedRigidbody is { } rigidbody)
            return rigidbody.IsActiveAndEnabled ? rigidbody.Body : null;
        // The still body is made on first need and kept on the state, so later calls return the
        // same one.
        if (state.StaticBody is null)
        {
            var jitterBody = jitter.CreateRigidBody();
            jitterBody.MotionType = MotionType.Static;
            var still = new PhysicsBody(this, jitterBody, collider.Transform, null);
            jitterBody.Tag = still;
            state.StaticBody = still;
            AddBody(still);
            still.PlaceAtOwner();
        }
        return state.StaticBody;
    }

    private void Attach(ColliderState state, PhysicsBody body)
    {
        // Only records the membership; the shapes reach Jitter2 in the Rebuild queued here.
        // RigidbodyObject is not reset by Detach, and PhysicsEvents reads it to find listeners.
        state.Body = body;
        state.RigidbodyObject = body.Rigidbody?.GameObject;
        body.Colliders.Add(state);
        WaitForRebuild(body);
    }

    private void Detach(ColliderState state)
    {
        if (state.Body is not { } body)
            return;
        // Must run while state.Body is still set, since RemoveShapes reaches the Jitter2 body
        // through it.
        RemoveShapes(state);
        body.Colliders.Remove(state);
        state.Body = null;
        WaitForRebuild(body);
    }

    private void RemoveStaticBody(ColliderState state)
    {
        if (state.StaticBody is not { } still)
            return;
        state.StaticBody = null;
        if (!still.IsRemoved)
            RemoveBody(still);
    }

    private void AddBody(PhysicsBody body)
    {
        // The split goes by having a Rigidbody, so kinematic bodies count as moving ones too.
        var list = body.IsStatic ? stillBodies : movingBodies;
        body.Slot = list.Count;
        list.Add(body);
        orderChanged |= !body.IsStatic;
    }

    private void RemoveBody(PhysicsBody body)
    {
        // Shapes leave before IsRemoved is set, as RemoveShapes skips the Jitter2 call for a
        // removed body. The list is emptied only after the loop that walks it.
        foreach (var state in body.Colliders)
        {
            RemoveShapes(state);
            state.Body = null;
        }
        body.Colliders.Clear();
        body.IsRemoved = true;
        jitter.Remove(body.Jitter);
        var list = body.IsStatic ? stillBodies : movingBodies;
        // Filling the gap with the last body can put a child before its parent, hence the new sort
        // requested for moving bodies.
        var last = list[^1];
        list[body.Slot] = last;
        last.Slot = body.Slot;
        list.RemoveAt(list.Count - 1);
        orderChanged |= !body.IsStatic;
    }

    private void RemoveShapes(ColliderState state)
    {
        if (state.Shapes.Count == 0)
            return;
        // Preserve keeps Jitter2 from working out mass from the shapes; ApplyMass sets it instead.
        if (state.Body is { IsRemoved: false } body)
            body.Jitter.RemoveShapes(state.Shapes, MassInertiaUpdateMode.Preserve);
        foreach (var shape in state.Shapes)
            shapeOwners.Remove(shape.ShapeId);
        state.Shapes.Clear();
    }

    /// <summary>Builds the body's shapes from its colliders, in a frame turned like the owner and sitting at the centre of mass.</summary>
    private void Rebuild(PhysicsBody body)
    {
        // Old shapes go first, while their ids are still listed, because building reuses each
        // state's Shapes list.
        foreach (var state in body.Colliders)
            RemoveShapes(state);

        var owner = body.Owner;
        var rotation = owner.Rotation;
        var position = owner.Position;
        // Holds rotation and position but no scale, so the scale ends up in the shapes. With an
        // unrotated owner at (10, 0, 0) and scale 2, local point (1, 0, 0) is (12, 0, 0) in the
        // world and (2, 0, 0) in the body's frame.
        var toWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(toWorld, out var fromWorld);
        var kind = body.Kind;
        foreach (var state in body.Colliders)
        {
            var transform = state.Collider.Transform;
            // The state keeps a copy of the flag, and the layer filter and mass sum read that
            // copy, so a change on the collider counts only after a rebuild.
            state.IsTrigger = state.Collider.IsTrigger;
            state.RelativeStamp = PlacementStamps.Newest(transform, owner);
            state.BuiltMeshVersion = state.Mesh?.Version ?? 0;
            // Build returns null on success and otherwise the reason it failed. A failed collider
            // loses its shapes but the rest of the body is still built, and the error is logged
            // once until ShapeChanged allows it again.
            if (ShapeBuilder.Build(state, transform.LocalToWorldMatrix * fromWorld, kind) is { } reason)
            {
                state.Shapes.Clear();
                if (!state.ReportedShape)
                {
                    state.ReportedShape = true;
                    host.Log.Error($"Physics: the {state} {reason}; it is left out.");
                }
            }
        }

        // Measured before the shift below, so the centroid is relative to the owner's origin.
        // Without solid volume null is passed on, as there is no centroid to offer.
        var mass = body.IsStatic ? MassProperties.None : MassProperties.Of(body.Colliders);
        body.ComOffset = body.Rigidbody?.ResolveCenterOfMass(mass.Volume > 0f ? mass.Centroid : null, owner.LossyScale) ?? Vector3.Zero;
        // Jitter2 turns a body about its position, so the shapes move the opposite way to the
        // centre of mass. With ComOffset (0, -0.5, 0), a box centred on the owner sits at (0, 0.5,
        // 0) in the body's frame.
        var shift = -body.ComOffset;
        foreach (var state in body.Colliders)
        {
            foreach (var shape in state.Shapes)
            {
                Shift(shape, shift);
                shapeOwners[shape.ShapeId] = state;
            }
            if (state.Shapes.Count > 0)
                body.Jitter.AddShapes(state.Shapes, MassInertiaUpdateMode.Preserve);
        }

        body.BuiltScale = owner.LossyScale;
        var motion = kind switch
        {
            BodyKind.Static => MotionType.Static,
            BodyKind.Kinematic => MotionType.Kinematic,
            _ => MotionType.Dynamic,
        };
        // A change of motion type makes Jitter2 drop the velocity changes already queued for the step.
        if (body.Jitter.MotionType != motion)
            body.Jitter.MotionType = motion;
        if (!body.IsStatic)
            ApplyMass(body, mass, recompute: true);
        ApplySurface(body);
        // Has to follow the new ComOffset, which goes into the body's position; the owner itself
        // stays where it is.
        body.PlaceAtOwner();
        // The still world goes to sleep at once: awake, every pair of neighbouring triangles
        // would be a broad-phase pair until Jitter2 noticed a second later that nothing moves.
        if (body.IsStatic && body.Jitter.IsActive)
            jitter.ForceSleepIsland(body.Jitter.Island);
    }

    private static void Shift(RigidBodyShape shape, Vector3 shift)
    {
        if (shift == Vector3.Zero)
            return;
        switch (shape)
        {
            case PlacedShape placed:
                placed.Translation += shift;
                break;
            case HullShape hull:
                // UpdateShape must follow, so that what Jitter2 derives from the hull matches its
                // new place.
                hull.Shift += shift;
                hull.UpdateShape();
                break;
        }
    }

    private void ApplyMass(PhysicsBody body, MassProperties mass, bool recompute)
    {
        if (body.Rigidbody is not { } rigidbody)
            return;
        // Kept on the body so that a later change of mass alone can reuse it.
        if (recompute)
            body.UnitInertia = mass.UnitInertia;
        var inertia = rigidbody.ResolveInertia(body.UnitInertia);
        try
        {
            body.Jitter.SetMassInertia(inertia, rigidbody.Mass);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Jitter2 throws on an inertia it cannot invert. The body then keeps its mass and
            // turns like a one-metre cube: 1200 kg gives 1200 / 6 = 200 kg·m² about each axis.
            rigidbody.Report(BadInput.Inertia, $"inertia {rigidbody.InertiaTensor} cannot turn the body ({e.Message}); it turns like a cube");
            body.Jitter.SetMassInertia(JSymmetricMatrix.Multiply(MassProperties.None.UnitInertia, rigidbody.Mass), rigidbody.Mass);
        }
    }

    /// <summary>Jitter2 keeps friction on the body and takes the larger of two; pairs get our average when they meet (see <see cref="ContactMaterials"/>).</summary>
    private static void ApplySurface(PhysicsBody body)
    {
        // The first collider with solid shapes sets the values for the whole body; a body of
        // triggers alone keeps what it had.
        foreach (var state in body.Colliders)
        {
            if (state.Shapes.Count == 0 || state.IsTrigger)
                continue;
            body.Jitter.Friction = state.Friction;
            body.Jitter.Restitution = state.Bounciness;
            return;
        }
    }

    /// <summary>
    /// Covers only what needs no rebuild; mass goes through ApplyMass. Still bodies have no
    /// settings and are skipped.
    /// </summary>
    internal static void ApplySettings(PhysicsBody body)
    {
        if (body.Rigidbody is not { } rigidbody)
            return;
        var jitterBody = body.Jitter;
        jitterBody.AffectedByGravity = rigidbody.UseGravity;
        jitterBody.EnableCcd = rigidbody.ContinuousCollisionDetection;
        jitterBody.AllowedMotion = AllowedMotion(rigidbody.Constraints);
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints constraints)
    {
        // Starts with every axis free and takes away each frozen one. FreezePositionY with
        // FreezeRotationX is 2 | 8 = 10, which clears LinearY and AngularX and leaves the other
        // four.
        var allowed = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0)
            allowed &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0)
            allowed &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0)
            allowed &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0)
            allowed &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0)
            allowed &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0)
            allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }
}
