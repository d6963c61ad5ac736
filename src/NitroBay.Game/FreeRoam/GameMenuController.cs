using NitroBay.Engine.Input;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// The free-roam scene's controller. For now it marks the scene as the driving scene and
/// leaves it again; the drive itself, its HUD and its challenges grow around it.
/// </summary>
public sealed partial class GameMenuController : GameBehaviour
{
    public const string SceneName = "04.Freeroam";

    /// <summary>The full-screen fader shown while the scene is left.</summary>
    public Panel? faderpanel;

    protected override void OnAwake()
    {
        TheManager.currentScene = "Gameplay";
        TheManager.menu = false;
        TheManager.driftMode = false;
        TheManager.driftExtremeMode = false;
        TheManager.menuController = this;
    }

    protected override void OnUpdate()
    {
        TheManager.noAdTime += Host.Time.DeltaTime;
        TheManager.noAskInviteTime += Host.Time.DeltaTime;
        // Esc (or the gamepad's Back) is the way home until the pause menu takes it over.
        if (Host.Input.GetKeyDown(Key.Escape) && !leaving)
            BackToGarageButton();
    }
}
