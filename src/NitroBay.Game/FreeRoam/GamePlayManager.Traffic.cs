using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Traffic;

namespace NitroBay.Game.FreeRoam;

/// <summary>The traffic: with the player's choice of a drive with traffic, a spawner that rides along with the car.</summary>
public sealed partial class GamePlayManager
{
    /// <summary>Shows or hides the traffic's cars (a challenge clears the roads while it runs).</summary>
    public void SetActiveTrafficCars(bool active) =>
        trafficSpawnerObject?.GetComponentInChildren<TrafficSpawner>(includeInactive: true)?.CarsParent?.SetActive(active);

    private void BringInTraffic()
    {
        if (!TheManager.trafficMode)
        {
            trafficManager?.Destroy();
            trafficManager = null;
            return;
        }
        if (TheManager.carObject is not { } car)
            return;
        if (Host.Assets.TryLoad<GameObject>(TrafficSpawnerPath) is not { } template)
        {
            Host.Log.Info($"No traffic this drive: '{TrafficSpawnerPath}' is not there.");
            return;
        }
        // Traffic spawns around the player, so the spawner sits at the car's centre and goes where it goes.
        trafficSpawnerObject = Host.Instantiate(template, car.Transform);
        trafficSpawnerObject.Transform.LocalPosition = Vector3.Zero;
        // The traffic's lamps follow the same day and night as the city's.
        trafficSpawnerObject.GetComponentInChildren<TrafficSpawner>(includeInactive: true)?.Sky = sky;
    }
}
