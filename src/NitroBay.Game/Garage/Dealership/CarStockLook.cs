/*
 * Repaints the shared body, caliper, rim and window materials from a car's stock record, and
 * writes nothing to the saved settings. The showroom calls it when it shows a locked car, where an
 * owned one gets SetPartColors instead. Since the cars share these materials, a property left
 * unset here keeps the value the previous car gave it.
 */
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Car;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage;

/// <summary>The look a car leaves the factory with, put on the shared car materials for a car the player does not own.</summary>
public static class CarStockLook
{
    public static void ApplyTo(TheManager manager, StockCarProperties stock)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(stock);
        Material?[] bodyPanels = [manager.carMainMaterial, manager.hoodMat, manager.roofMat, manager.spoilerMat];
        var plainVinyl = manager.Assets.Load<Texture>(CarAssetPaths.Vinyl("Plain", "000"));
        // OfType drops null entries, so a material that is not set is skipped.
        foreach (var panel in bodyPanels.OfType<Material>())
        {
            panel.Color = stock.stockColor;
            // Only the gloss is scaled: softness 0.8 with a multiplier of 0.5 gives gloss 0.4 but
            // reflection gloss 0.8.
            panel.SetFloat(MaterialProperty.Glossiness, manager.softnessMultiplier * stock.stockBodySoftness);
            panel.SetFloat(MaterialProperty.ReflectionGlossiness, stock.stockBodySoftness);
            panel.SetFloat(MaterialProperty.Metallic, manager.paintMetallic);
        }
        // The spoiler carries no vinyl.
        foreach (var panel in new[] { manager.carMainMaterial, manager.hoodMat, manager.roofMat }.OfType<Material>())
        {
            // Without the blank, the vinyl of an owned car shown earlier would stay on this one.
            panel.SetTexture(MaterialProperty.OverlayMainTexture, plainVinyl);
            panel.SetColor(MaterialProperty.OverlayColor, Color.White);
        }
        if (manager.caliperMat is { } caliper)
        {
            caliper.Color = stock.stockCaliperColor;
            caliper.SetFloat(MaterialProperty.Glossiness, manager.softnessMultiplier * stock.stockBodySoftness);
            caliper.SetFloat(MaterialProperty.Metallic, 0f);
        }
        if (manager.rimMat is { } rim)
        {
            rim.Color = stock.stockRimColor;
            // Rim softness goes in unscaled, unlike the body's and the calipers'.
            rim.SetFloat(MaterialProperty.Glossiness, stock.stockRimSoftness);
            rim.SetFloat(MaterialProperty.Metallic, stock.stockRimMetallic);
        }
        manager.windowMat?.Color = stock.stockWindowColor;
        manager.sideBackWindowMat?.Color = stock.stockWindowColor;
    }
}
