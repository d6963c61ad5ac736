using NitroBay.Content;
using NitroBay.Engine;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Services;
using NitroBay.Engine.Settings;
using NitroBay.Engine.Ui;

namespace NitroBay.Scripting;

/// <summary>What a widget of a name can do: buttons are pressed, sliders set, any of them held.</summary>
[Flags]
internal enum WidgetKinds
{
    None = 0,
    Button = 1,
    Slider = 2,
    Other = 4,
}

/// <summary>
/// The widget names and scene names the game has, so a script is checked before the real game
/// starts. They are found by building every scene once in a scratch copy of the game that keeps
/// its settings in memory and writes nothing to disk, and in the screens kept as templates
/// under "MenuObjects/" (the bank shop), which a scene clones when it opens them.
/// </summary>
internal sealed class WidgetCatalog
{
    /// <summary>Frames each scene runs in the scratch game, so widgets made at start-up are there too.</summary>
    private const int FramesPerScene = 2;

    private const string MenuScreensFolder = "MenuObjects/";

    private readonly Dictionary<string, WidgetKinds> widgets = new(StringComparer.Ordinal);

    private WidgetCatalog(IReadOnlyList<string> sceneNames) => SceneNames = sceneNames;

    public IReadOnlyList<string> SceneNames { get; }

    /// <summary>The catalog of the game as the executable installs it (ads allowed, so the ad overlay's widgets count).</summary>
    public static WidgetCatalog OfTheGame()
    {
        using var scratch = new GameHost(new GameHostOptions { Settings = new MemorySettingsStore(), Log = new EngineLog() });
        DesktopServices.Install(scratch, allowAds: true);
        GameContent.Install(scratch);
        return Collect(scratch);
    }

    /// <summary>Builds every registered scene of a scratch host in turn and notes the widgets seen with the persistent ones.</summary>
    public static WidgetCatalog Collect(GameHost scratch)
    {
        var catalog = new WidgetCatalog(scratch.Scenes.Names);
        foreach (var name in catalog.SceneNames)
        {
            scratch.Scenes.LoadScene(name);
            // A scene may move on by itself (the intro opens the garage); whatever is live gets noted.
            for (var frame = 0; frame < FramesPerScene; frame++)
            {
                scratch.RunFrame(1.0 / 60.0);
                catalog.Note(scratch.FindAll<Selectable>(includeInactive: true));
            }
        }
        foreach (var screen in scratch.Assets.LoadAll<GameObject>(MenuScreensFolder))
            catalog.Note(screen.GetComponentsInChildren<Selectable>(includeInactive: true));
        return catalog;
    }

    public WidgetKinds KindsOf(string name) => widgets.GetValueOrDefault(name);

    public bool HasScene(string name) => SceneNames.Contains(name, StringComparer.Ordinal);

    /// <summary>What is wrong with asking for a widget of this name to be used as one of these kinds; null when nothing.</summary>
    public string? Problem(string name, WidgetKinds wanted)
    {
        var kinds = KindsOf(name);
        if (kinds == WidgetKinds.None)
            return $"there is no widget named '{name}' in the game";
        if ((kinds & wanted) != 0)
            return null;
        return $"'{name}' is a {Describe(kinds)}, not a {Describe(wanted)}";
    }

    /// <summary>"button", "slider" or "widget" for messages.</summary>
    public static string Describe(WidgetKinds kinds) =>
        kinds.HasFlag(WidgetKinds.Button) ? "button" : kinds.HasFlag(WidgetKinds.Slider) ? "slider" : "widget";

    private void Note(IEnumerable<Selectable> selectables)
    {
        foreach (var selectable in selectables)
        {
            var kind = selectable switch
            {
                Button => WidgetKinds.Button,
                Slider => WidgetKinds.Slider,
                _ => WidgetKinds.Other,
            };
            widgets[selectable.Name] = widgets.GetValueOrDefault(selectable.Name) | kind;
        }
    }
}
