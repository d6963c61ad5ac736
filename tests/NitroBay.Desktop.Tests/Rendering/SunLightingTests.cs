using NitroBay.Desktop.Rendering;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Desktop.Tests.Rendering;

/// <summary>How a pass lights its surfaces by the scene's sun, and when its shadows are worth a map.</summary>
public sealed class SunLightingTests : IDisposable
{
    private readonly RenderScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData("soft shadows by day", LightShadows.Soft, LightRenderMode.Auto, "#FFE2BA", 1.15f, 1f, "SoftShadows")]
    [InlineData("hard shadows", LightShadows.Hard, LightRenderMode.Auto, "#FFE2BA", 1.15f, 1f, "HardShadows")]
    [InlineData("no shadows asked", LightShadows.None, LightRenderMode.Auto, "#FFE2BA", 1.15f, 1f, "PerPixel")]
    [InlineData("lit per vertex, shadows or not", LightShadows.Soft, LightRenderMode.ForceVertex, "#FFE2BA", 1.15f, 1f, "PerVertex")]
    [InlineData("the moon high in the sky", LightShadows.Soft, LightRenderMode.Auto, "#9DB4FF", 0.14f, 1f, "SoftShadows")]
    [InlineData("the moon just risen, too faint to see its shadows", LightShadows.Soft, LightRenderMode.Auto, "#9DB4FF", 0.02f, 1f, "PerPixel")]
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
    public void ASceneWithoutASunIsLitPerPixel() => Assert.Equal(SurfaceLighting.PerPixel, SunLighting.For(null));
}
