using System.Collections;
using NitroBay.Engine;
using NitroBay.Engine.Services.Analytics;
using NitroBay.Game.App;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage;

/// <summary>
/// Out of the garage into the city: DRIVE with traffic, FREE MODE on empty roads (both through
/// the roller door, see <see cref="DriveSequence"/>), MAPS straight to the loading scene.
/// </summary>
public sealed partial class GarageManager
{
    public const string TrafficModeEvent = "traffic_mode_drive";
    public const string FreeModeEvent = "free_mode_drive";

    /// <summary>The full-screen fade the walk to a drive ends in.</summary>
    public GameObject? fadeClose;

    private DriveSequence? driveLaunch;

    /// <summary>The walk out to a drive, once it has been asked for.</summary>
    public DriveSequence DriveLaunch => driveLaunch ??= new DriveSequence(this);

    /// <summary>DRIVE: the shown car, the player's own, into the city with traffic.</summary>
    public void DriveButton()
    {
        if (DriveLaunch.Started)
            return;
        TheManager.tryCar = false;
        SelectShownCarForTheDrive();
        TheManager.adsController?.HideBanner();
        TrafficModeButton();
    }

    /// <summary>A drive with traffic; a watched trial video comes in here too, with the trial already set.</summary>
    public void TrafficModeButton()
    {
        if (DriveLaunch.Started)
            return;
        Host.Services.Get<IAnalytics>()?.LogEvent(TrafficModeEvent);
        // The free-roam ads for a new camera view and a car reset count again from nothing.
        TheManager.Settings.SetInt(SettingsKeys.ChangeViewAd, 0);
        TheManager.Settings.SetInt(SettingsKeys.ResetCarAd, 0);
        TheManager.trafficMode = true;
        StartSequence(DriveCo());
    }

    /// <summary>FREE MODE: the player's own car on empty roads; the ad counters run on.</summary>
    public void FreeModeButton()
    {
        if (DriveLaunch.Started)
            return;
        Host.Services.Get<IAnalytics>()?.LogEvent(FreeModeEvent);
        // A trial ended when its drive did: this is always the player's own car.
        TheManager.tryCar = false;
        TheManager.trafficMode = false;
        StartSequence(DriveCo());
    }

    /// <summary>The door sequence and the change of scene.</summary>
    public IEnumerator DriveCo() => DriveLaunch.Run();

    /// <summary>MAPS: straight to the city, no door; the traffic setting stays as the last drive left it.</summary>
    public void OpenMapsButton()
    {
        if (DriveLaunch.Started)
            return;
        TheManager.tryCar = false;
        TheManager.sceneNameToLoad = FreeRoamScene;
        Host.Scenes.LoadScene(SceneLoaderManager.SceneName);
    }

    private void SelectShownCarForTheDrive()
    {
        TheManager.Settings.SetString(SettingsKeys.CurrentCarID, currentCarID);
        TheManager.currentCarID = currentCarID;
    }
}
