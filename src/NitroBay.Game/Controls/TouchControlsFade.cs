using System.Numerics;
using NitroBay.Engine.Input;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Controls;

/// <summary>
/// Keeps the on-screen pedals and steering out of the way while the keyboard or a gamepad
/// drives: a few seconds without the pointer they fade to 30 %, and the pointer brings them
/// straight back.
/// </summary>
public sealed class TouchControlsFade : GameBehaviour
{
    public const float FadedAlpha = 0.3f;

    /// <summary>Seconds without the pointer, with keys in use, before the controls fade.</summary>
    public const float IdleSeconds = 4f;

    /// <summary>Alpha per second of the fade.</summary>
    public const float FadeRate = 1.5f;

    private static readonly Key[] DrivingKeys = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.LeftShift];

    public Panel? controls;

    private Vector2 lastPointer;
    private float sincePointer;
    private bool keysUsed;

    protected override void OnUpdate()
    {
        if (controls is null)
            return;
        var input = Host.Input;
        if (input.PointerPosition != lastPointer || input.GetPointer())
        {
            lastPointer = input.PointerPosition;
            sincePointer = 0f;
            keysUsed = false;
        }
        else
        {
            sincePointer += Host.Time.UnscaledDeltaTime;
        }
        if (!keysUsed)
            keysUsed = AnyDrivingKey(input) || MathF.Abs(input.GetAxis("Throttle")) > 0.1f || MathF.Abs(input.GetAxis("Steer")) > 0.1f;
        var target = keysUsed && sincePointer > IdleSeconds ? FadedAlpha : 1f;
        var step = FadeRate * Host.Time.UnscaledDeltaTime;
        controls.Alpha = target < controls.Alpha ? MathF.Max(target, controls.Alpha - step) : target;
    }

    // A loop, not LINQ: this runs every frame.
    private static bool AnyDrivingKey(InputState input)
    {
        foreach (var key in DrivingKeys)
        {
            if (input.GetKey(key))
                return true;
        }
        return false;
    }
}
