using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Car;

namespace NitroBay.Game.State;

/// <summary>What lies under the car being fitted: the blob shadow, or the under-glow in its place, and the display car's shadow.</summary>
public sealed partial class TheManager
{
    /// <summary>How much wider the under-glow spreads than the blob shadow it replaces.</summary>
    public const float CarLedSpread = 1.15f;

    /// <summary>The under-glow takes the blob shadow's place: a copy a little lower, wider, lit with the LED material.</summary>
    private void FitCarLed()
    {
        if (carKeeper is not { shadowProjector: { IsDestroyed: false } shadow } keeper)
            return;
        var place = shadow.Transform;
        var glow = Host.Instantiate(shadow, place.Position - new Vector3(0f, 0.1f, 0f), place.Rotation, place.Parent);
        if (glow.GetComponentInChildren<Projector>(includeInactive: true) is { } projector)
        {
            projector.OrthographicSize *= CarLedSpread;
            projector.Material = carLedMat;
            keeper.ledProjector = projector.GameObject;
        }
        shadow.Destroy();
        keeper.shadowProjector = null;
    }

    private void AddDisplayShadow(PartKeeperSimple keeper)
    {
        if (Assets.Load<GameObject>(CarAssetPaths.Shadow(currentCarID)) is { } shadow)
            Host.Instantiate(shadow, keeper.Transform.Position, Quaternion.Identity, keeper.Transform);
    }

    // The display car sets its renderers' shadows once, then drops the editor.
    private void ApplyDisplayShadowSettings()
    {
        if (carPartsSimple?.GetComponent<MeshShadowEditor>() is not { } editor)
            return;
        editor.EditRenderers();
        editor.Destroy();
    }
}
