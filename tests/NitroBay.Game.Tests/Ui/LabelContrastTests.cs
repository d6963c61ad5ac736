using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Tests.FreeRoam;

namespace NitroBay.Game.Tests.Ui;

public sealed class LabelContrastTests
{
    /// <summary>The least contrast body text may have against what is behind it (the usual guide for small text).</summary>
    private const float LeastContrast = 4.5f;

    [Theory]
    [InlineData("ArrowsSetButton")]
    [InlineData("WheelSetButton")]
    [InlineData("TiltSetButton")]
    public void EveryHudLabelReadsOverABrightOrADarkScene(string controlSet)
    {
        using var visit = new FreeRoamVisit();
        Assert.True(visit.Host.PressButton(controlSet));
        visit.Step();

        var faint = new List<string>();
        foreach (var canvas in UiPointer.Of(visit.Host).CanvasesInDrawOrder)
        {
            var items = new List<UiDrawItem>();
            UiDrawList.Collect(canvas, items);
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i].Object.GetComponent<Label>() is not { Text.Length: > 0 } label)
                    continue;
                var worst = new[] { Color.White, Color.Black }.Min(scene => Contrast(label.DrawColor, items.Take(i), items[i].Rect, scene));
                if (worst < LeastContrast)
                    faint.Add($"{items[i].Object.Transform.Parent?.GameObject.Name}/{label.Name} \"{label.Text}\": {worst:F1}");
            }
        }
        Assert.Empty(faint);
    }

    /// <summary>The contrast of a text with the widgets painted under its centre, laid over a scene of one colour.</summary>
    private static float Contrast(Color text, IEnumerable<UiDrawItem> below, Rect where, Color scene)
    {
        var centre = new System.Numerics.Vector2(where.X + where.Width / 2f, where.Y + where.Height / 2f);
        var backing = scene;
        foreach (var item in below)
        {
            if (item.Object.GetComponent<UiImage>() is not { } image || !Fills(image) || !image.DrawArea(item.Rect).Contains(centre))
                continue;
            backing = Over(image.DrawColor, backing);
        }
        var shown = Over(text, backing);
        var (light, dark) = (Luminance(shown), Luminance(backing));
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
