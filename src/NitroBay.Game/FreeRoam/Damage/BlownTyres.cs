using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam.Damage;

/// <summary>
/// The rear tyres bursting and a tyre station putting new ones on: with the tyres gone the
/// rear wheels run on bare rims that throw sparks, and keep half their grip forwards and
/// sideways until the tyres are replaced, when they get back exactly the grip they had.
/// </summary>
public sealed class BlownTyres(GameMenuController menu)
{
    /// <summary>The grip factor of a bare rim on the road, forwards and sideways.</summary>
    public const float RimGrip = 0.5f;

    private const int RearLeft = 2;
    private const int RearRight = 3;

    private TheManager Manager => TheManager.For(menu.Host);

    public void Burst()
    {
        var manager = Manager;
        if (manager.burnedTires || manager.carController is not { Wheels.Count: >= 4 } car)
            return;
        var assets = menu.Host.Assets;
        menu.rimSparkleParticleObject ??= assets.Load<GameObject>(DamageAssetPaths.RimSparkle);
        menu.tireExplosionParticleObject ??= assets.Load<GameObject>(DamageAssetPaths.TireExplosion);
        menu.rimOuter ??= assets.Load<GameObject>(DamageAssetPaths.RimOuter);
        menu.tireBlowClip ??= assets.TryLoad<AudioClip>(DamageAssetPaths.TireBlow);

        var (left, right) = (car.Wheels[RearLeft], car.Wheels[RearRight]);
        menu.rimSparkleObjectRL = Sparks(left);
        menu.rimSparkleObjectRR = Sparks(right);
        Shreds(left);
        Shreds(right);
        menu.rimOutRL = BareRim(left, manager.tires[RearLeft], leftSide: true);
        menu.rimOutRR = BareRim(right, manager.tires[RearRight], leftSide: false);
        manager.tires[RearLeft]?.SetActive(false);
        manager.tires[RearRight]?.SetActive(false);
        manager.burnedTires = true;

        menu.defaultForwardFriction = left.Collider.ForwardFriction.Stiffness;
        menu.defaultSidewaysFriction = left.Collider.SidewaysFriction.Stiffness;
        SetGrip(left, RimGrip, RimGrip);
        SetGrip(right, RimGrip, RimGrip);
        if (menu.tireBlowClip is { } bang)
            menu.effectAudioSource?.PlayOneShot(bang);
        menu.tiresAttentionParent?.SetActive(true);
    }

    public void Replace(GameObject trigger)
    {
        var manager = Manager;
        menu.remainingTireTime = manager.tireTime;
        menu.Flash(menu.tireCollectedEffect);
        trigger.SetActive(false);
        menu.tiresAttentionParent?.SetActive(false);
        if (!manager.burnedTires)
            return;
        menu.rimSparkleObjectRL?.SetActive(false);
        menu.rimSparkleObjectRR?.SetActive(false);
        menu.rimOutRL?.SetActive(false);
        menu.rimOutRR?.SetActive(false);
        manager.tires[RearLeft]?.SetActive(true);
        manager.tires[RearRight]?.SetActive(true);
        if (manager.carController is { Wheels.Count: >= 4 } car)
        {
            SetGrip(car.Wheels[RearLeft], menu.defaultForwardFriction, menu.defaultSidewaysFriction);
            SetGrip(car.Wheels[RearRight], menu.defaultForwardFriction, menu.defaultSidewaysFriction);
        }
        manager.burnedTires = false;
    }

    /// <summary>
    /// Bare rims keep their poor grip when something puts the wheels' curves back as built
    /// (the end of a drift does).
    /// </summary>
    public static void HoldRimGrip(TheManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (!manager.burnedTires || manager.carController is not { Wheels.Count: >= 4 } car)
            return;
        SetGrip(car.Wheels[RearLeft], RimGrip, RimGrip);
        SetGrip(car.Wheels[RearRight], RimGrip, RimGrip);
    }

    // The wheel's turning picture, which carries the tyre and the rim.
    private static Transform Hub(VehicleWheel wheel) => wheel.Model ?? wheel.Collider.Transform;

    private GameObject? Sparks(VehicleWheel wheel) =>
        menu.rimSparkleParticleObject is { } template
            ? menu.Host.Instantiate(template, wheel.Collider.Transform.Position, System.Numerics.Quaternion.Identity, Hub(wheel))
            : null;

    private void Shreds(VehicleWheel wheel)
    {
        if (menu.tireExplosionParticleObject is { } template)
            menu.Host.Instantiate(template, wheel.Collider.Transform.Position, wheel.Collider.Transform.Rotation);
    }

    // Turned like the tyre it stands in for, so its face looks out on either side.
    private GameObject? BareRim(VehicleWheel wheel, GameObject? tyre, bool leftSide)
    {
        if (menu.rimOuter is not { } template)
            return null;
        var hub = Hub(wheel);
        var rim = menu.Host.Instantiate(template, hub.Position, tyre?.Transform.Rotation ?? hub.Rotation, hub);
        rim.Transform.LocalScale = System.Numerics.Vector3.One;
        if (leftSide)
            rim.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        return rim;
    }

    private static void SetGrip(VehicleWheel wheel, float forward, float sideways)
    {
        var collider = wheel.Collider;
        collider.ForwardFriction = collider.ForwardFriction with { Stiffness = forward };
        collider.SidewaysFriction = collider.SidewaysFriction with { Stiffness = sideways };
    }
}
