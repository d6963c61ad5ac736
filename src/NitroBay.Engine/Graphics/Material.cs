namespace NitroBay.Engine.Graphics;

/// <summary>
/// How a surface is drawn: a shader name and named properties (colours, numbers, textures).
/// Materials are shared assets: setting a property on one changes every mesh that uses it,
/// which is how one paint job recolours every part of a car.
/// </summary>
public sealed class Material(string name, string shader = Material.StandardShader)
{
    /// <summary>The lit surface every scene uses: colour, texture, glossiness, highlight, emission.</summary>
    public const string StandardShader = "Standard";

    /// <summary>
    /// Car paint: the standard surface plus a vinyl overlay (<see cref="MaterialProperty.OverlayMainTexture"/>,
    /// <see cref="MaterialProperty.OverlayColor"/>), a sky reflection as sharp as
    /// <see cref="MaterialProperty.ReflectionGlossiness"/>, and <see cref="MaterialProperty.Metallic"/>.
    /// Rims and calipers use it too.
    /// </summary>
    public const string CarPaintShader = "CarPaint";

    /// <summary>Tinted glass: the colour's alpha is how much of the tint covers what is behind; a sky reflection on top. Drawn blended.</summary>
    public const string GlassShader = "Glass";

    /// <summary>A lamp lens: its emission times <see cref="MaterialProperty.Intensity"/> (1 when unset).</summary>
    public const string LampShader = "Lamp";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private MaterialBlend blend;

    public string Name { get; } = name;

    public string Shader { get; set; } = shader;

    /// <summary>Bumped on every change, so a renderer knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Opaque by default; blended materials are drawn after the opaque ones.</summary>
    public MaterialBlend Blend
    {
        get => blend;
        set
        {
            blend = value;
            Version++;
        }
    }

    /// <summary>The base colour, <see cref="MaterialProperty.Color"/>.</summary>
    public Color Color
    {
        get => GetColor(MaterialProperty.Color);
        set => SetColor(MaterialProperty.Color, value);
    }

    /// <summary>The surface texture, <see cref="MaterialProperty.MainTexture"/>.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MaterialProperty.MainTexture);
        set => SetTexture(MaterialProperty.MainTexture, value);
    }

    public bool HasProperty(string property) =>
        colors.ContainsKey(property) || floats.ContainsKey(property) || textures.ContainsKey(property);

    public Color GetColor(string property) => colors.GetValueOrDefault(property, Color.White);

    /// <summary>The colour, or <paramref name="fallback"/> when the material does not set it.</summary>
    public Color GetColor(string property, Color fallback) => colors.GetValueOrDefault(property, fallback);

    public void SetColor(string property, Color value)
    {
        colors[property] = value;
        Version++;
    }

    public float GetFloat(string property) => floats.GetValueOrDefault(property);

    /// <summary>The number, or <paramref name="fallback"/> when the material does not set it.</summary>
    public float GetFloat(string property, float fallback) => floats.GetValueOrDefault(property, fallback);

    public void SetFloat(string property, float value)
    {
        floats[property] = value;
        Version++;
    }

    public Texture? GetTexture(string property) => textures.GetValueOrDefault(property);

    public void SetTexture(string property, Texture? value)
    {
        textures[property] = value;
        Version++;
    }

    public override string ToString() => $"Material({Name})";
}
