using NitroBay.Engine;
using NitroBay.Game.State;

namespace NitroBay.Game;

/// <summary>
/// A behaviour of the game itself. It reaches the state its game shares through
/// <see cref="TheManager"/>, so game code reads <c>TheManager.currentCarID</c> and
/// <c>TheManager.currentLeague(cups)</c> alike.
/// </summary>
public abstract class GameBehaviour : Behaviour
{
    /// <summary>The shared state of the game this behaviour runs in.</summary>
    protected TheManager TheManager => TheManager.For(Host);
}
