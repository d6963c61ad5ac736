using System.Numerics;

namespace NitroBay.Engine.Graphics;

/// <summary>The kinds of light; only the sun for now, street lights and headlights come later.</summary>
public enum LightType
{
    /// <summary>Parallel light from far away, shining along the object's forward axis.</summary>
    Directional,
}

/// <summary>A light in the scene. The brightest enabled directional light is the sun unless the scene's <see cref="RenderSettings.Sun"/> names one.</summary>
public sealed class Light : Behaviour
{
    private RenderWorld? world;

    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The way the light travels: the object's forward axis (a pitch of 35 shines 35 degrees downward).</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => (world = RenderWorld.For(Host)).Add(this);

    protected internal override void OnDisable()
    {
        world?.Remove(this);
        world = null;
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        world = null;
    }
}
