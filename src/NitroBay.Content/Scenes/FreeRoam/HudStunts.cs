using NitroBay.Engine;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>The stunt popups: the score and its tier, the drift multiplier, the cash bonus, the near pass, the nitro a stunt gives and the double-score flash.</summary>
internal static class HudStunts
{
    public static void Build(GameObject canvas, GameObject hud, GameMenuController controller)
    {
    }
}
