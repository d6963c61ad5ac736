namespace NitroBay.Engine.Graphics;

/// <summary>
/// Casts its material's texture onto the surfaces in a box in front of it, along its forward
/// axis: the soft shadow under a car (a blended material darkens what it falls on) or the
/// under-glow (an additive material lights it). The box is <see cref="OrthographicSize"/> high
/// either side of the centre, that times <see cref="AspectRatio"/> wide, from
/// <see cref="NearClip"/> to <see cref="FarClip"/> deep.
/// </summary>
public sealed class Projector : RenderWorldMember
{
    /// <summary>Half the height of the projected picture (m), along the object's up axis.</summary>
    public float OrthographicSize { get; set; } = 1f;

    /// <summary>Width over height of the projected picture.</summary>
    public float AspectRatio { get; set; } = 1f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 3f;

    /// <summary>The picture: the main texture's alpha times the colour; its blend says darken (transparent) or light (additive).</summary>
    public Material? Material { get; set; }

    /// <summary>Layers the picture does not fall on (the car's own body, say), as a bit mask.</summary>
    public int IgnoreLayers { get; set; }

    private protected override void Join(RenderWorld renderWorld) => renderWorld.Add(this);

    private protected override void Leave(RenderWorld renderWorld) => renderWorld.Remove(this);
}
