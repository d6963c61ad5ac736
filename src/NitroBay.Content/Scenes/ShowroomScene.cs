/*
 * Builds the car viewing scene in one pass, in an order set by what each step needs. The stage
 * comes first because it yields the stand the car is placed on, then the canvas and two labels,
 * then the display component that is handed all three. The button strip comes last because its
 * click handlers are methods of that display.
 */
using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Garage;

namespace NitroBay.Content.Scenes;

/// <summary>
/// A development scene to look at the cars: the display car on the showroom's turntable and a
/// strip of buttons to step through the models, vinyls, rims and finishes.
/// </summary>
internal static class ShowroomScene
{
    public const string Name = ShowroomDisplay.SceneName;

    public static void Build(Scene scene)
    {
        SceneServices.Add(scene);
        var marker = ShowroomStage.Add(scene).CarStand;
        var canvas = UiKit.Canvas(scene);
        UiKit.TopBar(canvas, "TopBar", height: 156f);
        var carLabel = UiKit.Label(canvas, "CarLabel", "", TypeSize.Title, Alignment.Top, new Vector2(1100f, 80f), new Vector2(0f, 18f), bold: true);
        var lookLabel = UiKit.Label(canvas, "LookLabel", "", TypeSize.Body, Alignment.Top, new Vector2(1400f, 44f), new Vector2(0f, 100f));

        // The marker and labels are assigned in the setup callback, so they must already exist
        // here.
        var display = scene.CreateObject("ShowroomDisplay").AddComponent<ShowroomDisplay>(d =>
        {
            d.carMarker = marker;
            d.carLabel = carLabel;
            d.lookLabel = lookLabel;
        });

        var bar = UiKit.Card(canvas, "ShowroomButtons", Alignment.Bottom, new Vector2(1620f, 120f), new Vector2(0f, 40f));
        (string Name, string Text, Action Press)[] buttons =
        [
            ("PreviousCarButton", "<", display.PreviousCarButton),
            ("NextCarButton", ">", display.NextCarButton),
            ("VinylFamilyButton", "VINYL", display.VinylFamilyButton),
            ("VinylPatternButton", "PATTERN", display.VinylPatternButton),
            ("RimButton", "RIM", display.RimButton),
            ("FinishButton", "FINISH", display.FinishButton),
        ];
        // x is the left edge of the next button. Two 120 wide arrows and four 300 wide buttons,
        // with 20 gaps, end at 1560, inside the 1620 card; another wide button would not fit.
        var x = 20f;
        foreach (var (name, text, press) in buttons)
        {
            var width = text.Length == 1 ? 120f : 300f;
            UiKit.Button(bar, name, text, Alignment.Left, new Vector2(width, 84f), new Vector2(x, 0f), primary: text.Length == 1, onClick: press);
            x += width + 20f;
        }
    }
}
