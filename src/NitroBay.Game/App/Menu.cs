using NitroBay.Engine;

namespace NitroBay.Game.App;

/// <summary>Puts the overlay menu into the scene from its template, once.</summary>
public sealed class Menu : GameBehaviour
{
    public GameObject? menuTemplate;
    public GameObject? menuInstance;

    protected override void OnAwake()
    {
        if (menuInstance is null && menuTemplate is not null)
            menuInstance = Instantiate(menuTemplate, Transform);
    }
}
