using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Garage;

namespace NitroBay.Content.Scenes.Garage;

/// <summary>
/// The garage's camera rig (<see cref="GarageCameraRig"/>), set up on the main screen's pose:
/// the car on the turntable seen from its front right, standing right of the middle of the
/// picture so the car card on the left leaves it whole.
/// </summary>
internal static class GarageCamera
{
    /// <summary>
    /// Where the rig's frame lies in the room. The poses' centre positions are written in that
    /// frame; set here, they aim the camera a little left of our car and just above it, which puts
    /// the car right of the middle of the picture and clear of the car card on the main screen,
    /// the cars menu and the upgrade screen alike.
    /// </summary>
    public static readonly Vector3 PoseFrameOrigin = new(1.536f, 0f, -0.45f);

    /// <summary>The orbit centre at the start, in the rig's frame: the main screen's place.</summary>
    public static readonly Vector3 StartCenter = new(-1f, 1f, 0f);

    /// <summary>The camera's distance behind the orbit centre (its local z is minus this).</summary>
    public const float Distance = 6.5f;

    public const float FieldOfView = 42f;

    public static Camera Add(Scene scene)
    {
        var root = scene.CreateObject("GarageCameraRig");
        root.Transform.LocalPosition = PoseFrameOrigin;
        var center = root.CreateChild("CameraCenter");
        center.Transform.LocalPosition = StartCenter;
        center.Transform.LocalEulerAngles = GarageManager.MainScreenCenterTurn;
        var rotatePivot = center.CreateChild("CameraRotatePivot");
        var orbit = rotatePivot.AddComponent<CameraRotateAroundObject>();
        var animPivot = rotatePivot.CreateChild("CameraAnimPivot");
        var ratioPivot = animPivot.CreateChild("ScreenRatioPivot");
        var cameraObject = ratioPivot.CreateChild("GarageCamera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -Distance);
        var camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = FieldOfView;
            c.NearClip = 0.2f;
            c.FarClip = 200f;
        });
        root.AddComponent<GarageCameraRig>(rig =>
        {
            rig.cameraCenter = center.Transform;
            rig.cameraRotatePivot = rotatePivot.Transform;
            rig.cameraRotateAround = orbit;
            rig.cameraAnimPivot = animPivot.Transform;
            rig.screenRatioPivot = ratioPivot.Transform;
            rig.mainCamera = camera;
        });
        return camera;
    }
}
