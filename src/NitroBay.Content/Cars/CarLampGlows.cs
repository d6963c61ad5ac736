using NitroBay.Content.Graphics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Cars;

/// <summary>The lamp materials every car shares: the head lamps' lens and the glows shown while a light group is on.</summary>
internal sealed class CarLampGlows
{
    public static readonly Color HeadLight = Color.FromHex("#FFF6E0");
    public static readonly Color BrakeLight = Color.FromHex("#FF2030");
    public static readonly Color TailLight = Color.FromHex("#B0101C");
    public static readonly Color ReverseLight = Color.FromHex("#F4F7FF");
    public static readonly Color Indicator = Color.FromHex("#FFA41A");

    /// <summary>The head lamps' glass with the lights off: pale, with a faint glint of its own.</summary>
    public Material HeadLens { get; } = Lamp("CarHeadLampLens", HeadLight, new Color(0.32f, 0.31f, 0.28f), 1f);

    public Material HeadGlow { get; } = Lamp("CarHeadLampGlow", HeadLight, HeadLight, 1.6f);

    public Material ReverseGlow { get; } = Lamp("CarReverseLampGlow", ReverseLight, ReverseLight, 1.2f);

    public Material IndicatorGlow { get; } = Lamp("CarIndicatorGlow", Indicator, Indicator, 1.3f);

    private static Material Lamp(string name, Color color, Color emission, float intensity) => SceneParts.Lamp(name, color, emission, intensity);
}
