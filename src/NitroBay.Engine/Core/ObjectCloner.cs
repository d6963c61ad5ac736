using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace NitroBay.Engine;

/// <summary>
/// Lets a piece of component state that is neither an object reference nor plain data (an
/// event with listeners, a list of bindings) be copied into a clone with its references
/// pointed at the clone's own objects.
/// </summary>
public interface ICloneWithRemap
{
    object CloneWithRemap(Func<object?, object?> remap);
}

/// <summary>
/// Deep-copies an object tree: new objects, transforms and components, with every reference
/// to an object, transform or component inside the tree pointed at its copy. References
/// outside the tree and shared assets (meshes, materials, clips, records) are kept; lists and
/// arrays are copied so a clone never shares a mutable collection with its original.
/// </summary>
public static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    internal static GameObject Clone(GameObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        var root = CopyTree(original, map, pairs);
        object? Remap(object? value) => value is not null && map.TryGetValue(value, out var copy) ? copy : value;
        foreach (var (source, copy) in pairs)
            RemapFields(source, copy, Remap);
        return root;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf)
            copy.SetActive(false);
        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
                continue;
            var clone = (Component)CloneShallow(component);
            clone.ResetForClone();
            copy.AddComponent(clone);
            map[component] = clone;
            pairs.Add((component, clone));
        }
        foreach (var child in source.Transform.Children)
        {
            if (child.GameObject.IsDestroyed || child.GameObject.PendingDestroy)
                continue;
            copy.Transform.AdoptClone(CopyTree(child.GameObject, map, pairs).Transform);
        }
        return copy;
    }

    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object CloneShallow(object source) => MemberwiseCloneMethod.Invoke(source, null)!;

    private static void RemapFields(Component source, Component copy, Func<object?, object?> remap)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            var value = field.GetValue(source);
            var replaced = CopyValue(value, remap);
            if (!ReferenceEquals(replaced, value))
                field.SetValue(copy, replaced);
        }
    }

    private static object? CopyValue(object? value, Func<object?, object?> remap)
    {
        switch (value)
        {
            case null or string:
                return value;
            case GameObject or Transform or Component:
                return remap(value);
            case ICloneWithRemap cloneable:
                return cloneable.CloneWithRemap(remap);
            case Delegate handler:
                return RemapDelegate(handler, remap);
            case Array array:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                    arrayCopy.SetValue(CopyValue(arrayCopy.GetValue(i), remap), i);
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                    listCopy.Add(CopyValue(item, remap));
                return listCopy;
            default:
                return value;
        }
    }

    /// <summary>Handlers bound to a component of the tree are bound to its copy instead.</summary>
    public static Delegate RemapDelegate(Delegate handler, Func<object?, object?> remap)
    {
        var parts = handler.GetInvocationList();
        var changed = false;
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.Target is not Component target || remap(target) is not Component mapped || ReferenceEquals(mapped, target))
                continue;
            parts[i] = Delegate.CreateDelegate(part.GetType(), mapped, part.Method);
            changed = true;
        }
        return changed ? Delegate.Combine(parts)! : handler;
    }

    /// <summary>The instance fields a component type declares below the engine's own base classes.</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Behaviour) && current != typeof(Component); current = current.BaseType)
        {
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }
        return [.. fields];
    });
}
