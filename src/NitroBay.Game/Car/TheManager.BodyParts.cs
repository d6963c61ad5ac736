using System.Numerics;
using NitroBay.Engine;
using NitroBay.Game.Car;

namespace NitroBay.Game.State;

/// <summary>
/// Fitting the parts that follow the player's choices to the car being built: rims and tyres on
/// the wheel anchors, the calipers, the under-glow (<c>TheManager.CarShadows.cs</c>), and for the
/// drivable car its nitro flames, head light and cinematic camera marks (<c>TheManager.CarEffects.cs</c>).
/// </summary>
public sealed partial class TheManager
{
    /// <summary>The layer everything below a car's parts anchor is drawn on.</summary>
    public const int CarPartsLayer = 9;

    /// <summary>The damper every wheel of a fitted car gets.</summary>
    public const float FittedWheelDamper = 3000f;

    private static readonly Quaternion RightWheelTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>Clones the current car's display template at a marker, unturned, and takes its part anchors.</summary>
    /// <exception cref="InvalidOperationException">The current car ID names no display template.</exception>
    public void InstantiateCarPartsSimple(Transform simplePartPosition)
    {
        ArgumentNullException.ThrowIfNull(simplePartPosition);
        var template = Assets.Load<GameObject>(CarAssetPaths.PartsSimple(currentCarID))
            ?? throw new InvalidOperationException($"There is no display template for car '{currentCarID}'.");
        carPartsSimple = Host.Instantiate(template, simplePartPosition.Position, Quaternion.Identity);
        currentPartKeeperSimple = carPartsSimple.GetComponent<PartKeeperSimple>();
    }

    /// <summary>
    /// Fits wheels and extras to the car whose anchors are in <see cref="currentPartKeeperSimple"/>:
    /// <paramref name="menu"/> true for the garage's display car, false for the drivable car.
    /// </summary>
    /// <exception cref="InvalidOperationException">No car is being fitted, or it lacks a wheel anchor.</exception>
    public void InstantiateBodyParts(bool menu)
    {
        var keeper = currentPartKeeperSimple ?? throw new InvalidOperationException("There is no car to fit parts to.");
        currentPartsPosition = keeper.partsParentPosition?.Transform;
        currentWheelPositions = keeper.wheelPositions;
        var anchors = WheelAnchors(keeper);

        if (!menu)
        {
            AddNosLights();
            AddHeadLight();
            AddCinematicCameraPositions(anchors[0]);
        }
        if (Settings.GetBool(CarKey(SettingsKeys.CarLedEnabled)))
            FitCarLed();

        FitWheelParts(CarAssetPaths.Rim(currentRimID), rims, anchors);
        var rimSize = CurrentRimSize(currentTireSizeID);
        foreach (var rim in rims)
            rim?.Transform.LocalScale = new Vector3(1f, rimSize, rimSize);
        FitWheelParts(CarAssetPaths.Tire(currentTireType, currentTireSizeID), tires, anchors);

        calipers = TaggedInTree(menu ? carPartsSimple : carObject, CarAssetPaths.CaliperTag);

        // No body kit is wide yet, so this moves nothing; it is where a wide body would push the wheels out.
        var wideBodyOffset = currentWideBodyWidth * widthFactorForWideBodies;
        if (menu)
        {
            AddDisplayShadow(keeper);
            PushWheelsOut(anchors, wideBodyOffset);
            ApplyDisplayShadowSettings();
        }
        else
        {
            if (carController is { Wheels.Count: >= 4 } car)
                PushWheelsOut([.. car.Wheels.Take(4).Select(w => w.Collider.Transform)], wideBodyOffset);
            MountCalipers();
        }

        if (currentPartsPosition is { } partsAnchor)
        {
            partsAnchor.GameObject.AddComponent<LayerEditor>(editor =>
            {
                editor.callManually = true;
                editor.layerNo = CarPartsLayer;
            }).EditLayers();
        }
        EvenOutWheelSprings();
    }

    /// <summary>The rim scale of a rim size code: bigger rims and lower-profile tyres from "010" to "070"; any other code gives 1.</summary>
    public static float CurrentRimSize(string tireSizeID) => tireSizeID switch
    {
        "010" => 1.21f,
        "020" => 1.17f,
        "030" => 1.09f,
        "040" => 1f,
        "050" => 0.9f,
        "060" => 0.8f,
        "070" => 0.75f,
        _ => 1f,
    };

    private static bool IsLeftWheel(int index) => index % 2 == 0;

    private static Transform[] WheelAnchors(PartKeeperSimple keeper) =>
    [
        .. keeper.wheelPositions.Take(4).Select((anchor, i) => anchor?.Transform
            ?? throw new InvalidOperationException($"'{keeper.Name}' has no wheel anchor {i}.")),
    ];

    // Left wheels as the template was made, right wheels turned round so their faces look out.
    private void FitWheelParts(string path, GameObject?[] slots, Transform[] anchors)
    {
        var template = Assets.Load<GameObject>(path);
        for (var i = 0; i < slots.Length && i < anchors.Length; i++)
        {
            slots[i] = template is null
                ? null
                : Host.Instantiate(template, anchors[i].Position, IsLeftWheel(i) ? Quaternion.Identity : RightWheelTurn, anchors[i]);
            slots[i]?.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>Every object with the tag in a car's tree, in tree order (the calipers FL, FR, RL, RR).</summary>
    private static GameObject[] TaggedInTree(GameObject? root, string tag)
    {
        var found = new List<GameObject>();
        if (root is not null)
            Collect(root.Transform);
        return [.. found];

        void Collect(Transform transform)
        {
            if (transform.GameObject.CompareTag(tag))
                found.Add(transform.GameObject);
            foreach (var child in transform.Children)
                Collect(child);
        }
    }

    private static void PushWheelsOut(IReadOnlyList<Transform> wheels, float offset)
    {
        for (var i = 0; i < wheels.Count; i++)
        {
            var local = wheels[i].LocalPosition;
            wheels[i].LocalPosition = local with { X = local.X + (IsLeftWheel(i) ? -offset : offset) };
        }
    }

    // The calipers are built for the left side; the controller steers them with the wheels and the right ones are mirrored.
    private void MountCalipers()
    {
        if (carController is not { } car || calipers is null)
            return;
        for (var i = 0; i < calipers.Length && i < car.Wheels.Count && i < 4; i++)
        {
            var wheel = car.Wheels[i];
            wheel.Caliper = calipers[i].Transform;
            wheel.LeftSideCaliper = IsLeftWheel(i);
            wheel.CaliperHandling = true;
            if (!IsLeftWheel(i))
                calipers[i].Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        }
    }

    // Every wheel gets the front-left wheel's spring, with one damper for the whole car.
    private void EvenOutWheelSprings()
    {
        if (carController is not { Wheels.Count: >= 4 } car)
            return;
        var spring = car.Wheels[0].Collider.SuspensionSpring with { Damper = FittedWheelDamper };
        foreach (var wheel in car.Wheels.Take(4))
            wheel.Collider.SuspensionSpring = spring;
    }
}
