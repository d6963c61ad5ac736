using System.Runtime.CompilerServices;
using NitroBay.Engine.Diagnostics;

namespace NitroBay.Engine;

/// <summary>A text asset: configuration, hint lists and other text the game loads by path.</summary>
public sealed class TextAsset(string text)
{
    public string Text { get; } = text;
}

/// <summary>
/// Everything the game loads by asset path (without extension): templates, materials,
/// textures, clips and texts. Content registers a factory per path at start-up; an asset is
/// made on its first load and shared by every later load until it is released as unused.
/// A template's asset is its inert prototype: read it for its data, clone it into a scene.
/// </summary>
public sealed class AssetRegistry(EngineLog log)
{
    private readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, WeakReference<object>> released = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Paths => factories.Keys;

    public int LoadedCount => loaded.Count;

    public void Register<T>(string path, Func<T> factory) where T : class
    {
        ValidatePath(path);
        if (!factories.TryAdd(path, factory))
            throw new InvalidOperationException($"Asset path '{path}' is registered twice.");
    }

    /// <summary>Registers a template: the builder makes a detached object tree.</summary>
    public void RegisterTemplate(string path, Func<GameObject> build) => Register(path, build);

    public bool Exists(string path) => factories.ContainsKey(path);

    /// <summary>The asset at a path, or null (logged once per path) when there is none of that kind.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!TryGetOrMake(path, out var asset))
        {
            ReportOnce(path, $"Asset '{path}' does not exist.");
            return null;
        }
        if (asset is T typed)
            return typed;
        ReportOnce(path, $"Asset '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>Like <see cref="Load{T}"/> for assets whose absence is expected; nothing is logged.</summary>
    public T? TryLoad<T>(string path) where T : class =>
        Exists(path) && TryGetOrMake(path, out var asset) ? asset as T : null;

    /// <summary>The paths of the assets directly inside a folder ("Wheels/Rims/"), in name order.</summary>
    public IReadOnlyList<string> List(string folder)
    {
        if (!folder.EndsWith('/'))
            folder += "/";
        return factories.Keys
            .Where(p => p.StartsWith(folder, StringComparison.Ordinal) && p.IndexOf('/', folder.Length) < 0)
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>Loads every asset of a kind inside a folder, in name order.</summary>
    public IReadOnlyList<T> LoadAll<T>(string folder) where T : class =>
        List(folder).Select(Load<T>).OfType<T>().ToArray();

    /// <summary>
    /// Lets go of every loaded asset that nothing else holds any more; one still referenced
    /// (a material on a live car) stays the same instance. Returns how many were let go.
    /// </summary>
    public int ReleaseUnused()
    {
        HoldLoadedWeakly();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var freed = 0;
        foreach (var (path, reference) in released.ToArray())
        {
            if (reference.TryGetTarget(out _))
                continue;
            released.Remove(path);
            freed++;
        }
        return freed;
    }

    // Out of line, so that no local left holding the last asset keeps it alive through the collection.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void HoldLoadedWeakly()
    {
        foreach (var (path, asset) in loaded)
            released[path] = new WeakReference<object>(asset);
        loaded.Clear();
    }

    private bool TryGetOrMake(string path, out object asset)
    {
        if (loaded.TryGetValue(path, out asset!))
            return true;
        if (released.Remove(path, out var weak) && weak.TryGetTarget(out asset!))
        {
            loaded[path] = asset;
            return true;
        }
        if (!factories.TryGetValue(path, out var factory))
            return false;
        asset = factory();
        loaded[path] = asset;
        return true;
    }

    private void ReportOnce(string path, string message)
    {
        if (reportedMissing.Add(path))
            log.Error(message);
    }

    private static void ValidatePath(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.EndsWith('/') || path.StartsWith('/'))
            throw new ArgumentException($"'{path}' is not an asset path.", nameof(path));
    }
}
