namespace NitroBay.Game.Controls;

/// <summary>A button that only lights the brake lights while held; it does not brake.</summary>
public sealed class BrakeButtonForLight : DriveControl
{
    /// <summary>Brake-light glow while held.</summary>
    public const float HeldGlow = 0.7f;

    public override void OnPress(bool pressing)
    {
        TheManager.SetBrakeMaterial(pressing ? HeldGlow : 0f);
        TheManager.SetActiveLensFlares(pressing);
    }
}
