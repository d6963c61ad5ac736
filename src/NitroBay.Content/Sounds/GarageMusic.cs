using NitroBay.Engine.Audio;

namespace NitroBay.Content.Sounds;

/// <summary>
/// The garage's own groove: the menu music's tempo and sounds (so the menu intro leads into
/// it), but four bars of Fmaj7, G6, Em7 and Am7 over a walking bass, a kick on every beat,
/// a snappy rim on two and four and sixteenth hi-hats, with a short keys riff answering each
/// bar. Like the menu loop, every note is let go before the loop point.
/// </summary>
internal static class GarageMusic
{
    public const int LoopBars = 4;

    private const uint NoiseSeed = 0x4E42_4761;
    private const float BassLevel = 0.2f;
    private const float KeysLevel = 0.05f;
    private const float RiffLevel = 0.06f;
    private const float KickLevel = 0.22f;
    private const float RimLevel = 0.08f;
    private const float HatLevel = 0.035f;
    private const double StrumSeconds = 0.01;

    private static readonly (int Root, int[] Voicing, int[] Riff)[] Progression =
    [
        (41, [53, 57, 60, 64], [72, 69, 67]), // Fmaj7
        (43, [55, 59, 62, 64], [71, 67, 64]), // G6
        (40, [52, 55, 59, 62], [71, 67, 66]), // Em7
        (45, [57, 60, 64, 67], [69, 72, 76]), // Am7
    ];

    // Per bar, in beats: where a bass note starts, how long it is held, and the interval above the root.
    private static readonly (double Beat, double Hold, int Interval)[] BassLine =
        [(0, 0.75, 0), (1, 0.4, 7), (1.5, 0.4, 12), (2, 0.75, 0), (3, 0.4, 10), (3.5, 0.25, 7)];

    private static double Beat => MenuMusic.BeatSeconds;

    public static AudioClip Loop()
    {
        var track = new Track(MenuMusic.SampleRate, LoopBars * MenuMusic.BarSeconds, loops: true);
        var noise = new NoiseSource(NoiseSeed);
        for (var bar = 0; bar < LoopBars; bar++)
        {
            var (root, voicing, riff) = Progression[bar];
            var barStart = bar * MenuMusic.BarSeconds;
            foreach (var (beat, hold, interval) in BassLine)
                Bass.Play(track, barStart + beat * Beat, hold * Beat, root + interval, BassLevel);
            for (var i = 0; i < voicing.Length; i++)
                Keys.Play(track, barStart + i * StrumSeconds, 1.75 * Beat, voicing[i], KeysLevel);
            for (var i = 0; i < riff.Length; i++)
                Keys.Play(track, barStart + (2.5 + i * 0.5) * Beat, 0.3 * Beat, riff[i], RiffLevel);
            for (var beat = 0; beat < MenuMusic.BeatsPerBar; beat++)
                Kick.Play(track, barStart + beat * Beat, beat % 2 == 0 ? KickLevel : KickLevel * 0.7f);
            Rim.Play(track, noise, barStart + 1 * Beat, RimLevel);
            Rim.Play(track, noise, barStart + 3 * Beat, RimLevel);
            // The loop's very last sixteenth stays quiet, so the hats have rung out at the loop point.
            var sixteenths = bar == LoopBars - 1 ? MenuMusic.BeatsPerBar * 4 - 1 : MenuMusic.BeatsPerBar * 4;
            for (var sixteenth = 0; sixteenth < sixteenths; sixteenth++)
            {
                var accent = sixteenth % 4 == 2;
                HiHat.Play(track, noise, barStart + sixteenth * Beat / 4, open: false, accent ? HatLevel : HatLevel * 0.5f);
            }
        }
        return track.ToClip("GarageMusicLoop");
    }
}
