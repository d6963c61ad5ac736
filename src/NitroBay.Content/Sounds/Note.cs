namespace NitroBay.Content.Sounds;

/// <summary>Notes by their MIDI number (60 is middle C, 69 the A at 440 Hz).</summary>
internal static class Note
{
    public static double Frequency(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);
}
