namespace NitroBay.Engine;

/// <summary>
/// Builds a scene's objects. The builder yields its progress (0 to 1) after each step, so an
/// asynchronous load can spread a large scene over several frames.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);

/// <summary>A scene being loaded in steps; the host switches to it once <see cref="IsDone"/>.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>Build progress from 0 to 1; 1 once the scene is built.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the new scene has replaced the old one.</summary>
    public bool IsDone { get; internal set; }

    internal Scene? Scene { get; set; }

    internal IEnumerator<float>? Steps { get; set; }
}

/// <summary>
/// The scenes of the game, registered by name in build order. One scene is live at a time,
/// beside the persistent scene that holds objects kept across loads. Loads take effect at the
/// end of the frame in which they are asked for.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly GameHost host;
    private readonly List<(string Name, SceneBuilder Build)> registered = [];
    private string? pendingName;
    private SceneLoad? pendingAsync;

    internal SceneManager(GameHost host)
    {
        this.host = host;
        Persistent = new Scene(host, PersistentSceneName, -1);
        Persistent.GoLive();
    }

    /// <summary>The live scene; null until the first load has finished.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Holds the objects that outlive scene loads.</summary>
    public Scene Persistent { get; }

    public IReadOnlyList<string> Names => registered.Select(r => r.Name).ToArray();

    /// <summary>Raised after a new scene has gone live.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Raised when the live scene has been unloaded (its objects destroyed) and before the next
    /// one goes live, so what outlives scenes can let go of the old one before the new one wakes.
    /// </summary>
    public event Action<Scene>? SceneUnloaded;

    public void Register(string name, SceneBuilder builder)
    {
        if (IsRegistered(name))
            throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        registered.Add((name, builder));
    }

    public void Register(string name, Action<Scene> build) => Register(name, scene =>
    {
        build(scene);
        return [1f];
    });

    public bool IsRegistered(string name) => registered.Any(r => r.Name == name);

    public string? NameOf(int buildIndex) =>
        buildIndex >= 0 && buildIndex < registered.Count ? registered[buildIndex].Name : null;

    /// <summary>Replaces the live scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public bool LoadScene(string name)
    {
        if (!CheckKnown(name))
            return false;
        pendingName = name;
        pendingAsync = null;
        return true;
    }

    public bool LoadScene(int buildIndex) =>
        NameOf(buildIndex) is { } name ? LoadScene(name) : Unknown($"#{buildIndex}");

    /// <summary>Builds a scene one step per frame and switches to it when it is built.</summary>
    public SceneLoad? LoadSceneAsync(string name)
    {
        if (!CheckKnown(name))
            return null;
        pendingName = null;
        pendingAsync = new SceneLoad(name);
        return pendingAsync;
    }

    /// <summary>Moves a root object into the persistent scene so it survives scene loads.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Transform.Root.GameObject;
        if (root.Scene == Persistent)
            return;
        root.Scene?.RemoveRoot(root);
        Persistent.Add(root);
    }

    internal void ProcessEndOfFrame()
    {
        if (pendingName is { } name)
        {
            pendingName = null;
            var scene = NewScene(name);
            if (RunAll(scene, Builder(name)(scene)))
                SwitchTo(scene);
            return;
        }

        if (pendingAsync is not { } load)
            return;
        if (load.Steps is null)
        {
            load.Scene = NewScene(load.SceneName);
            load.Steps = Builder(load.SceneName)(load.Scene).GetEnumerator();
        }
        if (!Step(load))
            return;
        pendingAsync = null;
        load.Progress = 1f;
        SwitchTo(load.Scene!);
        load.IsDone = true;
    }

    private Scene NewScene(string name) => new(host, name, registered.FindIndex(r => r.Name == name));

    private SceneBuilder Builder(string name) => registered.First(r => r.Name == name).Build;

    private bool RunAll(Scene scene, IEnumerable<float> steps)
    {
        try
        {
            foreach (var _ in steps)
            {
            }
            return true;
        }
        catch (Exception e) when (!host.RethrowErrors)
        {
            host.Log.Error($"Scene '{scene.Name}' could not be built: {e}");
            scene.Unload();
            return false;
        }
    }

    /// <summary>Runs one build step; true when the build has finished.</summary>
    private bool Step(SceneLoad load)
    {
        try
        {
            if (load.Steps!.MoveNext())
            {
                load.Progress = Math.Clamp(load.Steps.Current, 0f, 0.99f);
                return false;
            }
            load.Steps.Dispose();
            return true;
        }
        catch (Exception e) when (!host.RethrowErrors)
        {
            host.Log.Error($"Scene '{load.SceneName}' could not be built: {e}");
            load.Scene!.Unload();
            pendingAsync = null;
            return false;
        }
    }

    private void SwitchTo(Scene scene)
    {
        if (ActiveScene is { } old)
        {
            old.Unload();
            SceneUnloaded?.Invoke(old);
        }
        ActiveScene = scene;
        scene.GoLive();
        SceneLoaded?.Invoke(scene);
        // settings.db alone then holds the progress so far, should the game be killed later.
        host.Settings.Checkpoint();
    }

    private bool CheckKnown(string name) => IsRegistered(name) || Unknown(name);

    private bool Unknown(string name)
    {
        host.Log.Error($"Scene '{name}' is not part of the game.");
        return false;
    }
}
