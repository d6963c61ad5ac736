using NitroBay.Engine.Ui;

namespace NitroBay.Game.Props;

/// <summary>Empties a full <see cref="slider"/> in <see cref="time"/> seconds of game time (a boost running out).</summary>
public sealed class SliderDecreaseValueOverTime : GameBehaviour
{
    public Slider? slider;
    public float time = 1f;

    protected override void OnUpdate()
    {
        if (slider is null || !(time > 0f))
            return;
        slider.Value -= (slider.MaxValue - slider.MinValue) * Host.Time.DeltaTime / time;
    }
}
