/*
 * Builds the intro scene: services, two manager objects, a photo studio for the ads and a plain
 * canvas with two labels. The scene has no buttons and nothing here leaves it, so moving on is up
 * to the components it adds.
 */
using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.App;

namespace NitroBay.Content.Scenes;

/// <summary>The first scene: the title on a dark screen while the cold start decides about an ad.</summary>
internal static class IntroScene
{
    public const string Name = "01.Intro";

    public static void Build(Scene scene)
    {
        SceneServices.Add(scene);
        scene.CreateObject("FrameRateManager").AddComponent<FrameRateManager>();
        scene.CreateObject("IntroLoader").AddComponent<IntroLoaderManager>();
        Ads.AdPhotoStudio.AddToFirstScene(scene);

        var canvas = UiKit.Canvas(scene);
        UiKit.Backdrop(canvas, "Background", Palette.Panel);
        // The negative offset lifts the title 40 units above the middle, and the subtitle's
        // positive one drops it 70 below.
        UiKit.Label(canvas, "TitleLabel", "NITROBAY", 120f, Alignment.Center, new Vector2(1200f, 160f), new Vector2(0f, -40f), bold: true);
        UiKit.Label(canvas, "SubtitleLabel", "STARTING YOUR ENGINE", TypeSize.Body, Alignment.Center, new Vector2(1200f, 60f), new Vector2(0f, 70f),
            color: Palette.SecondaryText);
    }
}
