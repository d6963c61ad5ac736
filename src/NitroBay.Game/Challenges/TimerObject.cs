using System.Globalization;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Game.Challenges;

/// <summary>
/// A challenge's clock: counts its time down in game time (so a pause stops it), shows it as
/// minutes, seconds and hundredths in the challenge's timer label, and fails the challenge
/// once, when it runs out.
/// </summary>
public sealed class TimerObject : GameBehaviour
{
    public const string TemplatePath = "TimerObject";

    /// <summary>Seconds left.</summary>
    public float time;

    public GameMenuController? mc;

    protected override void OnUpdate()
    {
        if (time <= 0f || mc is null)
            return;
        time -= Host.Time.DeltaTime;
        if (time > 0f)
        {
            mc.currentTimerLabel?.Text = Format(time);
            return;
        }
        mc.currentTimerLabel?.Text = "00:00:00";
        mc.FailedEvent();
        GameObject.SetActive(false);
    }

    /// <summary>Minutes ":" seconds ":" hundredths, two digits each: 75.5 s reads "01:15:50".</summary>
    public static string Format(float seconds)
    {
        var minutes = MathF.Floor(seconds / 60f);
        var wholeSeconds = MathF.Floor(seconds % 60f);
        var hundredths = MathF.Floor(seconds * 100f % 100f);
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + wholeSeconds.ToString("00", CultureInfo.InvariantCulture) + ":" + hundredths.ToString("00", CultureInfo.InvariantCulture);
    }
}
