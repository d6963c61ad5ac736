namespace NitroBay.Engine.Graphics;

/// <summary>
/// The enabled components of one kind, in no particular order. Removal swaps the last entry
/// into the freed slot, so unloading a big scene stays linear.
/// </summary>
public sealed class ComponentSet<T> : IReadOnlyList<T>
    where T : class
{
    private readonly List<T> items = [];
    private readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;

    public T this[int index] => items[index];

    internal void Add(T item)
    {
        if (slots.TryAdd(item, items.Count))
            items.Add(item);
    }

    internal void Remove(T item)
    {
        if (!slots.Remove(item, out var slot))
            return;
        var last = items[^1];
        items.RemoveAt(items.Count - 1);
        if (slot < items.Count)
        {
            items[slot] = last;
            slots[last] = slot;
        }
    }

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => items.GetEnumerator();
}
