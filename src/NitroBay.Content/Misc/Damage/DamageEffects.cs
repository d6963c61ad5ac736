/*
 * Registers templates for crash effects and builds each as a small object tree in code. The
 * builders share no state beyond the Smoke and Glow material helpers, and they feed their
 * particles in different ways. The wreck's plume and embers stream at a steady rate; the blast and
 * the tyre burst have emission switched off and carry a ShortBurst with particle counts; the rim
 * sparks have a zero rate and a RimSparkTrail beside them. The bare rim has no particles, only two
 * meshes shaped from the WheelSize measures.
 */
using System.Numerics;
using NitroBay.Content.Graphics;
using NitroBay.Content.Wheels;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Car;
using NitroBay.Game.FreeRoam.Damage;

namespace NitroBay.Content.Misc.Damage;

/// <summary>
/// What a crash leaves to see: the black plume of a finished wreck, the blast of a barrel of
/// explosives, a burst tyre's shreds, a bare rim and the sparks it throws. Each is built on first load.
/// </summary>
internal static class DamageEffects
{
    public static void Register(AssetRegistry assets)
    {
        assets.RegisterTemplate(DamageAssetPaths.EngineCrashedSmoke, EngineCrashedSmoke);
        assets.RegisterTemplate(CarCollision.TntEffectPath, TntBlast);
        assets.RegisterTemplate(DamageAssetPaths.RimSparkle, RimSparkle);
        assets.RegisterTemplate(DamageAssetPaths.TireExplosion, TireShreds);
        assets.RegisterTemplate(DamageAssetPaths.RimOuter, BareRim);
    }

    /// <summary>
    /// Alpha blending lets dark particles cover what is behind them, which black smoke needs. The
    /// material is white so that the colours set on the particle system decide the look.
    /// </summary>
    private static Material Smoke(string name) => new(name) { Blend = MaterialBlend.Transparent, Color = Color.White };

    /// <summary>
    /// Additive blending only brightens what is behind it, so it suits fire and sparks; a dark
    /// colour would hardly show.
    /// </summary>
    private static Material Glow(string name) => new(name) { Blend = MaterialBlend.Additive, Color = Color.White };

    // Cloned at the car's place as a child of the car: thick grey-black smoke rolling up off
    // the bonnet, with a few embers in it, tall enough to read from the chase camera.
    private static GameObject EngineCrashedSmoke()
    {
        var root = new GameObject("EngineCrashedSmoke");
        var plume = root.CreateChild("Plume");
        // Offset in the car's own space, 0.9 m up and 1.2 m forward. The turn of -90 degrees about
        // X points the emitter's forward axis up, and the embers, as a child, take both place and
        // direction from here.
        plume.Transform.LocalPosition = new Vector3(0f, 0.9f, 1.2f);
        plume.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        plume.AddComponent<ParticleSystem>(smoke =>
        {
            // Particles live in world space, so smoke already given off stays behind when the car
            // moves instead of being dragged along.
            smoke.SimulationSpace = ParticleSpace.World;
            smoke.StartLifetime = 3.2f;
            smoke.StartSpeed = 2.6f;
            smoke.SpeedSpread = 0.4f;
            smoke.StartSize = 0.5f;
            smoke.EndSize = 3.4f;
            smoke.StartColor = new Color(0.07f, 0.07f, 0.08f, 0.75f);
            smoke.EndColor = new Color(0.32f, 0.32f, 0.34f, 0f);
            // Negative gravity makes the smoke rise, while the damping slows its first push.
            smoke.GravityModifier = -0.06f;
            smoke.Damping = 0.5f;
            smoke.RateOverTime = 30f;
            smoke.ConeAngle = 14f;
            smoke.Radius = 0.35f;
            // The cap leaves headroom: 30 a second living 3.2 s is about 96 at once. Raising the
            // rate or lifetime past 140 would starve the plume.
            smoke.MaxParticles = 140;
            smoke.Material = Smoke("WreckSmoke");
        });
        var embers = plume.CreateChild("Embers");
        embers.AddComponent<ParticleSystem>(sparks =>
        {
            sparks.SimulationSpace = ParticleSpace.World;
            sparks.StartLifetime = 0.9f;
            sparks.StartSpeed = 3.2f;
            sparks.StartSize = 0.07f;
            sparks.EndSize = 0.02f;
            sparks.StartColor = new Color(1f, 0.55f, 0.15f, 0.9f);
            sparks.EndColor = new Color(1f, 0.2f, 0.05f, 0f);
            sparks.RateOverTime = 9f;
            sparks.ConeAngle = 25f;
            sparks.Radius = 0.3f;
            sparks.MaxParticles = 20;
            sparks.Material = Glow("WreckEmbers");
        });
        return root;
    }

    // A fireball, a flash of light and a cloud of black smoke; gone after a few seconds.
    private static GameObject TntBlast()
    {
        var root = new GameObject("TntEffect");
        // Cloned with no rotation: the blast itself points its emitters up.
        var blast = root.CreateChild("Blast");
        blast.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var fire = blast.CreateChild("Fireball");
        // Emission is off here and in the two systems below, so none of them streams; their
        // particles come as counted bursts.
        fire.AddComponent<ParticleSystem>(flames =>
        {
            (flames.EmissionEnabled, flames.SimulationSpace) = (false, ParticleSpace.World);
            flames.StartLifetime = 0.7f;
            flames.StartSpeed = 9f;
            flames.SpeedSpread = 0.6f;
            flames.StartSize = 1.6f;
            flames.EndSize = 4.5f;
            flames.StartColor = new Color(1f, 0.78f, 0.3f, 1f);
            flames.EndColor = new Color(0.9f, 0.2f, 0.05f, 0f);
            flames.Damping = 3f;
            flames.ConeAngle = 80f;
            flames.Radius = 1f;
            flames.MaxParticles = 80;
            flames.Material = Glow("TntFire");
        });
        var smoke = blast.CreateChild("Smoke");
        smoke.AddComponent<ParticleSystem>(cloud =>
        {
            (cloud.EmissionEnabled, cloud.SimulationSpace) = (false, ParticleSpace.World);
            cloud.StartLifetime = 3.5f;
            cloud.StartSpeed = 5f;
            cloud.SpeedSpread = 0.6f;
            cloud.StartSize = 2f;
            cloud.EndSize = 7f;
            cloud.StartColor = new Color(0.12f, 0.11f, 0.1f, 0.8f);
            cloud.EndColor = new Color(0.4f, 0.4f, 0.4f, 0f);
            cloud.GravityModifier = -0.05f;
            cloud.Damping = 1.5f;
            cloud.ConeAngle = 70f;
            cloud.Radius = 1.2f;
            cloud.MaxParticles = 60;
            cloud.Material = Smoke("TntSmoke");
        });
        var debris = blast.CreateChild("Debris");
        debris.AddComponent<ParticleSystem>(bits =>
        {
            (bits.EmissionEnabled, bits.SimulationSpace) = (false, ParticleSpace.World);
            bits.StartLifetime = 1.4f;
            bits.StartSpeed = 14f;
            bits.SpeedSpread = 0.5f;
            bits.StartSize = 0.2f;
            bits.EndSize = 0.15f;
            bits.StartColor = new Color(0.25f, 0.2f, 0.15f, 1f);
            bits.EndColor = new Color(0.2f, 0.18f, 0.15f, 0.6f);
            // Full gravity makes the debris fall in arcs, unlike the smoke, which drifts up.
            bits.GravityModifier = 1f;
            bits.ConeAngle = 60f;
            bits.Radius = 0.5f;
            bits.MaxParticles = 40;
            bits.Material = Smoke("TntDebris");
        });
        // Hangs on the root, not the turned blast: a point light shines the same in all
        // directions, so it needs no aiming.
        root.CreateChild("Flash").AddComponent<Light>(light =>
        {
            (light.Type, light.Color, light.Intensity, light.Range) = (LightType.Point, new Color(1f, 0.7f, 0.35f, 1f), 6f, 30f);
        });
        // One count for each of the three particle systems. Taken in the order they are created,
        // they fit the caps: 60 of 80, 40 of 60 and 30 of 40. The 4 s must outlast the longest
        // particle, the smoke at 3.5 s, or it would be cut off while still visible.
        root.AddComponent<ShortBurst>(burst => (burst.seconds, burst.bursts, burst.flashSeconds) = (4f, [60, 40, 30], 0.6f));
        return root;
    }

    // Bright, fast, short-lived sparks pulled down by gravity; the trail keeps them at the road.
    private static GameObject RimSparkle()
    {
        var root = new GameObject("RimSparkle");
        root.AddComponent<ParticleSystem>(sparks =>
        {
            sparks.SimulationSpace = ParticleSpace.World;
            sparks.StartLifetime = 0.45f;
            sparks.StartSpeed = 4f;
            sparks.SpeedSpread = 0.5f;
            sparks.StartSize = 0.1f;
            sparks.EndSize = 0.03f;
            sparks.StartColor = new Color(1f, 0.92f, 0.55f, 1f);
            sparks.EndColor = new Color(1f, 0.4f, 0.08f, 0f);
            sparks.GravityModifier = 1.2f;
            // With a zero rate the system gives off nothing by itself, so sparks appear only when
            // other code emits them.
            sparks.RateOverTime = 0f;
            sparks.ConeAngle = 28f;
            sparks.Radius = 0.08f;
            sparks.MaxParticles = 200;
            sparks.Material = Glow("RimSparks");
        });
        root.AddComponent<RimSparkTrail>();
        return root;
    }

    // Black rubber shreds flung out, and a puff of grey from the burst.
    private static GameObject TireShreds()
    {
        var root = new GameObject("TireExplosion");
        var burst = root.CreateChild("Burst");
        // Turns both emitters below to point up, as in the blast.
        burst.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        burst.CreateChild("Shreds").AddComponent<ParticleSystem>(shreds =>
        {
            (shreds.EmissionEnabled, shreds.SimulationSpace) = (false, ParticleSpace.World);
            shreds.StartLifetime = 1.2f;
            shreds.StartSpeed = 6f;
            shreds.SpeedSpread = 0.6f;
            shreds.StartSize = 0.16f;
            shreds.EndSize = 0.12f;
            shreds.StartColor = new Color(0.06f, 0.06f, 0.06f, 1f);
            shreds.EndColor = new Color(0.1f, 0.1f, 0.1f, 0.5f);
            shreds.GravityModifier = 1f;
            shreds.ConeAngle = 75f;
            shreds.Radius = 0.3f;
            shreds.MaxParticles = 30;
            shreds.Material = Smoke("TyreShreds");
        });
        burst.CreateChild("Puff").AddComponent<ParticleSystem>(puff =>
        {
            (puff.EmissionEnabled, puff.SimulationSpace) = (false, ParticleSpace.World);
            puff.StartLifetime = 1.4f;
            puff.StartSpeed = 2.5f;
            puff.StartSize = 0.5f;
            puff.EndSize = 2.2f;
            puff.StartColor = new Color(0.55f, 0.55f, 0.55f, 0.7f);
            puff.EndColor = new Color(0.7f, 0.7f, 0.7f, 0f);
            puff.Damping = 2f;
            puff.ConeAngle = 80f;
            puff.Radius = 0.3f;
            puff.MaxParticles = 24;
            puff.Material = Smoke("TyrePuff");
        });
        // Two counts for two systems, within their caps of 30 and 24, and 2 s outlasts the 1.4 s
        // puff. There is no light here, so no flash time is set.
        root.AddComponent<ShortBurst>(burst => (burst.seconds, burst.bursts) = (2f, [24, 18]));
        return root;
    }

    // Where the tyre was: the rim's steel edge scraped bright, and ragged flaps of rubber
    // still hanging from it. Made for the design wheel, like the tyres it stands in for.
    private static GameObject BareRim()
    {
        var root = new GameObject("RimOuter");
        var steel = new MeshBuilder { VertexColor = Color.FromHex("#B8BCC2") };
        // The edge stands 1.5 cm proud of the rim's radius, and the flaps below start from it too.
        const float lip = WheelSize.RimRadius + 0.015f;
        const float half = WheelSize.HalfWidth;
        // Each point is a radius and a place across the wheel. The profile climbs 2 cm to the lip,
        // crosses the full width and drops 2 cm again, so turning it gives a shallow band with
        // folded edges, not a solid disc.
        WheelSize.Turn(steel, [new(lip - 0.02f, -half), new(lip, -half), new(lip, half), new(lip - 0.02f, half)], 40);
        SceneParts.Part(root.CreateChild("Steel"), steel.ToMesh("BareRimSteel"), SceneParts.Surface("BareRimSteel", Color.White, 0.7f, 0.6f));

        var rubber = new MeshBuilder { VertexColor = Color.FromHex("#1C1C1E") };
        const int flaps = 11;
        // The remainder runs 0, 2, 4, 1, 3 and repeats, giving lengths of 0.03, 0.065, 0.1, 0.0475
        // and 0.0825 m. The pattern is fixed, so the rim looks the same each time it is built.
        for (var i = 0; i < flaps; i++)
        {
            // Uneven flaps: some torn short, some nearly the tyre's depth.
            var length = 0.03f + 0.07f * ((i * 7) % 5) / 4f;
            // Even steps of about 0.57 rad, each nudged by at most 0.2. Two neighbours can close
            // by 0.4 at most, so the flaps never swap order.
            var angle = i * MathF.Tau / flaps + 0.2f * MathF.Sin(i * 2.3f);
            // Half the length beyond the lip puts the flap's inner end right on the steel,
            // whatever its length.
            var centre = WheelSize.At(0f, lip + length / 2f, angle);
            // The order matters: the flap turns about its own middle first and is then carried to
            // the rim. Swapped, the turn would swing the already placed flap round the axle again.
            // It must be set before AddBox, which uses it.
            rubber.Placement = Matrix4x4.CreateRotationX(angle) * Matrix4x4.CreateTranslation(centre);
            rubber.AddBox(new Vector3(WheelSize.Width * 0.8f, length, 0.08f));
        }
        SceneParts.Part(root.CreateChild("Rubber"), rubber.ToMesh("BareRimRubber"), SceneParts.Surface("BareRimRubber", Color.White, 0.15f, 0.05f));
        return root;
    }
}
