using NitroBay.Engine;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>The road services' panels: the trial's times-up prompt with its continue button, the reset button, the zero-gravity tint.</summary>
internal static class HudServices
{
    public static void Build(GameObject canvas, GameObject hud, GameMenuController controller)
    {
    }
}
