using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Misc;

/// <summary>The beam of a car's head lights: one warm spot light along the car's forward axis (the game pitches it down).</summary>
internal static class HeadLightBeam
{
    public static GameObject Build()
    {
        var beam = new GameObject("HeadLight");
        beam.AddComponent<Light>(light =>
        {
            light.Type = LightType.Spot;
            light.Color = Color.FromHex("#FFF1D6");
            light.Intensity = 2.2f;
            light.Range = 45f;
            light.SpotAngle = 62f;
        });
        return beam;
    }
}
