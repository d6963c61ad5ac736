using System.Numerics;

namespace NitroBay.Engine.Ui;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}

/// <summary>
/// A value between a minimum and a maximum, set by dragging along the widget (volume,
/// sensitivity). Listeners hear of a value only when it changes.
/// </summary>
public sealed class Slider : Selectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private UiImage? fill;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Rounds every value to a whole number (a count of laps, a quality level).</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public SliderDirection Direction { get; set; }

    /// <summary>The value, kept between the minimum and the maximum; setting it tells the listeners if it changed.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0 at the minimum to 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Called with the new value whenever it changes.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>An image whose fill amount follows the normalized value (the bar behind the handle).</summary>
    public UiImage? Fill
    {
        get => fill;
        set
        {
            fill = value;
            UpdateFill();
        }
    }

    /// <summary>Sets the value without telling the listeners, to show a stored setting.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <summary>Moves the value to where a pointer in window pixels lies along the slider.</summary>
    internal void DragTo(Vector2 screenPoint)
    {
        var area = GetComponent<UiRect>()?.ScreenRect;
        if (area is not { Width: > 0f, Height: > 0f } rect)
            return;
        var along = new Vector2((screenPoint.X - rect.Left) / rect.Width, (screenPoint.Y - rect.Top) / rect.Height);
        NormalizedValue = Direction switch
        {
            SliderDirection.RightToLeft => 1f - along.X,
            SliderDirection.TopToBottom => along.Y,
            SliderDirection.BottomToTop => 1f - along.Y,
            _ => along.X,
        };
    }

    private void Set(float newValue, bool notify)
    {
        if (!float.IsFinite(newValue))
            return;
        var clamped = MathF.Max(minValue, MathF.Min(maxValue, newValue));
        if (wholeNumbers)
            clamped = MathF.Round(clamped);
        if (clamped == value)
            return;
        value = clamped;
        UpdateFill();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void UpdateFill()
    {
        if (fill is not null)
            fill.FillAmount = NormalizedValue;
    }
}
