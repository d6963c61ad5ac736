namespace NitroBay.Game.App;

/// <summary>The small overlay menu: resume, start over from the first scene, or quit.</summary>
public sealed class MainMenu : GameBehaviour
{
    public MenuPause? menuPause;

    protected override void OnAwake() => menuPause ??= GetComponentInChildren<MenuPause>(includeInactive: true);

    public void Resume() => menuPause?.Unpause();

    public void SceneLoad()
    {
        Resume();
        Host.Scenes.LoadScene(0);
    }

    public void Quit() => Host.Application.Quit();
}
