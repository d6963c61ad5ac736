using System.Numerics;
using NitroBay.Engine.Services.Analytics;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam.RoadServices;

/// <summary>
/// The distance of a visit, sampled once a second of game time: the straight line from the
/// last sample to the car (so a car back where it was a second ago gained nothing, and a reset
/// or a rescue from the water counts as driven), added to the visit's and the trial's count.
/// Every new ten whole kilometres is reported once.
/// </summary>
internal sealed class DriveDistance(GameMenuController menu)
{
    /// <summary>The whole kilometres between two reports.</summary>
    public const int ReportEveryKM = 10;

    // The last multiple of ten kilometres reported in this visit.
    private int prevNewDriveKM;

    public void Sample()
    {
        if (TheManager.For(menu.Host).carController is not { } car)
            return;
        var currentCarPosition = car.Transform.Position;
        var kilometres = Vector3.Distance(menu.lastCarPosition, currentCarPosition) / 1000f;
        menu.lastCarPosition = currentCarPosition;
        menu.driveKM += kilometres;
        ReportNewTens();
        menu.tryCarDriveKM += kilometres;
    }

    private void ReportNewTens()
    {
        var whole = (int)menu.driveKM;
        if (whole <= 0 || whole % ReportEveryKM != 0 || whole <= prevNewDriveKM)
            return;
        menu.Host.Services.Get<IAnalytics>()?.LogEvent(GameMenuController.NewKMDriveEvent, "distance", whole);
        prevNewDriveKM = whole;
    }
}
