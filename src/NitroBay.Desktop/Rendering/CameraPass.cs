using NitroBay.Engine.Graphics;
using Raylib_cs;
using Camera = NitroBay.Engine.Graphics.Camera;
using Material = NitroBay.Engine.Graphics.Material;
using Texture2D = NitroBay.Engine.Graphics.Texture2D;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// Draws one camera's view: into its render texture or the window, cleared as the camera
/// asks; then the opaque meshes, the sky where they left room, the skid marks and the
/// projectors' decals on them, the blended meshes and the particle systems together from far
/// to near, and the lens flares over everything. A window camera with its speed blur on goes
/// through <see cref="WindowPicturePass"/>, and so does every window camera while edges are smoothed. The drawing is flushed every few meshes (<see cref="RasterFlush"/>).
/// </summary>
internal sealed unsafe class CameraPass : IDisposable
{
    private readonly ShaderLibrary shaders;
    private readonly GpuMeshes meshes;
    private readonly GpuTextures textures;
    private readonly EffectPainter effects;
    private readonly SkyPainter sky = new();
    private readonly DrawList draws = new();
    private readonly HashSet<ISurfaceShader> lit = [];
    private readonly LocalLightSet lights = new();
    private readonly ShadowPass shadows;
    private readonly ProjectorDecals decals = new();
    private readonly ParticleSprites particleSprites = new();
    private readonly List<ParticleBatch> particles = [];
    private readonly List<EffectVertices> particlePool = [];
    private readonly FlareOcclusion occlusion = new();
    private readonly FlareSprites flareSprites = new();
    private readonly EffectVertices flares = new();
    private readonly EffectVertices flareRings = new();
    private readonly EffectVertices skidMarks = new();
    private readonly WindowPicturePass picture = new();
    private readonly RasterFlush flush = new();
    private readonly MeshDrawer drawer = new();
    private readonly Texture2D softDot = EffectTextures.SoftDot();
    private readonly Texture2D flarePicture = EffectTextures.Flare();
    private readonly Texture2D skidTread = EffectTextures.SkidTread();
    private MaterialBlend? blendInUse;

    /// <summary>One raylib material reused for every draw: the surface shaders fill in its shader and textures.</summary>
    private readonly Raylib_cs.Material drawMaterial = Raylib.LoadMaterialDefault();

    public CameraPass(ShaderLibrary shaders, GpuMeshes meshes, GpuTextures textures, EffectPainter effects)
    {
        this.shaders = shaders;
        this.meshes = meshes;
        this.textures = textures;
        this.effects = effects;
        shadows = new ShadowPass(meshes);
    }

    /// <summary>Whether the window's picture has its edges smoothed on the way to the screen (<see cref="EdgeSmoothing"/>).</summary>
    public bool SmoothEdges { get; set; }

    /// <summary>
    /// Draws the camera; <paramref name="now"/> is the real time in seconds, for the flares'
    /// fades. True when it went through the speed blur.
    /// </summary>
    public bool Draw(RenderWorld world, Camera camera, RenderSettings settings, Light? sun, int windowWidth, int windowHeight, double now)
    {
        var target = camera.TargetTexture;
        var width = target?.Width ?? windowWidth;
        var height = target?.Height ?? windowHeight;
        var aspect = camera.AspectFor(windowWidth, windowHeight);
        var blurAmount = target is null ? WindowPicturePass.AmountFor(camera) : 0f;
        var throughPicture = target is null && (blurAmount > 0f || SmoothEdges);
        // The sun's shadow map goes first, into its own target.
        var mode = SunLighting.For(sun);
        var shadow = mode.HasShadowMap() ? shadows.Draw(world, camera, aspect, sun!, settings) : default;
        SetShadowMap(mode.HasShadowMap());
        if (target is not null)
            Raylib.BeginTextureMode(textures.GetTarget(target));
        else if (throughPicture)
            picture.Begin(width, height);

        lights.Select(world.Lights, camera, aspect);
        var lighting = PassLighting.For(camera, settings, sun, lights, mode, shadow);
        Clear(camera, lighting);
        draws.Collect(world, camera, aspect);
        var saved = Begin3D(camera, aspect);
        lit.Clear();
        blendInUse = null;
        effects.BeginPass(lighting);

        DrawSurfaces(draws.Opaque, 0, draws.Opaque.Count, lighting);
        if (camera.Clear == CameraClear.Sky)
            sky.Paint(camera, lighting, settings.StarBrightness, width, height);
        DrawSkidMarks(world, camera);
        DrawDecals(world, camera, aspect);
        Rlgl.DisableDepthMask();
        DrawBlended(world, camera, lighting);
        DrawFlares(world, camera, aspect, now);
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        End3D(saved);
        // The last pixels get filled while the UI is set up.
        flush.Now();

        if (target is not null)
        {
            Raylib.EndTextureMode();
            target.MarkRendered();
        }
        else if (throughPicture)
        {
            picture.End(blurAmount, SmoothEdges);
        }
        return blurAmount > 0f;
    }

    /// <summary>Call on a frame no camera was blurred, so the blur starts afresh next time.</summary>
    public void ForgetBlur() => picture.Pause();

    public void Dispose()
    {
        sky.Dispose();
        picture.Dispose();
        shadows.Dispose();
        // The shader and textures belong to their owners; only the map array is this pass's.
        Raylib.MemFree(drawMaterial.Maps);
    }

    private static void Clear(Camera camera, in PassLighting lighting)
    {
        switch (camera.Clear)
        {
            case CameraClear.Sky:
                // The sky goes in after the opaque surfaces and covers every pixel they leave
                // empty, so only the depth needs clearing: half the memory a full clear writes.
                ClearDepth();
                break;
            case CameraClear.SolidColor:
                Raylib.ClearBackground(RenderColors.ToRaylib(PassLighting.Rgb(camera.BackgroundColor)));
                break;
            case CameraClear.DepthOnly:
                ClearDepth();
                break;
        }
    }

    // Clearing with every colour channel masked leaves only the depth cleared.
    private static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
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

    /// <summary>Draws list[from..to), telling each mesh's shader which local lights reach it.</summary>
    private void DrawSurfaces(IReadOnlyList<Draw> list, int from, int to, in PassLighting lighting)
    {
        Material? applied = null;
        for (var i = from; i < to; i++)
        {
            var draw = list[i];
            var shader = shaders.For(draw.Material);
            if (lit.Add(shader))
                shader.BeginPass(lighting);
            if (!ReferenceEquals(draw.Material, applied))
            {
                shader.Apply(draw.Material, textures, drawMaterial);
                applied = draw.Material;
            }
            SetBlend(draw.Material.Blend);
            var reaching = lights.Count == 0 ? 0 : lights.MaskFor(draw.Mesh.Bounds.Transformed(draw.Placement));
            var material = drawMaterial;
            material.Shader = shader.ShaderFor(reaching, draw.Renderer.ReceiveShadows);
            var gpuMesh = meshes.Get(draw.Mesh);
            drawer.Draw(gpuMesh, material, OpenGlSpace.ToRaylib(draw.Placement));
            RenderStats.Shared.Count(draw.Mesh.TriangleCount);
            flush.Counted(gpuMesh.VertexCount);
        }
        drawer.End();
    }

    /// <summary>Puts the shadow map in the draws' material, where the shadowed variants read it, or takes it out.</summary>
    private void SetShadowMap(bool shadowed) =>
        drawMaterial.Maps[(int)MaterialMapIndex.Brdf].Texture = shadowed ? shadows.Map : default;

    /// <summary>The tyres' marks on the ground, under the cars' blob shadows: depth tested, not written.</summary>
    private void DrawSkidMarks(RenderWorld world, Camera camera)
    {
        skidMarks.Clear();
        var eye = camera.Transform.Position;
        foreach (var marks in world.SkidMarks)
        {
            if (camera.SeesLayer(marks.GameObject.Layer))
                SkidMarkQuads.Build(marks, eye, skidMarks);
        }
        if (skidMarks.Count == 0)
            return;
        Rlgl.DisableDepthMask();
        effects.Draw(skidMarks, textures.Get(skidTread), MaterialBlend.Transparent, litByAir: true, decal: true);
        blendInUse = null;
        Rlgl.EnableDepthMask();
    }

    /// <summary>Blob shadows and glows on what was just drawn: depth tested, not written.</summary>
    private void DrawDecals(RenderWorld world, Camera camera, float aspect)
    {
        if (world.Projectors.Count == 0)
            return;
        decals.Build(world.Projectors, draws.Opaque, camera, aspect);
        if (decals.Batches.Count == 0)
            return;
        Rlgl.DisableDepthMask();
        foreach (var batch in decals.Batches)
            effects.Draw(batch.Vertices, PictureOf(batch.Material), batch.Material.Blend, decal: true);
        blendInUse = null;
        Rlgl.EnableDepthMask();
    }

    /// <summary>The blended meshes and the particle systems as one list from far to near.</summary>
    private void DrawBlended(RenderWorld world, Camera camera, in PassLighting lighting)
    {
        BuildParticles(world, camera);
        var blended = draws.Blended;
        int next = 0, start = 0;
        foreach (var batch in particles)
        {
            // Meshes farther than the particles go first (the list is already far to near).
            while (next < blended.Count && blended[next].Distance >= batch.Distance)
                next++;
            DrawSurfaces(blended, start, next, lighting);
            start = next;
            var material = batch.System.Material;
            var blend = material?.Blend == MaterialBlend.Additive ? MaterialBlend.Additive : MaterialBlend.Transparent;
            effects.Draw(batch.Vertices, PictureOf(material), blend, litByAir: blend != MaterialBlend.Additive);
            blendInUse = null;
        }
        DrawSurfaces(blended, start, blended.Count, lighting);
    }

    private void BuildParticles(RenderWorld world, Camera camera)
    {
        particles.Clear();
        var eye = camera.Transform.Position;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var system in world.ParticleSystems)
        {
            if (system.ParticleCount == 0 || !camera.SeesLayer(system.GameObject.Layer))
                continue;
            if (particlePool.Count == particles.Count)
                particlePool.Add(new EffectVertices());
            var vertices = particlePool[particles.Count];
            vertices.Clear();
            var distance = particleSprites.Build(system, eye, right, up, vertices);
            if (vertices.Count > 0)
                particles.Add(new ParticleBatch(system, vertices, distance));
        }
        particles.Sort((a, b) => b.Distance.CompareTo(a.Distance));
    }

    /// <summary>Flares added over the finished scene, in front of everything; hidden ones fade out.</summary>
    private void DrawFlares(RenderWorld world, Camera camera, float aspect, double now)
    {
        if (world.Flares.Count == 0)
            return;
        occlusion.Reset(draws.Opaque);
        flares.Clear();
        flareRings.Clear();
        flareSprites.Build(world.Flares, camera, aspect, occlusion, now, flares, flareRings);
        if (flares.Count == 0)
            return;
        Rlgl.DisableDepthTest();
        effects.Draw(flares, textures.Get(flarePicture), MaterialBlend.Additive);
        if (flareRings.Count > 0)
            effects.Draw(flareRings, textures.Get(softDot), MaterialBlend.Additive);
        Rlgl.EnableDepthTest();
        blendInUse = null;
    }

    /// <summary>A decal's or sprite's picture: its material's texture, or the soft dot.</summary>
    private Raylib_cs.Texture2D PictureOf(Material? material) =>
        material?.MainTexture is { } picture ? SurfaceTextures.For(textures, picture) : textures.Get(softDot);

    private void SetBlend(MaterialBlend blend)
    {
        if (blend == blendInUse)
            return;
        blendInUse = blend;
        // Opaque surfaces write an alpha of 1, so mixing by alpha leaves them as they are.
        Rlgl.SetBlendMode(blend == MaterialBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
    }

    private readonly record struct ParticleBatch(ParticleSystem System, EffectVertices Vertices, float Distance);
}
