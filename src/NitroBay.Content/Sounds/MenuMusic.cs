using NitroBay.Engine.Audio;

namespace NitroBay.Content.Sounds;

/// <summary>
/// The menu music, heard on a drive: a calm electronic groove at 100 beats a minute, four bars of
/// Fmaj7, Em7, Dm7 and Cmaj7 over a round bass, soft kick and rim and light hi-hats, and a
/// one-bar intro on Cmaj7 that leads into it (and into the garage's own loop, which starts on F too). Every note is let go before its bar ends, so the
/// loop starts from silence and joins itself without a click.
/// </summary>
internal static class MenuMusic
{
    public const int SampleRate = 44100;
    public const double BeatsPerMinute = 100;
    public const int BeatsPerBar = 4;
    public const int LoopBars = 4;
    public const int IntroBars = 1;

    /// <summary>The intro falls silent this long before its end: the loop takes over a moment early.</summary>
    public const double IntroSilentTail = 0.05;

    private const uint NoiseSeed = 0x4E42_4D75;
    private const float BassLevel = 0.2f;
    private const float KeysLevel = 0.055f;
    private const float KickLevel = 0.26f;
    private const float RimLevel = 0.07f;
    private const float HatLevel = 0.05f;
    private const double StrumSeconds = 0.012;

    private static readonly Chord[] Progression =
    [
        new(Root: 41, Voicing: [53, 57, 60, 64]), // Fmaj7
        new(Root: 40, Voicing: [52, 55, 59, 62]), // Em7
        new(Root: 38, Voicing: [50, 53, 57, 60]), // Dm7
        new(Root: 36, Voicing: [48, 55, 59, 64]), // Cmaj7
    ];

    // Per bar, in beats: where a note starts, how long it is held, and (bass) the interval above the root.
    private static readonly (double Beat, double Hold, int Interval)[] BassLine =
        [(0, 1.25, 0), (1.5, 0.5, 12), (2.5, 0.75, 0), (3.25, 0.2, 7), (3.5, 0.4, 12)];

    private static readonly (double Beat, double Hold)[] ChordHits = [(0, 2.25), (2.5, 1.1)];

    public static double BeatSeconds => 60.0 / BeatsPerMinute;

    public static double BarSeconds => BeatSeconds * BeatsPerBar;

    public static AudioClip Loop()
    {
        var track = new Track(SampleRate, LoopBars * BarSeconds, loops: true);
        var noise = new NoiseSource(NoiseSeed);
        for (var bar = 0; bar < LoopBars; bar++)
        {
            var chord = Progression[bar % Progression.Length];
            var barStart = bar * BarSeconds;
            foreach (var (beat, hold, interval) in BassLine)
                Bass.Play(track, barStart + beat * BeatSeconds, hold * BeatSeconds, chord.Root + interval, BassLevel);
            foreach (var (beat, hold) in ChordHits)
                Strum(track, chord, barStart + beat * BeatSeconds, hold * BeatSeconds);
            Kick.Play(track, barStart, KickLevel);
            Kick.Play(track, barStart + 2.5 * BeatSeconds, KickLevel * 0.8f);
            Rim.Play(track, noise, barStart + 1 * BeatSeconds, RimLevel);
            Rim.Play(track, noise, barStart + 3 * BeatSeconds, RimLevel);
            for (var eighth = 0; eighth < BeatsPerBar * 2; eighth++)
            {
                // The off-beats lead; the last one opens up every second bar.
                var offBeat = eighth % 2 == 1;
                var open = offBeat && eighth == 7 && bar % 2 == 1;
                HiHat.Play(track, noise, barStart + eighth * BeatSeconds / 2, open, offBeat ? HatLevel : HatLevel * 0.55f);
            }
        }
        return track.ToClip("MenuMusicLoop");
    }

    public static AudioClip Intro()
    {
        var track = new Track(SampleRate, IntroBars * BarSeconds, loops: false);
        var noise = new NoiseSource(NoiseSeed + 1);
        var chord = Progression[^1];
        Strum(track, chord, 0, 2.25 * BeatSeconds);
        Strum(track, chord, 2.5 * BeatSeconds, 1.0 * BeatSeconds);
        Bass.Play(track, 0, 2.0 * BeatSeconds, chord.Root, BassLevel);
        Bass.Play(track, 3.0 * BeatSeconds, 0.2 * BeatSeconds, chord.Root + 7, BassLevel);
        // A semitone under the first bar's F: the bass walks into the loop.
        Bass.Play(track, 3.5 * BeatSeconds, 0.35 * BeatSeconds, chord.Root + 4, BassLevel);
        Kick.Play(track, 0, KickLevel);
        for (var eighth = 4; eighth < BeatsPerBar * 2; eighth++)
            HiHat.Play(track, noise, eighth * BeatSeconds / 2, open: false, HatLevel * (0.4f + 0.15f * (eighth - 4)));
        track.FadeOut(fadeSeconds: 0.06, silentSeconds: IntroSilentTail);
        return track.ToClip("MenuMusicIntro");
    }

    // The notes of a chord a few milliseconds apart, bottom up, as a player's hand would.
    private static void Strum(Track track, Chord chord, double start, double hold)
    {
        for (var i = 0; i < chord.Voicing.Length; i++)
            Keys.Play(track, start + i * StrumSeconds, hold, chord.Voicing[i], KeysLevel);
    }

    private sealed record Chord(int Root, int[] Voicing);
}
