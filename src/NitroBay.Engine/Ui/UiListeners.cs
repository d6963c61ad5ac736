using System.Reflection;
using System.Runtime.CompilerServices;

namespace NitroBay.Engine.Ui;

/// <summary>
/// Points a cloned widget's listeners at the clone. A listener that is a method of an object
/// in the cloned tree is bound to that object's copy. A lambda is bound to a copy of what it
/// captured, with the captured objects of the tree swapped for their copies, so
/// <c>button.OnClick.AddListener(() =&gt; garage.Select(slot))</c> in a template selects on the
/// copy's garage. Listeners on anything outside the tree are kept as they are.
/// </summary>
internal static class UiListeners
{
    public static Delegate Remap(Delegate listener, Func<object?, object?> remap, IDictionary<object, object> copiedClosures)
    {
        var parts = listener.GetInvocationList();
        var changed = false;
        for (var i = 0; i < parts.Length; i++)
        {
            var target = parts[i].Target;
            var mapped = RemapTarget(target, remap, copiedClosures);
            if (ReferenceEquals(mapped, target))
                continue;
            parts[i] = Delegate.CreateDelegate(parts[i].GetType(), mapped, parts[i].Method);
            changed = true;
        }
        return changed ? Delegate.Combine(parts)! : listener;
    }

    private static object? RemapTarget(object? target, Func<object?, object?> remap, IDictionary<object, object> copiedClosures)
    {
        switch (target)
        {
            case null:
                return null;
            case GameObject or Transform or Component:
                return remap(target);
        }
        if (!IsClosure(target))
            return target;
        if (copiedClosures.TryGetValue(target, out var done))
            return done;

        var fields = target.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var values = fields.Select(f => f.GetValue(target)).ToArray();
        copiedClosures[target] = target;
        var mappedValues = values.Select(v => RemapTarget(v, remap, copiedClosures)).ToArray();
        if (values.Zip(mappedValues).All(p => ReferenceEquals(p.First, p.Second)))
            return target;

        var copy = RuntimeHelpers.GetUninitializedObject(target.GetType());
        copiedClosures[target] = copy;
        for (var i = 0; i < fields.Length; i++)
            fields[i].SetValue(copy, mappedValues[i] is { } v && ReferenceEquals(v, target) ? copy : mappedValues[i]);
        return copy;
    }

    /// <summary>The class the compiler makes to hold a lambda's captured variables.</summary>
    private static bool IsClosure(object target) =>
        target.GetType() is { IsClass: true } type && type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false);
}
