namespace NitroBay.Game.Controls;

/// <summary>
/// How a stored steering sensitivity (the slider value − 0.5, so −0.5..0.5) becomes each
/// control's value. A larger value makes every set quicker: the arrows rise faster, the wheel
/// needs less turn for full lock, tilting is amplified more.
/// </summary>
public static class SteeringSensitivity
{
    /// <summary>The arrows' rise per second: 0.5, 2 and 3.5 for −0.5, 0 and 0.5.</summary>
    public static float ArrowRise(float stored) => (stored * 1.5f + 1f) * 2f;

    /// <summary>The wheel's turn to full lock in degrees: 1200, 300 and 171.43 for −0.5, 0 and 0.5.</summary>
    public static float WheelMaxAngle(float stored) => 300f / (stored * 1.5f + 1f);

    /// <summary>Steering per g of tilt: 0.05, 0.8 and 1.55 for −0.5, 0 and 0.5.</summary>
    public static float TiltGain(float stored) => stored * 1.5f + 0.8f;

    /// <summary>The value a slider stores: its position less a half.</summary>
    public static float Stored(float sliderValue) => sliderValue - 0.5f;
}
