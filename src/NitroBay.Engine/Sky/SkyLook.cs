namespace NitroBay.Engine.Sky;

/// <summary>
/// How the sky and the air look at one moment of the day: the sky gradient, the ambient light,
/// the fog, the stars, and how much of the day's brightness is in it (1 by day, 0 at night),
/// which picks between the day and night multipliers.
/// </summary>
public readonly record struct SkyLook(
    Color Zenith,
    Color Horizon,
    Color AmbientSky,
    Color AmbientGround,
    float AmbientIntensity,
    Color Fog,
    float Stars,
    float Daylight)
{
    /// <summary>Bright afternoon: pale horizon, blue overhead, fog matching the horizon.</summary>
    public static SkyLook Day { get; } = new(
        Color.FromHex("#4A8FD9"), Color.FromHex("#CFE3F5"), Color.FromHex("#AFC4DE"), Color.FromHex("#8A8070"), 0.6f,
        Color.FromHex("#CFE3F5"), 0f, 1f);

    /// <summary>Sunrise: a peach horizon under a still dusky blue, the fog matching the horizon.</summary>
    public static SkyLook Dawn { get; } = new(
        Color.FromHex("#3B5C93"), Color.FromHex("#F3B98E"), Color.FromHex("#9A98B8"), Color.FromHex("#6E5E52"), 0.45f,
        Color.FromHex("#F3B98E"), 0f, 0.5f);

    /// <summary>Sunset: a deep orange horizon under violet blue, the fog matching the horizon.</summary>
    public static SkyLook Dusk { get; } = new(
        Color.FromHex("#2F3F78"), Color.FromHex("#F08A5D"), Color.FromHex("#92809E"), Color.FromHex("#5E4A40"), 0.42f,
        Color.FromHex("#F08A5D"), 0f, 0.5f);

    /// <summary>Night: deep blue sky full of stars, a cool low ambient, dark blue fog.</summary>
    public static SkyLook Night { get; } = new(
        Color.FromHex("#050A18"), Color.FromHex("#1B2A48"), Color.FromHex("#34476E"), Color.FromHex("#1C1C24"), 0.35f,
        Color.FromHex("#1B2A48"), 1f, 0f);

    public static SkyLook Lerp(in SkyLook from, in SkyLook to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SkyLook(
            Color.Lerp(from.Zenith, to.Zenith, t),
            Color.Lerp(from.Horizon, to.Horizon, t),
            Color.Lerp(from.AmbientSky, to.AmbientSky, t),
            Color.Lerp(from.AmbientGround, to.AmbientGround, t),
            from.AmbientIntensity + (to.AmbientIntensity - from.AmbientIntensity) * t,
            Color.Lerp(from.Fog, to.Fog, t),
            from.Stars + (to.Stars - from.Stars) * t,
            from.Daylight + (to.Daylight - from.Daylight) * t);
    }
}
