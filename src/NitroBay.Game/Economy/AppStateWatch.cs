using NitroBay.Engine;
using NitroBay.Engine.Services.Ads;

namespace NitroBay.Game.Economy;

/// <summary>Whether the game's window is the one the player is using.</summary>
public enum AppState
{
    Foreground,
    Background,
}

/// <summary>
/// Follows the window coming to the front and going behind another program, logs every change,
/// and asks for an app-open ad when the player comes back after a long absence. A quick look at
/// another window brings no ad.
/// </summary>
public sealed class AppStateWatch(GameHost host)
{
    /// <summary>Real seconds away from the game after which coming back shows an app-open ad.</summary>
    public const float LongAbsenceSeconds = 60f;

    private bool wasFocused = host.Application.IsFocused;
    private float leftAt = host.Time.RealTime;

    /// <summary>Looks at the window once a frame.</summary>
    public void Update(IAdsService? ads)
    {
        var focused = host.Application.IsFocused;
        if (focused == wasFocused)
            return;
        wasFocused = focused;
        host.Log.Info("App State is " + (focused ? AppState.Foreground : AppState.Background));
        var now = host.Time.RealTime;
        if (!focused)
            leftAt = now;
        else if (now - leftAt >= LongAbsenceSeconds)
            ads?.ShowAppOpen();
    }
}
