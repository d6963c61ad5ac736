namespace NitroBay.Game.Garage.Customise;

/// <summary>A colour as the colour picker edits it: hue, saturation and brightness, each 0 to 1, and alpha.</summary>
public readonly record struct HsbColor(float H, float S, float B, float A = 1f);
