namespace NitroBay.Content.Sounds.Vehicle;

/// <summary>
/// A state-variable filter: one sample in, the band around its centre (or everything below it)
/// out. Tyres squeal and air hisses in bands, so most car sounds start as noise through one.
/// </summary>
internal struct BandFilter(double centre, double resonance, int sampleRate)
{
    private double f = 2 * Math.Sin(Math.PI * Math.Min(centre, sampleRate / 6.0) / sampleRate);
    private readonly double q = 1 / Math.Max(resonance, 0.5);
    private double low;
    private double band;

    /// <summary>Moves the centre (a sweep); keeps the filter's state.</summary>
    public void Tune(double centre) => f = 2 * Math.Sin(Math.PI * Math.Min(centre, sampleRate / 6.0) / sampleRate);

    /// <summary>Filters one sample and returns the band-pass output.</summary>
    public double Band(double input)
    {
        Step(input);
        return band;
    }

    /// <summary>Filters one sample and returns the low-pass output.</summary>
    public double Low(double input)
    {
        Step(input);
        return low;
    }

    private void Step(double input)
    {
        low += f * band;
        var high = input - low - q * band;
        band += f * high;
    }
}
