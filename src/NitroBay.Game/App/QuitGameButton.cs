/*
 * Passes a click straight to the host application's quit call, holding no state.
 */
namespace NitroBay.Game.App;

/// <summary>Ends the game.</summary>
public sealed class QuitGameButton : GameBehaviour
{
    public void OnClick() => Host.Application.Quit();
}
