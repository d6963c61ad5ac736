using NitroBay.Engine;

namespace NitroBay.Game.Controls;

/// <summary>The gamepad's haptic pulses (a hard landing; crashes), unless the player switched the rumble off.</summary>
public static class GamepadRumble
{
    public static void Pulse(GameHost host, float strength, float seconds)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Actions.Preferences.Rumble && host.Input.GamepadConnected)
            host.Input.Rumble(strength, seconds);
    }
}
