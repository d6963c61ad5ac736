using NitroBay.Engine;

namespace NitroBay.Game.Controls;

/// <summary>
/// The handbrake, which also engages drift grip. Let go in mid-drift, the grip stays until the
/// drift has ended; in a drift-extreme run drift grip is always on and the handbrake leaves it.
/// </summary>
public sealed class HandBrakeButton : DriveControl
{
    /// <summary>The handbrake picture (only ever put back straight).</summary>
    public Transform? handBrakeSpritePivot;

    public override void OnPress(bool pressing)
    {
        var car = Car;
        var manager = TheManager;
        if (pressing)
        {
            if (!manager.driftExtremeMode)
            {
                manager.driftMode = true;
                DriftGrip.Reapply(manager);
            }
        }
        else if (!manager.driftExtremeMode && car is not { driftingNow: true })
        {
            manager.driftMode = false;
            DriftGrip.Reapply(manager);
        }
        car?.HandbrakeInput = pressing ? 1f : 0f;
    }
}
