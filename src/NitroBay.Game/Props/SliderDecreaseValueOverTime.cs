using NitroBay.Engine.Ui;

namespace NitroBay.Game.Props;

/// <summary>Empties a full <see cref="slider"/> in <see cref="time"/> seconds of game time (a boost running out).</summary>
public sealed class SliderDecreaseValueOverTime : GameBehaviour
{
    public Slider? slider;
    public float time = 1f;
}
