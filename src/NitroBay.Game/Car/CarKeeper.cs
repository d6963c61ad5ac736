using NitroBay.Engine;

namespace NitroBay.Game.Car;

/// <summary>References inside a car template that the game's systems need: camera mounts, the wheel group, projectors, flare pivots and the engine-sound tuning.</summary>
public sealed class CarKeeper : Component
{
    /// <summary>Hood camera mount; carries a <see cref="CameraMountJoint"/>.</summary>
    public Transform? hoodCameraTransform;

    /// <summary>Driver's-eye camera mount; carries a <see cref="CameraMountJoint"/>.</summary>
    public Transform? insideCameraTransform;

    /// <summary>The wheel group the camera modes show and hide.</summary>
    public GameObject? wheelTransforms;

    /// <summary>The blob shadow under the car (an object with a projector).</summary>
    public GameObject? shadowProjector;

    /// <summary>The under-glow projector, made from the shadow projector when the car has under-glow.</summary>
    public GameObject? ledProjector;

    /// <summary>Pitch of the tyre sound at zero volume.</summary>
    public float skidAudioPitch = 1f;

    /// <summary>Whether the engine sound's top pitch follows the engine upgrade level.</summary>
    public bool updateEnginePitch;

    /// <summary>Top engine-sound pitch per engine level (index = level).</summary>
    public List<float> enginePitch = [];

    /// <summary>Pivot of the rear flares, made by the car build.</summary>
    public Transform? rearLensPivot;

    /// <summary>Pivot of the head flares, made by the car build.</summary>
    public Transform? headLensPivot;

    /// <summary>Smoke shown while the car is wrecked.</summary>
    public GameObject? engineCrashedSmoke;

    /// <summary>
    /// Sets the camera mounts the car has: whether each takes its rest pose from where it stands
    /// (<see cref="CameraMountJoint.autoConfigureConnectedAnchor"/>), and whether it is active.
    /// </summary>
    public void SetCameraMounts(bool takeRestPose, bool active)
    {
        foreach (var mount in new[] { hoodCameraTransform, insideCameraTransform })
        {
            if (mount is null)
                continue;
            mount.GameObject.GetComponent<CameraMountJoint>()?.autoConfigureConnectedAnchor = takeRestPose;
            mount.GameObject.SetActive(active);
        }
    }
}
