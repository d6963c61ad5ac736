using NitroBay.Engine.Settings;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// Pauses the drive when the window loses the keyboard (the player switched to another
/// program), so the car is not left driving unseen. It never resumes by itself: the player
/// comes back to the pause menu. A setting of our own turns it off.
/// </summary>
public sealed class FocusPause : GameBehaviour
{
    /// <summary>1 pauses on a lost focus (and absent means so), 0 does not.</summary>
    public const string SettingKey = "Pause.OnFocusLoss";

    public const string OnText = "PAUSE WHEN THE WINDOW IS LEFT: ON";
    public const string OffText = "PAUSE WHEN THE WINDOW IS LEFT: OFF";

    public GameMenuController? controller;

    private bool wasFocused = true;

    public static bool IsOn(ISettingsStore settings) => !settings.HasKey(SettingKey) || settings.GetInt(SettingKey) != 0;

    public static void SetOn(ISettingsStore settings, bool on) => settings.SetInt(SettingKey, on ? 1 : 0);

    protected override void OnUpdate()
    {
        var focused = Host.Application.IsFocused;
        // The bet screen and a speed camera's capture already hold the game still.
        if (wasFocused && !focused && IsOn(TheManager.Settings) && controller is { eventMenu: false, SpeedCaptureShown: false })
            controller.PauseGame();
        wasFocused = focused;
    }
}
