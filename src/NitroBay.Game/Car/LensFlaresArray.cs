using NitroBay.Engine;

namespace NitroBay.Game.Car;

/// <summary>A car's flare groups: each an object whose children are the flares switched together.</summary>
public sealed class LensFlaresArray : Component
{
    public GameObject? brakelights;
    public GameObject? headlights;
    public GameObject? reverselights;
    public GameObject? indicators;
    public GameObject? backlights;
}
