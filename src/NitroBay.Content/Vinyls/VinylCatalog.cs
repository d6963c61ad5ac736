using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Vinyls;

/// <summary>
/// The vinyls the garage offers, at "Vinyls/" + family + "/" + name, one for each record in
/// Data/vinyls.json. Each is painted by its generator on first load.
/// </summary>
public static class VinylCatalog
{
    public const string Folder = "Vinyls/";

    private static readonly Dictionary<string, Func<VinylRecord, VinylCanvas>> Generators = new()
    {
        ["blank"] = _ => VinylCanvas.ClearWhite(),
        ["centreStripe"] = StripeVinyls.Centre,
        ["twinStripes"] = StripeVinyls.Twin,
        ["sideStripes"] = StripeVinyls.Side,
        ["pinstripes"] = StripeVinyls.Pinstripes,
        ["flames"] = FlameVinyls.Paint,
        ["roundel"] = RoundelVinyls.Paint,
        ["shards"] = ShardVinyls.Paint,
        ["checkerBand"] = CheckerVinyls.Paint,
        ["sunset"] = SunsetVinyls.Paint,
        ["neon"] = NeonVinyls.Paint,
        ["splatter"] = SplatterVinyls.Paint,
        ["tribal"] = TribalVinyls.Paint,
        ["camoBlobs"] = CamouflageVinyls.Blobs,
        ["camoDigital"] = CamouflageVinyls.Digital,
        ["camoTiger"] = CamouflageVinyls.Tiger,
        ["camoHex"] = CamouflageVinyls.Hex,
        ["camoSplinter"] = CamouflageVinyls.Splinter,
    };

    public static void Register(AssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        foreach (var record in ContentData.Read<List<VinylRecord>>("vinyls.json"))
        {
            // A misspelt generator is a data mistake: say so at start-up, not when the garage opens.
            var generate = Generators.GetValueOrDefault(record.kind)
                ?? throw new InvalidOperationException($"Vinyl '{record.Path}' asks for the unknown generator '{record.kind}'.");
            assets.Register(record.Path, () => generate(record).ToTexture(record.Path));
        }
    }
}
