namespace NitroBay.Game.FreeRoam;

/// <summary>
/// How the pause menu's sliders (0 to 1) stand for the stored settings: the control size
/// around its middle and the chase distance as a share of its range from 0.87 to 1.37 (the
/// music volume is the slider itself; the steering sensitivities are
/// <see cref="Controls.SteeringSensitivity"/>'s).
/// </summary>
public static class PauseSliders
{
    /// <summary>"GuiSizeMultiplier" is the slider less this, so the middle of the range is a little above the shipped size.</summary>
    public const float GuiSizeOffset = 0.6f;

    /// <summary>The nearest chase distance the slider sets, and how far one end of the slider is from the other.</summary>
    public const float NearestViewDistance = 0.87f;

    public const float ViewDistanceSpan = 0.5f;

    public static float GuiSizeSlider(float stored) => stored + GuiSizeOffset;

    public static float StoredGuiSize(float slider) => slider - GuiSizeOffset;

    /// <summary>What the controls are scaled by for a stored control size.</summary>
    public static float GuiScale(float stored) => (stored * 0.2f + 1f) * 0.95f;

    public static float ViewDistanceSlider(float stored) => (stored - NearestViewDistance) / ViewDistanceSpan;

    public static float StoredViewDistance(float slider) => slider * ViewDistanceSpan + NearestViewDistance;
}
