namespace NitroBay.Game.FreeRoam;

/// <summary>
/// What a graphics level changes in free roam: the light multiplier, whether the sky is
/// brightened (the low level makes up for its plainer lighting), how far the camera sees,
/// the car's blob shadow and the screen blur.
/// </summary>
public readonly record struct GraphicsLevelLook(float LightMultiplier, bool BrightenSky, float FarClip, bool CarShadow, bool BlurEffect)
{
    /// <summary>The low level's sky: day light and ambient ×1.3, night light ×0.9 and ambient ×0.7.</summary>
    public const float LowDayLight = 1.3f;

    public const float LowDayAmbient = 1.3f;
    public const float LowNightLight = 0.9f;
    public const float LowNightAmbient = 0.7f;

    /// <summary>The look of a saved level: 0 low, 1 medium, 2 high (anything else counts as medium).</summary>
    public static GraphicsLevelLook For(int level) => level switch
    {
        0 => new GraphicsLevelLook(1.3f, BrightenSky: true, FarClip: 250f, CarShadow: true, BlurEffect: false),
        2 => new GraphicsLevelLook(1f, BrightenSky: false, FarClip: 550f, CarShadow: true, BlurEffect: true),
        _ => new GraphicsLevelLook(1f, BrightenSky: false, FarClip: 350f, CarShadow: false, BlurEffect: true),
    };
}
