using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using Raylib_cs;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// Draws the live scene's cameras, before the UI goes on top. Every enabled camera of the
/// live and the persistent scene draws, those with a render texture first, then by depth
/// (see <see cref="RenderWorld.CamerasInDrawOrder"/>), lit by the live scene's
/// <see cref="RenderSettings"/>. Without a camera on the window the window is cleared to the
/// sky's horizon colour. GPU copies of meshes are made on first draw and freed once the game
/// has let go of them.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>How often, in frames, the GPU copies of collected meshes are freed.</summary>
    private const int ReleaseInterval = 120;

    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures;
    private ShaderLibrary? shaders;
    private EffectPainter? effects;
    private CameraPass? pass;
    private int frame;

    /// <summary>Draws with the GPU textures the UI uses too, so a texture view shows what its camera drew.</summary>
    public SceneRenderer(GpuTextures textures) => this.textures = textures;

    /// <summary>Whether the window's picture has its edges smoothed (the high graphics level's antialiasing).</summary>
    public bool SmoothEdges { get; init; }

    /// <summary>Call between BeginDrawing and the UI, with the window's size in pixels.</summary>
    public void Render(GameHost host, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(host);
        var world = RenderWorld.For(host);
        var settings = RenderSettings.For(host.Scenes.ActiveScene ?? host.Scenes.Persistent);
        var cameras = world.CamerasInDrawOrder();
        if (!cameras.Any(c => c.TargetTexture is null))
            Raylib.ClearBackground(RenderColors.ToRaylib(settings.SkyHorizonColor.WithAlpha(1f)));

        if (cameras.Count > 0)
        {
            shaders ??= new ShaderLibrary(host.Log);
            effects ??= new EffectPainter();
            pass ??= new CameraPass(shaders, meshes, textures, effects) { SmoothEdges = SmoothEdges };
            effects.BeginFrame();
            var sun = world.SunFor(settings);
            var blurred = false;
            foreach (var camera in cameras)
                blurred |= pass.Draw(world, camera, settings, sun, width, height, host.Time.RealTimeAsDouble);
            if (!blurred)
                pass.ForgetBlur();
        }

        RenderStats.Shared.EndFrame();
        // Textures are released by their owner, the window, on its own schedule.
        if (++frame % ReleaseInterval == 0)
            meshes.ReleaseCollected();
    }

    public void Dispose()
    {
        pass?.Dispose();
        effects?.Dispose();
        shaders?.Dispose();
        meshes.Dispose();
    }
}
