using NitroBay.Engine.Graphics;
using Raylib_cs;
using Camera = NitroBay.Engine.Graphics.Camera;
using Material = NitroBay.Engine.Graphics.Material;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// Draws one camera's view: into its render texture or the window, cleared as the camera
/// asks, then the opaque meshes and after them the blended ones.
/// </summary>
internal sealed unsafe class CameraPass : IDisposable
{
    private readonly ShaderLibrary shaders;
    private readonly GpuMeshes meshes;
    private readonly GpuTextures textures;
    private readonly SkyPainter sky = new();
    private readonly DrawList draws = new();
    private readonly HashSet<ISurfaceShader> lit = [];

    /// <summary>One raylib material reused for every draw: the surface shaders fill in its shader and textures.</summary>
    private readonly Raylib_cs.Material drawMaterial = Raylib.LoadMaterialDefault();

    public CameraPass(ShaderLibrary shaders, GpuMeshes meshes, GpuTextures textures)
    {
        this.shaders = shaders;
        this.meshes = meshes;
        this.textures = textures;
    }

    public void Draw(RenderWorld world, Camera camera, in PassLighting lighting, int windowWidth, int windowHeight)
    {
        var target = camera.TargetTexture;
        var width = target?.Width ?? windowWidth;
        var height = target?.Height ?? windowHeight;
        var aspect = camera.AspectFor(windowWidth, windowHeight);
        if (target is not null)
            Raylib.BeginTextureMode(textures.GetTarget(target));

        Clear(camera, lighting, width, height);
        draws.Collect(world, camera, aspect);
        var saved = Begin3D(camera, aspect);
        lit.Clear();
        DrawAll(draws.Opaque, lighting);
        if (draws.Blended.Count > 0)
        {
            Rlgl.DisableDepthMask();
            DrawAll(draws.Blended, lighting);
            Rlgl.EnableDepthMask();
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
        End3D(saved);

        if (target is not null)
        {
            Raylib.EndTextureMode();
            target.MarkRendered();
        }
    }

    public void Dispose()
    {
        sky.Dispose();
        // The shader and textures belong to their owners; only the map array is this pass's.
        Raylib.MemFree(drawMaterial.Maps);
    }

    private void Clear(Camera camera, in PassLighting lighting, int width, int height)
    {
        switch (camera.Clear)
        {
            case CameraClear.Sky:
                Raylib.ClearBackground(RenderColors.ToRaylib(lighting.SkyHorizon));
                sky.Paint(camera, lighting, width, height);
                break;
            case CameraClear.SolidColor:
                Raylib.ClearBackground(RenderColors.ToRaylib(PassLighting.Rgb(camera.BackgroundColor)));
                break;
            case CameraClear.DepthOnly:
                // Clearing with every colour channel masked leaves only the depth cleared.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private static (System.Numerics.Matrix4x4 Projection, System.Numerics.Matrix4x4 View) Begin3D(Camera camera, float aspect)
    {
        Rlgl.DrawRenderBatchActive();
        var saved = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.SetMatrixProjection(OpenGlSpace.Projection(camera, aspect));
        Rlgl.SetMatrixModelView(OpenGlSpace.View(camera));
        Rlgl.EnableDepthTest();
        OpenGlSpace.CullOurBackFaces();
        return saved;
    }

    private static void End3D((System.Numerics.Matrix4x4 Projection, System.Numerics.Matrix4x4 View) saved)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(saved.Projection);
        Rlgl.SetMatrixModelView(saved.View);
        Rlgl.DisableDepthTest();
        OpenGlSpace.RestoreCulling();
    }

    private void DrawAll(IReadOnlyList<Draw> list, in PassLighting lighting)
    {
        Material? applied = null;
        foreach (var draw in list)
        {
            var shader = shaders.For(draw.Material);
            if (lit.Add(shader))
                shader.BeginPass(lighting);
            if (!ReferenceEquals(draw.Material, applied))
            {
                shader.Apply(draw.Material, textures, drawMaterial);
                SetBlend(draw.Material.Blend);
                applied = draw.Material;
            }
            var material = drawMaterial;
            material.Shader = shader.Shader;
            Raylib.DrawMesh(meshes.Get(draw.Mesh), material, OpenGlSpace.ToRaylib(draw.Placement));
        }
    }

    private static void SetBlend(MaterialBlend blend)
    {
        if (blend != MaterialBlend.Opaque)
            Rlgl.SetBlendMode(blend == MaterialBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
    }
}
