namespace NitroBay.Content.Sounds;

/// <summary>
/// A sine and cosine pair turned on by a fixed angle each sample: a running tone without a
/// call to the sine function per sample, which keeps building the music quick.
/// </summary>
internal struct Phasor(double frequency, int sampleRate)
{
    private readonly double stepCos = Math.Cos(2 * Math.PI * frequency / sampleRate);
    private readonly double stepSin = Math.Sin(2 * Math.PI * frequency / sampleRate);

    public double Sin { get; private set; }

    public double Cos { get; private set; } = 1;

    /// <summary>Moves on by one sample.</summary>
    public void Advance()
    {
        (Sin, Cos) = (Sin * stepCos + Cos * stepSin, Cos * stepCos - Sin * stepSin);
    }
}
