using NitroBay.Content.Graphics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Cars.Materials;

/// <summary>The lamp lenses a car body keeps for itself: its head lamps, and tail lamps when the car has no brake-light material of its own.</summary>
public static class CarLamps
{
    /// <summary>A warm white head lamp, lit.</summary>
    public static Material HeadLamp(string name) => Lamp(name, Color.FromHex("#FFF6E0"), Color.FromHex("#FFE9C2"));

    /// <summary>A red tail lamp glowing as the brake lights do when released.</summary>
    public static Material BrakeLamp(string name) => Lamp(name, Color.FromHex("#7A0A12"), Color.FromHex("#FF1E1E"));

    private static Material Lamp(string name, Color lens, Color glow)
    {
        var lamp = SceneParts.Lamp(name, lens, glow, 1f);
        lamp.SetFloat(MaterialProperty.Glossiness, 0.9f);
        return lamp;
    }
}
