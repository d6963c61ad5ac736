using NitroBay.Engine.Graphics;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// Sits beside the blob shadow's projector of a car nobody plays (traffic, parked cars) and
/// switches it as the graphics level switches the player's car shadow. It decides once, when
/// the car is made, so the traffic cars cloned during a drive follow the level as the parked
/// ones do; then it goes, as there is nothing more for it to do.
/// </summary>
public sealed class LevelCarShadow : GameBehaviour
{
    protected override void OnAwake()
    {
        GetComponent<Projector>()?.Enabled = GraphicsLevelLook.For(TheManager.currentGraphicsLevel()).CarShadow;
        Destroy();
    }
}
