using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Garage;

/// <summary>
/// The garage camera and the pivots it hangs from, outermost first: the orbit centre near the
/// car (<see cref="cameraCenter"/>: its turn picks the side the car is seen from, its place what
/// the camera looks at), the drag orbit (<see cref="cameraRotatePivot"/>), the look-around
/// pull-back (<see cref="cameraAnimPivot"/>), the narrow-screen pull-back
/// (<see cref="screenRatioPivot"/>) and the camera itself, behind them all at a local z below 0,
/// looking along +z at the centre. Each pivot carries its own position and rotation tweens, so a
/// move started during another takes over from where the first has got to.
/// </summary>
public sealed class GarageCameraRig : Behaviour
{
    /// <summary>Screens at most this wide for their height see the car from further back.</summary>
    public const float NarrowAspect = 1.5f;

    /// <summary>How far a narrow screen pulls the camera back, in metres.</summary>
    public const float NarrowPullBack = 0.5f;

    public Transform? cameraCenter;
    public Transform? cameraRotatePivot;
    public CameraRotateAroundObject? cameraRotateAround;
    public Transform? cameraAnimPivot;
    public Transform? screenRatioPivot;
    public Camera? mainCamera;

    /// <summary>The orbit centre's world position as the garage opened: the main screen's.</summary>
    public Vector3 StartedCenterPosition { get; private set; }

    /// <summary>The same place in the rig's frame, where the centre's moves are written.</summary>
    public Vector3 StartedCenterLocalPosition { get; private set; }

    /// <summary>The look-around pivot's local position as the garage opened: where it rests.</summary>
    public Vector3 AnimStartPosition { get; private set; }

    /// <summary>The camera's local z as the garage opened: its distance behind the centre.</summary>
    public float CameraStartZ { get; private set; }

    private Vector3 screenRatioStart;

    protected override void OnAwake()
    {
        StartedCenterPosition = cameraCenter?.Position ?? Vector3.Zero;
        StartedCenterLocalPosition = cameraCenter?.LocalPosition ?? Vector3.Zero;
        AnimStartPosition = cameraAnimPivot?.LocalPosition ?? Vector3.Zero;
        CameraStartZ = mainCamera?.Transform.LocalPosition.Z ?? 0f;
        screenRatioStart = screenRatioPivot?.LocalPosition ?? Vector3.Zero;
    }

    /// <summary>Pulls the camera back on a screen of at most <see cref="NarrowAspect"/>, so the car still fits across it; a wider one keeps the rig's own place.</summary>
    public void FitScreenRatio(float aspect)
    {
        if (screenRatioPivot is null)
            return;
        var back = aspect <= NarrowAspect ? NarrowPullBack : 0f;
        screenRatioPivot.LocalPosition = screenRatioStart + Vector3.Transform(new Vector3(0f, 0f, -back), screenRatioPivot.LocalRotation);
    }

    /// <summary>Turns the orbit centre to local Euler angles, the short way round.</summary>
    public void TurnCenter(Vector3 eulerAngles, float seconds, Easing easing) => cameraCenter?.TurnTo(eulerAngles, seconds, easing);

    /// <summary>Moves the orbit centre to a place in the rig's frame (its parent's space).</summary>
    public void MoveCenter(Vector3 localPosition, float seconds, Easing easing) => cameraCenter?.MoveTo(localPosition, seconds, easing);

    /// <summary>
    /// Raises or lowers the orbit centre to a height in the rig's frame and leaves its ground
    /// position alone (a move still under way keeps heading for its own ground position).
    /// </summary>
    public void MoveCenterHeight(float height, float seconds, Easing easing)
    {
        if (cameraCenter is null)
            return;
        var target = cameraCenter.GameObject.GetComponent<PositionTween>() is { Enabled: true, IsFinished: false } moving ? moving.To : cameraCenter.LocalPosition;
        MoveCenter(target with { Y = height }, seconds, easing);
    }

    /// <summary>Moves the camera within the rig, to a local position.</summary>
    public void MoveCamera(Vector3 localPosition, float seconds, Easing easing) => mainCamera?.Transform.MoveTo(localPosition, seconds, easing);

    /// <summary>Moves the look-around pivot to a local position.</summary>
    public void MoveAnimPivot(Vector3 localPosition, float seconds, Easing easing) => cameraAnimPivot?.MoveTo(localPosition, seconds, easing);

    /// <summary>Turns the drag orbit back to straight and tells it to let go.</summary>
    public void StraightenOrbit(float seconds, Easing easing)
    {
        cameraRotatePivot?.TurnTo(Vector3.Zero, seconds, easing);
        ResetOrbit();
    }

    /// <summary>Tells the drag orbit to let go of the drag it follows.</summary>
    public void ResetOrbit()
    {
        if (cameraRotateAround is not null)
            cameraRotateAround.reset = true;
    }
}
