/*
 * Saves a distinct set of paint values for one car, has the manager apply them, and reads the
 * result from the shared materials. The tests go through Paint, which runs the manager's three
 * steps in order, except for the brake light and flare tests, which call the manager directly.
 * Materials are changed in place, so a test that expects something to stay as it was must read it
 * before painting.
 */
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Settings;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Car;
using NitroBay.Game.State;

namespace NitroBay.Game.Tests.Car;

public sealed class PaintTests : IDisposable
{
    /// <summary>
    /// Kept in a field because the constructor saves it and the vinyl test compares the overlay
    /// with it.
    /// </summary>
    private static readonly Color VinylTint = new(0.9f, 0.8f, 0.7f, 1f);

    private readonly CarAssemblyFixture car = new();

    public PaintTests()
    {
        // Every saved value differs from the others, so paint on the wrong material shows.
        Save(SettingsKeys.CurrentBodyColor, new Color(0.1f, 0.2f, 0.3f, 1f), SettingsKeys.CurrentBodySoftness, 1f, SettingsKeys.CurrentBodyMetallic, 0.1f);
        Save(SettingsKeys.CurrentHoodColor, new Color(0.2f, 0.3f, 0.4f, 1f), SettingsKeys.CurrentHoodSoftness, 0.5f, SettingsKeys.CurrentHoodMetallic, 0.2f);
        Save(SettingsKeys.CurrentRoofColor, new Color(0.3f, 0.4f, 0.5f, 1f), SettingsKeys.CurrentRoofSoftness, 0.25f, SettingsKeys.CurrentRoofMetallic, 0.3f);
        Save(SettingsKeys.CurrentSpoilerColor, new Color(0.4f, 0.5f, 0.6f, 1f), SettingsKeys.CurrentSpoilerSoftness, 0.75f, SettingsKeys.CurrentSpoilerMetallic, 0.4f);
        Save(SettingsKeys.CurrentCaliperColor, new Color(0.5f, 0.6f, 0.7f, 1f), SettingsKeys.CurrentCaliperSoftness, 0.6f, SettingsKeys.CurrentCaliperMetallic, 0.5f);
        Save(SettingsKeys.CurrentRimColor, new Color(0.6f, 0.7f, 0.8f, 1f), SettingsKeys.CurrentRimSoftness, 0.35f, SettingsKeys.CurrentRimMetallic, 0.85f);
        car.Settings.SetColor(CarAssemblyFixture.Key(SettingsKeys.CurrentWindowColor), new Color(0.05f, 0.1f, 0.15f, 0.45f));
        car.Settings.SetColor(CarAssemblyFixture.Key(SettingsKeys.CurrentVinylColor), VinylTint);
        car.Settings.SetColor(CarAssemblyFixture.Key(SettingsKeys.CurrentCarLedColor), new Color(0f, 1f, 1f, 1f));
        car.Settings.SetString(CarAssemblyFixture.Key(SettingsKeys.CurrentVinylType), "Colorful");
        car.Settings.SetString(CarAssemblyFixture.Key(SettingsKeys.CurrentVinylName), "004");
    }

    private TheManager Manager => car.Manager;

    public void Dispose() => car.Dispose();

    /// <summary>
    /// The two window materials share one saved colour, so both rows name the same key.
    /// </summary>
    [Theory]
    [InlineData(CarAssetPaths.BodyPaint, SettingsKeys.CurrentBodyColor)]
    [InlineData(CarAssetPaths.HoodPaint, SettingsKeys.CurrentHoodColor)]
    [InlineData(CarAssetPaths.RoofPaint, SettingsKeys.CurrentRoofColor)]
    [InlineData(CarAssetPaths.SpoilerPaint, SettingsKeys.CurrentSpoilerColor)]
    [InlineData(CarAssetPaths.CaliperPaint, SettingsKeys.CurrentCaliperColor)]
    [InlineData(CarAssetPaths.RimPaint, SettingsKeys.CurrentRimColor)]
    [InlineData(CarAssetPaths.WindowTint, SettingsKeys.CurrentWindowColor)]
    [InlineData(CarAssetPaths.SideBackWindowTint, SettingsKeys.CurrentWindowColor)]
    public void EachSharedMaterialTakesItsOwnSavedColour(string path, string colorKey)
    {
        Paint();

        Assert.Equal(car.Settings.GetColor(CarAssemblyFixture.Key(colorKey)), car.LoadMaterial(path).Color);
    }

    /// <summary>
    /// Smoothness is the softness times 0.92, so the hood's 0.5 gives 0.46 and the caliper's 0.6
    /// gives 0.552; the rim's 0.35 is taken unscaled. A null reflection marks a material that has
    /// no such property.
    /// </summary>
    [Theory]
    [InlineData(CarAssetPaths.BodyPaint, 0.92f, 1f, 0.1f)]
    [InlineData(CarAssetPaths.HoodPaint, 0.46f, 0.5f, 0.2f)]
    [InlineData(CarAssetPaths.RoofPaint, 0.23f, 0.25f, 0.3f)]
    [InlineData(CarAssetPaths.SpoilerPaint, 0.69f, 0.75f, 0.4f)]
    [InlineData(CarAssetPaths.CaliperPaint, 0.552f, null, 0.5f)]
    [InlineData(CarAssetPaths.RimPaint, 0.35f, null, 0.85f)]
    public void PaintSmoothnessIsTheSavedSoftnessScaledWhileReflectionTakesItAsSaved(string path, float smoothness, float? reflection, float metallic)
    {
        Paint();

        var material = car.LoadMaterial(path);
        Assert.Equal(smoothness, material.GetFloat(MaterialProperty.Glossiness), 5);
        Assert.Equal(metallic, material.GetFloat(MaterialProperty.Metallic), 5);
        // Where no reflection is expected the property itself must be missing, so a material that
        // gains one fails here and needs a value in its row.
        if (reflection is { } sharpness)
            Assert.Equal(sharpness, material.GetFloat(MaterialProperty.ReflectionGlossiness), 5);
        else
            Assert.False(material.HasProperty(MaterialProperty.ReflectionGlossiness));
    }

    [Theory]
    [InlineData(CarAssetPaths.BodyPaint, true)]
    [InlineData(CarAssetPaths.HoodPaint, true)]
    [InlineData(CarAssetPaths.RoofPaint, true)]
    [InlineData(CarAssetPaths.SpoilerPaint, false)]
    [InlineData(CarAssetPaths.CaliperPaint, false)]
    public void OnlyBodyHoodAndRoofTakeTheVinyl(string path, bool takesVinyl)
    {
        var material = car.LoadMaterial(path);
        // Taken before painting, since the spoiler and caliper must keep exactly this texture and
        // tint.
        var before = Overlay(material);

        Paint();

        var vinyl = car.Host.Assets.Load<Texture>(CarAssetPaths.Vinyl("Colorful", "004"));
        // Texture and tint are compared as a pair, so a vinyl laid on with the wrong tint fails as
        // well.
        Assert.Equal(takesVinyl ? (vinyl, VinylTint) : before, Overlay(material));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLedColourChangesOnlyOnACarWithUnderGlow(bool ledEnabled)
    {
        car.Settings.SetBool(CarAssemblyFixture.Key(SettingsKeys.CarLedEnabled), ledEnabled);
        // With the under-glow off the saved cyan must be ignored, and only the colour read here,
        // before painting, can show that.
        var before = car.LoadMaterial(CarAssetPaths.CarLed).Color;

        Paint();

        var expected = ledEnabled ? new Color(0f, 1f, 1f, 1f) : before;
        Assert.Equal(expected, car.LoadMaterial(CarAssetPaths.CarLed).Color);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1.5f, 3f)]
    [InlineData(0f, 0f)]
    public void TheSavedCarsBrakeLightsGlowTwiceTheGivenStrength(float emission, float intensity)
    {
        // The brake material is looked up by the car's ID in this step, so it has to run before
        // the emission is set.
        Manager.GetMaterials();

        Manager.SetBrakeMaterial(emission);

        Assert.Same(car.LoadMaterial(CarAssetPaths.BrakeLight(CarAssemblyFixture.CarId)), Manager.brakeLightMat);
        // The intensity is twice the emission: 1.5 gives 3, and 0 puts the light out.
        Assert.Equal(intensity, Manager.brakeLightMat!.GetFloat(MaterialProperty.Intensity));
    }

    /// <summary>
    /// The direction picks which group lights and the flag whether any does. Going forward with the
    /// flag set shows brake flares only, in reverse it shows reverse flares only, and with the flag
    /// clear both are dark.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, false, false)]
    public void BrakingShowsTheBrakeFlaresForwardAndTheReverseFlaresBackward(bool reversing, bool active, bool brakeShown, bool reverseShown)
    {
        Manager.CreateCarForGamePlay(car.Marker);
        // Without a shift delay the reverse gear counts at once, which the direction check below
        // relies on, as no frame is run in between.
        car.Controller.GearShiftDelay = 0f;
        if (reversing)
            car.Controller.ChangeGear(Gearbox.Reverse);
        Assert.Equal(reversing ? -1 : 1, car.Controller.Direction);
        // Both groups are lit first, so a group found dark was switched off by the call under
        // test.
        Manager.brakeLensFlares!.SetActive(true);
        Manager.reverseLensFlares!.SetActive(true);

        Manager.SetActiveLensFlares(active);

        Assert.Equal((brakeShown, reverseShown), (Manager.brakeLensFlares.ActiveSelf, Manager.reverseLensFlares.ActiveSelf));
    }

    private static (Texture?, Color) Overlay(Material material) =>
        (material.GetTexture(MaterialProperty.OverlayMainTexture), material.GetColor(MaterialProperty.OverlayColor));

    /// <summary>
    /// The order matters: the materials must be at hand and the saved values read into the manager
    /// before the colours can be put on.
    /// </summary>
    private void Paint()
    {
        Manager.GetMaterials();
        Manager.GetCurrentCarValues(true);
        Manager.SetPartColors();
    }

    /// <summary>
    /// Each value goes under its key for the fixture's car, since the paint is saved per car.
    /// </summary>
    private void Save(string colorKey, Color color, string softnessKey, float softness, string metallicKey, float metallic)
    {
        car.Settings.SetColor(CarAssemblyFixture.Key(colorKey), color);
        car.Settings.SetFloat(CarAssemblyFixture.Key(softnessKey), softness);
        car.Settings.SetFloat(CarAssemblyFixture.Key(metallicKey), metallic);
    }
}
