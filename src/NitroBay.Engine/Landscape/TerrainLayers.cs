using System.Numerics;

namespace NitroBay.Engine.Landscape;

/// <summary>
/// The painted layers of a terrain (grass, rock, dirt, sand, ...): for each cell of a regular
/// grid over the terrain's square, a weight per layer, the weights of a cell adding up to 1.
/// Sits next to the terrain's collider, so a wheel that touches the terrain can ask what it
/// stands on (<see cref="WeightAt"/>). The grid covers <see cref="Size"/> metres from the
/// object's position along x and z.
/// </summary>
public sealed class TerrainLayers : Component
{
    private float[] weights = [];

    /// <summary>Cells along each side of the grid.</summary>
    public int Resolution { get; private set; }

    public int LayerCount { get; private set; }

    /// <summary>Side of the terrain's square (m).</summary>
    public float Size { get; set; } = 100f;

    /// <summary>Sets the weights: <paramref name="cellWeights"/> holds <paramref name="layerCount"/> values per cell, cells row by row (z), then column (x).</summary>
    public void SetWeights(int resolution, int layerCount, float[] cellWeights)
    {
        if (resolution < 1 || layerCount < 1 || cellWeights.Length != resolution * resolution * layerCount)
            throw new ArgumentException("the weights must hold resolution² × layer count values");
        Resolution = resolution;
        LayerCount = layerCount;
        weights = cellWeights;
    }

    /// <summary>The weight (0..1) of a layer at a world position; 0 outside the terrain or for a layer it does not have.</summary>
    public float WeightAt(Vector3 worldPosition, int layer)
    {
        if (Resolution == 0 || layer < 0 || layer >= LayerCount)
            return 0f;
        var local = worldPosition - Transform.Position;
        var u = local.X / Size;
        var v = local.Z / Size;
        if (u < 0f || v < 0f || u > 1f || v > 1f)
            return 0f;
        var x = Math.Min((int)(u * Resolution), Resolution - 1);
        var z = Math.Min((int)(v * Resolution), Resolution - 1);
        return weights[(z * Resolution + x) * LayerCount + layer];
    }
}
