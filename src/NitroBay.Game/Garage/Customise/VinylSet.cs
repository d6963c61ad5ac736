namespace NitroBay.Game.Garage.Customise;

/// <summary>
/// One of the garage's three vinyl sets: the item it is sold as, the family its textures are
/// saved under, the folder they load from and the base of its price.
/// </summary>
public sealed record VinylSet(string ItemName, string Type, int BasePrice)
{
    public static readonly VinylSet Plain = new("PLAIN VINYLS", "Plain", 2000);
    public static readonly VinylSet Colorful = new("COLORFUL VINYLS", "Colorful", 2500);
    public static readonly VinylSet Camouflage = new("CAMOUFLAGE VINYLS", "Camouflage", 2500);

    public static readonly IReadOnlyList<VinylSet> All = [Plain, Colorful, Camouflage];

    /// <summary>The name of each set's first texture, the blank that takes the vinyl off.</summary>
    public const string BlankName = "000";

    /// <summary>Where the set's textures load from, in name order.</summary>
    public string Folder => "Vinyls/" + Type + "/";

    /// <summary>The set a customise item name sells, or none for an item that is not a vinyl.</summary>
    public static VinylSet? ForItem(string itemName) => All.FirstOrDefault(set => set.ItemName == itemName);

    /// <summary>A vinyl's saved name: the last part of its texture's path ("Vinyls/Plain/010" is "010").</summary>
    public static string NameOf(string texturePath) => texturePath[(texturePath.LastIndexOf('/') + 1)..];
}
