namespace NitroBay.Content.Sounds;

/// <summary>A soft kick drum: a sine that drops from about 120 Hz to 48 Hz as it fades.</summary>
internal static class Kick
{
    private const double Hold = 0.25;
    private const double EndFrequency = 48;
    private const double FrequencyDrop = 70;
    private const double DropSeconds = 0.035;
    private static readonly Envelope Shape = new(Attack: 0.002, Decay: 0.14, Release: 0.03);

    public static void Play(Track track, double start, float level)
    {
        var rate = track.SampleRate;
        var note = Shape.Gains(rate, Hold);
        for (var i = 0; i < note.Length; i++)
        {
            var t = (double)i / rate;
            // The phase is the integral of the falling frequency.
            var phase = 2 * Math.PI * (EndFrequency * t + FrequencyDrop * DropSeconds * (1 - Math.Exp(-t / DropSeconds)));
            note[i] *= (float)(level * Math.Sin(phase));
        }
        track.Mix(track.IndexAt(start), note);
    }
}
