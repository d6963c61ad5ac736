using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Cameras;
using NitroBay.Game.Car;

namespace NitroBay.Game.State;

/// <summary>
/// Building the current car: the drivable car of free roam and the display car of the garage's
/// performance screen, each cloned from its template and dressed with the car's saved parts,
/// paint and upgrades. The car-wide switches (sounds, body repair) live here too.
/// </summary>
public sealed partial class TheManager
{
    /// <summary>The lowest ride height free roam builds a car with; the stance editor may save less.</summary>
    public const float MinFreeRoamSuspensionHeight = 0.06f;

    /// <summary>The highest ride height free roam builds a car with.</summary>
    public const float MaxFreeRoamSuspensionHeight = 0.5f;

    /// <summary>How far ahead of and behind the parts anchor the flare pivots sit.</summary>
    public const float LensFlarePivotReach = 4.5f;

    /// <summary>How high above the parts anchor the flare pivots sit.</summary>
    public const float LensFlarePivotHeight = 1f;

    /// <summary>
    /// Builds the saved car, drivable, at a start marker: the shared materials painted first, the
    /// camera rig, the car and its wheels and effects, its performance, the marker's heading, the
    /// stance and the two flare pivots.
    /// </summary>
    public void CreateCarForGamePlay(Transform carPrefabPosition)
    {
        ArgumentNullException.ThrowIfNull(carPrefabPosition);
        GetMaterials();
        GetCurrentCarValues(true);
        SetPartColors();
        InstantiateCarCamera();
        InstantiateCarPrefab(carPrefabPosition);
        InstantiateBodyParts(false);
        SetCarPerformance();

        // The car was cloned unturned so its rims and flames went on square; now it takes the marker's heading.
        carObject!.Transform.Rotation = carPrefabPosition.Rotation;
        if (carCamera is { } rig)
            rig.Transform.Rotation = carPrefabPosition.Rotation;

        RecordStockWheelPositions();
        var height = Settings.GetFloat(CarKey(SettingsKeys.CurrentSuspensionHeightValue));
        SetSuspension(
            Settings.GetFloat(CarKey(SettingsKeys.CurrentCamberValue)),
            Math.Clamp(height, MinFreeRoamSuspensionHeight, MaxFreeRoamSuspensionHeight));
        CreateLensFlarePivots();
    }

    /// <summary>
    /// Builds the display car of the performance screen at a marker. With <paramref name="getCar"/>
    /// the saved car is shown; otherwise the car the caller made current.
    /// </summary>
    public void CreateCarForMenu(Transform carPartsPosition, bool getCar)
    {
        GetCurrentCarValues(getCar);
        InstantiateCarPartsSimple(carPartsPosition);
        InstantiateBodyParts(true);
    }

    /// <summary>Clones the vehicle camera rig into the scene and keeps its camera in <see cref="carCamera"/>.</summary>
    public void InstantiateCarCamera()
    {
        if (Assets.Load<GameObject>(CarAssetPaths.VehicleCamera) is { } template)
            carCamera = Host.Instantiate(template).GetComponent<VehicleCamera>();
    }

    /// <summary>Switches every sound source of the car on or off (the garage silences its display cars).</summary>
    public void EnableCarSounds(bool enabled)
    {
        if (carObject is null)
            return;
        foreach (var source in carObject.GetComponentsInChildren<AudioSource>(includeInactive: true))
            source.Enabled = enabled;
    }

    /// <summary>Takes the dents out of a wrecked car, clears its smoke and gives it back to the player with the handbrake off.</summary>
    public void RepairCarBody()
    {
        carKeeper?.engineCrashedSmoke?.SetActive(false);
        if (carController is not { } car)
            return;
        car.Repair();
        car.ControlAllowed = true;
        car.HandbrakeInput = 0f;
    }

    /// <summary>The right wheels' sideways places as built: the origin the camber pushes them out from.</summary>
    private void RecordStockWheelPositions()
    {
        if (carController is not { Wheels.Count: >= 4 } car)
            return;
        stockFrontPositionX = car.Wheels[1].Collider.Transform.LocalPosition.X;
        stockRearPositionX = car.Wheels[3].Collider.Transform.LocalPosition.X;
    }

    /// <summary>
    /// Two points ahead of and behind the car that every head and rear flare fades around, so a
    /// group of lamps fades together as the camera moves off.
    /// </summary>
    private void CreateLensFlarePivots()
    {
        if (currentPartsPosition is not { } anchor)
            return;
        var head = Pivot("HeadLensPivot", LensFlarePivotReach);
        var rear = Pivot("RearLensPivot", -LensFlarePivotReach);
        if (carKeeper is { } keeper)
        {
            keeper.headLensPivot = head;
            keeper.rearLensPivot = rear;
        }
        FrontLens.SetPivot(Host, head);
        RearLensFlare.SetPivot(Host, rear);

        Transform Pivot(string name, float reach)
        {
            var pivot = new GameObject(name);
            pivot.Transform.SetParent(anchor, worldPositionStays: false);
            pivot.Transform.LocalPosition = new Vector3(0f, LensFlarePivotHeight, reach);
            return pivot.Transform;
        }
    }
}
