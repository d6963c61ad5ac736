using NitroBay.Engine;

namespace NitroBay.Content.Vinyls;

/// <summary>One vinyl as Data/vinyls.json lists it: where it lives, which generator paints it and with what.</summary>
internal sealed class VinylRecord
{
    /// <summary>"Plain" (white, tinted by the game), "Colorful" or "Camouflage".</summary>
    public string family = "";

    /// <summary>Three digits, "000", "010", ...</summary>
    public string name = "";

    /// <summary>The generator: "blank", "centreStripe", "flames", "camoBlobs", ...</summary>
    public string kind = "";

    public Color[] colors = [];

    public int seed = 0;

    /// <summary>The racing number a roundel carries.</summary>
    public string number = "";

    /// <summary>Camouflage layer thresholds, one for each colour after the ground.</summary>
    public float[] thresholds = [];

    /// <summary>How big the pattern's features are; 1 is the generator's own size.</summary>
    public float scale = 1f;

    public string Path => VinylCatalog.Folder + family + "/" + name;

    public Color Color(int index) => colors.Length == 0 ? Engine.Color.White : colors[Math.Min(index, colors.Length - 1)];
}
