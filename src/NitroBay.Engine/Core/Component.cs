using System.Numerics;

namespace NitroBay.Engine;

/// <summary>A piece of data or behaviour attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>The host of the component's scene; throws while the object is detached.</summary>
    public GameHost Host => GameObject.Host;

    public bool IsDestroyed { get; private set; }

    internal bool Awake { get; set; }

    internal GameObject? OwnerOrNull => gameObject;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        if (gameObject?.Scene is { } scene)
            scene.Host.Lifecycle.ScheduleDestroy(this);
        else
            DestroyNow();
    }

    /// <summary>Creates a copy of an object tree in the running scene (see <see cref="GameHost.Instantiate(GameObject, Transform?)"/>).</summary>
    protected GameObject Instantiate(GameObject original, Transform? parent = null) => Host.Instantiate(original, parent);

    protected GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Host.Instantiate(original, position, rotation, parent);

    internal void Attach(GameObject owner) => gameObject = owner;

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        if (gameObject is { IsLive: true })
        {
            IsDestroyed = true;
            gameObject.Host.Lifecycle.RefreshEnabled(this);
        }
        MarkDestroyed();
        gameObject?.RemoveComponent(this);
    }

    internal void MarkDestroyed()
    {
        var wasAwake = Awake;
        IsDestroyed = true;
        if (wasAwake && this is Behaviour behaviour)
            behaviour.NotifyDestroyed();
    }

    /// <summary>Clears the engine's bookkeeping on a fresh copy made by the object cloner.</summary>
    internal virtual void ResetForClone()
    {
        gameObject = null;
        IsDestroyed = false;
        Awake = false;
    }
}
