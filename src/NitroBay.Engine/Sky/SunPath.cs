using System.Numerics;

namespace NitroBay.Engine.Sky;

/// <summary>
/// Where the sun and the moon stand at an hour. The sun rises in the east (+X) at sunrise,
/// climbs over the south (−Z) to its highest at midday and sets in the west at sunset; through
/// the night it passes under the ground while the moon takes the same arc above.
/// </summary>
public static class SunPath
{
    /// <summary>How far the arc leans to the south (degrees): the midday sun stands 90 minus this high.</summary>
    public const float Lean = 35f;

    /// <summary>The way to the sun (unit) at an hour, for a day from <paramref name="sunrise"/> to <paramref name="sunset"/>.</summary>
    public static Vector3 TowardSun(float hour, float sunrise, float sunset)
    {
        var angle = ArcAngle(hour, sunrise, sunset);
        var lean = Lean * Angles.DegToRad;
        return new Vector3(MathF.Cos(angle), MathF.Sin(angle) * MathF.Cos(lean), -MathF.Sin(angle) * MathF.Sin(lean));
    }

    /// <summary>The way to the moon: opposite the sun, so it rises as the sun sets.</summary>
    public static Vector3 TowardMoon(float hour, float sunrise, float sunset) => -TowardSun(hour, sunrise, sunset);

    /// <summary>Height of a body above the horizon (degrees) seen along a unit direction.</summary>
    public static float Elevation(Vector3 toward) => MathF.Asin(Math.Clamp(toward.Y, -1f, 1f)) * Angles.RadToDeg;

    /// <summary>Hours from <paramref name="sunrise"/> to <paramref name="sunset"/> round the clock; 12 when they are the same hour.</summary>
    internal static float DayLength(float sunrise, float sunset)
    {
        var length = Wrap(sunset - sunrise);
        return length <= 0f ? 12f : length;
    }

    /// <summary>
    /// The sun's angle round its circle: 0 at sunrise, π at sunset, 2π at the next sunrise,
    /// the day and the night each taking half the circle however long they are.
    /// </summary>
    private static float ArcAngle(float hour, float sunrise, float sunset)
    {
        var dayLength = DayLength(sunrise, sunset);
        var sinceRise = Wrap(hour - sunrise);
        return sinceRise < dayLength
            ? MathF.PI * sinceRise / dayLength
            : MathF.PI * (1f + (sinceRise - dayLength) / (24f - dayLength));
    }

    /// <summary>An hour count brought into [0, 24).</summary>
    public static float Wrap(float hours)
    {
        var wrapped = hours % 24f;
        if (wrapped < 0f)
            wrapped += 24f;
        return wrapped >= 24f ? 0f : wrapped;
    }
}
