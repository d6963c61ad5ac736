using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace NitroBay.Engine.Physics;

/// <summary>
/// The physics of one game, on Jitter2: gravity, the layer matrix, ray casts and the bodies
/// built from the enabled colliders and rigid bodies. It steps once per engine physics step
/// (0.02 s of game time, after the behaviours' own step), so a time scale of 0 stops it.
/// Each step pushes what the game moved into Jitter2, applies forces, drag and velocity
/// changes, simulates in <see cref="SubstepCount"/> substeps, writes the moving bodies back to
/// their transforms and raises the trigger and collision messages.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly GameHost host;
    private readonly World jitter;
    private readonly LayerMatrix layers = new();
    private readonly RayQuery rays;
    private readonly PhysicsEvents events;
    private readonly CollisionTracker collisions = new();
    private readonly TriggerTracker triggers = new();
    private Vector3 gravity = new(0f, -9.81f, 0f);

    private PhysicsWorld(GameHost host)
    {
        this.host = host;
        jitter = new World
        {
            SubstepCount = 4,
            SolverIterations = (6, 2),
            Gravity = gravity,
            BroadPhaseFilter = layers,
        };
        jitter.NarrowPhaseFilter = new ContactMaterials(jitter);
        rays = new RayQuery(jitter.DynamicTree);
        events = new PhysicsEvents(host);
        host.PhysicsStepping += Step;
        host.PhysicsStepsStarting += ShowSteppedPoses;
        host.PhysicsStepsDone += ShowBlendedPoses;
        shownFraction = host.Time.PhysicsStepFraction;
        host.Disposing += jitter.Dispose;
    }

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                host.Log.Error($"Physics: gravity {value} is not a number; it stays {gravity}.");
                return;
            }
            gravity = value;
            jitter.Gravity = value;
        }
    }

    /// <summary>Substeps Jitter2 takes inside each 0.02 s step; more keep stacks and fast crashes steadier, at a cost.</summary>
    public int SubstepCount
    {
        get => jitter.SubstepCount;
        set => jitter.SubstepCount = Math.Clamp(value, 1, 16);
    }

    /// <summary>Contact solver passes per substep.</summary>
    public int SolverIterations
    {
        get => jitter.SolverIterations.solver;
        set => jitter.SolverIterations = (Math.Clamp(value, 1, 64), jitter.SolverIterations.relaxation);
    }

    /// <summary>Physics steps taken so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Wall time of the last Jitter2 step alone, in seconds.</summary>
    public double LastStepSeconds { get; private set; }

    /// <summary>Wall time of the whole last physics step: syncing transforms, Jitter2, triggers and messages.</summary>
    public double LastTotalSeconds { get; private set; }

    /// <summary>Jitter2 bodies in the world: one per enabled rigid body and one per collider of the still world.</summary>
    public int BodyCount => movingBodies.Count + stillBodies.Count;

    /// <summary>The host's physics world, made on first use and kept in its services.</summary>
    public static PhysicsWorld For(GameHost host)
    {
        if (host.Services.Get<PhysicsWorld>() is { } world)
            return world;
        world = new PhysicsWorld(host);
        host.Services.Set(world);
        return world;
    }

    /// <summary>Lets objects on two layers pass through each other (or collide again); triggers honour it too, casts go by their own mask.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layers.Ignores(Layers.Check(layerA), Layers.Check(layerB)) == ignore)
            return;
        layers.Set(layerA, layerB, ignore);
        // Pairs already touching keep their contact until it is rebuilt under the new rule.
        foreach (var body in movingBodies)
            body.Jitter.ClearContactCache();
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => layers.Ignores(Layers.Check(layerA), Layers.Check(layerB));

    internal GameHost Host => host;

    internal World Jitter => jitter;
}
