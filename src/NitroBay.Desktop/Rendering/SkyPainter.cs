using System.Numerics;
using Raylib_cs;
using Camera = NitroBay.Engine.Graphics.Camera;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// Paints the sky behind a camera's view: the horizon colour below and at the horizon, rising
/// to the zenith colour overhead, with a warm glow around the sun. Each pixel works out the
/// world direction it looks in from the camera's axes, so the horizon stays level however
/// the camera turns.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;

        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        uniform vec2 viewportSize;
        uniform vec3 viewRight;
        uniform vec3 viewUp;
        uniform vec3 viewForward;
        uniform vec3 horizonColor;
        uniform vec3 zenithColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;

        out vec4 finalColor;

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / viewportSize * 2.0 - 1.0;
            vec3 direction = normalize(viewForward + ndc.x * viewRight + ndc.y * viewUp);
            float height = max(direction.y, 0.0);
            // Most of the change happens low in the sky, as it does on a clear afternoon.
            vec3 color = mix(horizonColor, zenithColor, 1.0 - pow(1.0 - height, 3.0));
            float towardSun = max(dot(direction, -sunDirection), 0.0);
            color += sunColor * (pow(towardSun, 12.0) * 0.18 + pow(towardSun, 600.0) * 0.8);
            finalColor = vec4(min(color, vec3(1.0)), 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int viewportSize;
    private readonly int viewRight;
    private readonly int viewUp;
    private readonly int viewForward;
    private readonly int horizonColor;
    private readonly int zenithColor;
    private readonly int sunDirection;
    private readonly int sunColor;

    public SkyPainter()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        viewportSize = Raylib.GetShaderLocation(shader, "viewportSize");
        viewRight = Raylib.GetShaderLocation(shader, "viewRight");
        viewUp = Raylib.GetShaderLocation(shader, "viewUp");
        viewForward = Raylib.GetShaderLocation(shader, "viewForward");
        horizonColor = Raylib.GetShaderLocation(shader, "horizonColor");
        zenithColor = Raylib.GetShaderLocation(shader, "zenithColor");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
    }

    /// <summary>Fills the current target (<paramref name="width"/> × <paramref name="height"/> pixels) with the sky seen by the camera.</summary>
    public void Paint(Camera camera, in PassLighting lighting, int width, int height)
    {
        var aspect = (float)width / Math.Max(height, 1);
        var tanY = MathF.Tan(camera.VerticalFieldOfViewFor(aspect) * 0.5f * Engine.Angles.DegToRad);
        var tanX = tanY * aspect;
        var t = camera.Transform;
        Raylib.SetShaderValue(shader, viewportSize, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Set(viewRight, t.Right * tanX);
        Set(viewUp, t.Up * tanY);
        Set(viewForward, t.Forward);
        Set(horizonColor, lighting.SkyHorizon);
        Set(zenithColor, lighting.SkyZenith);
        Set(sunDirection, lighting.SunDirection);
        Set(sunColor, lighting.SkySunColor);

        Raylib.BeginShaderMode(shader);
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
}
