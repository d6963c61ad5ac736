using Raylib_cs;
using Material = NitroBay.Engine.Graphics.Material;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// A shader that draws materials: the lit standard one, the car paint, the glass and the
/// lamps. <see cref="ShaderLibrary"/> picks one by the material's shader name.
/// </summary>
internal interface ISurfaceShader : IDisposable
{
    Shader Shader { get; }

    /// <summary>Sets what is the same for a whole camera pass: sun, ambient, fog, eye, the local lights.</summary>
    void BeginPass(in PassLighting lighting);

    /// <summary>Which of the pass's local lights reach the next mesh (bit i for light i); cheap when unchanged.</summary>
    void SetDrawLights(int mask);

    /// <summary>
    /// Sets a material's own values before its meshes draw, and puts its textures into the
    /// maps of <paramref name="target"/>, the raylib material the meshes are drawn with.
    /// </summary>
    void Apply(Material material, GpuTextures textures, Raylib_cs.Material target);
}
