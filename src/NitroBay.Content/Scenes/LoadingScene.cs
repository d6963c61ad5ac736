/*
 * Builds the loading scene and connects its moving parts to a SceneLoaderManager. The bar and hint
 * label are created first because the loader's initialiser stores them, together with the list of
 * hints read from a JSON file.
 */
using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.App;

namespace NitroBay.Content.Scenes;

/// <summary>The loading scene: a progress bar and a rotating hint while the next scene is built.</summary>
internal static class LoadingScene
{
    public const string Name = SceneLoaderManager.SceneName;

    public static void Build(Scene scene)
    {
        SceneServices.Add(scene);
        var canvas = UiKit.Canvas(scene);
        UiKit.Backdrop(canvas, "Background", Palette.Panel);
        // Starts at the unobstructed position, negated because up is negative here. LoadingLayout
        // recomputes it on each update, so a different offset has to be set there.
        var title = UiKit.Label(canvas, "TitleLabel", "NITROBAY", 120f, Alignment.Center, new Vector2(1200f, 160f), new Vector2(0f, -LoadingLayout.TitleRise), bold: true);
        canvas.AddComponent<LoadingLayout>(layout => layout.title = title.GetComponent<UiRect>());
        UiKit.Label(canvas, "LoadingLabel", "LOADING", TypeSize.Header, Alignment.Bottom, new Vector2(600f, 60f), new Vector2(0f, 250f),
            color: Palette.SecondaryText, bold: true);
        var bar = UiKit.ProgressBar(canvas, "ProgressBar", Alignment.Bottom, new Vector2(1100f, 18f), new Vector2(0f, 210f));
        // Left empty; the loader holds both the label and the texts for it.
        var hint = UiKit.Label(canvas, "HintLabel", "", TypeSize.Body, Alignment.Bottom, new Vector2(1400f, 80f), new Vector2(0f, 100f));

        scene.CreateObject("SceneLoader").AddComponent<SceneLoaderManager>(loader =>
        {
            loader.progressBar = bar;
            loader.labelHint = hint;
            loader.textHits = ContentData.Read<List<string>>("hints.json");
        });
    }
}
