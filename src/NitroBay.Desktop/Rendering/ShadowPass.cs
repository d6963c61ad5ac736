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
/// nothing else. Only the faces toward the sun are drawn, pushed away from it by their
/// steepness, so they do not shadow themselves. A caster's plainer mesh stands in for it, as the
/// shadow cannot show the difference.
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

    /// <summary>How thin (m) and how wide a caster is at most and at least to count as ground cover.</summary>
    private const float GroundCoverHeight = 0.5f;
    private const float GroundCoverWidth = 8f;

    private const int SmallestMap = 256;
    private const int LargestMap = 4096;

    private readonly GpuMeshes meshes;
    private readonly RasterFlush flush = new();
    private readonly Raylib_cs.Material material = Raylib.LoadMaterialDefault();
    private Shader depthShader;
    private RenderTexture2D map;

    public ShadowPass(GpuMeshes meshes) => this.meshes = meshes;

    /// <summary>The map as a texture for the receivers, which compare against it.</summary>
    public Raylib_cs.Texture2D Map => map.Depth;

    /// <summary>Draws the map of <paramref name="sun"/> for the camera, and gives what its receivers need.</summary>
    public PassShadow Draw(RenderWorld world, Camera camera, float aspect, Light sun, RenderSettings settings)
    {
        var size = Math.Clamp(settings.ShadowMapSize, SmallestMap, LargestMap);
        Prepare(size);
        var frame = SunShadowFit.Fit(camera, aspect, sun.Direction, settings.ShadowDistance, size);

        Raylib.BeginTextureMode(map);
        Rlgl.ClearScreenBuffers();
        var saved = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.SetMatrixProjection(OpenGlSpace.ToRaylib(frame.Projection));
        Rlgl.SetMatrixModelView(OpenGlSpace.ToRaylib(frame.LightView));
        Rlgl.EnableDepthTest();
        // Only the faces toward the sun: half the fill, and what a closed caster shows the sun anyway.
        OpenGlSpace.CullOurBackFaces();
        SystemGl.PolygonOffset(SlopeBias, UnitBias);
        DrawCasters(world, camera, frame);
        Rlgl.DrawRenderBatchActive();
        SystemGl.PolygonOffset(0f, 0f);
        OpenGlSpace.RestoreCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(saved.Item1);
        Rlgl.SetMatrixModelView(saved.Item2);
        Raylib.EndTextureMode();
        flush.Now();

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

    private void DrawCasters(RenderWorld world, Camera camera, in ShadowFrame frame)
    {
        var drawing = material;
        drawing.Shader = depthShader;
        var eye = camera.Transform.Position;
        foreach (var renderer in world.Renderers)
        {
            if (!renderer.CastShadows || renderer.Mesh is not { TriangleCount: > 0 } full || !camera.SeesLayer(renderer.GameObject.Layer))
                continue;
            if (renderer.Material is { Blend: not MaterialBlend.Opaque })
                continue;
            var placement = renderer.Transform.LocalToWorldMatrix;
            var bounds = full.Bounds.Transformed(placement);
            // What the camera leaves out at a distance (small scenery) casts nothing there either.
            var distance = Vector3.Distance(eye, bounds.Center);
            if (IsGroundCover(bounds) || !camera.WithinLayerDistance(renderer.GameObject.Layer, distance) || !frame.Holds(bounds))
                continue;
            var mesh = renderer.LowDetailMesh is { TriangleCount: > 0 } plain ? plain : full;
            var gpuMesh = meshes.Get(mesh);
            Raylib.DrawMesh(gpuMesh, drawing, OpenGlSpace.ToRaylib(placement));
            flush.Counted(gpuMesh.VertexCount);
        }
    }

    /// <summary>
    /// A wide slab no thicker than a kerb (the road, the pavements, the grass, the paint) has
    /// a shadow no one could see, yet it would cover most of the map: left out, it saves the
    /// map's biggest fill.
    /// </summary>
    private static bool IsGroundCover(Bounds bounds) =>
        bounds.Size.Y < GroundCoverHeight && MathF.Max(bounds.Size.X, bounds.Size.Z) > GroundCoverWidth;

    /// <summary>Makes the depth shader once and the map at the size asked for.</summary>
    private void Prepare(int size)
    {
        if (depthShader.Id == 0)
            depthShader = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
        if (map.Id != 0 && map.Depth.Width == size)
            return;
        Release();
        map.Id = Rlgl.LoadFramebuffer();
        map.Texture.Width = map.Texture.Height = size;
        map.Depth = new Raylib_cs.Texture2D
        {
            Id = Rlgl.LoadTextureDepth(size, size, false),
            Width = size,
            Height = size,
            Mipmaps = 1,
        };
        Rlgl.FramebufferAttach(map.Id, map.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        // Read as a shadow sampler: each lookup compares, and blends the four nearest answers.
        Rlgl.EnableTexture(map.Depth.Id);
        SystemGl.TextureParameter(SystemGl.TextureCompareMode, SystemGl.CompareRefToTexture);
        SystemGl.TextureParameter(SystemGl.TextureCompareFunc, SystemGl.LessOrEqual);
        Rlgl.DisableTexture();
        Raylib.SetTextureFilter(map.Depth, TextureFilter.Bilinear);
    }

    private void Release()
    {
        if (map.Id == 0)
            return;
        Rlgl.UnloadTexture(map.Depth.Id);
        Rlgl.UnloadFramebuffer(map.Id);
        map = default;
    }
}
