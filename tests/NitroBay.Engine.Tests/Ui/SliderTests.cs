/*
 * Checks how a slider limits, rounds and reports its value, setting it from code without a stage
 * or pointer.
 */
using NitroBay.Engine.Ui;

namespace NitroBay.Engine.Tests.Ui;

public class SliderTests
{
    [Fact]
    public void The_value_stays_in_range_and_listeners_hear_only_of_changes()
    {
        var slider = new GameObject("Volume").AddComponent<Slider>();
        slider.MaxValue = 10f;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        // 15 is clamped to 10 and heard, the second 10 is no change, -3 becomes 0 and is heard,
        // and NaN raises nothing. 8 is set silently, then the lower maximum pulls it to 4, which
        // is heard.
        slider.Value = 15f;
        slider.Value = 10f;
        slider.Value = -3f;
        slider.Value = float.NaN;
        slider.SetValueWithoutNotify(8f);
        slider.MaxValue = 4f;

        Assert.Equal([10f, 0f, 4f], heard);
        Assert.Equal(4f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void Whole_numbers_round_and_the_fill_follows_the_normalized_value()
    {
        var root = new GameObject("Laps");
        var slider = root.AddComponent<Slider>();
        var bar = root.CreateChild("Bar").AddComponent<UiImage>();
        slider.MinValue = 1f;
        slider.MaxValue = 5f;
        slider.WholeNumbers = true;
        slider.Fill = bar;

        slider.Value = 2.6f;
        Assert.Equal(3f, slider.Value);
        Assert.Equal(0.5f, bar.FillAmount);

        // 1 + 0.8 * 4 = 4.2 rounds to 4. The fill follows the rounded value, (4 - 1) / 4 = 0.75,
        // not the 0.8 asked for.
        slider.NormalizedValue = 0.8f;
        Assert.Equal(4f, slider.Value);
        Assert.Equal(0.75f, bar.FillAmount);
    }
}
