using NitroBay.Engine;

namespace NitroBay.Game.Controls;

/// <summary>
/// What the on-screen controls share between all their copies: whether a finger is on the
/// throttle or on the nitro, the nitro upgrade's extra boost, the arrows' rise rate and their
/// ramped inputs, and the tilt gain. There is one set per running game, kept with the game's
/// services, so games running side by side (the tests do) never steer each other's cars.
/// </summary>
public sealed class SharedControls
{
    /// <summary>A finger is on the throttle.</summary>
    public bool gasPressed;

    /// <summary>A finger is on the nitro button.</summary>
    public bool nosPressed;

    /// <summary>The extra boost of the current car's nitro upgrade, added to the press boost.</summary>
    public float extraNos;

    /// <summary>How fast the arrow inputs rise while held, per second (2 with the stored sensitivity at 0).</summary>
    public float arrowSensitivity = SteeringSensitivity.ArrowRise(0f);

    /// <summary>The ramped input of the right arrow, 0..1.</summary>
    public float rightInput;

    /// <summary>The ramped input of the left arrow, 0..1.</summary>
    public float leftInput;

    /// <summary>Steering per g of sideways tilt (0.8 with the stored sensitivity at 0).</summary>
    public float tiltSensitivity = SteeringSensitivity.TiltGain(0f);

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
