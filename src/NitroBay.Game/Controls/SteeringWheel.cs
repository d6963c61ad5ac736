using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Controls;

/// <summary>
/// The on-screen steering wheel. Held, it turns with the finger going round its centre, up to
/// <see cref="maxAngle"/> either way; let go, it winds back at <see cref="wheelFreeSpeed"/>
/// degrees a frame. The steering is the turn over the full lock, to two decimals. Touches
/// inside <see cref="centerDeadZoneRadius"/> of the centre do not turn it. The car's controls
/// read its steering and have the steering keys and the gamepad stick turn it by hand
/// (<see cref="keyTurn"/>).
/// </summary>
public sealed class SteeringWheel : DriveControl
{
    /// <summary>Turn to full lock either way, in degrees (from "SteeringWheelSensitivity").</summary>
    public float maxAngle = SteeringSensitivity.WheelMaxAngle(0f);

    /// <summary>Degrees a frame the released wheel winds back.</summary>
    public float wheelFreeSpeed = 5f;

    /// <summary>Screen pixels around the centre where a touch does not turn the wheel.</summary>
    public float centerDeadZoneRadius = 20f;

    /// <summary>The wheel follows the finger only while set.</summary>
    public bool Interactable = true;

    /// <summary>The present turn in degrees, positive to the right.</summary>
    public float wheelAngle;

    /// <summary>The finger's angle at the previous frame.</summary>
    public float wheelTempAngle;

    /// <summary>The finger's angle at this frame.</summary>
    public float wheelNewAngle;

    /// <summary>A finger holds the wheel.</summary>
    public bool isHold;

    /// <summary>The wheel's centre on the screen, in window pixels.</summary>
    public Vector2 wheelCenter;

    /// <summary>Where the finger was last, in window pixels.</summary>
    public Vector2 touchPos;

    /// <summary>The wheel picture, turned with the wheel.</summary>
    public Transform? wheelRect;

    /// <summary>Degrees a second the wheel turns under the keys or the stick, as shipped.</summary>
    public const float KeyTurnSpeed = 900f;

    /// <summary>Degrees a second the wheel turns under the keys or the stick.</summary>
    public float keyTurnSpeed = KeyTurnSpeed;

    /// <summary>Where the keys or the stick want the wheel, as a share of full lock (−1..1); 0 lets go.</summary>
    public float keyTurn;

    private bool heldByPointer;

    /// <summary>The steering: the turn over the full lock, rounded to two decimals (halves to even).</summary>
    public float GetInput() => maxAngle == 0f ? 0f : MathF.Round(wheelAngle / maxAngle, 2, MidpointRounding.ToEven);

    /// <summary>The turn in whole degrees, rounded down.</summary>
    public int GetAngle() => (int)MathF.Floor(wheelAngle);

    public bool isPressed() => isHold;

    public override void OnPress(bool pressing)
    {
        if (!pressing)
            return;
        MeasureCentre();
        isHold = true;
        touchPos = Host.Input.PointerPosition;
        wheelTempAngle = FingerAngle();
    }

    /// <summary>The finger moved while on the wheel.</summary>
    public void OnDrag() => touchPos = Host.Input.PointerPosition;

    /// <summary>The finger left the wheel.</summary>
    public void OnDragEnd() => isHold = false;

    /// <summary>The unsigned angle (0..180) between the screen's up and the line from the centre to the finger.</summary>
    public float FingerAngle()
    {
        var fromCentre = touchPos - wheelCenter;
        var length = fromCentre.Length();
        if (length < 1e-4f)
            return 0f;
        // Window pixels run down the screen, so the screen's up is −y.
        var cosine = Math.Clamp(-fromCentre.Y / length, -1f, 1f);
        return MathF.Acos(cosine) * Angles.RadToDeg;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (GetComponent<Button>() is not { } button)
            return;
        button.OnPress.AddListener(() => heldByPointer = true);
        button.OnRelease.AddListener(() =>
        {
            heldByPointer = false;
            OnDragEnd();
        });
    }

    protected override void OnStart()
    {
        wheelRect = Transform;
        MeasureCentre();
    }

    protected override void OnUpdate()
    {
        if (heldByPointer && Host.Input.GetPointer())
            OnDrag();

        if (isHold)
        {
            if (Interactable)
                FollowFinger();
        }
        else if (keyTurn != 0f)
        {
            var target = Math.Clamp(keyTurn, -1f, 1f) * maxAngle;
            var step = keyTurnSpeed * Host.Time.DeltaTime;
            wheelAngle += Math.Clamp(target - wheelAngle, -step, step);
        }
        else if (MathF.Abs(wheelAngle) > 1e-4f)
        {
            if (wheelFreeSpeed > MathF.Abs(wheelAngle))
            {
                // The last bit snaps home; the picture catches up next frame.
                wheelAngle = 0f;
                return;
            }
            wheelAngle -= MathF.Sign(wheelAngle) * wheelFreeSpeed;
        }
        if (wheelRect is not null)
            wheelRect.LocalRotation = Angles.ToRotation(0f, 0f, -wheelAngle);
    }

    private void FollowFinger()
    {
        wheelNewAngle = FingerAngle();
        if (Vector2.Distance(touchPos, wheelCenter) > centerDeadZoneRadius)
        {
            var turn = wheelNewAngle - wheelTempAngle;
            wheelAngle += touchPos.X > wheelCenter.X ? turn : -turn;
        }
        wheelAngle = Math.Clamp(wheelAngle, -maxAngle, maxAngle);
        wheelTempAngle = wheelNewAngle;
    }

    private void MeasureCentre()
    {
        if (GetComponent<UiRect>() is { } rect)
            wheelCenter = rect.ScreenRect.Center;
    }
}
