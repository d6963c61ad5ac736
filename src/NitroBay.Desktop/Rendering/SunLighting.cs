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
    /// told from the dark around it: the moon, even high, and the sun at dawn and dusk. No map
    /// is drawn then, and above it the shadows come in gradually (<see cref="ShadowShare"/>).
    /// </summary>
    public const float FaintestShadow = 0.2f;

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

    /// <summary>Whether surfaces lit this way read the sun's shadow map, so the pass draws one.</summary>
    public static bool HasShadowMap(this SurfaceLighting mode) => mode is SurfaceLighting.HardShadows or SurfaceLighting.SoftShadows;

    /// <summary>How much of the sun's light its shadows take away: its strength, eased in over the light just above the faintest shadow, so they do not pop in at dawn.</summary>
    public static float ShadowShare(Light sun) =>
        Math.Clamp(sun.ShadowStrength, 0f, 1f) * Math.Clamp((Darkening(sun) - FaintestShadow) / FaintestShadow, 0f, 1f);

    private static float Darkening(Light sun)
    {
        var light = PassLighting.Linear(sun.Color) * sun.Intensity;
        return MathF.Max(light.X, MathF.Max(light.Y, light.Z)) * Math.Clamp(sun.ShadowStrength, 0f, 1f);
    }
}
