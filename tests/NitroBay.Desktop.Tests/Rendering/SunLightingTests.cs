/*
 * Checks how SunLighting chooses a pass's lighting from the sun's settings and how strongly its
 * shadows show. For turns a light, or none, into a SurfaceLighting, while ShadowShare gives the
 * strength of the shadows at the light's current brightness. Each test makes a sun in a bare scene
 * and asks one of the two.
 */
using NitroBay.Desktop.Rendering;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Desktop.Tests.Rendering;

/// <summary>How a pass lights its surfaces by the scene's sun, and when its shadows are worth a map.</summary>
public sealed class SunLightingTests : IDisposable
{
    private readonly RenderScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Vertex lighting wins over a request for soft shadows. Shadows that are too faint, or have a
    /// strength of 0, fall back to per-pixel lighting.
    /// </summary>
    [Theory]
    [InlineData("soft shadows by day", LightShadows.Soft, LightRenderMode.Auto, "#FFE2BA", 1.15f, 1f, "SoftShadows")]
    [InlineData("hard shadows", LightShadows.Hard, LightRenderMode.Auto, "#FFE2BA", 1.15f, 1f, "HardShadows")]
    [InlineData("no shadows asked", LightShadows.None, LightRenderMode.Auto, "#FFE2BA", 1.15f, 1f, "PerPixel")]
    [InlineData("lit per vertex, shadows or not", LightShadows.Soft, LightRenderMode.ForceVertex, "#FFE2BA", 1.15f, 1f, "PerVertex")]
    [InlineData("the moon high in the sky, too faint for shadows on dark streets", LightShadows.Soft, LightRenderMode.Auto, "#9DB4FF", 0.14f, 1f, "PerPixel")]
    [InlineData("the sun just risen", LightShadows.Soft, LightRenderMode.Auto, "#FFB070", 0.1f, 1f, "PerPixel")]
    [InlineData("shadows of no strength", LightShadows.Soft, LightRenderMode.Auto, "#FFE2BA", 1.15f, 0f, "PerPixel")]
    public void ThePassLightsBySunAsTheLightAsksWhileItsShadowsCanBeSeen(
        string situation, LightShadows shadows, LightRenderMode mode, string color, float intensity, float strength, string expected)
    {
        var sun = scene.Scene.CreateObject("Sun").AddComponent<Light>(light =>
        {
            light.Shadows = shadows;
            light.RenderMode = mode;
            light.Color = Color.FromHex(color);
            light.Intensity = intensity;
            light.ShadowStrength = strength;
        });

        Assert.True(SunLighting.For(sun) == Enum.Parse<SurfaceLighting>(expected), situation);
    }

    [Fact]
    public void ShadowsComeInGraduallyAsTheSunRises()
    {
        var sun = scene.Scene.CreateObject("Sun").AddComponent<Light>(light => (light.Shadows, light.ShadowStrength) = (LightShadows.Soft, 0.8f));
        // ToArray runs the steps at once and only once. They share one light, so each share must
        // be read right after its intensity is set.
        var shares = new[] { 0.25f, 0.4f, 0.6f, 1.15f }.Select(intensity =>
        {
            sun.Intensity = intensity;
            return SunLighting.ShadowShare(sun);
        }).ToArray();

        // The share is 0 at intensity 0.25, part way at 0.4, and has reached the light's own
        // strength of 0.8 by 0.6, where it stays.
        Assert.Equal(0f, shares[0], 3);
        Assert.InRange(shares[1], 0.1f, 0.7f);
        Assert.All(shares[2..], share => Assert.Equal(0.8f, share, 3));
    }

    /// <summary>
    /// A null sun is a valid input and gives plain per-pixel lighting.
    /// </summary>
    [Fact]
    public void ASceneWithoutASunIsLitPerPixel() => Assert.Equal(SurfaceLighting.PerPixel, SunLighting.For(null));
}
