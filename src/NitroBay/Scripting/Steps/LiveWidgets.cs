using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Scripting.Steps;

/// <summary>Widgets of the running game by name, for the steps that work them.</summary>
internal static class LiveWidgets
{
    /// <summary>The widget, or a failure that says which scene lacked it (a widget made at run time that never came).</summary>
    public static T Require<T>(GameHost host, string name, WidgetKinds kind) where T : Selectable =>
        host.FindWidget<T>(name)
        ?? throw new ScriptFailure($"there is no {WidgetCatalog.Describe(kind)} named '{name}' "
            + (host.Scenes.ActiveScene is { } scene ? $"in '{scene.Name}' now" : "before the first scene is live"));
}
