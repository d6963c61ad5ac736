using NitroBay.Engine.Graphics;

namespace NitroBay.Desktop.Rendering;

/// <summary>How a pass lights its surfaces by the sun.</summary>
internal enum SurfaceLighting
{
    /// <summary>Per pixel, without shadows.</summary>
    PerPixel,

    /// <summary>Per pixel, the sun's shadow map read once.</summary>
    HardShadows,

    /// <summary>Per pixel, the sun's shadow map read a few times for soft edges.</summary>
    SoftShadows,

    /// <summary>The sun and the ambient worked out at the vertices and blended across: the cheap way.</summary>
    PerVertex,
}

/// <summary>Picks a pass's <see cref="SurfaceLighting"/> from the scene's sun.</summary>
internal static class SunLighting
{
    /// <summary>
    /// Below this much light taken away (linear, the brightest channel), a shadow cannot be
    /// told from the ambient around it: the moon low over the horizon. No map is drawn then.
    /// </summary>
    public const float FaintestShadow = 0.05f;

    public static SurfaceLighting For(Light? sun)
    {
        if (sun is null)
            return SurfaceLighting.PerPixel;
        if (sun.RenderMode == LightRenderMode.ForceVertex)
            return SurfaceLighting.PerVertex;
        if (sun.Shadows == LightShadows.None || Darkening(sun) < FaintestShadow)
            return SurfaceLighting.PerPixel;
        return sun.Shadows == LightShadows.Hard ? SurfaceLighting.HardShadows : SurfaceLighting.SoftShadows;
    }

    private static float Darkening(Light sun)
    {
        var light = PassLighting.Linear(sun.Color) * sun.Intensity;
        return MathF.Max(light.X, MathF.Max(light.Y, light.Z)) * Math.Clamp(sun.ShadowStrength, 0f, 1f);
    }
}
