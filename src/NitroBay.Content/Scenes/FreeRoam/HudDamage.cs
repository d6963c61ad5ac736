using NitroBay.Engine;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>The damage read-outs: the repair button, the wrecked warning, the repaired and new-tyres flashes, the tyre warning.</summary>
internal static class HudDamage
{
    public static void Build(GameObject canvas, GameObject hud, GameMenuController controller)
    {
    }
}
