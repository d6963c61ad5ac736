using System.Numerics;
using NitroBay.Engine.Graphics;
using Raylib_cs;
using Material = NitroBay.Engine.Graphics.Material;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// The standard surface: base colour × texture × vertex colour, lit by the sun (Lambert with a
/// little wrap, so the shading rolls off softly, and a Blinn-Phong highlight) and by a
/// sky-and-ground ambient, plus emission, then fogged toward the fog colour with distance.
/// Lighting adds up in linear light and goes back to display colours before the fog.
/// </summary>
internal sealed class LitShader : ISurfaceShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec2 texCoord;
        out vec4 tint;

        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = mat3(matNormal) * vertexNormal;
            texCoord = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec2 texCoord;
        in vec4 tint;

        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float glossiness;
        uniform float specular;
        uniform int blendMode;
        uniform bool flipTexture;

        uniform vec3 cameraPosition;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec4 fogParams;

        out vec4 finalColor;

        const float Gamma = 2.2;
        // How far past the shadow line the sun still reaches: soft, like light bounced in the air.
        const float Wrap = 0.25;

        float fogVisibility(float distance)
        {
            int mode = int(fogParams.x + 0.5);
            if (mode == 1)
                return fogParams.z > fogParams.y ? clamp((fogParams.z - distance) / (fogParams.z - fogParams.y), 0.0, 1.0) : step(distance, fogParams.y);
            if (mode == 2)
                return exp(-fogParams.w * distance);
            if (mode == 3)
            {
                float thickness = fogParams.w * distance;
                return exp(-thickness * thickness);
            }
            return 1.0;
        }

        void main()
        {
            vec2 uv = flipTexture ? vec2(texCoord.x, 1.0 - texCoord.y) : texCoord;
            vec4 surface = texture(texture0, uv) * baseColor * tint;
            vec3 albedo = pow(surface.rgb, vec3(Gamma));
            vec3 normal = normalize(worldNormal);
            vec3 toSun = -sunDirection;
            vec3 toEye = cameraPosition - worldPosition;
            float distance = length(toEye);
            toEye /= max(distance, 1e-4);

            float facing = dot(normal, toSun);
            float diffuse = max((facing + Wrap) / (1.0 + Wrap), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, normal.y * 0.5 + 0.5);

            // Glossier surfaces get a smaller, brighter highlight carrying about the same light.
            float power = exp2(1.0 + glossiness * 10.0);
            vec3 halfway = normalize(toSun + toEye);
            float highlight = pow(max(dot(normal, halfway), 0.0), power) * (power + 8.0) / 25.0;
            highlight *= specular * smoothstep(0.0, 0.25, facing);

            vec3 lit = albedo * (ambient + sunColor * diffuse) + sunColor * highlight + emission;
            vec3 color = pow(lit, vec3(1.0 / Gamma));
            float visibility = fogVisibility(distance);
            // A glow fades out in fog; everything else turns into it.
            color = blendMode == 2 ? color * visibility : mix(fogColor, color, visibility);
            finalColor = vec4(color, blendMode == 0 ? 1.0 : surface.a);
        }
        """;

    private readonly int baseColor;
    private readonly int emission;
    private readonly int glossiness;
    private readonly int specular;
    private readonly int blendMode;
    private readonly int flipTexture;
    private readonly int cameraPosition;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int ambientSky;
    private readonly int ambientGround;
    private readonly int fogColor;
    private readonly int fogParams;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        baseColor = Location("baseColor");
        emission = Location("emission");
        glossiness = Location("glossiness");
        specular = Location("specular");
        blendMode = Location("blendMode");
        flipTexture = Location("flipTexture");
        cameraPosition = Location("cameraPosition");
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");
        ambientSky = Location("ambientSky");
        ambientGround = Location("ambientGround");
        fogColor = Location("fogColor");
        fogParams = Location("fogParams");
    }

    public Shader Shader { get; }

    public void BeginPass(in PassLighting lighting)
    {
        Set(cameraPosition, lighting.CameraPosition);
        Set(sunDirection, lighting.SunDirection);
        Set(sunColor, lighting.SunColor);
        Set(ambientSky, lighting.AmbientSky);
        Set(ambientGround, lighting.AmbientGround);
        Set(fogColor, lighting.FogColor);
        Raylib.SetShaderValue(Shader, fogParams, lighting.Fog, ShaderUniformDataType.Vec4);
    }

    public unsafe void Apply(Material material, GpuTextures textures, Raylib_cs.Material target)
    {
        var color = material.Color;
        Raylib.SetShaderValue(Shader, baseColor, new Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);
        Set(emission, PassLighting.Linear(material.GetColor(MaterialProperty.Emission, Engine.Color.Black)));
        Raylib.SetShaderValue(Shader, glossiness, material.GetFloat(MaterialProperty.Glossiness, MaterialProperty.DefaultGlossiness), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, specular, material.GetFloat(MaterialProperty.Specular, MaterialProperty.DefaultSpecular), ShaderUniformDataType.Float);
        // The shader reads the blend as its number: 0 opaque, 1 transparent, 2 additive.
        Raylib.SetShaderValue(Shader, blendMode, (int)material.Blend, ShaderUniformDataType.Int);
        target.Maps[(int)MaterialMapIndex.Albedo].Texture = SurfaceTextures.For(textures, material.MainTexture);
        // A camera's picture lies in its texture bottom row first, the other way up from ours.
        Raylib.SetShaderValue(Shader, flipTexture, material.MainTexture is RenderTexture ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
