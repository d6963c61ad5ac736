using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// How a graphics level lights a scene with its sun (the moon by night, in free roam): per
/// pixel or per vertex, whether it casts shadows, and how far and how finely they are drawn.
/// Without shadows the reach and the map are 0: nothing is cast and no map is kept. Free roam,
/// the garage and the showroom all light their own sun this way.
/// </summary>
public readonly record struct SunlightLook(LightRenderMode RenderMode, LightShadows Shadows, float ShadowDistance, int ShadowMapSize)
{
    /// <summary>Lights a scene's sun (the one its render settings name, else its brightest directional light) and sets the shadows' reach and detail.</summary>
    public void ApplyTo(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var air = RenderSettings.For(scene);
        if ((air.Sun ?? BrightestDirectional(scene)) is { } sun)
        {
            sun.RenderMode = RenderMode;
            sun.Shadows = Shadows;
        }
        air.ShadowDistance = ShadowDistance;
        air.ShadowMapSize = ShadowMapSize;
    }

    private static Light? BrightestDirectional(Scene scene) =>
        scene.FindAll<Light>().Where(light => light.Type == LightType.Directional && light.IsActiveAndEnabled).MaxBy(light => light.Intensity);
}
