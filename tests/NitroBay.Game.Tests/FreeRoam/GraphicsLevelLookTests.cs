/*
 * Checks the table of looks that GraphicsLevelLook.For gives for a graphics level, without opening
 * a scene. One test pins the sun's render mode and shadows, the car shadow and the blur for each
 * level, and the other compares shadow distances and map sizes between levels.
 */
using NitroBay.Engine.Graphics;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>What each graphics level switches for the sun and the cars' shadows.</summary>
public sealed class GraphicsLevelLookTests
{
    /// <summary>
    /// Levels outside 0 to 2 get the same values as level 1, so a bad stored number still gives a
    /// usable look. The car shadow is on at 0 and 2 but off at 1.
    /// </summary>
    [Theory]
    [InlineData(0, LightRenderMode.ForceVertex, LightShadows.None, true, false)]
    [InlineData(1, LightRenderMode.Auto, LightShadows.Soft, false, true)]
    [InlineData(2, LightRenderMode.Auto, LightShadows.Soft, true, true)]
    [InlineData(-1, LightRenderMode.Auto, LightShadows.Soft, false, true)]
    [InlineData(3, LightRenderMode.Auto, LightShadows.Soft, false, true)]
    [InlineData(int.MinValue, LightRenderMode.Auto, LightShadows.Soft, false, true)]
    public void EachLevelLightsTheSunAndShadowsTheCarsItsOwnWay(int level, LightRenderMode mode, LightShadows shadows, bool carShadow, bool blur)
    {
        var look = GraphicsLevelLook.For(level);

        Assert.Equal((mode, shadows, carShadow, blur), (look.Sunlight.RenderMode, look.Sunlight.Shadows, look.CarShadow, look.BlurEffect));
    }

    [Fact]
    public void TheLowLevelCastsNothingAndHighCastsSharperAndFartherThanMedium()
    {
        var (low, medium, high) = (GraphicsLevelLook.For(0), GraphicsLevelLook.For(1), GraphicsLevelLook.For(2));

        // Zero distance and zero map size go with LightShadows.None at this level.
        Assert.Equal((0f, 0), (low.Sunlight.ShadowDistance, low.Sunlight.ShadowMapSize));
        Assert.True(high.Sunlight.ShadowDistance > medium.Sunlight.ShadowDistance);
        Assert.True(high.Sunlight.ShadowMapSize > medium.Sunlight.ShadowMapSize);
        // Shadows end where the street is still clear of fog, so their edge is never seen against it.
        foreach (var look in new[] { medium, high })
            Assert.InRange(look.Sunlight.ShadowDistance, 40f, look.FarClip * GamePlayManager.FogStartShare);
    }
}
