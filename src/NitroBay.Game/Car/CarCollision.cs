using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Challenges;
using NitroBay.Game.Driving;
using NitroBay.Game.Driving.Triggers;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.FreeRoam.Navigation;
using NitroBay.Game.Props;

namespace NitroBay.Game.Car;

/// <summary>
/// The player car's contact and trigger handler. Every physics step it tracks whether the car
/// is on the ground, for the jump scoring (landing needs all four wheels down, take-off all
/// four up); a hit in the air voids the jump. Each trigger volume the car drives into or out
/// of is told apart by its tag and becomes a call on the free-roam controller or a physical
/// effect on the car.
/// </summary>
public sealed class CarCollision : GameBehaviour
{
    public const string PointBoxPath = "Misc/PointBoxRigidbody";
    public const string AntiBoxPath = "Misc/AntiBoxRigidbody";
    public const string TntEffectPath = "Misc/TntEffect";
    public const string SpeedBoosterPath = "Misc/SpeedBooster";

    /// <summary>How far a boost pad widens the chase view's narrowest and widest fields of view (degrees).</summary>
    public const float BoostViewWidening = 7f;

    /// <summary>Points a street-show box gives or takes.</summary>
    public const int BoxPoints = 300;

    /// <summary>Cash of a "cash" pickup.</summary>
    public const int CashPickup = 200;

    /// <summary>How hard a box pushes the car back along its length (N).</summary>
    public const float BoxPush = 100_000f;

    /// <summary>The free-roam controller; set by it before its first frame.</summary>
    public GameMenuController? menuController;

    /// <summary>All four wheels were on the ground when last checked.</summary>
    public bool grounded;

    /// <summary>The car has stood on all four wheels at least once since the scene began.</summary>
    public bool firstTimeGrounded;

    /// <summary>The car hit something (or fell into a restart zone) since it last landed.</summary>
    public bool touched;

    /// <summary>The car hit a traffic car since it last left a pass-through volume.</summary>
    public bool trafficCollision;

    /// <summary>A running booster clone, null when none runs; <see cref="boosters"/> holds every one, by volume.</summary>
    public GameObject? boosterObject;
    public GameObject? pointBoxRigidbody;
    public GameObject? antiBoxRigidbody;

    /// <summary>The last clone a trigger made (a broken prop or a box).</summary>
    public GameObject? g;

    private VehicleController? car;

    // The car's body is more than one collider: a volume counts as entered when the first of
    // them goes in and as left when the last one comes out.
    private readonly Dictionary<Collider, int> inside = [];

    // One booster per boost volume the car is in: overlapping pads push once each, and
    // leaving one leaves the other's push running.
    private readonly Dictionary<Collider, GameObject> boosters = [];

    protected override void OnStart() => car = TheManager.carController ?? GetComponent<VehicleController>();

    protected override void OnPhysicsStep()
    {
        if (car is not { Wheels.Count: > 0 } controller)
            return;
        var wheelsDown = 0;
        foreach (var wheel in controller.Wheels)
            wheelsDown += wheel.Collider.IsGrounded ? 1 : 0;
        if (!grounded)
        {
            if (wheelsDown < controller.Wheels.Count)
                return;
            grounded = true;
            firstTimeGrounded = true;
            touched = false;
            if (menuController is { } landed)
                (landed.resetingCar, landed.restartingCar) = (false, false);
            return;
        }
        if (wheelsDown > 0)
            return;
        menuController?.jumpedPoint = Transform.Position;
        grounded = false;
        if (controller.Rigidbody is { } body)
            body.AngularVelocity = Vector3.Zero;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (TheManager.menu || grounded || collision.GameObject.CompareTag(TriggerTags.DestructibleProp))
            return;
        touched = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var count = inside.GetValueOrDefault(other);
        inside[other] = count + 1;
        if (count == 0)
            Entered(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var count = inside.GetValueOrDefault(other) - 1;
        if (count > 0)
        {
            inside[other] = count;
            return;
        }
        inside.Remove(other);
        Left(other);
    }

    private void Entered(Collider other)
    {
        var volume = other.GameObject;
        if (menuController is not { } menu || volume.IsDestroyed)
            return;
        switch (volume.Tag)
        {
            case TriggerTags.EventInfoTrigger:
                if (volume.Transform.Parent is { } marker)
                    menu.EventInfo(marker.GameObject);
                break;
            case TriggerTags.InteractiveTrigger:
                menu.RunNamedOperation(volume.GetComponent<InteractiveTrigger>()?.voidEnterName ?? "", volume);
                break;
            case TriggerTags.DestructibleProp:
                BreakProp(volume);
                break;
            case TriggerTags.PointBox:
                HitBox(volume, pointBoxRigidbody ??= Host.Assets.Load<GameObject>(PointBoxPath), menu);
                menu.StreetShowPointUp(BoxPoints);
                break;
            case TriggerTags.AntiBox:
                HitBox(volume, antiBoxRigidbody ??= Host.Assets.Load<GameObject>(AntiBoxPath), menu);
                menu.StreetShowPointDown(BoxPoints);
                break;
            case TriggerTags.ShopTrigger:
                menu.ShopTrigger(volume.Name, true);
                break;
            case TriggerTags.Event:
                menu.eventNavigation = volume.GetComponent<RadarMarker>();
                menu.eventProperties = volume.GetComponent<EventProperties>();
                menu.ActivateEventTriggerParent();
                break;
            case TriggerTags.SpeedCamera:
                ReachSpeedCamera(volume, menu);
                break;
            case TriggerTags.Checkpoint:
                menu.MoveCheckpointCollider();
                break;
            case TriggerTags.SpeedBoost:
                StartBooster(other);
                break;
            case TriggerTags.Tnt:
                Explode(volume, 50f, 1_000_000f, menu);
                break;
            case TriggerTags.BigTnt:
                Explode(volume, 100f, 3_000_000f, menu);
                break;
            case TriggerTags.RestartZone:
                if (!menu.restartingCar)
                    RestartFrom(volume, menu);
                break;
            case TriggerTags.Cash:
                volume.Destroy();
                menu.GeneralCash(CashPickup);
                break;
            case TriggerTags.Item:
                if (volume.GetComponent<ItemProperties>() is { } item)
                    menu.GeneralItem(item.itemType, item.itemID);
                volume.Destroy();
                break;
            case TriggerTags.Diamond:
                CollectDiamond(volume, menu);
                break;
            case TriggerTags.DetailArea:
                ShowFirstChild(volume, true);
                break;
            case TriggerTags.LockedMap:
                menu.LockedMapInfo(volume.GetComponent<LockedMapKeeper>()?.mapName ?? "");
                break;
        }
    }

    private void Left(Collider other)
    {
        // A pad taken away under the car (a course cleared) must stop pushing too.
        if (boosters.ContainsKey(other))
        {
            StopBooster(other);
            return;
        }
        var volume = other.GameObject;
        if (menuController is not { } menu || volume.IsDestroyed)
            return;
        switch (volume.Tag)
        {
            case TriggerTags.DetailArea:
                ShowFirstChild(volume, false);
                break;
            case TriggerTags.InteractiveTrigger:
                menu.RunNamedOperation(volume.GetComponent<InteractiveTrigger>()?.voidExitName ?? "", volume);
                break;
            case TriggerTags.ShopTrigger:
                menu.ShopTrigger(volume.Name, false);
                break;
            case TriggerTags.Event:
                menu.CancelEventTrigger();
                break;
            case TriggerTags.SpeedCamera:
                menu.LeftSpeedCamera();
                break;
            case TriggerTags.EventInfoTrigger:
                menu.DisableEventInfo();
                break;
            case TriggerTags.LockedMap:
                menu.DisableLockedMapInfo();
                break;
            case TriggerTags.PassThrough:
                if (!trafficCollision)
                    menu.PassThroughCar();
                trafficCollision = false;
                break;
        }
    }

    private void StartBooster(Collider volume)
    {
        if (Host.Assets.Load<GameObject>(SpeedBoosterPath) is not { } template)
            return;
        boosterObject = Host.Instantiate(template);
        boosterObject.GetComponent<SpeedBooster>()?.carRigidbody = car?.Rigidbody;
        boosters[volume] = boosterObject;
        WidenView(BoostViewWidening);
    }

    private void StopBooster(Collider volume)
    {
        boosters.Remove(volume, out var booster);
        booster?.Destroy();
        boosterObject = boosters.Values.LastOrDefault();
        WidenView(-BoostViewWidening);
    }

    // The nitro puts the view back to its normal width when it ends, so narrowing never goes below that.
    private void WidenView(float degrees)
    {
        if (TheManager.carCamera is not { } camera)
            return;
        var defaults = ChaseViewDefaults.For(Host);
        camera.MinFieldOfView = Wider(camera.MinFieldOfView, degrees, defaults.IsKnown ? defaults.defMinFOV : float.MinValue);
        camera.MaxFieldOfView = Wider(camera.MaxFieldOfView, degrees, defaults.IsKnown ? defaults.defMaxFOV : float.MinValue);
    }

    private static float Wider(float fieldOfView, float degrees, float normal) => MathF.Max(fieldOfView + degrees, normal);

    private void BreakProp(GameObject prop)
    {
        if (prop.GetComponent<DestructibleProp>()?.objectToInstantiate is { } broken)
        {
            g = Host.Instantiate(broken, prop.Transform.Position, prop.Transform.Rotation);
            g.Transform.LocalScale = prop.Transform.LocalScale;
        }
        prop.Destroy();
    }

    // Street-show boxes burst into their pieces, fly with the car's speed and push it back.
    private void HitBox(GameObject box, GameObject? template, GameMenuController menu)
    {
        if (template is not null)
        {
            var heading = Angles.ToRotation(0f, Transform.EulerAngles.Y, 0f);
            g = Host.Instantiate(template, box.Transform.Position, heading);
            if (g.Transform.ChildCount > 0 && g.Transform.GetChild(0).GameObject.GetComponent<ParticleSystem>() is { } pieces)
                pieces.StartSpeed = (car?.Speed ?? 0f) / 2.5f;
            g.Transform.LocalScale = box.Transform.LocalScale;
        }
        box.Destroy();
        car?.Rigidbody?.AddRelativeForce(new Vector3(0f, 0f, -BoxPush));
        if (menu.boxImpactClip is { } clip)
            menu.effectAudioSource?.PlayOneShot(clip);
    }

    private void ReachSpeedCamera(GameObject volume, GameMenuController menu)
    {
        volume.GetComponent<RadarMarker>()?.Enabled = false;
        var record = volume.GetComponent<EventProperties>();
        menu.eventProperties = record;
        // The icon hangs beside the trigger, under the camera's own starter.
        if ((volume.Transform.Parent?.GameObject ?? volume).GetComponentInChildren<EventIconRotator>(includeInactive: true) is { } rotator)
            menu.speedCameraRot = rotator.Transform.Rotation;
        menu.requiredSpeed = volume.GetComponent<SpeedCameraKeeper>()?.requiredSpeed ?? 0f;
        menu.currentReward = record?.cashReward ?? 0;
        menu.SpeedCamera();
    }

    private void Explode(GameObject tnt, float intensity, float force, GameMenuController menu)
    {
        menu.CrashedCar(intensity);
        var centre = tnt.Transform.Position;
        car?.Rigidbody?.AddExplosionForce(force, centre, 100f);
        if (Host.Assets.Load<GameObject>(TntEffectPath) is { } effect)
            Host.Instantiate(effect, centre, Quaternion.Identity);
        tnt.Destroy();
    }

    private void RestartFrom(GameObject zone, GameMenuController menu)
    {
        touched = true;
        menu.FinishedDriftScore();
        if (zone.GetComponent<RestartCarPositions>()?.NearestTo(Transform.Position) is not { } nearest)
            return;
        menu.RestartZone(nearest);
        menu.restartingCar = true;
    }

    private static void CollectDiamond(GameObject volume, GameMenuController menu)
    {
        menu.DiamondCollect(volume.GetComponent<DiamondProperties>()?.diamondID ?? "");
        volume.GetComponent<SphereCollider>()?.Enabled = false;
        if (volume.Transform.ChildCount > 0)
            volume.Transform.GetChild(0).GameObject.SetActive(false);
    }

    private static void ShowFirstChild(GameObject volume, bool shown)
    {
        if (volume.Transform.ChildCount > 0)
            volume.Transform.GetChild(0).GameObject.SetActive(shown);
    }
}
