using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Cameras;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Car;

namespace NitroBay.Game.State;

/// <summary>Cloning the drivable car from its template and wiring it to the camera, the flares, the mounts, the off-road effects and the engine sound.</summary>
public sealed partial class TheManager
{
    /// <summary>
    /// Clones the current car's template at the marker's position, unturned, and wires it up:
    /// the shared references, the camera's target and chase view, the flare groups (only the tail
    /// lamps lit; the brake and reverse lamps answer to the game alone), the camera mounts, the
    /// off-road sound and dust and the engine's top pitch.
    /// </summary>
    /// <exception cref="InvalidOperationException">The current car ID names no car template.</exception>
    public void InstantiateCarPrefab(Transform carPosition)
    {
        ArgumentNullException.ThrowIfNull(carPosition);
        var template = Assets.Load<GameObject>(CarTemplatePath(currentCarID))
            ?? throw new InvalidOperationException($"There is no car template for car '{currentCarID}'.");
        var car = Host.Instantiate(template, carPosition.Position, Quaternion.Identity);
        carObject = car;
        carController = car.GetComponent<VehicleController>();
        carCollision = car.GetComponent<CarCollision>();
        carKeeper = car.GetComponent<CarKeeper>();
        currentPartKeeperSimple = car.GetComponent<PartKeeperSimple>();

        if (carCamera is { } rig)
        {
            rig.Target = car.Transform.Find("c");
            motionBlurEffect = rig.GetComponentInChildren<MotionBlur>(includeInactive: true);
        }
        TakeLensFlareGroups(car.GetComponent<LensFlaresArray>());
        // The pedals and the gear changes switch this car's brake and reverse lamps; the controller leaves them be.
        carController?.AutoLights = false;
        carStartTransform = carPosition;
        SetChaseView();
        // The mounts take their rest pose from where the car was built.
        carKeeper?.SetCameraMounts(takeRestPose: true, active: true);
        AddOffroadSound(car);
        AddOffroadDust(car);
        // The saved levels of this car, not whatever the last car left behind.
        GetCurrentPerformanceValues();
        SetEnginePitch();
    }

    /// <summary>The chase view's factor on the model's distance for a saved view setting (1 at first start gives 1.195).</summary>
    public static float ChaseDistanceFactor(float viewDistanceMultiplier) => (viewDistanceMultiplier - 0.87f) * 1.5f + 1f;

    /// <summary>The chase view's factor on the rig's height for a saved view setting (1 at first start gives 1.006).</summary>
    public static float ChaseHeightFactor(float viewDistanceMultiplier) => (viewDistanceMultiplier - 0.97f) * 0.2f + 1f;

    private void TakeLensFlareGroups(LensFlaresArray? flares)
    {
        brakeLensFlares = flares?.brakelights;
        headLensFlares = flares?.headlights;
        reverseLensFlares = flares?.reverselights;
        indicatorLensFlares = flares?.indicators;
        backLensFlares = flares?.backlights;

        brakeLensFlares?.SetActive(false);
        backLensFlares?.SetActive(true);
        reverseLensFlares?.SetActive(false);
        indicatorLensFlares?.SetActive(false);
        headLensFlares?.SetActive(false);
    }

    // The distance comes from the model's stock record and the height from the rig as cloned, each scaled by the player's view setting.
    private void SetChaseView()
    {
        if (carCamera is not { } rig)
            return;
        var multiplier = Settings.GetFloat(SettingsKeys.CarViewDistanceMultiplier);
        rig.Distance = stockCarViewDistance() * ChaseDistanceFactor(multiplier);
        rig.Height *= ChaseHeightFactor(multiplier);
    }

    // The gravel rumble waits switched off until the car leaves the road.
    private void AddOffroadSound(GameObject car)
    {
        if (Assets.Load<GameObject>(CarAssetPaths.OffroadSound) is not { } template)
            return;
        var sound = Host.Instantiate(template, car.Transform.Position, car.Transform.Rotation, car.Transform);
        offroadAudioSource = sound.GetComponentInChildren<AudioSource>(includeInactive: true);
        sound.SetActive(false);
    }

    // The dust rises on the car's centre line level with the rear wheels.
    private void AddOffroadDust(GameObject car)
    {
        if (carController is not { Wheels.Count: >= 4 } controller || Assets.Load<GameObject>(CarAssetPaths.OffroadDust) is not { } template)
            return;
        var rearLeft = controller.Wheels[2].Collider.Transform.Position;
        var at = new Vector3(car.Transform.Position.X, rearLeft.Y, rearLeft.Z);
        var dust = Host.Instantiate(template, at, car.Transform.Rotation, car.Transform);
        controller.OffroadDust = dust.GetComponentInChildren<ParticleSystem>(includeInactive: true);
    }

    // A tuned engine sings higher: the keeper lists the top pitch per engine level.
    private void SetEnginePitch()
    {
        if (carKeeper is not { updateEnginePitch: true } keeper || carController is not { } controller)
            return;
        if (currentEngineLevel >= 0 && currentEngineLevel < keeper.enginePitch.Count)
            controller.MaxEnginePitch = keeper.enginePitch[currentEngineLevel];
        else
            Log.Error($"Car '{currentCarID}' lists no engine pitch for engine level {currentEngineLevel}.");
    }
}
