using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Misc;

/// <summary>
/// One exhaust's nitro flame: a short, hot jet of additive sprites, white-blue at the pipe
/// and fading through violet, carried with the car. The game clones one at each brake flare
/// with no rotation of its own, so the jet points backwards by a negative start speed along
/// the emitter's forward axis.
/// </summary>
internal static class NitroFlame
{
    public static GameObject Build()
    {
        var flame = new GameObject("NosLightEffect");
        flame.AddComponent<ParticleSystem>(jet =>
        {
            jet.SimulationSpace = ParticleSpace.Local;
            jet.StartLifetime = 0.16f;
            jet.StartSpeed = -9f;
            jet.SpeedSpread = 0.35f;
            jet.StartSize = 0.1f;
            jet.EndSize = 0.03f;
            jet.StartColor = new Color(0.35f, 0.6f, 1f, 0.55f);
            jet.EndColor = new Color(0.7f, 0.25f, 1f, 0f);
            jet.RateOverTime = 110f;
            jet.ConeAngle = 5f;
            jet.Radius = 0.02f;
            jet.MaxParticles = 40;
            jet.Material = new Material("NitroFlame") { Blend = MaterialBlend.Additive, Color = Color.White };
        });
        return flame;
    }
}
