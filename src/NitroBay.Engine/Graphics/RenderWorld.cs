namespace NitroBay.Engine.Graphics;

/// <summary>
/// What there is to draw in one game: the cameras, lights, mesh renderers, projectors, lens
/// flares, particle systems and skid marks that are enabled on live objects, in the live scene
/// and the persistent one. The components join and leave as they are enabled and disabled, so
/// the renderer never walks the object tree.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];
    private readonly ComponentSet<MeshRenderer> renderers = new();
    private readonly ComponentSet<Projector> projectors = new();
    private readonly ComponentSet<LensFlare> flares = new();
    private readonly ComponentSet<ParticleSystem> particleSystems = new();
    private readonly ComponentSet<SkidMarks> skidMarks = new();

    /// <summary>The host's render world, made on first use and kept in its services.</summary>
    public static RenderWorld For(GameHost host)
    {
        if (host.Services.Get<RenderWorld>() is { } world)
            return world;
        world = new RenderWorld();
        host.Services.Set(world);
        return world;
    }

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Enabled mesh renderers, in no particular order.</summary>
    public ComponentSet<MeshRenderer> Renderers => renderers;

    /// <summary>Enabled projectors (blob shadows, under-glow), in no particular order.</summary>
    public ComponentSet<Projector> Projectors => projectors;

    /// <summary>Enabled lens flares, in no particular order.</summary>
    public ComponentSet<LensFlare> Flares => flares;

    /// <summary>Enabled particle systems, in no particular order.</summary>
    public ComponentSet<ParticleSystem> ParticleSystems => particleSystems;

    /// <summary>Enabled skid marks, in no particular order (a scene has one).</summary>
    public ComponentSet<SkidMarks> SkidMarks => skidMarks;

    /// <summary>
    /// The cameras in the order they draw: those with a target texture first, so a view of a
    /// texture is fresh when a later camera or the UI shows it; then by depth, and cameras of
    /// equal depth in the order they were enabled.
    /// </summary>
    public IReadOnlyList<Camera> CamerasInDrawOrder()
    {
        var order = cameras.ToArray();
        Array.Sort(order, (a, b) =>
        {
            var byTarget = (b.TargetTexture is not null).CompareTo(a.TargetTexture is not null);
            if (byTarget != 0)
                return byTarget;
            var byDepth = a.Depth.CompareTo(b.Depth);
            return byDepth != 0 ? byDepth : cameras.IndexOf(a).CompareTo(cameras.IndexOf(b));
        });
        return order;
    }

    /// <summary>The scene's chosen sun while it is enabled, else the brightest enabled directional light.</summary>
    public Light? SunFor(RenderSettings settings)
    {
        if (settings.Sun is { IsActiveAndEnabled: true, Type: LightType.Directional } chosen)
            return chosen;
        Light? brightest = null;
        foreach (var light in lights)
        {
            if (light.Type == LightType.Directional && (brightest is null || light.Intensity > brightest.Intensity))
                brightest = light;
        }
        return brightest;
    }

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Light light) => lights.Add(light);

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(MeshRenderer renderer) => renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => renderers.Remove(renderer);

    internal void Add(Projector projector) => projectors.Add(projector);

    internal void Remove(Projector projector) => projectors.Remove(projector);

    internal void Add(LensFlare flare) => flares.Add(flare);

    internal void Remove(LensFlare flare) => flares.Remove(flare);

    internal void Add(ParticleSystem system) => particleSystems.Add(system);

    internal void Remove(ParticleSystem system) => particleSystems.Remove(system);

    internal void Add(SkidMarks marks) => skidMarks.Add(marks);

    internal void Remove(SkidMarks marks) => skidMarks.Remove(marks);
}
