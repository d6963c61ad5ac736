using System.Numerics;
using NitroBay.Engine;

namespace NitroBay.Game.Props;

/// <summary>Shows <see cref="objectToDisable"/> only while the gameplay camera is nearer than <see cref="distance"/>.</summary>
public sealed class DistanceDisableObject : GameBehaviour
{
    public float distance = 50f;
    public GameObject? objectToDisable;

    protected override void OnUpdate()
    {
        if (objectToDisable is null || TheManager.mainGamePlayCam is not { IsDestroyed: false } camera)
            return;
        objectToDisable.SetActive(Vector3.Distance(camera.Transform.Position, Transform.Position) < distance);
    }
}
