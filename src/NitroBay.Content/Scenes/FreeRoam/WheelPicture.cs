using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>
/// Draws the on-screen steering wheel turned as far as the game turned it: a rim, three spokes
/// of dots and an orange mark at the top of the rim. The game turns the wheel's object; this
/// reads the turn and moves the dots, as the UI draws no rotations.
/// </summary>
internal sealed class WheelPicture : Behaviour
{
    public Transform? wheel;
    public List<(UiRect Dot, float Radius, float Angle)> dots = [];

    protected override void OnLateUpdate()
    {
        if (wheel is null)
            return;
        var turn = HudParts.ClockwiseTurn(wheel);
        foreach (var (dot, radius, angle) in dots)
            dot.AnchoredPosition = HudParts.Polar(radius, angle + turn);
    }

    public static void Build(GameObject wheelObject, float size)
    {
        var rim = HudParts.Fill(wheelObject, "Rim");
        HudParts.Image(rim, Sprite.RoundedOutline(size / 2f, size * 0.1f), Palette.Text.WithAlpha(0.85f));
        HudParts.Dot(wheelObject, "Hub", size * 0.2f, Palette.Card);
        var picture = wheelObject.AddComponent<WheelPicture>(p => p.wheel = wheelObject.Transform);
        var spokes = new[] { 90f, 180f, 270f };
        foreach (var spoke in spokes)
        {
            for (var i = 1; i <= 4; i++)
            {
                var radius = size * (0.1f + i * 0.085f);
                var dot = HudParts.Dot(wheelObject, $"Spoke{spoke}_{i}", size * 0.07f, Palette.Text.WithAlpha(0.85f));
                picture.dots.Add((dot.GetComponent<UiRect>()!, radius, spoke));
            }
        }
        var mark = HudParts.Dot(wheelObject, "TopMark", size * 0.1f, Palette.Accent);
        picture.dots.Add((mark.GetComponent<UiRect>()!, size * 0.45f, 0f));
    }
}
