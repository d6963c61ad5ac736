using System.Numerics;
using NitroBay.Engine.Input;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Garage.Customise;

/// <summary>
/// A press on the smoothness slider: the finish was changed, so INSTALL and the price show.
/// With the keyboard focus on the slider's card, left and right step the slider and Enter or
/// A installs.
/// </summary>
public sealed class SoftnessSliderButton : GameBehaviour
{
    /// <summary>One arrow press moves the slider this far.</summary>
    public const float KeyStep = 0.05f;

    public GarageManager? mgm;

    /// <summary>The card around the slider, which takes the keyboard focus for it.</summary>
    public Button? focusTarget;

    private Slider? slider;
    private bool wasPressed;

    protected override void OnAwake()
    {
        slider = GetComponent<Slider>();
        if (focusTarget is null)
            return;
        focusTarget.OnSteer = Steer;
        focusTarget.OnClick.AddListener(Install);
    }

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

    private bool Steer(Vector2 direction)
    {
        if (slider is null || direction.X == 0f)
            return false;
        var before = slider.NormalizedValue;
        slider.NormalizedValue = before + direction.X * KeyStep;
        if (slider.NormalizedValue == before)
            return false;
        OnPress();
        return true;
    }

    private void Install()
    {
        if (Host.Actions.LastDevice != InputDevice.Pointer && mgm?.installButton is { ActiveInHierarchy: true })
            mgm.ConfirmationAskCustomization();
    }
}
