using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Content.Misc;

/// <summary>
/// The marks of the cinematic view, placed around the car (the game hangs them half a metre
/// above the wheel anchors). The game puts the camera 3 m along a mark's forward axis, facing
/// the same way, so each mark stands 3 m behind its camera spot and looks through it at the
/// car; a slow slide sideways (the mark's position tween) makes each shot a dolly move. The
/// marks wait hidden until the game shows the one in use; the game never picks the last one.
/// </summary>
internal static class CinematicMarks
{
    /// <summary>How far ahead of its mark the game puts the camera (m).</summary>
    public const float CameraReach = 3f;

    private const float Slide = 1.4f;
    private const float SlideSeconds = 7f;

    /// <summary>What the shots look at: the middle of the car, a little below the marks' height.</summary>
    private static readonly Vector3 Target = new(0f, -0.1f, 0f);

    // Camera spots around a car whose middle is at the origin: low at the front corner, the
    // side, the rear corner, high over the nose, low behind; the last one is never chosen.
    private static readonly Vector3[] Spots =
    [
        new(-3.2f, -0.35f, 4.4f),
        new(4.6f, 0.3f, 0.6f),
        new(-3f, 0.1f, -4.8f),
        new(3.1f, 1.5f, 3.8f),
        new(0.7f, -0.4f, -5.4f),
        new(-4.2f, 2.2f, -1f),
    ];

    public static GameObject Build()
    {
        var marks = new GameObject("CinematicCameraPositions");
        for (var i = 0; i < Spots.Length; i++)
        {
            var mark = marks.CreateChild("CinematicPosition" + i);
            var look = Vector3.Normalize(Target - Spots[i]);
            var start = Spots[i] - look * CameraReach;
            mark.Transform.LocalPosition = start;
            mark.Transform.LookAt(Target);
            var aside = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, look)) * (i % 2 == 0 ? Slide : -Slide);
            mark.AddComponent<PositionTween>(tween =>
            {
                tween.From = start;
                tween.To = start + aside;
                tween.Duration = SlideSeconds;
                tween.Easing = Easing.InOutQuad;
            });
            mark.SetActive(false);
        }
        return marks;
    }
}
