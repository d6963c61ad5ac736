using System.Numerics;

namespace NitroBay.Engine.Graphics;

/// <summary>The kinds of light.</summary>
public enum LightType
{
    /// <summary>Parallel light from far away, shining along the object's forward axis (the sun, the moon).</summary>
    Directional,

    /// <summary>A cone from the object's position along its forward axis, fading to nothing at <see cref="Light.Range"/> (head lights, street lamps).</summary>
    Spot,

    /// <summary>Light in every direction from the object's position, fading to nothing at <see cref="Light.Range"/>.</summary>
    Point,
}

/// <summary>Whether a light casts shadows, and how their edges look.</summary>
public enum LightShadows
{
    None,

    /// <summary>Crisp edges: one sample of the shadow map.</summary>
    Hard,

    /// <summary>Filtered, soft edges.</summary>
    Soft,
}

/// <summary>How a light is worked out on the surfaces it reaches.</summary>
public enum LightRenderMode
{
    /// <summary>Per pixel where the renderer can afford it.</summary>
    Auto,

    /// <summary>Per vertex and blended across each triangle: the cheap way, with no shadows.</summary>
    ForceVertex,
}

/// <summary>
/// A light in the scene. The brightest enabled directional light is the sun unless the scene's
/// <see cref="RenderSettings.Sun"/> names one; spot and point lights light what is within their
/// <see cref="Range"/> (the renderer takes the nearest few to the camera).
/// </summary>
public sealed class Light : RenderWorldMember
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance (m) at which a spot or point light has faded out.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full opening angle of a spot light's cone (degrees); its edge fades over the outer fifth.</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>Whether it casts shadows (only the sun does today); <see cref="RenderSettings"/> holds their reach and detail.</summary>
    public LightShadows Shadows { get; set; } = LightShadows.None;

    /// <summary>How dark its shadows are: 0 none, 1 all of this light taken away.</summary>
    public float ShadowStrength { get; set; } = 1f;

    public LightRenderMode RenderMode { get; set; } = LightRenderMode.Auto;

    /// <summary>The way the light travels: the object's forward axis (a pitch of 35 shines 35 degrees downward).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>Spot and point lights, which light only their surroundings.</summary>
    public bool IsLocal => Type != LightType.Directional;

    private protected override void Join(RenderWorld renderWorld) => renderWorld.Add(this);

    private protected override void Leave(RenderWorld renderWorld) => renderWorld.Remove(this);
}
