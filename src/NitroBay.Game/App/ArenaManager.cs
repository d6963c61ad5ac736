using NitroBay.Engine;

namespace NitroBay.Game.App;

/// <summary>Builds the saved car, drivable, at its marker when created, with the game running at full speed.</summary>
public sealed class ArenaManager : GameBehaviour
{
    /// <summary>Where the car starts.</summary>
    public Transform? carPosition;

    protected override void OnAwake()
    {
        Host.Time.TimeScale = 1f;
        if (carPosition is { } marker)
            TheManager.CreateCarForGamePlay(marker);
    }
}
