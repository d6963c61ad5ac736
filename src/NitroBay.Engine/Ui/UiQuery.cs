namespace NitroBay.Engine.Ui;

/// <summary>
/// Finds widgets by object name and works them as a player would: what tests and the script
/// runner use. The live scene is searched before the persistent one, depth first, inactive
/// objects included.
/// </summary>
public static class UiQuery
{
    /// <summary>The component on the first object of that name that has one; null when there is none.</summary>
    public static T? FindWidget<T>(this GameHost host, string name) where T : class
    {
        var scenes = host.Scenes.ActiveScene is { } active ? new[] { active, host.Scenes.Persistent } : [host.Scenes.Persistent];
        foreach (var scene in scenes)
        {
            foreach (var root in scene.RootObjects)
            {
                if (Find<T>(root, name) is { } found)
                    return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Presses and clicks a button: true when it was clicked, false when it is inactive or not
    /// interactable. A missing button is a broken test or script, so it throws.
    /// </summary>
    /// <exception cref="ArgumentException">No button of that name exists.</exception>
    public static bool PressButton(this GameHost host, string name)
    {
        var button = Require<Button>(host, name);
        if (!button.IsInteractable)
            return false;
        button.PointerDown();
        button.PointerUp();
        return button.Click();
    }

    /// <summary>Sets a slider as a drag would (listeners hear of it): false when it is inactive or not interactable.</summary>
    /// <exception cref="ArgumentException">No slider of that name exists.</exception>
    public static bool SetSlider(this GameHost host, string name, float value)
    {
        var slider = Require<Slider>(host, name);
        if (!slider.IsInteractable)
            return false;
        slider.Value = value;
        return true;
    }

    private static T Require<T>(GameHost host, string name) where T : class =>
        host.FindWidget<T>(name)
        ?? throw new ArgumentException($"There is no {typeof(T).Name.ToLowerInvariant()} named '{name}'.", nameof(name));

    private static T? Find<T>(GameObject gameObject, string name) where T : class
    {
        if (gameObject.IsDestroyed || gameObject.PendingDestroy)
            return null;
        if (gameObject.Name == name && gameObject.GetComponent<T>() is { } found)
            return found;
        foreach (var child in gameObject.Transform.Children)
        {
            if (Find<T>(child.GameObject, name) is { } inChild)
                return inChild;
        }
        return null;
    }
}
