using System.Numerics;
using Raylib_cs;
using Material = NitroBay.Engine.Graphics.Material;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// What every surface shader does the same way. Its fragment code follows the shared header
/// (<see cref="SurfaceGlsl"/>) and is compiled in variants: with or without the local-light
/// loop, with or without the shader's own optional features (the car paint's vinyl), and for
/// each way of lighting by the sun (<see cref="SurfaceLighting"/>: per pixel with or without
/// the shadow map, or per vertex). A
/// software rasteriser runs the body of a branch or loop even when no pixel takes it, so
/// a mesh no spot light reaches, or paint without a vinyl, is drawn by a variant that does
/// not have that code at all. Pass values (sun, sky, fog, lights) and material values are
/// kept here and handed to whichever variant draws next, once each.
/// </summary>
internal abstract class SurfaceShader : ISurfaceShader
{
    /// <summary>Variant bit of the local-light loop; the shader's own features use the bits above it.</summary>
    private const int LocalLightsBit = 1;

    private static readonly int LightingModes = Enum.GetValues<SurfaceLighting>().Length;

    private readonly string fragmentBody;
    private readonly string[] featureDefines;

    /// <summary>Variants for one way of lighting by the sun: every mix of the light loop and the features.</summary>
    private readonly int variantsPerLighting;
    private readonly Variant?[] variants;
    private readonly int[] lightList = new int[LocalLightSet.Capacity];
    private PassLighting pass;
    private int passStamp;
    private int materialStamp;
    private int features;

    /// <param name="fragmentBody">The shader's own GLSL after the shared header, with its <c>main</c>.</param>
    /// <param name="featureDefines">Names #defined in the variants that have each feature, in the order of the feature bits.</param>
    protected SurfaceShader(string fragmentBody, params string[] featureDefines)
    {
        this.fragmentBody = fragmentBody;
        this.featureDefines = featureDefines;
        variantsPerLighting = 2 << featureDefines.Length;
        variants = new Variant?[variantsPerLighting * LightingModes];
    }

    public void BeginPass(in PassLighting lighting)
    {
        pass = lighting;
        passStamp++;
    }

    public void Apply(Material material, GpuTextures textures, Raylib_cs.Material target)
    {
        features = Prepare(material, textures, target);
        materialStamp++;
    }

    public Shader ShaderFor(int lightMask, bool receivesShadows)
    {
        var mode = pass.Mode.HasShadowMap() && !receivesShadows ? SurfaceLighting.PerPixel : pass.Mode;
        var index = (lightMask != 0 ? LocalLightsBit : 0) | (features << 1) | ((int)mode * variantsPerLighting);
        var variant = variants[index] ??= Compile(index);
        if (variant.PassStamp != passStamp)
        {
            variant.PassStamp = passStamp;
            variant.LightMask = -1;
            UploadPass(variant, pass);
        }
        if (variant.MaterialStamp != materialStamp)
        {
            variant.MaterialStamp = materialStamp;
            Upload(variant);
        }
        if (variant.HasLocalLights && variant.LightMask != lightMask)
            UploadLightList(variant, lightMask);
        return variant.Shader;
    }

    public void Dispose()
    {
        foreach (var variant in variants)
        {
            if (variant is not null)
                Raylib.UnloadShader(variant.Shader);
        }
        Array.Clear(variants);
    }

    /// <summary>Glossier surfaces get a smaller, brighter highlight carrying about the same light.</summary>
    protected static float HighlightPower(float glossiness) => MathF.Pow(2f, 1f + Math.Clamp(glossiness, 0f, 1f) * 10f);

    /// <summary>
    /// What the GLSL <c>environment</c> needs for a reflection sharpness (0 dull to 1 a mirror):
    /// the blur of the horizon (in the sine of the height), and the power and the strength of
    /// the sun's glint, normalised so a sharp glint is a small bright spot and a dull one a wide
    /// faint sheen.
    /// </summary>
    internal static Vector3 Reflection(float sharpness)
    {
        sharpness = Math.Clamp(sharpness, 0f, 1f);
        var blur = 0.5f + (0.01f - 0.5f) * sharpness;
        var power = MathF.Pow(2f, 3f + 10f * sharpness * sharpness);
        return new Vector3(blur, power, MathF.Min((power + 2f) / 8f, 60f));
    }

    /// <summary>
    /// Reads a material's values into the shader's fields and puts its textures into the
    /// maps of <paramref name="target"/>; returns the feature bits the material needs.
    /// </summary>
    protected abstract int Prepare(Material material, GpuTextures textures, Raylib_cs.Material target);

    /// <summary>Hands the values <see cref="Prepare"/> read to a variant.</summary>
    protected abstract void Upload(Variant variant);

    private unsafe Variant Compile(int index)
    {
        var defines = new System.Text.StringBuilder("#version 330\n");
        if ((index & LocalLightsBit) != 0)
            defines.Append("#define LOCAL_LIGHTS\n");
        for (var i = 0; i < featureDefines.Length; i++)
        {
            if ((index & (2 << i)) != 0)
                defines.Append(System.Globalization.CultureInfo.InvariantCulture, $"#define {featureDefines[i]}\n");
        }
        var mode = (SurfaceLighting)(index / variantsPerLighting);
        defines.Append(mode switch
        {
            SurfaceLighting.HardShadows => "#define SUN_SHADOW\n",
            SurfaceLighting.SoftShadows => "#define SUN_SHADOW\n#define SOFT_SHADOWS\n",
            SurfaceLighting.PerVertex => "#define VERTEX_LIT\n",
            _ => "",
        });
        var shader = Raylib.LoadShaderFromMemory(defines + SurfaceGlsl.Vertex, defines + SurfaceGlsl.FragmentHeader + fragmentBody);
        var shadowed = mode.HasShadowMap();
        // The pass puts the shadow map in the material's BRDF slot; drawing binds it to this sampler.
        if (shadowed && shader.Locs != null)
            shader.Locs[(int)ShaderLocationIndex.MapBrdf] = Raylib.GetShaderLocation(shader, "shadowMap");
        return new Variant(shader, (index & LocalLightsBit) != 0, shadowed);
    }

    private static void UploadPass(Variant v, in PassLighting lighting)
    {
        v.Set("cameraPosition", lighting.CameraPosition);
        v.Set("sunDirection", lighting.SunDirection);
        v.Set("sunColor", lighting.SunColor);
        v.Set("ambientSky", lighting.AmbientSky);
        v.Set("ambientGround", lighting.AmbientGround);
        v.Set("skyHorizon", lighting.SkyHorizon);
        v.Set("skyZenith", lighting.SkyZenith);
        v.Set("groundReflection", lighting.GroundReflection);
        v.Set("fogColor", lighting.FogColor);
        v.Set("fogParams", lighting.Fog);
        if (v.HasShadow)
        {
            Raylib.SetShaderValueMatrix(v.Shader, v.Location("shadowMatrix"), lighting.Shadow.WorldToMap);
            v.Set("shadowOffsets", lighting.Shadow.Offsets);
            v.Set("shadowParams", lighting.Shadow.Params);
        }
        var lights = lighting.Lights;
        if (v.HasLocalLights && lights.Count > 0)
        {
            v.Set("lightPositionRange", lights.PositionRange, lights.Count);
            v.Set("lightDirectionCone", lights.DirectionCone, lights.Count);
            v.Set("lightColorFade", lights.ColorFade, lights.Count);
        }
    }

    private void UploadLightList(Variant v, int mask)
    {
        v.LightMask = mask;
        var count = 0;
        for (var i = 0; i < LocalLightSet.Capacity; i++)
        {
            if ((mask & (1 << i)) != 0)
                lightList[count++] = i;
        }
        if (count > 0)
            Raylib.SetShaderValueV(v.Shader, v.Location("drawLights"), lightList, ShaderUniformDataType.Int, count);
        v.Set("drawLightCount", count);
    }

    /// <summary>One compiled variant, with its uniform locations looked up once each.</summary>
    protected sealed class Variant(Shader shader, bool hasLocalLights, bool hasShadow)
    {
        private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

        public Shader Shader { get; } = shader;

        public bool HasLocalLights { get; } = hasLocalLights;

        public bool HasShadow { get; } = hasShadow;

        public int PassStamp { get; set; } = -1;

        public int MaterialStamp { get; set; } = -1;

        public int LightMask { get; set; } = -1;

        public int Location(string name)
        {
            if (!locations.TryGetValue(name, out var location))
                locations[name] = location = Raylib.GetShaderLocation(Shader, name);
            return location;
        }

        public void Set(string name, float value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Float);

        public void Set(string name, int value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Int);

        public void Set(string name, Vector2 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec2);

        public void Set(string name, Vector3 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec3);

        public void Set(string name, Vector4 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec4);

        public void Set(string name, Engine.Color value) => Set(name, new Vector4(value.R, value.G, value.B, value.A));

        public void Set(string name, Vector4[] values, int count) =>
            Raylib.SetShaderValueV(Shader, Location(name), values, ShaderUniformDataType.Vec4, count);
    }
}
