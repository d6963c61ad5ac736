using NitroBay.Engine.Graphics;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage.Customise;

/// <summary>Where the garage camera looks at an item: the orbit's turn, the camera's place and the orbit's tilt.</summary>
public readonly record struct CameraTween(float RotY, float PosZ, float PosY, float PosX, float RotX);

/// <summary>A painted panel of the car and the per-car keys its colour, smoothness and metal are saved under.</summary>
public sealed record PaintedPart(string ColorKey, string SoftnessKey, string MetallicKey, Func<TheManager, Material?> Material)
{
    public static readonly PaintedPart Body = new(SettingsKeys.CurrentBodyColor, SettingsKeys.CurrentBodySoftness, SettingsKeys.CurrentBodyMetallic, m => m.carMainMaterial);
    public static readonly PaintedPart Hood = new(SettingsKeys.CurrentHoodColor, SettingsKeys.CurrentHoodSoftness, SettingsKeys.CurrentHoodMetallic, m => m.hoodMat);
    public static readonly PaintedPart Roof = new(SettingsKeys.CurrentRoofColor, SettingsKeys.CurrentRoofSoftness, SettingsKeys.CurrentRoofMetallic, m => m.roofMat);
    public static readonly PaintedPart Spoiler = new(SettingsKeys.CurrentSpoilerColor, SettingsKeys.CurrentSpoilerSoftness, SettingsKeys.CurrentSpoilerMetallic, m => m.spoilerMat);
    public static readonly PaintedPart Rims = new(SettingsKeys.CurrentRimColor, SettingsKeys.CurrentRimSoftness, SettingsKeys.CurrentRimMetallic, m => m.rimMat);
    public static readonly PaintedPart Calipers = new(SettingsKeys.CurrentCaliperColor, SettingsKeys.CurrentCaliperSoftness, SettingsKeys.CurrentCaliperMetallic, m => m.caliperMat);

    /// <summary>The body paint covers the hood, roof and spoiler too.</summary>
    public static readonly IReadOnlyList<PaintedPart> FullBody = [Body, Hood, Roof, Spoiler];
}

/// <summary>
/// One paint or metal item of the customise screen: its name (what the purchase is known by),
/// the painting mode, the panels it covers (the first gives the start colour, smoothness and
/// metal), its base price and where the camera looks at it.
/// </summary>
public sealed record CustomiseItem(string Name, string Mode, IReadOnlyList<PaintedPart> Parts, int BasePrice, CameraTween Pose, string Button)
{
    /// <summary>The panel the item's saved smoothness and metal are read from.</summary>
    public PaintedPart Lead => Parts[0];

    /// <summary>Whether the item picks a finish from the metal swatches rather than a colour from the picker.</summary>
    public bool IsMetal => Mode is PaintingTypes.MetallicFull or PaintingTypes.MetallicSingle;

    /// <summary>The paint family, in the order the screen lists them.</summary>
    public static readonly IReadOnlyList<CustomiseItem> Paints =
    [
        new("FULL BODY PAINT", PaintingTypes.FullBody, PaintedPart.FullBody, 1000, new(-140f, -4f, 0.2f, 1f, 5f), "FullPaintButton"),
        new("HOOD PAINT", PaintingTypes.SinglePart, [PaintedPart.Hood], 100, new(-155f, -4f, 0.45f, 0.6f, 5f), "HoodPaintButton"),
        new("ROOF PAINT", PaintingTypes.SinglePart, [PaintedPart.Roof], 100, new(-140f, -2.5f, 1f, 0f, 5f), "RoofPaintButton"),
        new("SPOILER PAINT", PaintingTypes.SinglePart, [PaintedPart.Spoiler], 100, new(-20f, -4.5f, 0.5f, 0f, 5f), "SpoilerPaintButton"),
        new("RIMS PAINT", PaintingTypes.SinglePart, [PaintedPart.Rims], 1000, new(-120f, -4f, 0.2f, 1f, 5f), "RimPaintButton"),
        new("CALIPER PAINT", PaintingTypes.SinglePart, [PaintedPart.Calipers], 50, new(-100f, -4.5f, 0.2f, 0.8f, 5f), "CaliperPaintButton"),
    ];

    /// <summary>The metal family; its base price is multiplied by the swatch's own multiplier.</summary>
    public static readonly IReadOnlyList<CustomiseItem> Metals =
    [
        new("FULL BODY METAL", PaintingTypes.MetallicFull, PaintedPart.FullBody, 100, new(-140f, -4f, 0.2f, 0.7f, 5f), "FullMetalButton"),
        new("HOOD METAL", PaintingTypes.MetallicSingle, [PaintedPart.Hood], 20, new(-155f, -3.7f, 0.45f, 0.6f, 5f), "HoodMetalButton"),
        new("ROOF METAL", PaintingTypes.MetallicSingle, [PaintedPart.Roof], 20, new(-140f, -3f, 0.9f, 0f, 5f), "RoofMetalButton"),
        new("SPOILER METAL", PaintingTypes.MetallicSingle, [PaintedPart.Spoiler], 7, new(-20f, -4f, 0.5f, 0f, 5f), "SpoilerMetalButton"),
        new("RIMS METAL", PaintingTypes.MetallicSingle, [PaintedPart.Rims], 30, new(-120f, -4f, 0.2f, 0.6f, 5f), "RimMetalButton"),
        new("CALIPER METAL", PaintingTypes.MetallicSingle, [PaintedPart.Calipers], 5, new(-100f, -4f, 0.2f, 0.7f, 5f), "CaliperMetalButton"),
    ];

    /// <summary>The paint or metal item of that name, or none.</summary>
    public static CustomiseItem? Named(string name) => Paints.Concat(Metals).FirstOrDefault(item => item.Name == name);
}
