using NitroBay.Desktop.Rendering;

namespace NitroBay.Desktop.Tests.Rendering;

/// <summary>How plain and metal car paint answer the light: metal must not read as a darker gloss.</summary>
public sealed class PaintCoatTests
{
    [Theory]
    [InlineData(0.15f, 0.1f)]
    [InlineData(0.85f, 0.8f)]
    [InlineData(0.92f, 1f)]
    public void MetalTradesItsDiffuseColourForAWiderBrighterHighlight(float glossiness, float sharpness)
    {
        var plain = PaintCoat.For(glossiness, sharpness, metallic: 0f);
        var metal = PaintCoat.For(glossiness, sharpness, metallic: 1f);

        Assert.Equal(1f, plain.DiffuseShare);
        Assert.Equal(MathF.Pow(2f, 2f + glossiness * 11f), plain.Power, 1e-3f * plain.Power);
        Assert.True(metal.DiffuseShare <= 0.25f, $"metal keeps {metal.DiffuseShare} of its diffuse colour");
        Assert.True(metal.Power < plain.Power, "the flakes' highlight is wider than the coat's");
        Assert.True(metal.ShineStrength > plain.ShineStrength, "and brighter");
        Assert.Equal(plain.Reflection, metal.Reflection);
    }

    [Theory]
    [InlineData(0.15f)]
    [InlineData(0.5f)]
    [InlineData(0.85f)]
    [InlineData(1f)]
    public void MetalsHighlightGivesBackTheLightItsColourNoLongerScatters(float glossiness)
    {
        var metal = PaintCoat.For(glossiness, sharpness: 0.8f, metallic: 1f);

        // The diffuse colour sends π × its colour × the light back over the half-sphere; the
        // highlight, for light straight on, whatever its lobe integrates to.
        var given = HighlightExitance(metal.Power) * metal.ShineStrength;
        var lost = MathF.PI * (1f - metal.DiffuseShare);

        Assert.InRange(given, lost, MathF.PI * 1.1f);
    }

    [Fact]
    public void OutOfRangeValuesOnAMaterialAreHeldToTheirRange()
    {
        Assert.Equal(PaintCoat.For(1f, 1f, 1f), PaintCoat.For(3f, 1.5f, 2f));
        Assert.Equal(PaintCoat.For(0f, 0f, 0f), PaintCoat.For(-1f, -0.5f, -2f));
    }

    /// <summary>
    /// The light the shaders' highlight (pow(N·H, power) × (power + 8) / 25, per unit of light)
    /// sends over the half-sphere for light along the normal, summed in small steps of the view's tilt.
    /// </summary>
    private static float HighlightExitance(float power)
    {
        const int steps = 20000;
        var sum = 0.0;
        for (var i = 0; i < steps; i++)
        {
            var tilt = (i + 0.5) * (Math.PI / 2) / steps;
            var lobe = Math.Pow(Math.Cos(tilt / 2), power) * (power + 8) / 25;
            sum += lobe * Math.Cos(tilt) * Math.Sin(tilt) * 2 * Math.PI * (Math.PI / 2 / steps);
        }
        return (float)sum;
    }
}
