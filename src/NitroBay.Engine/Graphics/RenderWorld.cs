namespace NitroBay.Engine.Graphics;

/// <summary>
/// What there is to draw in one game: the cameras, lights and mesh renderers that are
/// enabled on live objects, in the live scene and the persistent one. The components join
/// and leave as they are enabled and disabled, so the renderer never walks the object tree.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly Dictionary<MeshRenderer, int> rendererSlots = new(ReferenceEqualityComparer.Instance);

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
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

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

    internal void Add(MeshRenderer renderer)
    {
        if (rendererSlots.TryAdd(renderer, renderers.Count))
            renderers.Add(renderer);
    }

    /// <summary>Swaps the last renderer into the freed slot, so unloading a big scene stays linear.</summary>
    internal void Remove(MeshRenderer renderer)
    {
        if (!rendererSlots.Remove(renderer, out var slot))
            return;
        var last = renderers[^1];
        renderers.RemoveAt(renderers.Count - 1);
        if (slot < renderers.Count)
        {
            renderers[slot] = last;
            rendererSlots[last] = slot;
        }
    }
}
