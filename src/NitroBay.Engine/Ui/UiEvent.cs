namespace NitroBay.Engine.Ui;

/// <summary>
/// Listeners for something a widget reports (a click, a new slider value, a finished tween).
/// Listeners may add or remove listeners while the event runs: one added runs from the next
/// time, one removed is not called again, even later in the same run. Cloning a widget gives
/// its copy the same listeners, bound to the copy's own objects (see <see cref="UiListeners"/>).
/// </summary>
public abstract class UiEventBase<TListener> : ICloneWithRemap where TListener : Delegate
{
    private List<Registration> registrations = [];

    public int ListenerCount => registrations.Count;

    public void AddListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        registrations.Add(new Registration(listener));
    }

    /// <summary>Removes the last registration of an equal listener (same target and method); an unknown one is ignored.</summary>
    public void RemoveListener(TListener listener)
    {
        var index = registrations.FindLastIndex(r => r.Listener.Equals(listener));
        if (index < 0)
            return;
        registrations[index].Removed = true;
        registrations.RemoveAt(index);
    }

    public void RemoveAllListeners()
    {
        foreach (var registration in registrations)
            registration.Removed = true;
        registrations.Clear();
    }

    protected void Raise(Action<TListener> call)
    {
        if (registrations.Count == 0)
            return;
        foreach (var registration in registrations.ToArray())
        {
            if (!registration.Removed)
                call(registration.Listener);
        }
    }

    protected abstract UiEventBase<TListener> CreateEmpty();

    object ICloneWithRemap.CloneWithRemap(Func<object?, object?> remap)
    {
        var copy = CreateEmpty();
        var closures = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        copy.registrations = registrations
            .Select(r => new Registration((TListener)UiListeners.Remap(r.Listener, remap, closures)))
            .ToList();
        return copy;
    }

    private sealed class Registration(TListener listener)
    {
        public TListener Listener { get; } = listener;

        public bool Removed { get; set; }
    }
}

/// <summary>An event without a value: a click, a press, a finished tween.</summary>
public sealed class UiEvent : UiEventBase<Action>
{
    public void Invoke() => Raise(listener => listener());

    protected override UiEventBase<Action> CreateEmpty() => new UiEvent();
}

/// <summary>An event carrying a value, such as a slider's new value.</summary>
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    public void Invoke(T value) => Raise(listener => listener(value));

    protected override UiEventBase<Action<T>> CreateEmpty() => new UiEvent<T>();
}
