using System.Numerics;
using Raylib_cs;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// Smooths the stair-steps along edges as the finished picture is copied to the window: where
/// the brightness around a pixel changes sharply, the pixel is blended along the edge's
/// direction, found from its four diagonal neighbours; flat areas are copied as they are.
/// One pass over the window's pixels, a fraction of what drawing every pixel four times over
/// (multisampling) costs a software renderer, which is where the high level spends it.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        // Contrast below which a pixel is left alone: a share of the brightest neighbour, and a floor for the dark.
        const float EdgeShare = 0.125;
        const float EdgeFloor = 0.0312;
        // How far (pixels) along an edge the blend reaches, and how little a faint edge is trusted.
        const float SpanMax = 8.0;
        const float ReduceShare = 1.0 / 8.0;
        const float ReduceFloor = 1.0 / 128.0;

        float luma(vec3 rgb) { return dot(rgb, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec3 middle = texture(texture0, fragTexCoord).rgb;
            float lumaNW = luma(texture(texture0, fragTexCoord + vec2(-1.0, -1.0) * texel).rgb);
            float lumaNE = luma(texture(texture0, fragTexCoord + vec2(1.0, -1.0) * texel).rgb);
            float lumaSW = luma(texture(texture0, fragTexCoord + vec2(-1.0, 1.0) * texel).rgb);
            float lumaSE = luma(texture(texture0, fragTexCoord + vec2(1.0, 1.0) * texel).rgb);
            float lumaM = luma(middle);
            float lumaMin = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
            float lumaMax = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
            if (lumaMax - lumaMin < max(EdgeFloor, lumaMax * EdgeShare))
            {
                finalColor = vec4(middle, 1.0);
                return;
            }

            // Across the brightness change is the edge's normal; the blend runs along the edge.
            vec2 along = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
            float reduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.25 * ReduceShare, ReduceFloor);
            float scale = 1.0 / (min(abs(along.x), abs(along.y)) + reduce);
            along = clamp(along * scale, vec2(-SpanMax), vec2(SpanMax)) * texel;

            vec3 near = 0.5 * (texture(texture0, fragTexCoord + along * (1.0 / 3.0 - 0.5)).rgb
                             + texture(texture0, fragTexCoord + along * (2.0 / 3.0 - 0.5)).rgb);
            vec3 wide = near * 0.5 + 0.25 * (texture(texture0, fragTexCoord - along * 0.5).rgb
                                           + texture(texture0, fragTexCoord + along * 0.5).rgb);
            // The wide blend is kept unless it reached past the edge into something else.
            float lumaWide = luma(wide);
            finalColor = vec4(lumaWide < lumaMin || lumaWide > lumaMax ? near : wide, 1.0);
        }
        """;

    private Shader shader;
    private int texelLocation;

    /// <summary>Draws what follows through the smoothing, for a picture of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Begin(int width, int height)
    {
        if (shader.Id == 0)
        {
            shader = Raylib.LoadShaderFromMemory(null, Fragment);
            texelLocation = Raylib.GetShaderLocation(shader, "texel");
        }
        Raylib.SetShaderValue(shader, texelLocation, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
    }

    public void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (shader.Id != 0)
            Raylib.UnloadShader(shader);
        shader = default;
    }
}
