namespace NitroBay.Engine;

/// <summary>Curves shared by the sky, the renderer and the generators.</summary>
public static class Curves
{
    /// <summary>The smoothstep curve on <paramref name="t"/> clamped to 0..1: flat at both ends.</summary>
    public static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
