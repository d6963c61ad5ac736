using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Settings;
using NitroBay.Game.Car;

namespace NitroBay.Game.State;

/// <summary>
/// Painting the car: the shared materials every car template draws with take the current car's
/// saved paint, so whichever car is on screen shows it. Also the brake-light glow and the brake
/// and reverse flares.
/// </summary>
public sealed partial class TheManager
{
    /// <summary>Loads the shared car materials, and the brake-light lens of the saved car.</summary>
    public void GetMaterials()
    {
        carMainMaterial = Assets.Load<Material>(CarAssetPaths.BodyPaint);
        hoodMat = Assets.Load<Material>(CarAssetPaths.HoodPaint);
        roofMat = Assets.Load<Material>(CarAssetPaths.RoofPaint);
        spoilerMat = Assets.Load<Material>(CarAssetPaths.SpoilerPaint);
        caliperMat = Assets.Load<Material>(CarAssetPaths.CaliperPaint);
        windowMat = Assets.Load<Material>(CarAssetPaths.WindowTint);
        sideBackWindowMat = Assets.Load<Material>(CarAssetPaths.SideBackWindowTint);
        rimMat = Assets.Load<Material>(CarAssetPaths.RimPaint);
        carLedMat = Assets.Load<Material>(CarAssetPaths.CarLed);
        brakeLightMat = Assets.Load<Material>(CarAssetPaths.BrakeLight(Settings.GetString(SettingsKeys.CurrentCarID)));
    }

    /// <summary>
    /// Puts the current car's saved paint on the shared materials: colours, the vinyl on body,
    /// hood and roof, the window tint, the rims, smoothness, reflection and metal, and the
    /// under-glow colour when the car has under-glow. The spoiler and calipers carry no vinyl.
    /// </summary>
    public void SetPartColors()
    {
        var panels = PaintedPanels();
        foreach (var panel in panels)
            panel.Material?.Color = SavedColor(panel.ColorKey);

        var vinyl = Assets.Load<Texture>(CarAssetPaths.Vinyl(currentVinylType, currentVinylID));
        foreach (var panel in panels.Where(p => p.TakesVinyl))
            panel.Material?.SetTexture(MaterialProperty.OverlayMainTexture, vinyl);
        var vinylColor = SavedColor(SettingsKeys.CurrentVinylColor);
        foreach (var panel in panels.Where(p => p.TakesVinyl))
            panel.Material?.SetColor(MaterialProperty.OverlayColor, vinylColor);

        var tint = SavedColor(SettingsKeys.CurrentWindowColor);
        windowMat?.Color = tint;
        sideBackWindowMat?.Color = tint;

        if (rimMat is { } rim)
        {
            rim.Color = SavedColor(SettingsKeys.CurrentRimColor);
            rim.SetFloat(MaterialProperty.Glossiness, SavedFloat(SettingsKeys.CurrentRimSoftness));
            rim.SetFloat(MaterialProperty.Metallic, SavedFloat(SettingsKeys.CurrentRimMetallic));
        }

        foreach (var panel in panels)
            panel.Material?.SetFloat(MaterialProperty.Glossiness, SavedFloat(panel.SoftnessKey) * softnessMultiplier);
        foreach (var panel in panels.Where(p => p.Reflects))
            panel.Material?.SetFloat(MaterialProperty.ReflectionGlossiness, SavedFloat(panel.SoftnessKey));
        foreach (var panel in panels)
            panel.Material?.SetFloat(MaterialProperty.Metallic, SavedFloat(panel.MetallicKey));

        // A car without under-glow leaves the LED material as the last car left it.
        if (Settings.GetBool(CarKey(SettingsKeys.CarLedEnabled)))
            carLedMat?.Color = SavedColor(SettingsKeys.CurrentCarLedColor);
    }

    /// <summary>Sets the brake-light glow: twice <paramref name="emmissive"/> (0.5 with the brake released).</summary>
    public void SetBrakeMaterial(float emmissive) =>
        brakeLightMat?.SetFloat(MaterialProperty.Intensity, 2f * emmissive);

    /// <summary>
    /// Shows or hides the braking flares: the brake flares while driving forward, the reverse
    /// flares (with the brake flares off) while reversing. The reverse flares go off first either way.
    /// </summary>
    public void SetActiveLensFlares(bool active)
    {
        if (carController is not { } car)
            return;
        reverseLensFlares?.SetActive(false);
        if (car.Direction == 1)
        {
            brakeLensFlares?.SetActive(active);
        }
        else if (car.Direction == -1)
        {
            reverseLensFlares?.SetActive(active);
            brakeLensFlares?.SetActive(false);
        }
    }

    private Color SavedColor(string name) => Settings.GetColor(CarKey(name));

    private float SavedFloat(string name) => Settings.GetFloat(CarKey(name));

    /// <summary>The painted panels with their saved keys; only body, hood and roof take the vinyl, and the calipers have no reflection.</summary>
    private PaintedPanel[] PaintedPanels() =>
    [
        new(carMainMaterial, SettingsKeys.CurrentBodyColor, SettingsKeys.CurrentBodySoftness, SettingsKeys.CurrentBodyMetallic, TakesVinyl: true, Reflects: true),
        new(hoodMat, SettingsKeys.CurrentHoodColor, SettingsKeys.CurrentHoodSoftness, SettingsKeys.CurrentHoodMetallic, TakesVinyl: true, Reflects: true),
        new(roofMat, SettingsKeys.CurrentRoofColor, SettingsKeys.CurrentRoofSoftness, SettingsKeys.CurrentRoofMetallic, TakesVinyl: true, Reflects: true),
        new(spoilerMat, SettingsKeys.CurrentSpoilerColor, SettingsKeys.CurrentSpoilerSoftness, SettingsKeys.CurrentSpoilerMetallic, TakesVinyl: false, Reflects: true),
        new(caliperMat, SettingsKeys.CurrentCaliperColor, SettingsKeys.CurrentCaliperSoftness, SettingsKeys.CurrentCaliperMetallic, TakesVinyl: false, Reflects: false),
    ];

    private readonly record struct PaintedPanel(Material? Material, string ColorKey, string SoftnessKey, string MetallicKey, bool TakesVinyl, bool Reflects);
}
