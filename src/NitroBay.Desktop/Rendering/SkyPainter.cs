using System.Numerics;
using Raylib_cs;
using Camera = NitroBay.Engine.Graphics.Camera;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// Paints the sky behind a camera's view: the horizon colour below and at the horizon, rising
/// to the zenith colour overhead, with a warm glow around the sun. Each pixel works out the
/// world direction it looks in from the camera's axes, so the horizon stays level however
/// the camera turns. At night the scene's star brightness scatters stars over it, fixed in
/// the sky's directions and about two pixels across. It is painted after the opaque
/// surfaces, at the far end of the depth range, so only the pixels nothing covers run its shader.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform vec2 viewportSize;

        // The rectangle comes in pixels (y down); it goes out at the far plane, behind everything drawn.
        void main()
        {
            vec2 ndc = vertexPosition.xy / viewportSize * 2.0 - 1.0;
            gl_Position = vec4(ndc.x, -ndc.y, 1.0, 1.0);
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
        uniform float starBrightness;
        uniform float starCells;

        out vec4 finalColor;

        // A repeatable random value for a cell of the sky.
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1) * 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / viewportSize * 2.0 - 1.0;
            vec3 direction = normalize(viewForward + ndc.x * viewRight + ndc.y * viewUp);
            float low = 1.0 - max(direction.y, 0.0);
            // Most of the change happens low in the sky, as it does on a clear afternoon.
            vec3 color = mix(horizonColor, zenithColor, 1.0 - low * low * low);
            // The sun's glow and disc as powers by squaring (t^12 and about t^600): no pow per pixel.
            float t = max(dot(direction, -sunDirection), 0.0);
            float t4 = t * t; t4 *= t4;
            float t12 = t4 * t4 * t4;
            float t96 = t12 * t12; t96 *= t96; t96 *= t96;
            float t576 = t96 * t96 * t96; t576 *= t576;
            color += sunColor * (t12 * 0.18 + t576 * 0.8);
            // One cell in about three hundred holds a star, of its own brightness, thinning out into the haze.
            float draw = hash(floor(direction * starCells));
            float star = step(0.9965, draw) * (0.35 + 0.65 * fract(draw * 97.0)) * smoothstep(0.03, 0.25, direction.y);
            color += vec3(star * starBrightness);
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
    private readonly int starBrightness;
    private readonly int starCells;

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
        starBrightness = Raylib.GetShaderLocation(shader, "starBrightness");
        starCells = Raylib.GetShaderLocation(shader, "starCells");
    }

    /// <summary>
    /// Fills what is still empty of the current target (<paramref name="width"/> × <paramref name="height"/>
    /// pixels, depth cleared and tested) with the sky seen by the camera.
    /// </summary>
    public void Paint(Camera camera, in PassLighting lighting, float stars, int width, int height)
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
        Raylib.SetShaderValue(shader, starBrightness, Math.Clamp(stars, 0f, 1f), ShaderUniformDataType.Float);
        // Cells per unit of direction (about radians): half the pixels per radian, so a star is some two pixels wide.
        Raylib.SetShaderValue(shader, starCells, height * 0.25f / tanY, ShaderUniformDataType.Float);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(shader);
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
}
