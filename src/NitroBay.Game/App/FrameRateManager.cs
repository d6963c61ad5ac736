namespace NitroBay.Game.App;

/// <summary>Caps the game at 60 frames a second with vertical sync off, the pace the driving is tuned for.</summary>
public sealed class FrameRateManager : GameBehaviour
{
    public const int TargetFrameRate = 60;

    protected override void OnAwake()
    {
        Host.Screen.VSync = false;
        Host.Screen.TargetFrameRate = TargetFrameRate;
    }
}
