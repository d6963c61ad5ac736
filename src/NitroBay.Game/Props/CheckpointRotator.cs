using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Game.Props;

/// <summary>
/// A challenge gate: it turns about the vertical to face the gameplay camera, so it reads
/// from any side; the course tints its <see cref="mainSprite"/> and flashes its
/// <see cref="panelObject"/> at every pass.
/// </summary>
public sealed class CheckpointRotator : GameBehaviour
{
    /// <summary>The gate's glowing face, tinted by the course (the last gate red).</summary>
    public MeshRenderer? mainSprite;

    /// <summary>The flash played when the car passes the gate.</summary>
    public GameObject? panelObject;

    private Transform? ct;

    protected override void OnStart() => ct = TheManager.mainGamePlayCam?.Transform;

    protected override void OnUpdate()
    {
        if (ct is null || ct.GameObject.IsDestroyed)
            return;
        Transform.EulerAngles = new Vector3(0f, ct.EulerAngles.Y, 0f);
    }

    /// <summary>Colours the gate's face.</summary>
    public void Tint(Color colour)
    {
        if (mainSprite?.Material is { } material)
            material.Color = colour;
    }
}
