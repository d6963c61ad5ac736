using System.Numerics;

namespace NitroBay.Engine.Graphics;

/// <summary>What a camera paints before it draws the scene.</summary>
public enum CameraClear
{
    /// <summary>The scene's sky gradient, from the horizon colour to the zenith colour.</summary>
    Sky,

    /// <summary>The camera's <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Keeps the picture and clears only depth, to draw on top of an earlier camera.</summary>
    DepthOnly,

    /// <summary>Keeps picture and depth.</summary>
    Nothing,
}

/// <summary>
/// A view of the scene from its object: looking along the transform's forward axis with its
/// up axis up. Cameras draw in <see cref="RenderWorld.CamerasInDrawOrder"/>, into their
/// <see cref="TargetTexture"/> or the window.
/// </summary>
public sealed class Camera : RenderWorldMember
{
    /// <summary>Vertical field of view in degrees on a screen of <see cref="DesignAspect"/> or wider.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// The screen shape the view is framed for. On a narrower screen (4:3, a tall window) the
    /// camera opens up vertically instead of cutting off the sides, so the car stays whole.
    /// </summary>
    public float DesignAspect { get; set; } = 16f / 9f;

    /// <summary>The vertical field of view in degrees used on a screen of this aspect.</summary>
    public float VerticalFieldOfViewFor(float aspect)
    {
        if (aspect <= 0f || aspect >= DesignAspect)
            return FieldOfView;
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * Angles.DegToRad) * DesignAspect / aspect;
        return Math.Min(2f * MathF.Atan(tanHalf) / Angles.DegToRad, 170f);
    }

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public CameraClear Clear { get; set; } = CameraClear.Sky;

    public Color BackgroundColor { get; set; } = Color.FromHex("#CFE3F5");

    /// <summary>Cameras with a lower depth draw first; a later one can draw over it.</summary>
    public float Depth { get; set; }

    /// <summary>Draws into this texture instead of the window (the showroom view in a menu, the frozen backdrop).</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Layers the camera draws, one bit a layer; all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>
    /// How far the camera draws each layer (m), index = layer; 0 draws it out to
    /// <see cref="FarClip"/>. Small scenery on a layer of its own can stop well before the horizon.
    /// </summary>
    public float[] LayerCullDistances { get; set; } = new float[32];

    /// <summary>Whether a mesh on <paramref name="layer"/> at <paramref name="distance"/> from the camera is near enough to draw.</summary>
    public bool WithinLayerDistance(int layer, float distance)
    {
        var limit = (uint)layer < (uint)LayerCullDistances.Length ? LayerCullDistances[layer] : 0f;
        return limit <= 0f || distance <= limit;
    }

    /// <summary>
    /// From the world into the camera's own space: +X to the right of the view, +Y up and +Z
    /// straight ahead. Scale on the camera's object is ignored.
    /// </summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>Width over height of what the camera draws: its texture's, or else the window's.</summary>
    public float AspectFor(int windowWidth, int windowHeight) =>
        TargetTexture is { } target ? (float)target.Width / target.Height : windowHeight <= 0 ? 1f : (float)windowWidth / windowHeight;

    /// <summary>Whether the camera draws objects on a layer.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>
    /// Where a world point appears: x and y from 0 to 1 across the view, (0, 0) at the top
    /// left as in the UI, and z the distance ahead of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var local = Vector3.Transform(world, WorldToCameraMatrix);
        var tanHalf = MathF.Tan(VerticalFieldOfViewFor(aspect) * 0.5f * Angles.DegToRad);
        var depth = local.Z == 0f ? float.Epsilon : local.Z;
        var x = local.X / (depth * tanHalf * aspect);
        var y = local.Y / (depth * tanHalf);
        return new Vector3(0.5f + x * 0.5f, 0.5f - y * 0.5f, local.Z);
    }

    /// <summary>The world direction through a viewport point (same coordinates as <see cref="WorldToViewportPoint"/>).</summary>
    public Vector3 ViewportPointToDirection(Vector2 viewport, float aspect)
    {
        var tanHalf = MathF.Tan(VerticalFieldOfViewFor(aspect) * 0.5f * Angles.DegToRad);
        var local = new Vector3((viewport.X * 2f - 1f) * tanHalf * aspect, (1f - viewport.Y * 2f) * tanHalf, 1f);
        return Vector3.Normalize(Transform.TransformDirection(local));
    }

    /// <summary>
    /// False when a world box is surely outside the view (behind, beyond the far clip or off
    /// to a side), so it need not be drawn. Tests the sphere around the box: quick, and a
    /// little generous near the corners of the view.
    /// </summary>
    public bool CanSee(Bounds worldBounds, float aspect)
    {
        var center = Vector3.Transform(worldBounds.Center, WorldToCameraMatrix);
        var radius = worldBounds.Extents.Length();
        if (center.Z + radius < NearClip || center.Z - radius > FarClip)
            return false;
        var tanY = MathF.Tan(VerticalFieldOfViewFor(aspect) * 0.5f * Angles.DegToRad);
        var tanX = tanY * aspect;
        return OutsideSide(MathF.Abs(center.X), center.Z, tanX) <= radius && OutsideSide(MathF.Abs(center.Y), center.Z, tanY) <= radius;
    }

    /// <summary>Signed distance from a side plane of the view (x = z·tan) to a point; positive is outside.</summary>
    private static float OutsideSide(float offset, float depth, float tan) => (offset - depth * tan) / MathF.Sqrt(1f + tan * tan);

    private protected override void Join(RenderWorld renderWorld) => renderWorld.Add(this);

    private protected override void Leave(RenderWorld renderWorld) => renderWorld.Remove(this);
}
