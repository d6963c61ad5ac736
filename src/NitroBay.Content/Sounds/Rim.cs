namespace NitroBay.Content.Sounds;

/// <summary>A soft rim shot on the back beat: a short wooden ping with a breath of noise.</summary>
internal static class Rim
{
    private const double Hold = 0.06;
    private const double PingHz = 420;
    private static readonly Envelope Shape = new(Attack: 0.001, Decay: 0.03, Release: 0.02);

    public static void Play(Track track, NoiseSource noise, double start, float level)
    {
        var note = Shape.Gains(track.SampleRate, Hold);
        var ping = new Phasor(PingHz, track.SampleRate);
        double smoothed = 0;
        for (var i = 0; i < note.Length; i++)
        {
            // The noise is softened by a gentle low-pass so the hit stays round.
            smoothed += 0.35 * (noise.Next() - smoothed);
            note[i] *= (float)(level * (0.7 * ping.Sin + 0.6 * smoothed));
            ping.Advance();
        }
        track.Mix(track.IndexAt(start), note);
    }
}
