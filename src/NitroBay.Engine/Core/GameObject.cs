namespace NitroBay.Engine;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a transform and the components
/// that give it behaviour. An object made with <c>new</c> is detached and inert (a template's
/// prototype, or a tree being built); it comes alive when it joins a running scene.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>Puts this object and everything below it on <paramref name="layer"/>.</summary>
    public void SetLayerInChildren(int layer)
    {
        Layer = layer;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.SetLayerInChildren(layer);
    }

    public Transform Transform { get; }

    /// <summary>The scene the object belongs to; null while detached.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The host running the object's scene; throws for a detached object.</summary>
    public GameHost Host => Scene?.Host ?? throw new InvalidOperationException($"'{Name}' is not in a scene.");

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>True once the object has been destroyed; references to it are stale.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool PendingDestroy { get; set; }

    /// <summary>True while the object is part of a running scene and active.</summary>
    public bool IsLive => ActiveInHierarchy && Scene is { IsLive: true } && !IsDestroyed;

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        configure(component);
        return (T)AddComponent(component);
    }

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Attach(this);
        components.Add(component);
        if (IsLive)
            Scene!.Host.Lifecycle.Wake(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class =>
        components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>First matching component on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            yield break;
        foreach (var component in GetComponents<T>())
            yield return component;
        foreach (var child in Transform.Children.ToArray())
        {
            foreach (var component in child.GameObject.GetComponentsInChildren<T>(includeInactive))
                yield return component;
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Switches the object on or off; components below it are enabled or disabled with it.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active)
            return;
        activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Asks for the object to be destroyed at the end of the frame (at once when detached).</summary>
    public void Destroy(float delaySeconds = 0f)
    {
        if (IsDestroyed || PendingDestroy)
            return;
        if (Scene is null)
        {
            DestroyNow();
            return;
        }
        Scene.Host.Lifecycle.ScheduleDestroy(this, delaySeconds);
    }

    /// <summary>Detached object builder: a child object created under this one.</summary>
    public GameObject CreateChild(string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(Transform, worldPositionStays: false);
        return child;
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        foreach (var child in Transform.Children.ToArray())
            child.GameObject.DestroyNow();

        var wasLive = IsLive;
        ActiveInHierarchy = false;
        foreach (var component in components.ToArray())
        {
            if (wasLive && Scene is not null)
                Scene.Host.Lifecycle.RefreshEnabled(component);
            component.MarkDestroyed();
        }
        if (Transform.Parent is null)
            Scene?.RemoveRoot(this);
        else
            Transform.DetachFromParent();
        Scene = null;
        IsDestroyed = true;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>Called after a parent change: joins the new scene and updates the active state below.</summary>
    internal void OnHierarchyChanged(Scene? scene)
    {
        var leftLiveScene = Scene is { IsLive: true } previous && scene is not { IsLive: true } ? previous : null;
        SetSceneRecursive(scene);
        RefreshActiveInHierarchy(force: true);
        if (leftLiveScene is not null)
            StopLiving(leftLiveScene.Host.Lifecycle);
    }

    /// <summary>Taken out of the running game (under a detached parent): the subtree stops as if switched off.</summary>
    private void StopLiving(Lifecycle lifecycle)
    {
        foreach (var component in components.ToArray())
            lifecycle.RefreshEnabled(component);
        foreach (var child in Transform.Children.ToArray())
            child.GameObject.StopLiving(lifecycle);
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
            child.GameObject.SetSceneRecursive(scene);
    }

    internal void JoinScene(Scene scene) => OnHierarchyChanged(scene);

    /// <summary>Re-evaluates active state and component life for this subtree (after a scene went live).</summary>
    internal void RefreshActiveInHierarchy(bool force = false)
    {
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var now = activeSelf && parentActive && !IsDestroyed;
        if (now == ActiveInHierarchy && !force)
            return;
        ActiveInHierarchy = now;

        if (Scene is { IsLive: true } scene)
        {
            foreach (var component in components.ToArray())
            {
                if (now)
                    scene.Host.Lifecycle.Wake(component);
                else
                    scene.Host.Lifecycle.RefreshEnabled(component);
            }
        }
        foreach (var child in Transform.Children.ToArray())
            child.GameObject.RefreshActiveInHierarchy(force);
    }

    public override string ToString() => $"GameObject({Name})";
}
