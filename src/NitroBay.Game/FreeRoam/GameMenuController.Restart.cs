using System.Collections;
using System.Numerics;
using NitroBay.Engine;

namespace NitroBay.Game.FreeRoam;

/// <summary>A car that fell into the water (a restart zone) fades out and is put back on the nearest road a second later.</summary>
public sealed partial class GameMenuController
{
    /// <summary>Game seconds the car waits in the dark before it is put back.</summary>
    public const float RestartZoneSeconds = 1f;

    /// <summary>The black that fades over the view while a challenge starts or the car is put back.</summary>
    public GameObject? faderEvent;

    /// <summary>Puts the car back at <paramref name="restartTransform"/>.</summary>
    public void RestartZone(Transform restartTransform) => StartSequence(RestartZoneCar(restartTransform));

    public IEnumerator RestartZoneCar(Transform restartTransformCar)
    {
        PlayEventFade();
        var car = TheManager.carController;
        car?.KillEngine();
        if (car?.Rigidbody is { } falling)
        {
            falling.Velocity /= 6f;
            falling.UseGravity = false;
        }
        yield return Wait.Seconds(RestartZoneSeconds);
        if (car is null || car.IsDestroyed)
            yield break;
        car.Rigidbody?.UseGravity = true;
        UseTPSCamera();
        car.StartEngine();
        car.ResetToPose(restartTransformCar.Position + new Vector3(0f, 3f, 0f), restartTransformCar.Rotation);
    }

    private void PlayEventFade()
    {
        if (faderEvent is null)
            return;
        faderEvent.SetActive(true);
        TheManager.AlphaTweener(faderEvent);
    }
}
