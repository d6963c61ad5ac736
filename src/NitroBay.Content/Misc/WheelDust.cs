using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Misc;

/// <summary>
/// The dust a car's rear wheels kick up on sand and dirt: soft, sandy puffs thrown back and up,
/// left behind in the world to spread and fade. It plays from the start with its emission off;
/// the game's ground rules switch the emission on while the wheels are on sand and tint it.
/// The game clones it turned like the car, so the puffs go backwards by a negative start speed.
/// </summary>
internal static class WheelDust
{
    public static GameObject Build()
    {
        var dust = new GameObject("VehicleWheelSandDefault");
        dust.AddComponent<ParticleSystem>(puffs =>
        {
            puffs.SimulationSpace = ParticleSpace.World;
            puffs.EmissionEnabled = false;
            puffs.StartLifetime = 1.6f;
            puffs.StartSpeed = -3.5f;
            puffs.SpeedSpread = 0.6f;
            puffs.StartSize = 0.35f;
            puffs.EndSize = 1.6f;
            puffs.StartColor = new Color(0.78f, 0.62f, 0.44f, 0.55f);
            puffs.EndColor = new Color(0.85f, 0.74f, 0.6f, 0f);
            puffs.GravityModifier = -0.04f;
            puffs.Damping = 1.2f;
            puffs.RateOverTime = 45f;
            puffs.ConeAngle = 35f;
            puffs.Radius = 0.7f;
            puffs.MaxParticles = 120;
            puffs.Material = new Material("WheelDust") { Blend = MaterialBlend.Transparent, Color = Color.White };
        });
        return dust;
    }
}
