using Raylib_cs;
using Material = NitroBay.Engine.Graphics.Material;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// A shader that draws materials: the lit standard one, the car paint, the glass and the
/// lamps. <see cref="ShaderLibrary"/> picks one by the material's shader name.
/// </summary>
internal interface ISurfaceShader : IDisposable
{
    /// <summary>Takes what is the same for a whole camera pass: sun, ambient, fog, eye, the local lights.</summary>
    void BeginPass(in PassLighting lighting);

    /// <summary>
    /// Takes a material's own values before its meshes draw, and puts its textures into the
    /// maps of <paramref name="target"/>, the raylib material the meshes are drawn with.
    /// </summary>
    void Apply(Material material, GpuTextures textures, Raylib_cs.Material target);

    /// <summary>
    /// The compiled shader to draw the next mesh with, given which of the pass's local lights
    /// reach it (bit i for light i) and whether the sun's shadows fall on it, with the pass's
    /// and the material's values in place.
    /// </summary>
    Shader ShaderFor(int lightMask, bool receivesShadows);
}
