using NitroBay.Engine.Graphics;

namespace NitroBay.Engine.Vehicles;

public partial class VehicleController
{
    /// <summary>A tyre that slides less than this (see <see cref="SlideOf"/>) rolls cleanly and marks nothing.</summary>
    public const float MarkingSlide = 0.1f;

    /// <summary>The colour the tyres mark the ground in: black rubber, unless the game colours it for the ground.</summary>
    public Color SkidMarkColor { get; set; } = Color.Black;

    /// <summary>
    /// How hard a tyre slides, 0..1: sideways once the car moves, wheelspin and locking at any
    /// speed. The tyre squeal and the skid marks follow it.
    /// </summary>
    public float SlideOf(in WheelHit hit)
    {
        var moving = Math.Clamp(Speed / 8f, 0f, 1f);
        var sideways = MathF.Max(0f, MathF.Abs(hit.SidewaysSlip) - 0.15f) / 0.35f * moving;
        var forward = MathF.Max(0f, MathF.Abs(hit.ForwardSlip) - 0.3f) / 0.7f;
        return Math.Clamp(sideways + forward, 0f, 1f);
    }

    // Each sliding tyre carries its mark on from where it touches the ground; one that grips
    // again or leaves the ground ends it.
    private void LaySkidMarks()
    {
        var marks = SkidMarks.InUse(Host);
        foreach (var wheel in Wheels)
        {
            if (marks is not null && wheel.Collider.GetGroundHit(out var hit))
            {
                var slide = SlideOf(hit);
                if (slide >= MarkingSlide)
                {
                    marks.Lay(ref wheel.SkidTrail, hit.Point, hit.Normal, slide, SkidMarkColor);
                    continue;
                }
            }
            wheel.SkidTrail.Break();
        }
    }

    private void BreakSkidTrails()
    {
        foreach (var wheel in Wheels)
            wheel.SkidTrail.Break();
    }
}
