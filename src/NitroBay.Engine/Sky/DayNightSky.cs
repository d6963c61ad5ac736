using System.Numerics;
using NitroBay.Engine.Graphics;

namespace NitroBay.Engine.Sky;

/// <summary>
/// The running sky of an open world: the hour of the day moves on with game time, and with it
/// the sun's direction, colour and strength, the sky gradient, the ambient light, the fog and
/// the stars. The game reads whether it is day or night and sets the hour; the light and
/// ambient multipliers let a graphics level brighten or dim the whole look.
/// </summary>
/// <remarks>
/// One light plays both the sun and the moon: it fades out as the sun reaches the horizon and
/// comes back as the moon, dim and blue, so the swap is never seen.
/// </remarks>
public sealed class DayNightSky : Behaviour
{
    /// <summary>Height (degrees) over which the sun or the moon fades in above the horizon.</summary>
    private const float HorizonFade = 10f;

    /// <summary>Height (degrees) at which the sun has lost the warm colour of a low sun.</summary>
    private const float WarmBelow = 35f;

    private float hour = 12f;

    /// <summary>Hour of the day, 0 to 24 (wraps).</summary>
    public float Hour
    {
        get => hour;
        set => hour = float.IsFinite(value) ? SunPath.Wrap(value) : hour;
    }

    /// <summary>Real minutes a whole day takes at time scale 1; 0 stops the clock.</summary>
    public float DayLengthMinutes { get; set; } = 24f;

    /// <summary>The light that plays the sun (and, dimmed and blue, the moon).</summary>
    public Light? Sun { get; set; }

    /// <summary>Factor on the sun's strength by day.</summary>
    public float DayLightIntensity { get; set; } = 1f;

    /// <summary>Factor on the ambient light by day.</summary>
    public float DayAmbientMultiplier { get; set; } = 1f;

    /// <summary>Factor on the moon's strength by night.</summary>
    public float NightLightIntensity { get; set; } = 1f;

    /// <summary>Factor on the ambient light by night.</summary>
    public float NightAmbientMultiplier { get; set; } = 1f;

    /// <summary>The hour the day begins (sunrise).</summary>
    public float SunriseHour { get; set; } = 6f;

    /// <summary>The hour the night begins (sunset).</summary>
    public float SunsetHour { get; set; } = 19f;

    public bool IsDay => SunPath.Wrap(Hour - SunriseHour) < SunPath.Wrap(SunsetHour - SunriseHour);

    public bool IsNight => !IsDay;

    /// <summary>The looks the sky goes through in a day.</summary>
    public SkyCycle Cycle { get; } = new();

    /// <summary>The sun's strength high in the sky, before the day multiplier.</summary>
    public float SunIntensity { get; set; } = 1.15f;

    /// <summary>The moon's strength high in the sky, before the night multiplier.</summary>
    public float MoonIntensity { get; set; } = 0.14f;

    public Color NoonColor { get; set; } = Color.FromHex("#FFF4E6");

    /// <summary>The sun's colour on the horizon; it turns to <see cref="NoonColor"/> as the sun climbs.</summary>
    public Color LowSunColor { get; set; } = Color.FromHex("#FF9A52");

    public Color MoonColor { get; set; } = Color.FromHex("#9DB4FF");

    /// <summary>Height of the sun above the horizon (degrees); negative at night.</summary>
    public float SunElevation => SunPath.Elevation(SunPath.TowardSun(Hour, SunriseHour, SunsetHour));

    /// <summary>The look applied last (sky, ambient, fog, stars), before the ambient multipliers.</summary>
    public SkyLook Look { get; private set; } = SkyLook.Day;

    /// <summary>Puts the present hour's look on the scene and the sun light at once (the game calls it after setting the hour).</summary>
    public void Apply()
    {
        var look = Cycle.LookAt(Hour, SunriseHour, SunsetHour);
        Look = look;
        if (OwnerOrNull?.Scene is { } scene)
        {
            var air = RenderSettings.For(scene);
            air.SkyZenithColor = look.Zenith;
            air.SkyHorizonColor = look.Horizon;
            air.AmbientSkyColor = look.AmbientSky;
            air.AmbientGroundColor = look.AmbientGround;
            air.AmbientIntensity = look.AmbientIntensity * AmbientMultiplier(look.Daylight);
            air.FogColor = look.Fog;
            air.StarBrightness = Math.Clamp(look.Stars, 0f, 1f);
            if (Sun is not null)
                air.Sun = Sun;
        }
        if (Sun is { IsDestroyed: false } light)
            PlaceLight(light);
    }

    protected internal override void OnStart() => Apply();

    protected internal override void OnUpdate()
    {
        if (DayLengthMinutes > 0f)
            Hour += Host.Time.DeltaTime * 24f / (DayLengthMinutes * 60f);
        Apply();
    }

    private float AmbientMultiplier(float daylight) =>
        NightAmbientMultiplier + (DayAmbientMultiplier - NightAmbientMultiplier) * Math.Clamp(daylight, 0f, 1f);

    private void PlaceLight(Light light)
    {
        var toSun = SunPath.TowardSun(Hour, SunriseHour, SunsetHour);
        var sunHeight = SunPath.Elevation(toSun);
        Vector3 toLight;
        if (sunHeight >= 0f)
        {
            toLight = toSun;
            light.Color = Color.Lerp(LowSunColor, NoonColor, Curves.Smooth(sunHeight / WarmBelow));
            light.Intensity = SunIntensity * DayLightIntensity * Curves.Smooth(sunHeight / HorizonFade);
        }
        else
        {
            toLight = -toSun;
            light.Color = MoonColor;
            light.Intensity = MoonIntensity * NightLightIntensity * Curves.Smooth(-sunHeight / HorizonFade);
        }
        // The light travels from the sun (or moon) towards the ground.
        var travel = -toLight;
        var yaw = MathF.Atan2(travel.X, travel.Z) * Angles.RadToDeg;
        var pitch = MathF.Asin(Math.Clamp(-travel.Y, -1f, 1f)) * Angles.RadToDeg;
        light.Transform.Rotation = Angles.ToRotation(pitch, yaw, 0f);
    }
}
