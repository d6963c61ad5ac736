using System.Numerics;
using NitroBay.Engine.Graphics;
using Color = NitroBay.Engine.Color;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// The light and air one camera's pass draws with, ready for the shaders. Light colours are
/// taken to linear values (lighting adds up there); the fog and sky colours stay as written,
/// so the far distance matches the sky's colour exactly.
/// </summary>
internal readonly record struct PassLighting(
    Vector3 CameraPosition,
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 SkySunColor,
    Vector3 AmbientSky,
    Vector3 AmbientGround,
    Vector3 SkyHorizon,
    Vector3 SkyZenith,
    Vector3 FogColor,
    Vector4 Fog)
{
    /// <summary>The direction sunlight travels when a scene has no sun: down and a little forward.</summary>
    private static readonly Vector3 NoSunDirection = Vector3.Normalize(new Vector3(0f, -1f, 0.5f));

    public static PassLighting For(Camera camera, RenderSettings settings, Light? sun)
    {
        var sunLight = sun is null ? Vector3.Zero : Linear(sun.Color) * sun.Intensity;
        return new PassLighting(
            camera.Transform.Position,
            sun is null ? NoSunDirection : Vector3.Normalize(sun.Direction),
            sunLight,
            sun is null ? Vector3.Zero : Rgb(sun.Color),
            Linear(settings.AmbientSkyColor) * settings.AmbientIntensity,
            Linear(settings.AmbientGroundColor) * settings.AmbientIntensity,
            Rgb(settings.SkyHorizonColor),
            Rgb(settings.SkyZenithColor),
            Rgb(settings.FogColor),
            new Vector4((int)settings.Fog, settings.FogStart, settings.FogEnd, settings.FogDensity));
    }

    /// <summary>Display colour to light energy; the lit shader goes back with the inverse power.</summary>
    public static Vector3 Linear(Color color) =>
        new(MathF.Pow(color.R, Gamma), MathF.Pow(color.G, Gamma), MathF.Pow(color.B, Gamma));

    public static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    public const float Gamma = 2.2f;
}
