using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Input;
using NitroBay.Engine.Ui;
using NitroBay.Scripting;

namespace NitroBay.Tests.Scripting;

/// <summary>
/// A one-scene game for the input steps: a pedal button at window pixels 100,100 to 300,200 on
/// a 1920x1080 window, a volume slider, and a journal of what the game saw, frame by frame.
/// </summary>
internal static class BenchScene
{
    public const string Name = "Bench";

    public static Action<GameHost> Install(List<string> journal) => host =>
    {
        host.Screen.Width = 1920;
        host.Screen.Height = 1080;
        host.Scenes.Register(Name, scene => Build(scene, journal));
    };

    public static WidgetCatalog Catalog()
    {
        using var scratch = new GameHost();
        Install([])(scratch);
        return WidgetCatalog.Collect(scratch);
    }

    private static void Build(Scene scene, List<string> journal)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var pedal = Widget(canvas, "Pedal", new Vector2(100f, 100f), new Vector2(200f, 100f));
        pedal.AddComponent<UiImage>();
        var button = pedal.AddComponent<Button>();
        button.OnPress.AddListener(() => journal.Add($"press@{scene.Host.Time.FrameCount}"));
        button.OnRelease.AddListener(() => journal.Add($"release@{scene.Host.Time.FrameCount}"));
        button.OnClick.AddListener(() => journal.Add($"click@{scene.Host.Time.FrameCount}"));

        var volume = Widget(canvas, "Volume", new Vector2(100f, 400f), new Vector2(400f, 40f)).AddComponent<Slider>();
        volume.OnValueChanged.AddListener(value => journal.Add($"volume {value}@{scene.Host.Time.FrameCount}"));

        scene.CreateObject("Keyboard").AddComponent<KeyJournal>(keys => keys.Journal = journal);
    }

    private static GameObject Widget(GameObject canvas, string name, Vector2 topLeft, Vector2 size)
    {
        var widget = canvas.CreateChild(name);
        var rect = widget.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = topLeft;
        return widget;
    }

    /// <summary>Notes the frames in which W and Space go down and come up, as the game's behaviours see them.</summary>
    private sealed class KeyJournal : Behaviour
    {
        public List<string> Journal { get; set; } = [];

        protected override void OnUpdate()
        {
            var input = Host.Input;
            foreach (var key in new[] { Key.W, Key.Space })
            {
                if (input.GetKeyDown(key))
                    Journal.Add($"{key} down@{Host.Time.FrameCount}");
                if (input.GetKeyUp(key))
                    Journal.Add($"{key} up@{Host.Time.FrameCount}");
            }
        }
    }
}
