namespace NitroBay.Engine.Physics;

/// <summary>Layer masks for ray casts and overlap tests: bit n stands for layer n (0 to 31).</summary>
public static class Layers
{
    public const int Count = 32;

    public const int Everything = ~0;

    public const int Nothing = 0;

    /// <summary>The mask holding exactly the given layers.</summary>
    public static int Mask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
            mask |= 1 << Check(layer);
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << Clamp(layer))) != 0;

    /// <summary>An object's layer as the physics reads it; anything outside 0 to 31 counts as layer 0.</summary>
    internal static int Clamp(int layer) => (uint)layer < Count ? layer : 0;

    internal static int Check(int layer) =>
        (uint)layer < Count ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
}
