using System.Globalization;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Garage.Customise;

/// <summary>A slider's value as a percentage ("% 40") in a label beside it.</summary>
public sealed class SliderPercentage : GameBehaviour
{
    public Label? label;
    public Slider? slider;

    /// <summary>The text for a slider value: halves go to the even percentage.</summary>
    public static string TextFor(float value) =>
        "% " + MathF.Round(value * 100f, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);

    protected override void OnAwake()
    {
        slider ??= GetComponent<Slider>();
        slider?.OnValueChanged.AddListener(_ => UpdateLabel());
    }

    public void UpdateLabel() => label?.Text = TextFor(slider?.Value ?? 0f);
}
