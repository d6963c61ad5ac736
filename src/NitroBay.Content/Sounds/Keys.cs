namespace NitroBay.Content.Sounds;

/// <summary>
/// A soft electric piano: a sine bent by a second sine (two-operator FM) whose bite fades
/// after the strike, with a slightly detuned twin for warmth.
/// </summary>
internal static class Keys
{
    private const double BiteSeconds = 0.25;
    private static readonly Envelope Shape = new(Attack: 0.004, Decay: 1.4, Release: 0.12);

    public static void Play(Track track, double start, double hold, int midi, float level)
    {
        var rate = track.SampleRate;
        var note = Shape.Gains(rate, hold);
        var frequency = Note.Frequency(midi);
        var carrier = new Phasor(frequency, rate);
        var twin = new Phasor(frequency * 1.003, rate);
        var biteFall = Math.Exp(-1.0 / (BiteSeconds * rate));
        var bite = 1.1;
        for (var i = 0; i < note.Length; i++)
        {
            var tone = Math.Sin(carrier.Angle + (0.25 + bite) * carrier.Sin) + 0.6 * twin.Sin;
            note[i] *= (float)(level * tone / 1.6);
            bite *= biteFall;
            carrier.Advance();
            twin.Advance();
        }
        track.Mix(track.IndexAt(start), note);
    }
}
