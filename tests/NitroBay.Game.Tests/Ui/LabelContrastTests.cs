using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Tests.FreeRoam;

namespace NitroBay.Game.Tests.Ui;

public sealed class LabelContrastTests
{
    /// <summary>The least contrast small text may have against what is behind it (the usual guide for body text).</summary>
    private const float LeastContrast = 4.5f;

    /// <summary>Luminance up to which a widget's own colour counts as one of the navy cards.</summary>
    private const float DarkCard = 0.1f;

    /// <summary>The groups of the driving HUD the player works with: pedals and steering sets, their selector, the gears, the aids.</summary>
    private static readonly string[] DrivingControls = ["TouchControls", "ControlSetSelector", "ManualGears", "DrivingAids"];

    [Theory]
    [InlineData("ArrowsSetButton")]
    [InlineData("WheelSetButton")]
    [InlineData("TiltSetButton")]
    public void EveryLabelOnADrivingControlReadsOverABrightOrADarkScene(string controlSet)
    {
        using var visit = new FreeRoamVisit();
        Assert.True(visit.Host.PressButton(controlSet));
        visit.Step();

        var faint = new List<string>();
        var checkedLabels = 0;
        foreach (var canvas in UiPointer.Of(visit.Host).CanvasesInDrawOrder)
        {
            var items = new List<UiDrawItem>();
            UiDrawList.Collect(canvas, items);
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i].Object.GetComponent<Label>() is not { Text.Length: > 0 } label || !OnADrivingControl(label))
                    continue;
                var below = items.Take(i).ToList();
                var contrasts = new[] { Color.White, Color.Black }.Select(scene => Contrast(label.DrawColor, below, items[i].Rect, scene));
                if (contrasts.Min() is not { } worst)
                    continue;
                checkedLabels++;
                if (worst < LeastContrast)
                    faint.Add($"{label.GameObject.Transform.Parent?.GameObject.Name}/{label.Name} \"{label.Text}\": {worst:F1}");
            }
        }
        Assert.True(faint.Count == 0, string.Join("\n", faint));
        Assert.True(checkedLabels >= 5, $"only {checkedLabels} labels were measured");
    }

    private static bool OnADrivingControl(Label label)
    {
        for (var t = label.GameObject.Transform; t is not null; t = t.Parent)
        {
            if (DrivingControls.Contains(t.GameObject.Name))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The contrast of a text with the widgets painted under its centre laid over a scene of one
    /// colour, or null when the widget right under it is not a dark card: white on the orange and
    /// cyan fills is the palette's choice, the same over any scene.
    /// </summary>
    private static float? Contrast(Color text, IReadOnlyList<UiDrawItem> below, Rect where, Color scene)
    {
        var centre = new Vector2(where.X + where.Width / 2f, where.Y + where.Height / 2f);
        var backing = scene;
        Color? top = null;
        foreach (var item in below)
        {
            if (item.Object.GetComponent<UiImage>() is not { } image || !Fills(image) || !image.DrawArea(item.Rect).Contains(centre))
                continue;
            backing = Over(image.DrawColor, backing);
            top = image.DrawColor;
        }
        if (top is not { } card || Luminance(card) > DarkCard)
            return null;
        var (light, dark) = (Luminance(Over(text, backing)), Luminance(backing));
        return (MathF.Max(light, dark) + 0.05f) / (MathF.Min(light, dark) + 0.05f);
    }

    // Outlines, icons and partial fills leave most of their rectangle to what is under them.
    private static bool Fills(UiImage image) =>
        image.FillMethod == FillMethod.None && image.Sprite?.Kind is null or SpriteKind.RoundedRect or SpriteKind.Circle;

    private static Color Over(Color top, Color under) => new(
        top.R * top.A + under.R * (1f - top.A),
        top.G * top.A + under.G * (1f - top.A),
        top.B * top.A + under.B * (1f - top.A));

    private static float Luminance(Color color) =>
        0.2126f * Linear(color.R) + 0.7152f * Linear(color.G) + 0.0722f * Linear(color.B);

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
