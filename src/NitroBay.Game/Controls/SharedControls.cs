using NitroBay.Engine;

namespace NitroBay.Game.Controls;

/// <summary>
/// The state the car's controls keep between frames, whoever drives: the throttle's ramp, the
/// arrows' pressing and ramped inputs with their rates, the tilt gain and the nitro upgrade's
/// extra boost. There is one set per running game, kept with the game's services, so games
/// running side by side (the tests do) never steer each other's cars.
/// </summary>
public sealed class SharedControls
{
    /// <summary>The ramped throttle, 0..1.</summary>
    public float throttleInput;

    /// <summary>The throttle ramp's rate per second: +8 while pressed, −10 while released.</summary>
    public float throttleDirection = CarControls.ThrottleReleaseRate;

    /// <summary>The extra boost of the current car's nitro upgrade, added to the press boost.</summary>
    public float extraNos;

    /// <summary>How fast the arrow inputs rise while held, per second (2 with the stored sensitivity at 0).</summary>
    public float arrowSensitivity = SteeringSensitivity.ArrowRise(0f);

    /// <summary>How fast the arrow inputs fall back once let go, per second.</summary>
    public float arrowGravity = 5f;

    /// <summary>The right arrow is held.</summary>
    public bool rpressing;

    /// <summary>The left arrow is held.</summary>
    public bool lpressing;

    /// <summary>The ramped input of the right arrow, 0..1.</summary>
    public float rightInput;

    /// <summary>The ramped input of the left arrow, 0..1.</summary>
    public float leftInput;

    /// <summary>Steering per g of sideways tilt (0.8 with the stored sensitivity at 0).</summary>
    public float tiltSensitivity = SteeringSensitivity.TiltGain(0f);

    /// <summary>The throttle is pressed: its ramp is rising.</summary>
    public bool ThrottlePressed => throttleDirection > 0f;

    /// <summary>The controls' shared values of the host's game, made the first time they are asked for.</summary>
    public static SharedControls For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Services.Get<SharedControls>() is { } shared)
            return shared;
        shared = new SharedControls();
        host.Services.Set(shared);
        return shared;
    }
}
