using NitroBay.Engine;

namespace NitroBay.Game.App;

/// <summary>The small overlay menu: pause into it, resume, start over from the first scene, or quit.</summary>
public sealed class MainMenu : GameBehaviour
{
    public MenuPause? menuPause;

    /// <summary>What the menu is drawn on: up while the game is paused.</summary>
    public GameObject? menuOverlay;

    protected override void OnAwake() => menuPause ??= GetComponentInChildren<MenuPause>(includeInactive: true);

    /// <summary>Freezes and mutes the game and shows the menu.</summary>
    public void Pause()
    {
        menuPause?.OnToggleChanged(true);
        menuOverlay?.SetActive(true);
    }

    public void Resume()
    {
        menuPause?.Unpause();
        menuOverlay?.SetActive(false);
    }

    public void SceneLoad()
    {
        Resume();
        Host.Scenes.LoadScene(0);
    }

    public void Quit() => Host.Application.Quit();
}
