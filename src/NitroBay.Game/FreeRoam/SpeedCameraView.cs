using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Cameras;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// The picture a speed camera takes: the chase rig swings round to the front of the car and
/// looks back along the camera's line, low and close, and holds there while the game is frozen.
/// </summary>
public static class SpeedCameraView
{
    /// <summary>The rig's child that carries the gameplay camera.</summary>
    public const string PivotName = "Pivot";

    /// <summary>Where the pivot sits while the picture shows: a little lower and nearer the car.</summary>
    public static readonly Vector3 CapturedPivot = new(0f, -0.5f, 0.7f);

    /// <summary>
    /// How far ahead of the car and how high over its origin the rig stands for the picture
    /// (m): with the pivot's drop the camera looks level at the car's nose, which sits in the
    /// middle of the picture, above the panel.
    /// </summary>
    public const float PictureDistance = 8f;

    public const float PictureHeight = 0.8f;

    /// <summary>
    /// The rig's turn for a camera whose icon faced <paramref name="speedCameraRot"/>: the
    /// icon's yaw (0 to 360) less 180, and the quaternion's x and z read as degrees, which
    /// tilt it by less than one.
    /// </summary>
    public static Quaternion LookBack(Quaternion speedCameraRot) =>
        Angles.ToRotation(speedCameraRot.X, Angles.ToEuler(speedCameraRot).Y - 180f, speedCameraRot.Z);

    /// <summary>Stops the rig following the car and frames the car, whose origin is at <paramref name="car"/>, from the front.</summary>
    public static void Show(VehicleCamera rig, Quaternion speedCameraRot, Vector3 car)
    {
        ArgumentNullException.ThrowIfNull(rig);
        rig.ShakeOffset = Vector3.Zero;
        rig.Enabled = false;
        var turn = LookBack(speedCameraRot);
        var forward = Vector3.Transform(Vector3.UnitZ, turn);
        rig.Transform.SetPositionAndRotation(car - forward * PictureDistance + Vector3.UnitY * PictureHeight, turn);
        rig.Transform.Find(PivotName)?.LocalPosition = CapturedPivot;
    }

    /// <summary>Gives the rig back to the car, behind it at once.</summary>
    public static void Restore(VehicleCamera rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        rig.Transform.Find(PivotName)?.LocalPosition = Vector3.Zero;
        rig.Enabled = true;
        rig.Snap();
    }
}
