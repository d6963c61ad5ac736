using NitroBay.Engine;

namespace NitroBay.Game.Controls;

/// <summary>The brake pedal: full brake at once while pressed, with the brake lights lit.</summary>
public sealed class BrakeButton : DriveControl
{
    /// <summary>The pedal picture that tips while pressed.</summary>
    public Transform? brakeSpritePivot;

    public override void OnPress(bool pressing)
    {
        if (Car is { } car)
            car.BrakeInput = pressing ? 1f : 0f;
        TheManager.SetBrakeMaterial(pressing ? 1f : TheManager.brakeLightsOnDefaultEmmision);
        TheManager.SetActiveLensFlares(pressing);
        TiltPedal(brakeSpritePivot, pressing ? PedalTilt : 0f);
    }
}
