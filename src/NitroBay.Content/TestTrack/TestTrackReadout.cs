/*
 * Copies the car's state into the gauge's widgets on each update and hides the key hints once the
 * clock passes 12 seconds. Until a car is set nothing changes, the hints included.
 */
using System.Globalization;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Content.TestTrack;

/// <summary>The test track's gauge: speed, gear and an rpm bar, and the keys shown for the first seconds.</summary>
internal sealed class TestTrackReadout : Behaviour
{
    private const float HintSeconds = 12f;

    public VehicleController? Car { get; set; }

    public Label? Speed { get; set; }

    public Label? Gear { get; set; }

    public Slider? Rpm { get; set; }

    public Label? Hints { get; set; }

    protected override void OnUpdate()
    {
        if (Car is null)
            return;
        if (Speed is not null)
            Speed.Text = MathF.Round(Car.Speed).ToString("0", CultureInfo.InvariantCulture);
        // A negative direction wins over the rest; CurrentGear counts from zero, so 0 shows as 1.
        if (Gear is not null)
            Gear.Text = Car.Direction < 0 ? "R" : Car.Speed < 1f && Car.ThrottleInput <= 0f ? "N" : (Car.CurrentGear + 1).ToString(CultureInfo.InvariantCulture);
        // A MaxRpm of zero or less gives an empty bar instead of a division by zero.
        if (Rpm is not null)
            Rpm.Value = Car.MaxRpm <= 0f ? 0f : Car.EngineRpm / Car.MaxRpm;
        if (Hints is not null && Host.Time.Time > HintSeconds)
            Hints.GameObject.SetActive(false);
    }
}
