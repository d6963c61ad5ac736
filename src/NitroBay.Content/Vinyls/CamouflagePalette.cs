using NitroBay.Engine;

namespace NitroBay.Content.Vinyls;

/// <summary>
/// Mixes a camouflage from its colour layers: the first colour is the ground, and each later
/// layer is laid where its own field rises above the layer's threshold, the way painted camo
/// is sprayed coat over coat. Edges stay hard so the pattern keeps its 3 or 4 colours exactly.
/// </summary>
internal sealed class CamouflagePalette
{
    private readonly byte[][] colours;
    private readonly float[] thresholds;

    public CamouflagePalette(IReadOnlyList<Color> layers, IReadOnlyList<float> thresholds)
    {
        if (layers.Count is < 3 or > 4)
            throw new ArgumentException("A camouflage has 3 or 4 colours.", nameof(layers));
        colours = [.. layers.Select(c => new[] { ToByte(c.R), ToByte(c.G), ToByte(c.B), (byte)255 })];
        this.thresholds = [.. thresholds];
    }

    public int LayerCount => colours.Length;

    /// <summary>The layer a pixel shows, given each layer's field value there (index 0 is unused: the ground).</summary>
    public int Pick(ReadOnlySpan<float> fields)
    {
        var layer = 0;
        for (var i = 1; i < colours.Length; i++)
            if (fields[i] > Threshold(i))
                layer = i;
        return layer;
    }

    /// <summary>The layer for a single field cut into bands: ground lowest, last layer highest.</summary>
    public int Band(float field)
    {
        var layer = 0;
        for (var i = 1; i < colours.Length; i++)
            if (field > Threshold(i))
                layer = i;
        return layer;
    }

    public void Write(byte[] pixels, int index, int layer) =>
        colours[layer].CopyTo(pixels, index * 4);

    private float Threshold(int layer) => thresholds[Math.Min(layer - 1, thresholds.Length - 1)];

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
