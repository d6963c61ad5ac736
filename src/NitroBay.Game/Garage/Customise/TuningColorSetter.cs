using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Game.Garage.Customise;

/// <summary>
/// The colour being edited on the customise screens and where it goes: the whole body, one
/// part's material, the vinyl overlay, the windows or the under-glow, with its smoothness and metal.
/// Only the shared materials in memory change here: the store is written when the player pays.
/// </summary>
public sealed class TuningColorSetter : GameBehaviour
{
    /// <summary>The picker's start colour; the finish colour in the metal modes.</summary>
    public Color colorToSet = Color.White;

    /// <summary>Where the colour goes (see <see cref="PaintingTypes"/>).</summary>
    public string paintingType = PaintingTypes.FullBody;

    /// <summary>The material of the single-part modes.</summary>
    public Material? materialToSet;

    /// <summary>The colour being edited.</summary>
    public HsbColor color = new(0f, 0f, 1f);

    /// <summary>Alpha of the windows and vinyl modes.</summary>
    public float transparency = 1f;

    /// <summary>Paint smoothness, 0.75 to 1 from the slider.</summary>
    public float softness = 0.97f;

    public float metallic;

    /// <summary>The picker's thumbs follow this: the colour to show was set from outside.</summary>
    public event Action<HsbColor>? SetColor;

    /// <summary>The car took a new colour (the picker's preview swatch follows it).</summary>
    public event Action<HsbColor>? OnColorChange;

    /// <summary>The edited colour as the car wears it.</summary>
    public Color Rgb => color.ToRgb();

    /// <summary>Starts the edit from <see cref="colorToSet"/> and moves the picker's thumbs to it.</summary>
    public void SetThumpPositions()
    {
        color = HsbColor.FromRgb(colorToSet);
        SetColor?.Invoke(color);
    }

    /// <summary>Puts the edited colour on the car as the mode says.</summary>
    public void ApplyColor()
    {
        var manager = TheManager;
        switch (paintingType)
        {
            case PaintingTypes.FullBody:
                PaintAll(manager, color.ToRgb());
                break;
            case PaintingTypes.MetallicFull:
                PaintAll(manager, colorToSet);
                break;
            case PaintingTypes.SinglePart:
                Paint(materialToSet, color.ToRgb(), manager.softnessMultiplier);
                break;
            case PaintingTypes.MetallicSingle:
                Paint(materialToSet, colorToSet, manager.softnessMultiplier);
                break;
            case PaintingTypes.Vinyl:
                color = color with { A = transparency };
                foreach (var panel in new[] { manager.carMainMaterial, manager.hoodMat, manager.roofMat })
                    panel?.SetColor(MaterialProperty.OverlayColor, color.ToRgb());
                break;
            case PaintingTypes.Windows:
                color = color with { A = transparency };
                manager.windowMat?.Color = color.ToRgb();
                manager.sideBackWindowMat?.Color = color.ToRgb();
                break;
            case PaintingTypes.CarLed:
                materialToSet?.Color = color.ToRgb();
                break;
        }
        OnColorChange?.Invoke(color);
    }

    public void SetHue(float hue)
    {
        color = color with { H = Math.Clamp(hue, 0f, 1f) };
        ApplyColor();
    }

    public void SetSaturationBrightness(float sbX, float sbY)
    {
        color = color with { S = Math.Clamp(sbX, 0f, 1f), B = Math.Clamp(sbY, 0f, 1f) };
        ApplyColor();
    }

    private void PaintAll(State.TheManager manager, Color paint)
    {
        foreach (var panel in new[] { manager.carMainMaterial, manager.hoodMat, manager.roofMat, manager.spoilerMat })
            Paint(panel, paint, manager.softnessMultiplier);
    }

    private void Paint(Material? material, Color paint, float softnessMultiplier)
    {
        if (material is null)
            return;
        material.Color = paint;
        material.SetFloat(MaterialProperty.Glossiness, softnessMultiplier * softness);
        material.SetFloat(MaterialProperty.ReflectionGlossiness, softness);
        material.SetFloat(MaterialProperty.Metallic, metallic);
    }
}

/// <summary>The painting modes of <see cref="TuningColorSetter"/>.</summary>
public static class PaintingTypes
{
    public const string FullBody = "fullBody";
    public const string SinglePart = "singlePart";
    public const string MetallicFull = "metallicFull";
    public const string MetallicSingle = "metallicSingle";
    public const string Vinyl = "vinyl";
    public const string Windows = "windows";
    public const string CarLed = "carLed";
}
