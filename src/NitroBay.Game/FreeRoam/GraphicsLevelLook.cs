using NitroBay.Engine.Graphics;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// What a graphics level changes in free roam: the light multiplier, whether the sky is
/// brightened (the low level makes up for its plainer lighting), how far the camera sees,
/// the sun's light and shadows, the cars' blob shadows and the screen blur.
/// </summary>
public readonly record struct GraphicsLevelLook(float LightMultiplier, bool BrightenSky, float FarClip, SunlightLook Sunlight, bool CarShadow, bool BlurEffect)
{
    /// <summary>The low level's sky: day light and ambient ×1.3, night light ×0.9 and ambient ×0.7.</summary>
    public const float LowDayLight = 1.3f;

    public const float LowDayAmbient = 1.3f;
    public const float LowNightLight = 0.9f;
    public const float LowNightAmbient = 0.7f;

    /// <summary>
    /// The sun at each level, the one place its numbers are kept. Low lights per vertex and
    /// casts nothing, the blob under each car standing in for its shadow; medium casts soft shadows over the street around the car;
    /// high casts them sharper (a bigger map) and farther, to about where the fog thickens.
    /// </summary>
    public static readonly SunlightLook LowSun = new(LightRenderMode.ForceVertex, LightShadows.None, ShadowDistance: 0f, ShadowMapSize: 0);

    public static readonly SunlightLook MediumSun = new(LightRenderMode.Auto, LightShadows.Soft, ShadowDistance: 70f, ShadowMapSize: 1024);

    public static readonly SunlightLook HighSun = new(LightRenderMode.Auto, LightShadows.Soft, ShadowDistance: 120f, ShadowMapSize: 2048);

    /// <summary>The look of a saved level: 0 low, 1 medium, 2 high (anything else counts as medium).</summary>
    public static GraphicsLevelLook For(int level) => level switch
    {
        0 => new GraphicsLevelLook(1.3f, BrightenSky: true, FarClip: 250f, LowSun, CarShadow: true, BlurEffect: false),
        2 => new GraphicsLevelLook(1f, BrightenSky: false, FarClip: 550f, HighSun, CarShadow: true, BlurEffect: true),
        _ => new GraphicsLevelLook(1f, BrightenSky: false, FarClip: 350f, MediumSun, CarShadow: false, BlurEffect: true),
    };
}
