namespace NitroBay.Engine.Vehicles;

public partial class VehicleController
{
    public LightGroup HeadLights { get; private set; } = new("Head");

    public LightGroup BrakeLights { get; private set; } = new("Brake");

    public LightGroup ReverseLights { get; private set; } = new("Reverse");

    public LightGroup IndicatorLights { get; private set; } = new("Indicators");

    /// <summary>The tail lights, lit whenever the car is shown (the game switches them).</summary>
    public LightGroup BackLights { get; private set; } = new("Back");

    /// <summary>
    /// The brake lights follow the pedal that brakes and the reverse lights the reverse gear.
    /// The game turns this off when it drives the lamps itself.
    /// </summary>
    public bool AutoLights { get; set; } = true;

    private void UpdateAutomaticLights()
    {
        if (!AutoLights)
            return;
        var braking = BrakePedal > 0.05f || handbrakeInput > 0.5f;
        if (BrakeLights.On != braking)
            BrakeLights.On = braking;
        var reversing = Direction < 0;
        if (ReverseLights.On != reversing)
            ReverseLights.On = reversing;
    }
}
