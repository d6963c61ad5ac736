namespace NitroBay.Content.Sounds;

/// <summary>
/// The loudness of a note over its life: a smooth rise, an exponential fall while it is held
/// and a smooth release once it is let go. Both ends meet silence gently, so no note clicks.
/// </summary>
internal readonly record struct Envelope(double Attack, double Decay, double Release)
{
    /// <summary>How long a note held for <paramref name="hold"/> seconds sounds, release included.</summary>
    public double Length(double hold) => hold + Release;

    /// <summary>The gain of every sample of a note held for <paramref name="hold"/> seconds; its length is the note's.</summary>
    public float[] Gains(int sampleRate, double hold)
    {
        var gains = new float[(int)Math.Ceiling(Length(hold) * sampleRate)];
        // The fall is worked out step by step: one multiplication a sample instead of an exponential.
        var fallPerSample = Math.Exp(-1.0 / (Decay * sampleRate));
        var fallen = 1.0;
        for (var i = 0; i < gains.Length; i++)
        {
            var t = (double)i / sampleRate;
            double gain;
            if (t < Attack)
            {
                gain = Smooth(t / Attack);
            }
            else
            {
                gain = fallen;
                fallen *= fallPerSample;
            }
            if (t > hold)
                gain *= 1 - Smooth((t - hold) / Release);
            gains[i] = (float)gain;
        }
        return gains;
    }

    /// <summary>A raised-cosine step from 0 to 1 over 0..1.</summary>
    public static double Smooth(double x) => x <= 0 ? 0 : x >= 1 ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * x);
}
