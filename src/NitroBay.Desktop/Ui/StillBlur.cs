using System.Numerics;
using Raylib_cs;
using EngineRenderTexture = NitroBay.Engine.Graphics.RenderTexture;

namespace NitroBay.Desktop.Ui;

/// <summary>
/// The blurred copy of a render texture for a texture view with a blur (the frozen backdrop):
/// the picture is shrunk to a quarter, then blurred across and down with a Gaussian. It is
/// worked out once for each picture drawn into the texture and kept until the next, so a
/// still behind a menu costs two small passes on its first frame and a copy after that. One
/// pair of targets is kept and reused while the size stays.
/// </summary>
internal sealed class StillBlur : IDisposable
{
    /// <summary>The copy is this many times smaller each way: four times fewer pixels to blur, and softer for it.</summary>
    private const int Shrink = 4;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 step;
        out vec4 finalColor;

        // Nine taps of a Gaussian whose spread is two steps.
        const float Weights[5] = float[](0.2270270, 0.1945946, 0.1216216, 0.0540541, 0.0162162);

        void main()
        {
            vec3 sum = texture(texture0, fragTexCoord).rgb * Weights[0];
            for (int i = 1; i < 5; i++)
            {
                sum += texture(texture0, fragTexCoord + step * float(i)).rgb * Weights[i];
                sum += texture(texture0, fragTexCoord - step * float(i)).rgb * Weights[i];
            }
            // The still is opaque whatever glass wrote into its alpha.
            finalColor = vec4(sum, 1.0);
        }
        """;

    private readonly RenderTexture2D[] targets = new RenderTexture2D[2];
    private Shader shader;
    private int stepLocation;
    private int width;
    private int height;
    private WeakReference<EngineRenderTexture>? source;
    private int sourceVersion = -1;
    private float sourceRadius = -1f;

    /// <summary>The blurred picture of <paramref name="texture"/> (its GPU copy <paramref name="rendered"/>) for a radius in window pixels.</summary>
    public Texture2D For(EngineRenderTexture texture, Texture2D rendered, float radius)
    {
        if (source is not null && source.TryGetTarget(out var kept) && ReferenceEquals(kept, texture) && sourceVersion == texture.Version && sourceRadius == radius)
            return targets[0].Texture;
        Prepare(Math.Max(1, rendered.Width / Shrink), Math.Max(1, rendered.Height / Shrink));
        // The UI batch is on its way to the window: finish it before drawing elsewhere.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginTextureMode(targets[0]);
        // Render targets lie bottom row first: a negative height reads them the right way up.
        Raylib.DrawTexturePro(rendered, new Rectangle(0f, 0f, rendered.Width, -rendered.Height), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Color.White);
        Raylib.EndTextureMode();
        // Two steps of spread per tap: the radius covers about two spreads.
        var spacing = MathF.Max(1f, radius / Shrink / 4f);
        Pass(targets[0], targets[1], new Vector2(spacing / width, 0f));
        Pass(targets[1], targets[0], new Vector2(0f, spacing / height));
        Rlgl.EnableColorBlend();
        source = new WeakReference<EngineRenderTexture>(texture);
        sourceVersion = texture.Version;
        sourceRadius = radius;
        return targets[0].Texture;
    }

    public void Dispose()
    {
        Release();
        if (shader.Id != 0)
            Raylib.UnloadShader(shader);
        shader = default;
    }

    private void Pass(RenderTexture2D from, RenderTexture2D to, Vector2 step)
    {
        Raylib.BeginTextureMode(to);
        Raylib.SetShaderValue(shader, stepLocation, step, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTexturePro(from.Texture, new Rectangle(0f, 0f, width, -height), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    private void Prepare(int targetWidth, int targetHeight)
    {
        if (shader.Id == 0)
        {
            shader = Raylib.LoadShaderFromMemory(null, Fragment);
            stepLocation = Raylib.GetShaderLocation(shader, "step");
        }
        if (targetWidth == width && targetHeight == height)
            return;
        Release();
        (width, height) = (targetWidth, targetHeight);
        for (var i = 0; i < targets.Length; i++)
        {
            targets[i] = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(targets[i].Texture, TextureFilter.Bilinear);
        }
    }

    private void Release()
    {
        if (width == 0)
            return;
        foreach (var target in targets)
            Raylib.UnloadRenderTexture(target);
        width = height = 0;
        source = null;
    }
}
