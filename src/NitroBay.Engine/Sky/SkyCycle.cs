namespace NitroBay.Engine.Sky;

/// <summary>
/// The sky's round of looks through a day: night until an hour before sunrise, dawn just after
/// it, full day two hours later until an hour and a half before sunset, dusk at sunset and night
/// again an hour after. Between two looks the blend eases in and out, so no hour shows a jump.
/// </summary>
public sealed class SkyCycle : ICloneWithRemap
{
    public SkyLook Night { get; set; } = SkyLook.Night;

    public SkyLook Dawn { get; set; } = SkyLook.Dawn;

    public SkyLook Day { get; set; } = SkyLook.Day;

    public SkyLook Dusk { get; set; } = SkyLook.Dusk;

    /// <summary>The look at an hour of a day from <paramref name="sunrise"/> to <paramref name="sunset"/>.</summary>
    public SkyLook LookAt(float hour, float sunrise, float sunset)
    {
        var dayLength = SunPath.DayLength(sunrise, sunset);
        // Very short days and nights squeeze the twilight so the looks keep their order.
        var twilight = MathF.Min(1f, dayLength / 4.5f);
        var shoulder = MathF.Min(1f, (24f - dayLength) / 3f);
        var since = SunPath.Wrap(hour - (sunrise - shoulder));
        Span<(float At, SkyLook Look)> keys =
        [
            (0f, Night),
            (shoulder + 0.25f * twilight, Dawn),
            (shoulder + 2f * twilight, Day),
            (shoulder + dayLength - 1.5f * twilight, Day),
            (shoulder + dayLength, Dusk),
            (shoulder + dayLength + shoulder, Night),
            (24f, Night),
        ];
        for (var i = 1; i < keys.Length; i++)
        {
            if (since > keys[i].At)
                continue;
            var span = keys[i].At - keys[i - 1].At;
            var t = span > 0f ? (since - keys[i - 1].At) / span : 1f;
            return SkyLook.Lerp(keys[i - 1].Look, keys[i].Look, Curves.Smooth(t));
        }
        return Night;
    }

    public object CloneWithRemap(Func<object?, object?> remap) => MemberwiseClone();
}
