using System.Numerics;

namespace NitroBay.Engine.Ui;

/// <summary>
/// Tweens as sentences: <c>panel.FadeTo(1f, 0.2f, Easing.OutQuint)</c>. Each verb takes the
/// object's first tween of its kind (adding one, on real time, if there is none), runs it from the current
/// value to the new one, and returns it for <see cref="Tween.OnFinished"/>.
/// </summary>
public static class TweenVerbs
{
    public static AlphaTween FadeTo(this Panel panel, float alpha, float duration, Easing easing = Easing.OutQuint) =>
        Play<AlphaTween, float>(panel, alpha, duration, easing);

    /// <summary>Fades an image or label that has no panel on its object (with one, the panel fades).</summary>
    public static AlphaTween FadeTo(this UiGraphic graphic, float alpha, float duration, Easing easing = Easing.OutQuint) =>
        Play<AlphaTween, float>(graphic, alpha, duration, easing);

    public static ColorTween ColorTo(this UiGraphic graphic, Color color, float duration, Easing easing = Easing.OutQuint) =>
        Play<ColorTween, Color>(graphic, color, duration, easing);

    public static ScaleTween ScaleTo(this Component widget, Vector3 scale, float duration, Easing easing = Easing.OutQuint) =>
        Play<ScaleTween, Vector3>(widget, scale, duration, easing);

    public static ScaleTween ScaleTo(this Component widget, float scale, float duration, Easing easing = Easing.OutQuint) =>
        widget.ScaleTo(new Vector3(scale), duration, easing);

    public static PositionTween MoveTo(this Component widget, Vector3 localPosition, float duration, Easing easing = Easing.OutQuint) =>
        Play<PositionTween, Vector3>(widget, localPosition, duration, easing);

    public static RotationTween RotateTo(this Component widget, Vector3 localEulerAngles, float duration, Easing easing = Easing.OutQuint) =>
        Play<RotationTween, Vector3>(widget, localEulerAngles, duration, easing);

    /// <summary>Moves a scene object (a camera pivot, a door) to a local position.</summary>
    public static PositionTween MoveTo(this Transform transform, Vector3 localPosition, float duration, Easing easing = Easing.OutQuint) =>
        Play<PositionTween, Vector3>(transform.GameObject, localPosition, duration, easing);

    /// <summary>
    /// Turns a scene object to a local rotation the short way round on each axis: from 220 to
    /// -145 degrees it turns 5 degrees, where <see cref="RotateTo"/> would spin through a whole turn.
    /// </summary>
    public static RotationTween TurnTo(this Transform transform, Vector3 localEulerAngles, float duration, Easing easing = Easing.OutQuint)
    {
        var from = transform.LocalEulerAngles;
        var nearest = from + new Vector3(
            Angles.DeltaAngle(from.X, localEulerAngles.X),
            Angles.DeltaAngle(from.Y, localEulerAngles.Y),
            Angles.DeltaAngle(from.Z, localEulerAngles.Z));
        return Play<RotationTween, Vector3>(transform.GameObject, nearest, duration, easing);
    }

    private static TTween Play<TTween, TValue>(Component on, TValue to, float duration, Easing easing)
        where TTween : Tween<TValue>, new()
        where TValue : struct =>
        Play<TTween, TValue>(on.GameObject, to, duration, easing);

    private static TTween Play<TTween, TValue>(GameObject on, TValue to, float duration, Easing easing)
        where TTween : Tween<TValue>, new()
        where TValue : struct
    {
        var tween = on.GetComponent<TTween>() ?? on.AddComponent<TTween>();
        tween.PlayTo(to, duration, easing);
        return tween;
    }
}
