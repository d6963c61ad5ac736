using System.Globalization;
using NitroBay.Engine.Services.Analytics;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam.RoadServices;

/// <summary>
/// The trial drive of a car the player does not own: after each stint of the trial distance
/// the car is held on its handbrake and the times-up prompt offers a video for another stint,
/// or the garage to buy the car. The drive goes on whether the video is watched or not; where
/// no ads can be shown the prompt offers the next stint without one.
/// </summary>
internal sealed class TrialDrive(GameMenuController menu)
{
    private TheManager Manager => TheManager.For(menu.Host);

    private string DistanceUnit => Manager.currentDistanceUnit is { Length: > 0 } unit ? unit : "KM";

    private bool VideosShown => Manager.adsController?.CanShowAds() == true;

    /// <summary>Every frame: a trial car past its stint stops and shows the prompt, unless a warning is up already.</summary>
    public void Watch()
    {
        if (!Manager.tryCar || menu.tryCarDriveKM <= Manager.limitTryCarDriveKM || menu.AnyWarningShown)
            return;
        menu.tryCarDriveKM = 0f;
        if (Manager.carController is { } car)
        {
            car.ControlAllowed = false;
            car.HandbrakeInput = 1f;
        }
        ShowPrompt();
    }

    /// <summary>The prompt's continue: another stint now, with a video asked for where one can be shown.</summary>
    public void Continue()
    {
        menu.Host.Services.Get<IAnalytics>()?.LogEvent(GameMenuController.TryCarMoreDriveEvent, "car_id", Manager.currentCarID);
        menu.AskRewardedVideo(ActionAds.FreeRoamTryCar);
        menu.timesUpWarningParrent?.SetActive(false);
        Release();
    }

    /// <summary>The video was watched to the end.</summary>
    public void Complete()
    {
        menu.timesUpWarningParrent?.SetActive(false);
        Release();
        Manager.noAdTime = 0f;
    }

    /// <summary>The video's offer goes; the plain continue takes its place, so the prompt always has a way on.</summary>
    public void HideVideoOffer()
    {
        menu.continueTryCarParent?.SetActive(false);
        menu.driveOnTryCarParent?.SetActive(true);
    }

    private void ShowPrompt()
    {
        var stint = (Manager.limitTryCarDriveKM * menu.mileMultiplier).ToString("0.#", CultureInfo.InvariantCulture) + " " + DistanceUnit;
        if (VideosShown)
        {
            menu.continueTryCarParent?.SetActive(true);
            menu.driveOnTryCarParent?.SetActive(false);
            menu.timesUpTextLabel?.Text = $"WATCH A VIDEO TO DRIVE {stint} MORE, OR BUY THE CAR IN THE GARAGE.";
        }
        else
        {
            HideVideoOffer();
            menu.timesUpTextLabel?.Text = $"DRIVE {stint} MORE, OR BUY THE CAR IN THE GARAGE.";
        }
        menu.timesUpWarningParrent?.SetActive(true);
        Manager.AlphaTweener(menu.timesUpWarningParrent);
    }

    private void Release()
    {
        if (Manager.carController is not { } car)
            return;
        car.HandbrakeInput = 0f;
        car.ControlAllowed = true;
    }
}
