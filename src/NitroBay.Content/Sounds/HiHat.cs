/*
 * Renders one hit by filtering the caller's noise under an envelope and mixing it into the track;
 * each sample draws one noise value, so hits that share a source differ and their order affects
 * the sound.
 */
namespace NitroBay.Content.Sounds;

/// <summary>A light hi-hat: noise with its low end taken away, short when closed and longer when open.</summary>
internal static class HiHat
{
    private const double CutoffHz = 6500;
    private const double ClosedHold = 0.07;
    private const double OpenHold = 0.2;
    private static readonly Envelope Closed = new(Attack: 0.0008, Decay: 0.022, Release: 0.01);
    private static readonly Envelope Open = new(Attack: 0.0008, Decay: 0.07, Release: 0.02);

    public static void Play(Track track, NoiseSource noise, double start, bool open, float level)
    {
        var rate = track.SampleRate;
        var note = open ? Open.Gains(rate, OpenHold) : Closed.Gains(rate, ClosedHold);
        // One-pole high-pass filter.
        var rc = 1 / (2 * Math.PI * CutoffHz);
        // At 44100 Hz this comes to about 0.52.
        var a = rc / (rc + 1.0 / rate);
        double previousIn = 0, previousOut = 0;
        for (var i = 0; i < note.Length; i++)
        {
            double x = noise.Next();
            // Only change gets through: while the input holds steady, x - previousIn is zero and
            // the output shrinks by the factor a each sample.
            previousOut = a * (previousOut + x - previousIn);
            previousIn = x;
            note[i] *= (float)(level * previousOut);
        }
        track.Mix(track.IndexAt(start), note);
    }
}
