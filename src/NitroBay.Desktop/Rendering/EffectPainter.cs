using System.Numerics;
using NitroBay.Engine.Graphics;
using Raylib_cs;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// Draws the triangles the renderer builds each frame (decals, particle sprites, flares) with
/// one unlit shader: texture × vertex colour, blended or added, both sides drawn. Decals are
/// pulled a little toward the eye so they win the depth test against the surface they lie on.
/// Every batch of a frame gets its own vertex buffer, so no buffer is refilled while the GPU
/// may still be drawing from it.
/// </summary>
internal sealed unsafe class EffectPainter : IDisposable
{
    /// <summary>Share of the distance to the eye a decal is pulled forward: centimetres at the distances cars are seen from.</summary>
    private const float DecalPull = 0.003f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform vec3 cameraPosition;
        uniform float pull;

        out vec3 worldPosition;
        out vec2 texCoord;
        out vec4 tint;

        void main()
        {
            vec3 position = vertexPosition + (cameraPosition - vertexPosition) * pull;
            worldPosition = position;
            texCoord = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(position, 1.0);
        }
        """;

    private const string FragmentSource = $$"""
        #version 330
        in vec3 worldPosition;
        in vec2 texCoord;
        in vec4 tint;

        uniform sampler2D texture0;
        uniform vec3 cameraPosition;
        uniform vec3 shade;
        uniform bool fadeInFog;
        uniform vec3 fogColor;
        uniform vec4 fogParams;

        out vec4 finalColor;

        {{SurfaceGlsl.FogVisibility}}

        void main()
        {
            vec4 color = texture(texture0, texCoord) * tint;
            color.rgb *= shade;
            float visibility = fogVisibility(distance(cameraPosition, worldPosition));
            if (fadeInFog)
                color.a *= visibility;
            else
                color.rgb = mix(fogColor, color.rgb, visibility);
            finalColor = color;
        }
        """;

    private readonly Shader shader;
    private readonly int cameraPosition;
    private readonly int pull;
    private readonly int shade;
    private readonly int fadeInFog;
    private readonly int fogColor;
    private readonly int fogParams;
    private readonly Raylib_cs.Material material = Raylib.LoadMaterialDefault();
    private readonly List<DynamicMesh> meshes = [];
    private int used;
    private Vector3 airLight = Vector3.One;

    public EffectPainter()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
        pull = Raylib.GetShaderLocation(shader, "pull");
        shade = Raylib.GetShaderLocation(shader, "shade");
        fadeInFog = Raylib.GetShaderLocation(shader, "fadeInFog");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogParams = Raylib.GetShaderLocation(shader, "fogParams");
        var drawWith = material;
        drawWith.Shader = shader;
        material = drawWith;
    }

    /// <summary>Hands the vertex buffers out from the start again; call once a frame.</summary>
    public void BeginFrame() => used = 0;

    public void BeginPass(in PassLighting lighting)
    {
        Raylib.SetShaderValue(shader, cameraPosition, lighting.CameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogParams, lighting.Fog, ShaderUniformDataType.Vec4);
        airLight = AirLight(lighting);
    }

    /// <summary>
    /// Draws one batch with a texture; <paramref name="blend"/> chooses mixing (transparent,
    /// opaque) or adding. Dust, smoke and skid marks are <paramref name="litByAir"/>: lit like
    /// the air around them; flames, glows, flares and blob shadows keep their own colour.
    /// Dust and smoke turn into fog with distance; the rest fade out in fog instead, and so do
    /// decals, whose ground is fogged already.
    /// </summary>
    public void Draw(EffectVertices vertices, Raylib_cs.Texture2D texture, MaterialBlend blend, bool litByAir = false, bool decal = false)
    {
        if (vertices.Count == 0)
            return;
        Raylib.SetShaderValue(shader, shade, litByAir ? airLight : Vector3.One, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fadeInFog, litByAir && !decal ? 0 : 1, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, pull, decal ? DecalPull : 0f, ShaderUniformDataType.Float);
        Rlgl.SetBlendMode(blend == MaterialBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        if (used == meshes.Count)
            meshes.Add(new DynamicMesh());
        Rlgl.DisableBackfaceCulling();
        meshes[used++].Draw(vertices, material);
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
            mesh.Dispose();
        meshes.Clear();
        Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
    }

    /// <summary>
    /// The light on a puff of dust or smoke: the sky's and the ground's ambient and a share of
    /// the sun, as display values, so dust is its own colour in daylight and dim at night.
    /// </summary>
    private static Vector3 AirLight(in PassLighting lighting)
    {
        var sunUp = MathF.Max(-lighting.SunDirection.Y, 0f);
        var linear = (lighting.AmbientSky + lighting.AmbientGround) * 0.5f + lighting.SunColor * (0.35f + 0.4f * sunUp);
        return new Vector3(Display(linear.X), Display(linear.Y), Display(linear.Z));
    }

    private static float Display(float linear) => Math.Min(MathF.Pow(MathF.Max(linear, 0f), 1f / PassLighting.Gamma), 1.15f);
}
