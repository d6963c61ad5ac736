using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Misc.Damage;

/// <summary>
/// A one-off effect: as it appears every particle system under it throws its burst at once, its
/// light (if any) flashes and dies away, and after <see cref="seconds"/> of game time the
/// whole effect is gone.
/// </summary>
internal sealed class ShortBurst : Behaviour
{
    public float seconds = 3f;

    /// <summary>Particles each system throws, in the order of <see cref="GameObject.GetComponentsInChildren{T}"/>.</summary>
    public int[] bursts = [];

    public float flashSeconds = 0.5f;

    private Light? flash;
    private float flashIntensity;
    private float age;

    protected override void OnStart()
    {
        var systems = GameObject.GetComponentsInChildren<ParticleSystem>().ToArray();
        for (var i = 0; i < systems.Length && i < bursts.Length; i++)
            systems[i].Emit(bursts[i]);
        flash = GameObject.GetComponentInChildren<Light>();
        flashIntensity = flash?.Intensity ?? 0f;
    }

    protected override void OnUpdate()
    {
        age += Host.Time.DeltaTime;
        flash?.Intensity = flashIntensity * Math.Clamp(1f - age / flashSeconds, 0f, 1f);
        if (age >= seconds)
            GameObject.Destroy();
    }
}
