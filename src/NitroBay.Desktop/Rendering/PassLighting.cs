using System.Numerics;
using NitroBay.Engine.Graphics;
using Color = NitroBay.Engine.Color;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// The light and air one camera's pass draws with, ready for the shaders. Light colours are
/// taken to linear values (lighting adds up there); the fog and sky colours stay as written,
/// so the far distance matches the sky's colour exactly. <see cref="Lights"/> are the spot and
/// point lights the pass carries, chosen for its camera. <see cref="Mode"/> is how the sun
/// lights the surfaces, and <see cref="Shadow"/> where its shadow map lies when it has one.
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
    Vector4 Fog,
    Vector3 GroundReflection,
    LocalLightSet Lights,
    SurfaceLighting Mode,
    PassShadow Shadow)
{
    /// <summary>How much light the ground gives back, as a mirror sees it under the horizon.</summary>
    private const float GroundAlbedo = 0.3f;

    /// <summary>The direction sunlight travels when a scene has no sun: down and a little forward.</summary>
    private static readonly Vector3 NoSunDirection = Vector3.Normalize(new Vector3(0f, -1f, 0.5f));

    public static PassLighting For(Camera camera, RenderSettings settings, Light? sun, LocalLightSet lights, SurfaceLighting mode, PassShadow shadow)
    {
        var sunLight = sun is null ? Vector3.Zero : Linear(sun.Color) * sun.Intensity;
        var sunDirection = sun is null ? NoSunDirection : Vector3.Normalize(sun.Direction);
        var ambientSky = Linear(settings.AmbientSkyColor) * settings.AmbientIntensity;
        // The ground in a reflection: its own tint (the ambient bounced off it) lit by the sky and the sun.
        var groundLight = ambientSky + sunLight * MathF.Max(-sunDirection.Y, 0f);
        var ground = Linear(settings.AmbientGroundColor) / MathF.Max(MaxChannel(Linear(settings.AmbientGroundColor)), 1e-3f);
        return new PassLighting(
            camera.Transform.Position,
            sunDirection,
            sunLight,
            sun is null ? Vector3.Zero : Rgb(sun.Color),
            ambientSky,
            Linear(settings.AmbientGroundColor) * settings.AmbientIntensity,
            Rgb(settings.SkyHorizonColor),
            Rgb(settings.SkyZenithColor),
            Rgb(settings.FogColor),
            new Vector4((int)settings.Fog, settings.FogStart, settings.FogEnd, settings.FogDensity),
            ground * groundLight * GroundAlbedo,
            lights,
            mode,
            shadow);
    }

    /// <summary>Display colour to light energy; the lit shader goes back with the inverse power.</summary>
    public static Vector3 Linear(Color color) =>
        new(MathF.Pow(color.R, Gamma), MathF.Pow(color.G, Gamma), MathF.Pow(color.B, Gamma));

    public static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    private static float MaxChannel(Vector3 value) => MathF.Max(value.X, MathF.Max(value.Y, value.Z));

    public const float Gamma = 2.2f;
}
