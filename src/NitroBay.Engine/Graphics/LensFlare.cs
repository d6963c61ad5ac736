namespace NitroBay.Engine.Graphics;

/// <summary>
/// The glow of a bright lamp seen by the camera: a soft star drawn over the scene at the
/// object's position, <see cref="Brightness"/> times as strong. The game fades it with the
/// camera's distance; 0 draws nothing.
/// </summary>
public sealed class LensFlare : RenderWorldMember
{
    public float Brightness { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Radius (m) of the glow at brightness 1.</summary>
    public float Size { get; set; } = 0.5f;

    private protected override void Join(RenderWorld renderWorld) => renderWorld.Add(this);

    private protected override void Leave(RenderWorld renderWorld) => renderWorld.Remove(this);
}
