using System.Runtime.CompilerServices;

namespace NitroBay.Engine.Graphics;

/// <summary>How fog thickens with distance from the camera.</summary>
public enum FogMode
{
    Off,

    /// <summary>None before <see cref="RenderSettings.FogStart"/>, all fog at <see cref="RenderSettings.FogEnd"/>.</summary>
    Linear,

    /// <summary>Clear air fraction e^-(density × distance).</summary>
    Exponential,

    /// <summary>Clear air fraction e^-(density × distance)², clear near the camera and thick farther off.</summary>
    ExponentialSquared,
}

/// <summary>
/// A scene's light and air: sky colours, ambient light, fog and the sun. Each scene has its
/// own, made with daylight defaults the first time it is asked for, and they go with the
/// scene when it unloads. The renderer uses the live scene's settings for every camera,
/// those in the persistent scene too.
/// </summary>
public sealed class RenderSettings
{
    private static readonly ConditionalWeakTable<Scene, RenderSettings> ByScene = [];

    /// <summary>The settings of a scene, made with the defaults on first use.</summary>
    public static RenderSettings For(Scene scene) => ByScene.GetValue(scene, _ => new RenderSettings());

    /// <summary>Sky colour at the horizon; the fog defaults to it so far things melt into the sky.</summary>
    public Color SkyHorizonColor { get; set; } = Color.FromHex("#CFE3F5");

    /// <summary>Sky colour straight up.</summary>
    public Color SkyZenithColor { get; set; } = Color.FromHex("#4A8FD9");

    /// <summary>Ambient light on surfaces facing up.</summary>
    public Color AmbientSkyColor { get; set; } = Color.FromHex("#AFC4DE");

    /// <summary>Ambient light on surfaces facing down (light bounced off the ground); faces in between blend the two.</summary>
    public Color AmbientGroundColor { get; set; } = Color.FromHex("#8A8070");

    public float AmbientIntensity { get; set; } = 0.6f;

    /// <summary>How bright the stars show, 0 (none, by day) to 1 (a clear night).</summary>
    public float StarBrightness { get; set; }

    public FogMode Fog { get; set; } = FogMode.Linear;

    public Color FogColor { get; set; } = Color.FromHex("#CFE3F5");

    public float FogStart { get; set; } = 80f;

    public float FogEnd { get; set; } = 600f;

    /// <summary>For the exponential modes, per metre.</summary>
    public float FogDensity { get; set; } = 0.004f;

    /// <summary>The light used as the sun; null picks the brightest enabled directional light.</summary>
    public Light? Sun { get; set; }

    /// <summary>How far from the camera (m) the sun's shadows reach; they fade out before it.</summary>
    public float ShadowDistance { get; set; } = 80f;

    /// <summary>The side of the sun's shadow map in texels: more is sharper and costs more.</summary>
    public int ShadowMapSize { get; set; } = 1024;

    /// <summary>How much of a surface's own colour survives the fog at a distance: 1 is clear, 0 all fog.</summary>
    public float FogVisibility(float distance) => Fog switch
    {
        FogMode.Linear when FogEnd > FogStart => Math.Clamp((FogEnd - distance) / (FogEnd - FogStart), 0f, 1f),
        FogMode.Linear => distance < FogStart ? 1f : 0f,
        FogMode.Exponential => MathF.Exp(-FogDensity * MathF.Max(distance, 0f)),
        FogMode.ExponentialSquared => MathF.Exp(-MathF.Pow(FogDensity * MathF.Max(distance, 0f), 2f)),
        _ => 1f,
    };
}
