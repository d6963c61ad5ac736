using NitroBay.Engine.Ui;

namespace NitroBay.Game.Garage.Customise;

/// <summary>A press on the smoothness slider: the finish was changed, so INSTALL and the price show.</summary>
public sealed class SoftnessSliderButton : GameBehaviour
{
    public GarageManager? mgm;

    private Slider? slider;
    private bool wasPressed;

    protected override void OnAwake() => slider = GetComponent<Slider>();

    protected override void OnUpdate()
    {
        var pressed = slider?.IsPressed == true;
        if (pressed && !wasPressed)
            OnPress();
        wasPressed = pressed;
    }

    public void OnPress()
    {
        mgm?.paintedSprite?.SetActive(false);
        mgm?.Customise.OfferInstall();
    }
}
