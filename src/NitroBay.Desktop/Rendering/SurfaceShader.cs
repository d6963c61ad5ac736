using System.Numerics;
using Raylib_cs;
using Material = NitroBay.Engine.Graphics.Material;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// What every surface shader does the same way: compile its fragment code after the shared
/// header (<see cref="SurfaceGlsl"/>), take the pass's sun, sky, fog and local lights once a
/// pass, and the list of local lights that reach each mesh, set only when it changes.
/// </summary>
internal abstract class SurfaceShader : ISurfaceShader
{
    private readonly int cameraPosition;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int skySunColor;
    private readonly int ambientSky;
    private readonly int ambientGround;
    private readonly int skyHorizon;
    private readonly int skyZenith;
    private readonly int groundReflection;
    private readonly int fogColor;
    private readonly int fogParams;
    private readonly int lightPositionRange;
    private readonly int lightDirectionCone;
    private readonly int lightColorFade;
    private readonly int drawLightCount;
    private readonly int drawLights;
    private readonly int[] lightList = new int[LocalLightSet.Capacity];
    private int appliedLightMask;

    protected SurfaceShader(string fragmentBody)
    {
        Shader = Raylib.LoadShaderFromMemory(SurfaceGlsl.Vertex, SurfaceGlsl.FragmentHeader + fragmentBody);
        cameraPosition = Location("cameraPosition");
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");
        skySunColor = Location("skySunColor");
        ambientSky = Location("ambientSky");
        ambientGround = Location("ambientGround");
        skyHorizon = Location("skyHorizon");
        skyZenith = Location("skyZenith");
        groundReflection = Location("groundReflection");
        fogColor = Location("fogColor");
        fogParams = Location("fogParams");
        lightPositionRange = Location("lightPositionRange");
        lightDirectionCone = Location("lightDirectionCone");
        lightColorFade = Location("lightColorFade");
        drawLightCount = Location("drawLightCount");
        drawLights = Location("drawLights");
    }

    public Shader Shader { get; }

    public void BeginPass(in PassLighting lighting)
    {
        Set(cameraPosition, lighting.CameraPosition);
        Set(sunDirection, lighting.SunDirection);
        Set(sunColor, lighting.SunColor);
        Set(skySunColor, lighting.SkySunColor);
        Set(ambientSky, lighting.AmbientSky);
        Set(ambientGround, lighting.AmbientGround);
        Set(skyHorizon, lighting.SkyHorizon);
        Set(skyZenith, lighting.SkyZenith);
        Set(groundReflection, lighting.GroundReflection);
        Set(fogColor, lighting.FogColor);
        Set(fogParams, lighting.Fog);
        var lights = lighting.Lights;
        if (lights.Count > 0)
        {
            Raylib.SetShaderValueV(Shader, lightPositionRange, lights.PositionRange, ShaderUniformDataType.Vec4, lights.Count);
            Raylib.SetShaderValueV(Shader, lightDirectionCone, lights.DirectionCone, ShaderUniformDataType.Vec4, lights.Count);
            Raylib.SetShaderValueV(Shader, lightColorFade, lights.ColorFade, ShaderUniformDataType.Vec4, lights.Count);
        }
        Raylib.SetShaderValue(Shader, drawLightCount, 0, ShaderUniformDataType.Int);
        appliedLightMask = 0;
    }

    public void SetDrawLights(int mask)
    {
        if (mask == appliedLightMask)
            return;
        appliedLightMask = mask;
        var count = 0;
        for (var i = 0; i < LocalLightSet.Capacity; i++)
        {
            if ((mask & (1 << i)) != 0)
                lightList[count++] = i;
        }
        if (count > 0)
            Raylib.SetShaderValueV(Shader, drawLights, lightList, ShaderUniformDataType.Int, count);
        Raylib.SetShaderValue(Shader, drawLightCount, count, ShaderUniformDataType.Int);
    }

    public abstract void Apply(Material material, GpuTextures textures, Raylib_cs.Material target);

    public void Dispose() => Raylib.UnloadShader(Shader);

    protected int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    protected void Set(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

    protected void Set(int location, int value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Int);

    protected void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    protected void Set(int location, Vector4 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);

    protected void Set(int location, Engine.Color value) => Set(location, new Vector4(value.R, value.G, value.B, value.A));
}
