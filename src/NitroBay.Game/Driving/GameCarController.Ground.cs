using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Landscape;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Game.Driving;

/// <summary>What the wheels stand on: dirt roads and sand, the terrain, and what that does to the car.</summary>
public sealed partial class GameCarController
{
    /// <summary>Each wheel on rough ground adds this much to the sand or off-road value.</summary>
    public const float WheelShare = 0.25f;

    /// <summary>The terrain's painted layer that is sand (counted from 0).</summary>
    public const int SandLayer = 3;

    /// <summary>Forward grip is full between these speeds (km/h), so the car pulls away cleanly.</summary>
    public const float GripBandLow = 16f;

    public const float GripBandHigh = 34f;

    /// <summary>Skid marks on rough ground: sandy orange.</summary>
    public static readonly Color RoughSkidColor = new(1f, 0.5f, 0f, 1f);

    private AudioClip? originalSkidClip;

    /// <summary>The body drag for the present ground: the road's, plus a fifth of the off-road value over the car's off-road ability.</summary>
    public static float RoughGroundDrag(float roadDrag, float offroadValue, float offroadAbility) =>
        roadDrag + offroadValue / 5f / MathF.Max(offroadAbility, 0.01f);

    protected override void OnWheelFrictionUpdate(VehicleWheel wheel)
    {
        base.OnWheelFrictionUpdate(wheel);
        if (!IsPlayerCar)
            return;
        var index = Wheels.IndexOf(wheel);
        if (index < 0 || index >= gameWheels.Length)
            return;
        var state = gameWheels[index];
        FeelTheGround(wheel, state);
        SoundTheRims();
        GripAtLowSpeed(wheel, state);
        if (carKeeper is { } keeper)
            SkidPitch = keeper.skidAudioPitch + (0.9f - keeper.skidAudioPitch) * Math.Clamp(SkidVolume, 0f, 1f);
    }

    private void FeelTheGround(VehicleWheel wheel, GameWheel state)
    {
        var onDirt = false;
        var onTerrain = false;
        var onTerrainSand = false;
        if (wheel.Collider.GetGroundHit(out var hit))
        {
            onDirt = FreeRoam?.dirtRoadMaterial is { } dirt && ReferenceEquals(hit.Material, dirt);
            if (hit.GameObject.GetComponentInParent<TerrainLayers>() is { } terrain)
            {
                onTerrain = true;
                onTerrainSand = terrain.WeightAt(hit.Point, SandLayer) > 0.5f;
            }
        }
        var onSandNow = onDirt || onTerrainSand;
        if (onSandNow != state.sandSet)
        {
            sandValue = Math.Max(0f, sandValue + (onSandNow ? WheelShare : -WheelShare));
            state.sandSet = onSandNow;
        }
        if (onTerrain != state.offroadSet)
        {
            offroadValue = Math.Max(0f, offroadValue + (onTerrain ? WheelShare : -WheelShare));
            state.offroadSet = onTerrain;
        }
        onSand = sandValue > 0f;
        onOffroad = offroadValue > 0f;
    }

    // Burst tyres scrape on their rims.
    private void SoundTheRims()
    {
        var wanted = Manager.burnedTires && FreeRoam?.rimSparkleAudio is { } rims ? rims : originalSkidClip;
        if (!ReferenceEquals(SkidClip, wanted))
            SkidClip = wanted;
    }

    // A bare rim keeps the little grip it has at every speed.
    private void GripAtLowSpeed(VehicleWheel wheel, GameWheel state)
    {
        if (Manager.burnedTires && wheel.IsRear)
            return;
        var stiffness = Speed > GripBandLow && Speed < GripBandHigh ? 1f : state.defaultOrgForwardStiffnes;
        var collider = wheel.Collider;
        if (collider.ForwardFriction.Stiffness != stiffness)
            collider.ForwardFriction = collider.ForwardFriction with { Stiffness = stiffness };
    }

    // Rough ground drags the car back (less so the better its off-road ability), rumbles and
    // leaves sandy skid marks.
    private void ApplyRoughGround(Rigidbody body)
    {
        var rough = offroadValue > 0f || sandValue > 0f;
        body.Drag = rough ? RoughGroundDrag(roadDrag, offroadValue, Manager.currentOffroadAbility) : roadDrag;
        if (Manager.offroadAudioSource is { } rumble)
        {
            if (rumble.GameObject.ActiveSelf != rough)
                rumble.GameObject.SetActive(rough);
            if (rough)
                rumble.Volume = MathF.Max(0f, Speed / 50f) * offroadValue;
        }
        SkidMarkColor = rough ? RoughSkidColor : Color.Black;
    }

    private void ThrowSandDust()
    {
        if (OffroadDust is not { } dust)
            return;
        var sandy = sandValue > 0f;
        dust.EmissionEnabled = sandy;
        if (!sandy)
            return;
        var light = currentLightStrenght;
        dust.StartColor = new Color(light, 0.7f * light, 0.5f * light, MathF.Max(0f, light * sandValue));
        if (!dust.IsPlaying)
            dust.Play();
    }
}
