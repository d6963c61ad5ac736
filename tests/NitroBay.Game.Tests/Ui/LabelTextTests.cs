using NitroBay.Content;
using NitroBay.Engine;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Services;
using NitroBay.Engine.Settings;
using NitroBay.Engine.Ui;
using NitroBay.Game.App;
using NitroBay.Game.Garage;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Content;

namespace NitroBay.Game.Tests.Ui;

public sealed class LabelTextTests
{
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void EveryTextTheScenesShowHasAGlyphInTheFont()
    {
        var texts = SceneTexts();

        var missing = texts
            .SelectMany(shown => shown.Text.EnumerateRunes()
                .Where(c => c.Value != '\n' && !LabelCharacters.Contains(c.Value))
                .Select(c => $"{shown.Where}: '{c}' (U+{c.Value:X4}) in \"{shown.Text}\""))
            .Distinct()
            .ToList();
        Assert.Empty(missing);
        // The walk reached the texts that only show later: the loading hints and every car's title.
        Assert.Contains(texts, shown => shown.Where == "hint");
        var titles = texts.Where(shown => shown.Where.EndsWith("/CarLabel", StringComparison.Ordinal) && shown.Text.Length > 0);
        Assert.Equal(CarIds.All, titles.Select(shown => shown.Text[..3]).Distinct().Order());
    }

    /// <summary>
    /// Every text a label holds in every scene of a scratch game (hidden screens too), the hints
    /// the loading screen picks from, and the showroom's title for each car in turn.
    /// </summary>
    private static List<(string Where, string Text)> SceneTexts()
    {
        using var host = new GameHost(new GameHostOptions { Settings = new MemorySettingsStore(), Log = new EngineLog() });
        DesktopServices.Install(host, allowAds: true);
        GameContent.Install(host);
        var texts = new List<(string Where, string Text)>();
        void Note()
        {
            texts.AddRange(host.FindAll<Label>(includeInactive: true).Select(label => ($"{label.GameObject.Transform.Parent?.GameObject.Name}/{label.Name}", label.Text)));
            texts.AddRange(host.FindAll<SceneLoaderManager>(includeInactive: true).SelectMany(loader => loader.textHits.Select(hint => ("hint", hint))));
        }
        foreach (var name in host.Scenes.Names)
        {
            host.Scenes.LoadScene(name);
            host.RunFrames(2, Frame);
            Note();
            if (name != ShowroomDisplay.SceneName)
                continue;
            foreach (var _ in host.Assets.List(TheManager.CarTemplateFolder))
            {
                Assert.True(host.PressButton("NextCarButton"));
                host.RunFrame(Frame);
                Note();
            }
        }
        return texts;
    }
}
