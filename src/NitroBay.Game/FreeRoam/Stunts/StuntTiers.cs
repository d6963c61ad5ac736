using NitroBay.Engine;

namespace NitroBay.Game.FreeRoam.Stunts;

/// <summary>One step of a stunt's popup: above <see cref="Above"/> metres it reads <see cref="Text"/> in <see cref="Colour"/>.</summary>
public readonly record struct StuntTier(float Above, string Text, Color Colour);

/// <summary>
/// The names a jump and a drift earn as they grow, and their colours. Below the first step a
/// stunt has its plain name; between the plain name's limit and the first step (and exactly on
/// a step) the popup keeps what it showed.
/// </summary>
public static class StuntTiers
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Magenta = new(1f, 0f, 1f);
    public static readonly Color Cyan = new(0f, 1f, 1f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>A jump shorter than this is a plain "JUMP"; the first step starts the cash bonus.</summary>
    public const float PlainJumpBelow = 10f;

    /// <summary>A drift shorter than this is a plain "DRIFT"; the first step starts the cash bonus.</summary>
    public const float PlainDriftBelow = 5f;

    public const string Jump = "JUMP";
    public const string Drift = "DRIFT";
    public const string Lost = "LOST!";

    public static readonly StuntTier[] JumpSteps =
    [
        new(10f, "GOOD JUMP!", Yellow),
        new(20f, "AWESOME JUMP!", Green),
        new(50f, "AMAZING JUMP!", Red),
        new(100f, "INSANE JUMP!", Magenta),
        new(200f, "OUTRAGEOUS JUMP!", Cyan),
        new(500f, "YOU ARE FLYING!", Grey),
    ];

    public static readonly StuntTier[] DriftSteps =
    [
        new(20f, "GOOD DRIFT!", Yellow),
        new(50f, "AWESOME DRIFT!", Green),
        new(100f, "AMAZING DRIFT!", Red),
        new(200f, "INSANE DRIFT!", Magenta),
        new(500f, "OUTRAGEOUS DRIFT!", Cyan),
        new(1000f, "WOW!!!", Red),
    ];

    /// <summary>The highest step <paramref name="score"/> is past, or null below the first.</summary>
    public static StuntTier? Reached(StuntTier[] steps, float score)
    {
        StuntTier? reached = null;
        foreach (var step in steps)
        {
            if (score > step.Above)
                reached = step;
        }
        return reached;
    }
}
