using System.Globalization;

namespace NitroBay.Game.Challenges;

/// <summary>A speed camera's required speed (km/h), lowered by 10 for every reduction stored for its slot.</summary>
public sealed class SpeedCameraKeeper : GameBehaviour
{
    public float requiredSpeed;

    /// <summary>The stored count of reductions of a speed camera's slot at a challenge level.</summary>
    public static string LowerSpeedKey(int eventLevel, string eventNo) =>
        eventLevel.ToString(CultureInfo.InvariantCulture) + ChallengeKinds.SpeedCamera + eventNo + "LowerSpeed";

    protected override void OnStart()
    {
        if (GetComponent<EventProperties>() is not { } record)
            return;
        var level = TheManager.currentEventLevel("");
        requiredSpeed -= 10f * TheManager.Settings.GetInt(TheManager.PlayerKey(LowerSpeedKey(level, record.eventNo)));
    }
}
