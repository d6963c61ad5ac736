using System.Numerics;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Input;
using NitroBay.Engine.Settings;

namespace NitroBay.Engine;

/// <summary>How a <see cref="GameHost"/> is set up.</summary>
public sealed record GameHostOptions
{
    /// <summary>Folder of the settings store, logs and screenshots; null keeps nothing on disk.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The settings store; an in-memory store when none is given.</summary>
    public ISettingsStore? Settings { get; init; }

    public EngineLog? Log { get; init; }

    public int Seed { get; init; } = 1;

    public Version Version { get; init; } = new(1, 0, 0);

    public bool Headless { get; init; } = true;

    /// <summary>Let failures in behaviours and sequences escape instead of logging them (tests).</summary>
    public bool RethrowErrors { get; init; }
}

/// <summary>
/// One running game: its clocks, scenes, assets, settings, input, sound and services, and
/// the frame loop that drives them. Nothing here draws; a window backend reads the scene
/// between <see cref="UpdateFrame"/> and <see cref="EndFrame"/>. Several hosts can run side
/// by side (tests do), each with its own state.
/// </summary>
public sealed class GameHost : IDisposable
{
    public GameHost(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        Log = options.Log ?? new EngineLog();
        Settings = options.Settings ?? new MemorySettingsStore();
        Actions = new InputActions(Input, Settings);
        Random = new GameRandom(options.Seed);
        Application = new ApplicationState(options.DataFolder, options.Version) { IsHeadless = options.Headless };
        RethrowErrors = options.RethrowErrors;
        Assets = new AssetRegistry(Log);
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceScheduler(this);
        Scenes = new SceneManager(this);
    }

    public GameTime Time { get; } = new();

    public SceneManager Scenes { get; }

    public AssetRegistry Assets { get; }

    public ISettingsStore Settings { get; }

    public InputState Input { get; } = new();

    /// <summary>The input read through the binding table: what the player asks for this frame.</summary>
    public InputActions Actions { get; }

    public AudioSystem Audio { get; } = new();

    public ScreenInfo Screen { get; } = new();

    public ApplicationState Application { get; }

    public EngineLog Log { get; }

    public GameRandom Random { get; }

    public ServiceRegistry Services { get; } = new();

    public bool RethrowErrors { get; }

    /// <summary>Raised once per physics step, after the behaviours' own step; the physics world steps here.</summary>
    public event Action? PhysicsStepping;

    internal Lifecycle Lifecycle { get; }

    /// <summary>Raised before the first physics step of a frame; the physics puts smoothed bodies back on their stepped poses.</summary>
    internal event Action? PhysicsStepsStarting;

    /// <summary>Raised every frame after its physics steps, before the updates; the physics shows bodies between their last two poses.</summary>
    internal event Action? PhysicsStepsDone;

    /// <summary>Raised once the scenes are unloaded in <see cref="Dispose"/>; per-game systems free what they hold.</summary>
    internal event Action? Disposing;

    internal SequenceScheduler Sequences { get; }

    /// <summary>Runs a whole frame of the given real length: update, then the end of the frame.</summary>
    public void RunFrame(double realDeltaSeconds)
    {
        UpdateFrame(realDeltaSeconds);
        EndFrame();
    }

    /// <summary>Runs frames of a fixed length, as headless runs and tests do.</summary>
    public void RunFrames(int count, double realDeltaSeconds = 1.0 / 60.0)
    {
        for (var i = 0; i < count && !Application.QuitRequested; i++)
            RunFrame(realDeltaSeconds);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000, double realDeltaSeconds = 1.0 / 60.0)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            RunFrame(realDeltaSeconds);
        }
        return condition();
    }

    /// <summary>Physics steps the last frame ran (0 when the frame was shorter than a step).</summary>
    public int PhysicsStepsLastFrame { get; private set; }

    /// <summary>Wall time the last frame spent in its physics steps: the behaviours' physics work, wheels and the solver.</summary>
    public double PhysicsSecondsLastFrame { get; private set; }

    /// <summary>The first part of a frame: input, starts, physics steps, updates, sequences, late updates.</summary>
    public void UpdateFrame(double realDeltaSeconds)
    {
        Input.BeginFrame();
        Actions.Update();
        Time.BeginFrame(realDeltaSeconds);
        Lifecycle.RunPendingStarts();
        var stepping = false;
        var physicsStart = System.Diagnostics.Stopwatch.GetTimestamp();
        PhysicsStepsLastFrame = 0;
        while (Time.TryBeginPhysicsStep())
        {
            PhysicsStepsLastFrame++;
            if (!stepping)
            {
                stepping = true;
                PhysicsStepsStarting?.Invoke();
            }
            Lifecycle.Tick(TickPhase.PhysicsStep);
            PhysicsStepping?.Invoke();
            Time.EndPhysicsStep();
            Sequences.ResumePhysicsStep();
            Lifecycle.RunPendingStarts();
        }
        PhysicsStepsDone?.Invoke();
        PhysicsSecondsLastFrame = System.Diagnostics.Stopwatch.GetElapsedTime(physicsStart).TotalSeconds;
        Lifecycle.Tick(TickPhase.Update);
        Sequences.ResumeFrame();
        Lifecycle.Tick(TickPhase.LateUpdate);
        Audio.Advance(Time.UnscaledDeltaTime);
    }

    /// <summary>The end of a frame, after drawing: end-of-frame waits, destruction, scene switches, saving what waits.</summary>
    public void EndFrame()
    {
        Sequences.ResumeEndOfFrame();
        Lifecycle.DestroyDue();
        Scenes.ProcessEndOfFrame();
        Lifecycle.Compact();
        Settings.RetryPendingWrites();
    }

    /// <summary>
    /// Clones an object tree (a template's prototype or a scene object) into the running game.
    /// Under a parent the copy keeps its local placement; without one it joins the live scene.
    /// </summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(original);
        Attach(copy, parent);
        return copy;
    }

    /// <summary>Clones an object tree and places it at a world position and rotation.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(original);
        if (parent is null)
        {
            copy.Transform.LocalRotation = rotation;
            copy.Transform.LocalPosition = position;
        }
        else
        {
            copy.Transform.LocalRotation = Quaternion.Inverse(parent.Rotation) * rotation;
            copy.Transform.LocalPosition = parent.InverseTransformPoint(position);
        }
        Attach(copy, parent);
        return copy;
    }

    /// <summary>Finds an object by name in the live scene, then among the persistent objects.</summary>
    public GameObject? Find(string name) => Scenes.ActiveScene?.Find(name) ?? Scenes.Persistent.Find(name);

    /// <summary>Every component of a kind in the live scene and the persistent objects.</summary>
    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class =>
        (Scenes.ActiveScene?.FindAll<T>(includeInactive) ?? []).Concat(Scenes.Persistent.FindAll<T>(includeInactive));

    public void Dispose()
    {
        Scenes.ActiveScene?.Unload();
        Scenes.Persistent.Unload();
        Disposing?.Invoke();
        Disposing = null;
        Settings.Dispose();
    }

    internal void Guard(Behaviour behaviour, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (!RethrowErrors)
        {
            ReportFailure(behaviour, e);
        }
    }

    internal void ReportFailure(Behaviour behaviour, Exception e) =>
        Log.Error($"{behaviour.GetType().Name} on '{behaviour.OwnerOrNull?.Name}' failed: {e}");

    private void Attach(GameObject copy, Transform? parent)
    {
        if (parent is not null)
            copy.Transform.SetParent(parent, worldPositionStays: false);
        else
            (Scenes.ActiveScene ?? Scenes.Persistent).Add(copy);
    }
}
