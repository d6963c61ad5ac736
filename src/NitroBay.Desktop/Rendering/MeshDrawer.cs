using Raylib_cs;
using Matrix4x4 = System.Numerics.Matrix4x4;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// Draws meshes one after another with the state the last one left: what raylib's DrawMesh
/// does, less the unbinding of the shader, the textures and the vertex array after every
/// mesh. A software renderer checks its whole state again at every draw that follows a
/// change, so a pass of a hundred meshes spent milliseconds putting back what the next mesh
/// binds again. Call <see cref="End"/> before anything else draws (raylib's own batches).
/// </summary>
internal sealed unsafe class MeshDrawer
{
    private const int MapCount = 12;

    /// <summary>The programs whose samplers have been pointed at their slots; a program keeps them for its life.</summary>
    private readonly HashSet<uint> samplersSet = [];
    private readonly uint[] bound = new uint[MapCount];
    private bool drawing;

    /// <summary>Draws <paramref name="mesh"/> with <paramref name="material"/> at <paramref name="transform"/> (raylib's matrix order), under the current view and projection.</summary>
    public void Draw(Mesh mesh, Material material, Matrix4x4 transform)
    {
        drawing = true;
        var shader = material.Shader;
        Rlgl.EnableShader(shader.Id);
        if (samplersSet.Add(shader.Id))
            PointSamplers(shader);
        BindTextures(material);

        var locations = shader.Locs;
        var colour = locations[(int)ShaderLocationIndex.ColorDiffuse];
        if (colour != -1)
        {
            var c = material.Maps[(int)MaterialMapIndex.Albedo].Color;
            var values = stackalloc float[4] { c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f };
            Rlgl.SetUniform(colour, values, (int)ShaderUniformDataType.Vec4, 1);
        }
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        var model = Raymath.MatrixMultiply(transform, Rlgl.GetMatrixTransform());
        SetMatrix(locations[(int)ShaderLocationIndex.MatrixView], view);
        SetMatrix(locations[(int)ShaderLocationIndex.MatrixProjection], projection);
        SetMatrix(locations[(int)ShaderLocationIndex.MatrixModel], model);
        if (locations[(int)ShaderLocationIndex.MatrixNormal] != -1)
            Rlgl.SetUniformMatrix(locations[(int)ShaderLocationIndex.MatrixNormal], Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        SetMatrix(locations[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection));

        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null)
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Unbinds what the draws left bound, as raylib expects to find it.</summary>
    public void End()
    {
        if (!drawing)
            return;
        drawing = false;
        for (var slot = 0; slot < MapCount; slot++)
        {
            if (bound[slot] == 0)
                continue;
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.DisableTexture();
            bound[slot] = 0;
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    /// <summary>
    /// Binds the material's textures, every draw: binding what is bound already costs the
    /// driver nothing, and a texture loaded in between (which binds and unbinds it) cannot
    /// leave a slot empty behind our back. A slot the material leaves empty is emptied only if
    /// this pass put something there.
    /// </summary>
    private void BindTextures(Material material)
    {
        for (var slot = 0; slot < MapCount; slot++)
        {
            var texture = material.Maps[slot].Texture.Id;
            if (texture == 0 && bound[slot] == 0)
                continue;
            Rlgl.ActiveTextureSlot(slot);
            if (texture == 0)
                Rlgl.DisableTexture();
            else
                Rlgl.EnableTexture(texture);
            bound[slot] = texture;
        }
        Rlgl.ActiveTextureSlot(0);
    }

    private static void PointSamplers(Shader shader)
    {
        for (var slot = 0; slot < MapCount; slot++)
        {
            var location = shader.Locs[(int)ShaderLocationIndex.MapAlbedo + slot];
            if (location == -1)
                continue;
            var value = slot;
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Sampler2D, 1);
        }
    }

    private static void SetMatrix(int location, Matrix4x4 matrix)
    {
        if (location != -1)
            Rlgl.SetUniformMatrix(location, matrix);
    }
}
