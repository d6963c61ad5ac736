using NitroBay.Engine.Diagnostics;
using Material = NitroBay.Engine.Graphics.Material;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// The surface shaders by the names materials ask for, compiled on first use. A name with no
/// shader behind it draws with the standard one and is logged once.
/// </summary>
internal sealed class ShaderLibrary(EngineLog log) : IDisposable
{
    private readonly Dictionary<string, ISurfaceShader> shaders = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public ISurfaceShader For(Material material)
    {
        if (Named(material.Shader) is { } shader)
            return shader;
        if (reportedMissing.Add(material.Shader))
            log.Error($"Material '{material.Name}' asks for shader '{material.Shader}', which the renderer does not have; drawing it as {Material.StandardShader}.");
        return Named(Material.StandardShader)!;
    }

    public void Dispose()
    {
        foreach (var shader in shaders.Values)
            shader.Dispose();
        shaders.Clear();
    }

    private ISurfaceShader? Named(string name)
    {
        if (shaders.TryGetValue(name, out var shader))
            return shader;
        if (Create(name) is not { } created)
            return null;
        shaders[name] = created;
        return created;
    }

    /// <summary>Where each shader name gets its shader.</summary>
    private static ISurfaceShader? Create(string name) => name switch
    {
        Material.StandardShader => new LitShader(),
        Material.CarPaintShader => new CarPaintShader(),
        Material.GlassShader => new GlassShader(),
        Material.LampShader => new LampShader(),
        _ => null,
    };
}
