using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Game.FreeRoam;

/// <summary>How the city looks: the graphics level, and the day and night look of the main buildings, the night objects, the sun's flare and the headlights.</summary>
public sealed partial class GamePlayManager
{
    public const string MainBuildingAtlasDayPath = "Misc/MainBuildingAtlasDay";
    public const string MainBuildingAtlasNightPath = "Misc/MainBuildingAtlasNight";

    /// <summary>The sun's flare by day and at night.</summary>
    public const float DayFlareBrightness = 0.5f;

    public const float NightFlareBrightness = 0.3f;

    /// <summary>
    /// The faint glow the main buildings give off at night, the city's own light on its
    /// walls: the night atlas and the lit windows among the night objects do the rest. More
    /// than this washes the facades out, as the glow lifts wall and window alike.
    /// </summary>
    public static readonly Color NightBuildingGlow = new(0.035f, 0.035f, 0.05f, 1f);

    /// <summary>Where the fog starts and where it is whole, as shares of the far clip, so the clip never shows as an edge.</summary>
    public const float FogStartShare = 0.35f;

    public const float FogEndShare = 0.95f;

    /// <summary>Applies a graphics level: light and sky multipliers, the camera's reach (with the fog inside it), the sun's light and shadows, the car's shadow and the blur.</summary>
    public void ApplyGraphicsLevel(int level)
    {
        var look = GraphicsLevelLook.For(level);
        lightMultiplier = look.LightMultiplier;
        if (look.BrightenSky && sky is not null)
        {
            sky.DayLightIntensity = GraphicsLevelLook.LowDayLight;
            sky.DayAmbientMultiplier = GraphicsLevelLook.LowDayAmbient;
            sky.NightLightIntensity = GraphicsLevelLook.LowNightLight;
            sky.NightAmbientMultiplier = GraphicsLevelLook.LowNightAmbient;
        }
        if (GameplayCamera is { } camera)
        {
            camera.FarClip = look.FarClip;
            if (GameObject.Scene is { } scene)
            {
                var air = RenderSettings.For(scene);
                air.FogStart = look.FarClip * FogStartShare;
                air.FogEnd = look.FarClip * FogEndShare;
            }
        }
        if (GameObject.Scene is { } lit)
            look.Sunlight.ApplyTo(lit);
        TheManager.carKeeper?.shadowProjector?.SetActive(look.CarShadow);
        TheManager.useBlurEffect = look.BlurEffect;
    }

    /// <summary>The night look (night atlas, glowing buildings, night objects, a dimmer sun flare, headlights on) or the day look.</summary>
    public void ApplyLook(bool night)
    {
        if (mainBuildingMaterial is { } buildings)
        {
            var atlas = night
                ? mainBuildingAtlasNight ??= Host.Assets.TryLoad<Texture>(MainBuildingAtlasNightPath)
                : mainBuildingAtlasDay ??= Host.Assets.TryLoad<Texture>(MainBuildingAtlasDayPath);
            if (atlas is not null)
                buildings.MainTexture = atlas;
            buildings.Shader = Material.StandardShader;
            buildings.SetColor(MaterialProperty.Emission, night ? NightBuildingGlow : Color.Black);
        }
        directinalLightLensFlare?.Brightness = night ? NightFlareBrightness : DayFlareBrightness;
        foreach (var item in nightObjects)
        {
            if (!item.IsDestroyed)
                item.SetActive(night);
        }
        if (night)
            menuController?.EnableHeadLights();
        else
            menuController?.DisableHeadLights();
    }
}
