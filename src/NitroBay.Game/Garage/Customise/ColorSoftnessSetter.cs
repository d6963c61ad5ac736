using NitroBay.Engine.Ui;

namespace NitroBay.Game.Garage.Customise;

/// <summary>The smoothness slider: 0 is a satin 0.75, 1 a full gloss; the car shows it at once.</summary>
public sealed class ColorSoftnessSetter : GameBehaviour
{
    public Slider? slider;
    public TuningColorSetter? tcs;

    /// <summary>The paint smoothness a slider value stands for.</summary>
    public static float SoftnessFor(float sliderValue) => sliderValue * 0.25f + 0.75f;

    protected override void OnAwake() => slider?.OnValueChanged.AddListener(_ => UpdateValue());

    public void UpdateValue()
    {
        if (tcs is null || slider is null)
            return;
        tcs.softness = SoftnessFor(slider.Value);
        tcs.ApplyColor();
    }
}
