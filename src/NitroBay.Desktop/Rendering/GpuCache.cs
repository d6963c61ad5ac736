using System.Runtime.CompilerServices;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// GPU copies of engine objects (meshes, textures), made on first use and made again when the
/// object's version moves on. The engine object is held weakly: once the game lets go of it
/// and it is collected, <see cref="ReleaseCollected"/> frees its GPU copy on the render thread,
/// where the graphics context lives.
/// </summary>
internal sealed class GpuCache<TOwner, TGpu>(Func<TOwner, TGpu> load, Action<TGpu> unload)
    where TOwner : class
{
    private sealed class Slot(TOwner owner, TGpu gpu, int version)
    {
        public WeakReference<TOwner> Owner { get; } = new(owner);

        public TGpu Gpu { get; set; } = gpu;

        public int Version { get; set; } = version;
    }

    private readonly ConditionalWeakTable<TOwner, Slot> slots = [];
    private readonly List<Slot> loaded = [];

    /// <summary>The GPU copy of <paramref name="owner"/> at <paramref name="version"/>, loading or reloading it as needed.</summary>
    public TGpu Get(TOwner owner, int version)
    {
        if (slots.TryGetValue(owner, out var slot))
        {
            if (slot.Version != version)
            {
                unload(slot.Gpu);
                slot.Gpu = load(owner);
                slot.Version = version;
            }
            return slot.Gpu;
        }
        slot = new Slot(owner, load(owner), version);
        slots.Add(owner, slot);
        loaded.Add(slot);
        return slot.Gpu;
    }

    /// <summary>Frees the copies whose engine objects are gone.</summary>
    public void ReleaseCollected()
    {
        for (var i = loaded.Count - 1; i >= 0; i--)
        {
            if (loaded[i].Owner.TryGetTarget(out _))
                continue;
            unload(loaded[i].Gpu);
            loaded[i] = loaded[^1];
            loaded.RemoveAt(loaded.Count - 1);
        }
    }

    /// <summary>Frees every copy (the window is closing).</summary>
    public void Clear()
    {
        foreach (var slot in loaded)
        {
            unload(slot.Gpu);
            if (slot.Owner.TryGetTarget(out var owner))
                slots.Remove(owner);
        }
        loaded.Clear();
    }
}
