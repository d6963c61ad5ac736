using System.Globalization;
using NitroBay.Engine;

namespace NitroBay.Scripting;

/// <summary>
/// Real seconds as a script counts them: the unscaled length of every frame a step has spent,
/// its first frame included, so "wait 1s" at 60 frames a second lasts exactly 60 frames and a
/// frozen game (time scale 0) does not stop a script.
/// </summary>
internal static class ScriptClock
{
    /// <summary>Room for the rounding of summed frame lengths (1/60 s does not add up to 1 exactly).</summary>
    private const double Slack = 1e-4;

    /// <summary>The real seconds spent so far, read once per frame the step runs in.</summary>
    public static IEnumerable<double> Elapsed(GameHost host)
    {
        var elapsed = 0.0;
        while (true)
        {
            elapsed += host.Time.UnscaledDeltaTime;
            yield return elapsed;
        }
    }

    public static bool Reached(double elapsed, double seconds) => elapsed >= seconds - Slack;

    /// <summary>Seconds as the script writes them: "2.5s".</summary>
    public static string Format(double seconds) => seconds.ToString("0.###", CultureInfo.InvariantCulture) + "s";
}
