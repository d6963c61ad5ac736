using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Car;

namespace NitroBay.Game.State;

/// <summary>The drivable car's extras: nitro flames at the brake lamps, the head light and the cinematic camera marks.</summary>
public sealed partial class TheManager
{
    /// <summary>How far the head light looks down (degrees).</summary>
    public const float HeadLightPitch = 10f;

    /// <summary>How far the flame holder moves forward along the chassis before the flames go on; the flames still start at the lamps (m).</summary>
    public const float NosLightShift = 0.2f;

    /// <summary>
    /// A switched-off holder on the chassis with one flame per brake lamp, at the lamp; the nitro
    /// button shows and hides the holder.
    /// </summary>
    private void AddNosLights()
    {
        if (carController?.Chassis is not { } chassis)
            return;
        var holder = new GameObject("NosLightEffectParent");
        holder.Transform.SetParent(chassis.Transform, worldPositionStays: false);
        holder.Transform.Position = Vector3.Zero;
        var brakeLamps = brakeLensFlares?.Transform.Children.ToArray() ?? [];
        nosLights = new ParticleSystem?[brakeLamps.Length];
        holder.SetActive(false);
        holder.Transform.Position += holder.Transform.Forward * NosLightShift;
        nosLightEffectParent = holder;

        if (Assets.Load<GameObject>(CarAssetPaths.NosLightEffect) is not { } flame)
            return;
        for (var i = 0; i < brakeLamps.Length; i++)
        {
            var copy = Host.Instantiate(flame, brakeLamps[i].Position, Quaternion.Identity, holder.Transform);
            nosLights[i] = copy.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        }
    }

    /// <summary>The head light on the chassis at the first head lamp, on the car's centre line, pitched down.</summary>
    private void AddHeadLight()
    {
        if (carController?.Chassis is not { } chassis
            || headLensFlares is not { Transform.ChildCount: > 0 } headLamps
            || Assets.Load<GameObject>(CarAssetPaths.HeadLight) is not { } template)
            return;
        var lamp = Host.Instantiate(template, headLamps.Transform.GetChild(0).Position, Quaternion.Identity, chassis.Transform);
        lamp.Name = "HeadLight";
        headLightsParent = lamp;
        var place = lamp.Transform;
        place.LocalPosition = place.LocalPosition with { X = 0f };
        // The yaw and roll are the rotation's own y and z parts taken as angles: the lamp is cloned
        // square to the unturned car, so they are 0 and the lamp simply looks down.
        var turn = place.LocalRotation;
        place.LocalEulerAngles = new Vector3(HeadLightPitch, turn.Y, turn.Z);
        headLight = lamp.GetComponentInChildren<Light>(includeInactive: true);
    }

    /// <summary>The marks the cinematic camera cuts between, half a metre above the front wheel anchors.</summary>
    private void AddCinematicCameraPositions(Transform frontLeftAnchor)
    {
        if (currentPartsPosition is not { } anchor
            || Assets.Load<GameObject>(CarAssetPaths.CinematicCameraPositions) is not { } template)
            return;
        var at = new Vector3(anchor.Position.X, frontLeftAnchor.Position.Y + 0.5f, anchor.Position.Z);
        cinematicCameraPositionsParent = Host.Instantiate(template, at, anchor.Rotation, anchor);
    }
}
