using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Economy;

namespace NitroBay.Content.Ui;

/// <summary>
/// Makes a button one that plays a rewarded video: a thin bar along its bottom edge fills as
/// the shared cooldown after the last watched video runs out, and the button waits for it.
/// </summary>
internal static class RewardedCooldownBar
{
    public const float Thickness = 5f;

    public static RewardedAdTimer Add(Button button)
    {
        var size = button.GetComponent<UiRect>()!.SizeDelta;
        var bar = button.GameObject.CreateChild("RewardedCooldownBar");
        bar.AddComponent<UiRect>().Place(Alignment.Bottom, new Vector2(size.X - 2f * UiKit.ButtonRadius, Thickness), new Vector2(0f, 4f));
        var fill = bar.AddComponent<UiImage>(image =>
        {
            image.Sprite = Sprite.RoundedRect(Thickness / 2f);
            image.Color = Palette.Text.WithAlpha(0.7f);
            image.FillMethod = FillMethod.Horizontal;
            image.RaycastTarget = false;
        });
        return button.GameObject.AddComponent<RewardedAdTimer>(timer => (timer.sprite, timer.button) = (fill, button));
    }
}
