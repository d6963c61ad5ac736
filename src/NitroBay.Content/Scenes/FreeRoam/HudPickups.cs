using NitroBay.Engine;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>The pickup popups: cash, a diamond, a map found.</summary>
internal static class HudPickups
{
    public static void Build(GameObject canvas, GameObject hud, GameMenuController controller)
    {
    }
}
