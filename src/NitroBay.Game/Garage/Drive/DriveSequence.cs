using System.Collections;
using NitroBay.Engine;
using NitroBay.Game.App;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage;

/// <summary>
/// The walk out to a drive: the screens go (the car card and the corner buttons with them),
/// the camera swings round to the roller door, the door rolls up, the screen fades and the
/// loading scene takes over. It runs once: a press that comes while it is under way changes
/// nothing, and the garage never stops it.
/// </summary>
public sealed class DriveSequence(GarageManager garage)
{
    /// <summary>The camera's swing to the door, before the door moves.</summary>
    public const float CameraSeconds = 1f;

    /// <summary>How long the door rises in view before the fade; it is still rising when the fade starts.</summary>
    public const float DoorWatchSeconds = 2f;

    public const float FadeSeconds = 0.3f;

    public bool Started { get; private set; }

    public IEnumerator Run()
    {
        Started = true;
        garage.firstMenuParent?.SetActive(false);
        garage.carsMenuParent?.SetActive(false);
        // The car card and the corner go too, and the bank is off: nothing opens over the walk.
        garage.performanceDashboardParent?.SetActive(false);
        garage.topLeftButtonsParent?.SetActive(false);
        garage.SetActiveAllButtons(false);
        garage.MoveCamera(GarageCameraPose.DriveLaunch);
        yield return Wait.Seconds(CameraSeconds);

        garage.rollerDoor?.Open();
        yield return Wait.Seconds(DoorWatchSeconds);

        if (garage.fadeClose is { } fade)
        {
            TheManager.For(garage.Host).AlphaTweener(fade);
            fade.SetActive(true);
        }
        yield return Wait.Seconds(FadeSeconds);

        TheManager.For(garage.Host).sceneNameToLoad = GarageManager.FreeRoamScene;
        garage.Host.Scenes.LoadScene(SceneLoaderManager.SceneName);
    }
}
