using System.Numerics;
using NitroBay.Engine.Graphics;
using Raylib_cs;
using Camera = NitroBay.Engine.Graphics.Camera;

namespace NitroBay.Desktop.Rendering;

/// <summary>What the receivers of a pass need of the sun's shadow map (see <see cref="SurfaceGlsl"/>).</summary>
/// <param name="WorldToMap">World to map coordinates, ready for the GPU.</param>
/// <param name="Offsets">How far (m) a lookup is moved off its surface, and the depth bias in map depth.</param>
/// <param name="Params">One texel across the map, the shadows' strength, where their fade starts and ends (m).</param>
internal readonly record struct PassShadow(Matrix4x4 WorldToMap, Vector2 Offsets, Vector4 Params);

/// <summary>
/// Draws the sun's shadow map for a camera: the depth, seen from the sun, of every opaque
/// caster inside the map's box (<see cref="SunShadowFit"/>), with a shader that writes
/// nothing else. The still casters go into a map of their own that is kept while the map's box
/// and the sun's step stay the same (<see cref="ShadowCasters"/>); each frame starts from a copy
/// of it and adds what moves. Only the faces toward the sun are drawn, pushed away from it by
/// their steepness, so they do not shadow themselves. A caster's plainer mesh stands in for it,
/// as the shadow cannot show the difference.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragment = """
        #version 330
        void main() { }
        """;

    /// <summary>Depth pushed back per unit of steepness, and in the depth buffer's smallest steps.</summary>
    private const float SlopeBias = 2f;
    private const float UnitBias = 4f;

    /// <summary>The lookup's lift off its surface, in texels (more where the light grazes; see the vertex stage).</summary>
    private const float NormalOffsetTexels = 1f;

    /// <summary>What the receivers subtract from their depth besides, in metres along the light.</summary>
    private const float DepthBiasMetres = 0.05f;

    private const int SmallestMap = 256;
    private const int LargestMap = 4096;

    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;

    private readonly GpuMeshes meshes;
    private readonly RasterFlush flush = new();
    private readonly MeshDrawer drawer = new();
    private readonly ShadowCasters casters = new();
    private readonly Raylib_cs.Material material = Raylib.LoadMaterialDefault();
    private Shader depthShader;
    private RenderTexture2D map;
    private RenderTexture2D kept;
    private ShadowFrame? keptFrame;

    public ShadowPass(GpuMeshes meshes) => this.meshes = meshes;

    /// <summary>The map as a texture for the receivers, which compare against it.</summary>
    public Raylib_cs.Texture2D Map => map.Depth;

    /// <summary>Draws the map of <paramref name="sun"/> for the camera, and gives what its receivers need.</summary>
    public PassShadow Draw(RenderWorld world, Camera camera, float aspect, Light sun, RenderSettings settings)
    {
        var size = Math.Clamp(settings.ShadowMapSize, SmallestMap, LargestMap);
        Prepare(size);
        var frame = SunShadowFit.Fit(camera, aspect, sun.Direction, settings.ShadowDistance, size);
        casters.Sort(world, camera, frame);
        if (casters.KeptMapStale || keptFrame is not { } drawn || !drawn.SameMapAs(frame))
        {
            DrawCasters(kept, frame, casters.Still, startFrom: null);
            casters.KeptMapDrawn();
            keptFrame = frame;
        }
        DrawCasters(map, frame, casters.EveryFrame, startFrom: kept);

        var depthPerMetre = frame.Projection.M33 * 0.5f;
        return new PassShadow(
            OpenGlSpace.ToRaylib(frame.WorldToMap),
            new Vector2(frame.TexelSize * NormalOffsetTexels, DepthBiasMetres * depthPerMetre),
            new Vector4(1f / size, SunLighting.ShadowShare(sun), frame.FadeStart, frame.FadeEnd));
    }

    public void Dispose()
    {
        Release();
        if (depthShader.Id != 0)
            Raylib.UnloadShader(depthShader);
        Raylib.MemFree(material.Maps);
    }

    /// <summary>Draws <paramref name="list"/> into <paramref name="target"/>, over a copy of <paramref name="startFrom"/> or a cleared map.</summary>
    private void DrawCasters(RenderTexture2D target, in ShadowFrame frame, IReadOnlyList<ShadowCaster> list, RenderTexture2D? startFrom)
    {
        Raylib.BeginTextureMode(target);
        if (startFrom is { } source)
            CopyDepth(source, target);
        else
            Rlgl.ClearScreenBuffers();
        var saved = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.SetMatrixProjection(OpenGlSpace.ToRaylib(frame.Projection));
        Rlgl.SetMatrixModelView(OpenGlSpace.ToRaylib(frame.LightView));
        Rlgl.EnableDepthTest();
        // Only the faces toward the sun: half the fill, and what a closed caster shows the sun anyway.
        OpenGlSpace.CullOurBackFaces();
        SystemGl.PolygonOffset(SlopeBias, UnitBias);
        var drawing = material;
        drawing.Shader = depthShader;
        foreach (var caster in list)
        {
            var gpuMesh = meshes.Get(caster.Mesh);
            drawer.Draw(gpuMesh, drawing, OpenGlSpace.ToRaylib(caster.Placement));
            flush.Counted(gpuMesh.VertexCount);
        }
        drawer.End();
        Rlgl.DrawRenderBatchActive();
        SystemGl.PolygonOffset(0f, 0f);
        OpenGlSpace.RestoreCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(saved.Item1);
        Rlgl.SetMatrixModelView(saved.Item2);
        Raylib.EndTextureMode();
        flush.Now();
    }

    /// <summary>Copies the depth of <paramref name="source"/> into the bound <paramref name="target"/> of the same size.</summary>
    private static void CopyDepth(RenderTexture2D source, RenderTexture2D target)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, source.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, target.Id);
        SystemGl.CopyDepth(target.Depth.Width);
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
    }

    /// <summary>Makes the depth shader once and the maps at the size asked for.</summary>
    private void Prepare(int size)
    {
        if (depthShader.Id == 0)
            depthShader = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
        if (map.Id != 0 && map.Depth.Width == size)
            return;
        Release();
        map = DepthTarget(size);
        kept = DepthTarget(size);
    }

    /// <summary>A framebuffer with only a depth texture, read as a shadow sampler: each lookup compares, and blends the four nearest answers.</summary>
    private static RenderTexture2D DepthTarget(int size)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture.Width = target.Texture.Height = size;
        target.Depth = new Raylib_cs.Texture2D
        {
            Id = Rlgl.LoadTextureDepth(size, size, false),
            Width = size,
            Height = size,
            Mipmaps = 1,
        };
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.EnableTexture(target.Depth.Id);
        SystemGl.TextureParameter(SystemGl.TextureCompareMode, SystemGl.CompareRefToTexture);
        SystemGl.TextureParameter(SystemGl.TextureCompareFunc, SystemGl.LessOrEqual);
        Rlgl.DisableTexture();
        Raylib.SetTextureFilter(target.Depth, TextureFilter.Bilinear);
        return target;
    }

    private void Release()
    {
        Unload(ref map);
        Unload(ref kept);
        keptFrame = null;
    }

    private static void Unload(ref RenderTexture2D target)
    {
        if (target.Id == 0)
            return;
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
        target = default;
    }
}
