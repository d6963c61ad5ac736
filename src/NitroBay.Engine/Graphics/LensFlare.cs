namespace NitroBay.Engine.Graphics;

/// <summary>
/// The glow of a bright lamp seen by the camera: a soft star drawn over the scene at the
/// object's position, <see cref="Brightness"/> times as strong. The game fades it with the
/// camera's distance; 0 draws nothing. A <see cref="Directional"/> flare belongs to a light
/// infinitely far away (the sun): it shines from the way its object faces away from, with a
/// trail of faint rings across the view, and only while that way is above the horizon.
/// </summary>
public sealed class LensFlare : RenderWorldMember
{
    public float Brightness { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Radius (m) of the glow at brightness 1; for a directional flare, the radius over the distance (an angle in radians).</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>Whether the flare is of a light at infinity, seen along the object's backward direction (against the way a directional light shines).</summary>
    public bool Directional { get; set; }

    private protected override void Join(RenderWorld renderWorld) => renderWorld.Add(this);

    private protected override void Leave(RenderWorld renderWorld) => renderWorld.Remove(this);
}
