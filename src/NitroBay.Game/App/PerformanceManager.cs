using NitroBay.Engine;

namespace NitroBay.Game.App;

/// <summary>Shows the saved car as the performance screen's display car at its marker, when created.</summary>
public sealed class PerformanceManager : GameBehaviour
{
    /// <summary>Where the display car stands.</summary>
    public Transform? carPosition;

    protected override void OnAwake()
    {
        if (carPosition is { } marker)
            TheManager.CreateCarForMenu(marker, true);
    }
}
