namespace NitroBay.Content.Sounds;

/// <summary>
/// A sine and cosine pair turned on by a fixed angle each sample: a running tone without a
/// call to the sine function per sample, which keeps building the music quick.
/// </summary>
internal struct Phasor(double frequency, int sampleRate)
{
    private const double Turn = 2 * Math.PI;
    private readonly double step = Turn * frequency / sampleRate;
    private readonly double stepCos = Math.Cos(Turn * frequency / sampleRate);
    private readonly double stepSin = Math.Sin(Turn * frequency / sampleRate);

    /// <summary>The angle in radians, kept within one turn.</summary>
    public double Angle { get; private set; }

    public double Sin { get; private set; }

    public double Cos { get; private set; } = 1;

    /// <summary>Moves on by one sample.</summary>
    public void Advance()
    {
        (Sin, Cos) = (Sin * stepCos + Cos * stepSin, Cos * stepCos - Sin * stepSin);
        Angle += step;
        if (Angle >= Turn)
            Angle -= Turn;
    }
}
