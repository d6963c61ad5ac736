namespace NitroBay.Engine.Ui;

/// <summary>How a tween's progress is shaped in time.</summary>
public enum Easing
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    /// <summary>Slow off, fast through the middle, slow in: a machine moving a heavy load.</summary>
    InOutCubic,
    /// <summary>Overshoots a little past the end and settles back: a playful pop.</summary>
    OutBack,
    /// <summary>Fast start, long soft landing: the default for menus.</summary>
    OutQuint,
}

public static class EasingCurves
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>The eased value of a progress from 0 to 1; 0 maps to 0 and 1 to 1.</summary>
    public static float Apply(this Easing easing, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return easing switch
        {
            Easing.InQuad => t * t,
            Easing.OutQuad => 1f - (1f - t) * (1f - t),
            Easing.InOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
            Easing.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Easing.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
            Easing.OutBack => 1f + (BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f) + BackOvershoot * MathF.Pow(t - 1f, 2f),
            Easing.OutQuint => 1f - MathF.Pow(1f - t, 5f),
            _ => t,
        };
    }
}
