using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Game.Garage.Customise;

/// <summary>
/// The colour being edited on the customise screens and where it goes: the whole body, one
/// part's material, the vinyl overlay, the windows or the under-glow, with its smoothness and metal.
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

    /// <summary>Moves the picker's thumbs to <see cref="colorToSet"/>.</summary>
    public void SetThumpPositions()
    {
    }

    /// <summary>Puts the edited colour on the car as the mode says.</summary>
    public void ApplyColor()
    {
    }

    public void SetHue(float hue)
    {
    }

    public void SetSaturationBrightness(float sbX, float sbY)
    {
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
