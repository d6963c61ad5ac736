namespace NitroBay.Content.Vinyls;

/// <summary>How much of each canvas pixel a shape covers (0 to 1), with the touched range kept so painting skips the rest.</summary>
internal sealed class CoverageMask
{
    private readonly float[] cover = new float[VinylCanvas.Size * VinylCanvas.Size];

    public int First { get; private set; } = int.MaxValue;

    public int Last { get; private set; }

    public void Add(int index, float amount)
    {
        cover[index] += amount;
        if (index < First)
            First = index;
        if (index + 1 > Last)
            Last = index + 1;
    }

    /// <summary>The coverage at a pixel, clamped to 1, leaving the pixel empty.</summary>
    public float Take(int index)
    {
        var value = cover[index];
        cover[index] = 0f;
        return value > 1f ? 1f : value;
    }

    public void Reset()
    {
        First = int.MaxValue;
        Last = 0;
    }
}
