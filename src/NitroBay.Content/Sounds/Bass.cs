namespace NitroBay.Content.Sounds;

/// <summary>A round synth bass: a sine with a little second and third harmonic, gently saturated so small speakers still hear it.</summary>
internal static class Bass
{
    private static readonly Envelope Shape = new(Attack: 0.006, Decay: 0.9, Release: 0.05);

    public static void Play(Track track, double start, double hold, int midi, float level)
    {
        var note = Shape.Gains(track.SampleRate, hold);
        var tone = new Phasor(Note.Frequency(midi), track.SampleRate);
        for (var i = 0; i < note.Length; i++)
        {
            var (sin, cos) = (tone.Sin, tone.Cos);
            // The second and third harmonics from the first: sin 2x = 2 sin x cos x, sin 3x = 3 sin x - 4 sin^3 x.
            var wave = sin + 0.35 * (2 * sin * cos) + 0.1 * (3 * sin - 4 * sin * sin * sin);
            note[i] *= (float)(level * Math.Tanh(1.2 * wave));
            tone.Advance();
        }
        track.Mix(track.IndexAt(start), note);
    }
}
