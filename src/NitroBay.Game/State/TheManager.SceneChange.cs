using System.Reflection;
using NitroBay.Engine;

namespace NitroBay.Game.State;

/// <summary>
/// A change of scene. Every scene starts with the game running: time at its normal pace and the
/// sound on, whatever pause the scene before was left in. And nothing here still points into the
/// scene that went, so no later reader meets one of its destroyed objects; the next scene fills
/// the references again as it starts.
/// </summary>
public sealed partial class TheManager
{
    /// <summary>The global volume outside a pause; the music plays under it at the player's "AudioVolume".</summary>
    public const float FullVolume = 1f;

    // Every field that can hold an object of a scene (objects, transforms, components and arrays
    // of them), and whether it may be left empty: fixed slots (the four rims and tyres) may not.
    private static readonly (FieldInfo Field, bool MayBeEmpty)[] SceneObjectFields = SceneObjectFieldsOf(typeof(TheManager));

    private void WatchSceneChanges() => Host.Scenes.SceneUnloaded += _ => OnSceneUnloaded();

    private void OnSceneUnloaded()
    {
        ForgetDestroyedSceneObjects();
        Time.TimeScale = 1f;
        Host.Audio.Volume = FullVolume;
        Host.Audio.Paused = false;
    }

    private void ForgetDestroyedSceneObjects()
    {
        foreach (var (field, mayBeEmpty) in SceneObjectFields)
        {
            switch (field.GetValue(this))
            {
                case Array array when array.Cast<object?>().Any(IsDestroyed):
                    field.SetValue(this, mayBeEmpty ? null : Array.CreateInstance(array.GetType().GetElementType()!, array.Length));
                    break;
                case var value when IsDestroyed(value):
                    field.SetValue(this, null);
                    break;
            }
        }
    }

    private static (FieldInfo, bool)[] SceneObjectFieldsOf(Type type)
    {
        var nullability = new NullabilityInfoContext();
        return [.. type.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(field => HoldsSceneObjects(field.FieldType.IsArray ? field.FieldType.GetElementType()! : field.FieldType))
            .Select(field => (field, nullability.Create(field).WriteState == NullabilityState.Nullable))];
    }

    private static bool HoldsSceneObjects(Type type) =>
        typeof(GameObject).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type);

    private static bool IsDestroyed(object? value) => value switch
    {
        GameObject gameObject => gameObject.IsDestroyed,
        Transform transform => transform.GameObject.IsDestroyed,
        Component component => component.IsDestroyed,
        _ => false,
    };
}
