namespace NitroBay.Engine;

/// <summary>
/// One loaded scene: its root objects. A scene is built while not yet live (nothing in it
/// wakes) and goes live when the host switches to it.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];

    internal Scene(GameHost host, string name, int buildIndex)
    {
        Host = host;
        Name = name;
        BuildIndex = buildIndex;
    }

    public GameHost Host { get; }

    public string Name { get; }

    /// <summary>Position in the registration order; the first scene of the game is 0, -1 for the persistent scene.</summary>
    public int BuildIndex { get; }

    public bool IsLive { get; private set; }

    public bool IsUnloaded { get; private set; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>Creates a new root object in this scene.</summary>
    public GameObject CreateObject(string name)
    {
        var gameObject = new GameObject(name);
        Add(gameObject);
        return gameObject;
    }

    /// <summary>Adds a detached object tree to this scene as a root (waking it if the scene is live).</summary>
    public GameObject Add(GameObject gameObject)
    {
        if (gameObject.Transform.Parent is not null)
            throw new InvalidOperationException($"'{gameObject.Name}' has a parent; only root objects join a scene.");
        gameObject.Scene?.RemoveRoot(gameObject);
        AddRoot(gameObject);
        gameObject.JoinScene(this);
        return gameObject;
    }

    /// <summary>Finds an object anywhere in the scene by name, searching depth first from the roots.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in roots)
        {
            if (root.Name == name)
                return root;
            if (root.Transform.FindDeep(name) is { } found)
                return found.GameObject;
        }
        return null;
    }

    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class =>
        roots.ToArray().SelectMany(r => r.GetComponentsInChildren<T>(includeInactive));

    internal int IndexOfRoot(GameObject gameObject) => roots.IndexOf(gameObject);

    internal void AddRoot(GameObject gameObject)
    {
        if (!roots.Contains(gameObject))
            roots.Add(gameObject);
    }

    internal void RemoveRoot(GameObject gameObject) => roots.Remove(gameObject);

    internal void GoLive()
    {
        IsLive = true;
        foreach (var root in roots.ToArray())
            root.RefreshActiveInHierarchy(force: true);
    }

    internal void Unload()
    {
        foreach (var root in roots.ToArray())
            root.DestroyNow();
        roots.Clear();
        IsLive = false;
        IsUnloaded = true;
    }

    public override string ToString() => $"Scene({Name})";
}
