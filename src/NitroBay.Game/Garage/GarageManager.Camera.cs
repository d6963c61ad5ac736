using System.Numerics;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Garage;

/// <summary>The showroom camera's moves between its poses.</summary>
public sealed partial class GarageManager
{
    /// <summary>How long a pose move takes, and how it eases.</summary>
    public const float CameraMoveSeconds = 1f;

    public const Easing CameraMoveEasing = Easing.InOutCubic;

    /// <summary>The orbit centre's turn on the main screen: the car from its front right.</summary>
    public static readonly Vector3 MainScreenCenterTurn = new(0f, -140f, 0f);

    // The other poses, in the rig's frame (Content puts that frame where these frame our turntable).
    private static readonly Vector3 CarsCenterTurn = new(0f, -145f, 0f);
    private static readonly Vector3 CarsCenterPosition = new(-0.818f, 1.25f, 0.5f);
    private static readonly Vector3 UpgradeCenterTurn = new(0f, -145f, -10f);
    private static readonly Vector3 UpgradeCenterPosition = new(-1f, 0.67f, 0f);
    private static readonly Vector3 DriveLaunchCenterTurn = new(10f, 0f, 0f);
    private static readonly Vector3 LookAnimPivotPosition = new(0f, 0.1f, -2f);
    private const float CustomiseCenterHeight = 1f;
    private const float LevelBackCameraSeconds = 2f;

    private GarageCameraRig? cameraRig;

    /// <summary>The rig the garage camera hangs in.</summary>
    public GarageCameraRig? CameraRig => cameraRig ??= mainCamera?.GameObject.GetComponentInParent<GarageCameraRig>();

    /// <summary>Moves the camera to one of its poses; a move already under way gives way to it.</summary>
    public void MoveCamera(GarageCameraPose pose)
    {
        if (CameraRig is not { } rig)
            return;
        if (pose != GarageCameraPose.Look)
            rig.MoveAnimPivot(rig.AnimStartPosition, CameraMoveSeconds, CameraMoveEasing);
        switch (pose)
        {
            case GarageCameraPose.FirstMenu:
                MoveCenter(rig, MainScreenCenterTurn, rig.StartedCenterLocalPosition);
                break;
            case GarageCameraPose.Cars:
                MoveCenter(rig, CarsCenterTurn, CarsCenterPosition);
                rig.StraightenOrbit(CameraMoveSeconds, CameraMoveEasing);
                break;
            case GarageCameraPose.BackFromUpgrade:
                MoveCenter(rig, CarsCenterTurn, rig.StartedCenterLocalPosition);
                break;
            case GarageCameraPose.BackFromCustomiseMain:
                TweenCamera(MainScreenCenterTurn.Y, rig.CameraStartZ, 0f, 0f, 5f);
                MoveCenter(rig, CarsCenterTurn, CarsCenterPosition);
                break;
            case GarageCameraPose.Upgrade:
                MoveCenter(rig, UpgradeCenterTurn, UpgradeCenterPosition);
                rig.StraightenOrbit(CameraMoveSeconds, CameraMoveEasing);
                break;
            case GarageCameraPose.Customise:
                rig.MoveCenterHeight(CustomiseCenterHeight, CameraMoveSeconds, CameraMoveEasing);
                break;
            case GarageCameraPose.CustomiseLevelBack:
                rig.MoveCamera(new Vector3(0f, 0f, rig.CameraStartZ), LevelBackCameraSeconds, Easing.OutCubic);
                rig.MoveCenterHeight(CustomiseCenterHeight, CameraMoveSeconds, Easing.OutCubic);
                break;
            case GarageCameraPose.DriveLaunch:
                MoveCenter(rig, DriveLaunchCenterTurn, rig.StartedCenterLocalPosition);
                rig.StraightenOrbit(CameraMoveSeconds, CameraMoveEasing);
                break;
            case GarageCameraPose.Look:
                rig.MoveAnimPivot(LookAnimPivotPosition, CameraMoveSeconds, CameraMoveEasing);
                break;
        }
    }

    /// <summary>
    /// A camera move of the customise screens: the orbit centre turned to (<paramref name="cameraCenterRotationX"/>,
    /// <paramref name="cameraCenterRotationY"/>), the camera itself to a local place, the orbit set straight.
    /// </summary>
    public void TweenCamera(float cameraCenterRotationY, float cameraObjectPositionZ, float cameraObjectPositionY, float cameraObjectPositionX, float cameraCenterRotationX)
    {
        if (CameraRig is not { } rig)
            return;
        rig.TurnCenter(new Vector3(cameraCenterRotationX, cameraCenterRotationY, 0f), CameraMoveSeconds, CameraMoveEasing);
        rig.MoveCamera(new Vector3(cameraObjectPositionX, cameraObjectPositionY, cameraObjectPositionZ), CameraMoveSeconds, CameraMoveEasing);
        rig.StraightenOrbit(CameraMoveSeconds, CameraMoveEasing);
    }

    /// <summary>Pulls the camera back on a narrow screen (at most 3:2), so the car still fits across it.</summary>
    public void FitScreenRatio()
    {
        if (mainCamera is not null)
            FitScreenRatio(mainCamera.AspectFor(Host.Screen.Width, Host.Screen.Height));
    }

    /// <summary>The same for a screen of the given width over height.</summary>
    public void FitScreenRatio(float aspect) => CameraRig?.FitScreenRatio(aspect);

    /// <summary>Tells the drag orbit to let go.</summary>
    public void ResetCameraOrbit() => CameraRig?.ResetOrbit();

    private static void MoveCenter(GarageCameraRig rig, Vector3 turn, Vector3 position)
    {
        rig.TurnCenter(turn, CameraMoveSeconds, CameraMoveEasing);
        rig.MoveCenter(position, CameraMoveSeconds, CameraMoveEasing);
    }
}
