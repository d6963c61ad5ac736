using System.Numerics;

namespace NitroBay.Content.Cars.Bodies;

/// <summary>
/// Where the painted panels of a body (shell, hood, roof, spoiler) sit on a vinyl texture. The
/// vinyl is wrapped round the car like a band: u runs from the tail (0) to the nose (1); v runs
/// from the left sill (0) up the left flank to its shoulder (0.3), over the top with the centre
/// line at 0.5, to the right shoulder (0.7) and down the right flank to its sill (1). The flanks
/// are projected from the side and the tops from above, so stripes stay straight and level.
/// Seen from outside, the right flank shows the texture upright and the left flank shows it
/// half a turn round (never mirrored), which is why the vinyls turn the far door's number.
/// </summary>
internal sealed class PaintUnwrap
{
    /// <summary>v of the left shoulder, where the flank meets the top; the right one is at 1 − this.</summary>
    public const float Shoulder = 0.3f;

    // Half a texel of a 512 vinyl: the edges never sample across the texture's wrap.
    private const float Inset = 1f / 1024f;

    private readonly float rear;
    private readonly float length;
    private readonly float belt;
    private readonly float flankHeight;
    private readonly float across;

    public PaintUnwrap(BodyShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        rear = -shape.Length * 0.5f;
        length = shape.Length;
        belt = shape.BeltHeight;
        flankHeight = shape.BeltHeight - shape.RideHeight;
        // The shoulders of the flat top (without the flares) land on the shoulder lines of the flanks.
        across = (0.5f - Shoulder) / (shape.Width * 0.5f * BodyProfile.Station.TopShare);
    }

    /// <summary>The shell: faces looking mostly sideways take the side view, the rest (tops, nose, tail, floor) the view from above.</summary>
    public Vector2 Shell(Vector3 corner, Vector3 normal)
    {
        var sideways = MathF.Abs(normal.X);
        return sideways > MathF.Abs(normal.Y) && sideways > MathF.Abs(normal.Z) ? FromSide(corner) : FromAbove(corner);
    }

    /// <summary>The view from above: u along the car, v across it with the centre line at 0.5. Hood, roof and spoiler use it for every face.</summary>
    public Vector2 FromAbove(Vector3 corner) =>
        Fit(Along(corner.Z), 0.5f + corner.X * across);

    /// <summary>The view from the side: u along the car, v down the flank from the shoulder at the waist line to the sill at the ride height.</summary>
    public Vector2 FromSide(Vector3 corner)
    {
        var down = (belt - corner.Y) / flankHeight * Shoulder;
        return Fit(Along(corner.Z), corner.X >= 0f ? 1f - Shoulder + down : Shoulder - down);
    }

    private float Along(float z) => (z - rear) / length;

    private static Vector2 Fit(float u, float v) =>
        new(Inset + Math.Clamp(u, 0f, 1f) * (1f - 2f * Inset), Inset + Math.Clamp(v, 0f, 1f) * (1f - 2f * Inset));
}
