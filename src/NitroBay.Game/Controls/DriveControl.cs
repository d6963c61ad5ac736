using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Game.Controls;

/// <summary>
/// An on-screen control of the driving HUD. It listens to the press and release of the button
/// on its own object (a finger going down on it and lifted again), so the pointer, a script
/// and the desktop keys all reach it through <see cref="OnPress"/>.
/// </summary>
public abstract class DriveControl : GameBehaviour
{
    /// <summary>Degrees a pedal picture tips while it is pressed.</summary>
    public const float PedalTilt = 30f;

    /// <summary>Seconds a pedal picture takes to tip or come back.</summary>
    public const float PedalTweenSeconds = 0.1f;

    /// <summary>The car the control drives: the current car of the game.</summary>
    protected VehicleController? Car => TheManager.carController;

    /// <summary>The values all controls of this game share.</summary>
    protected SharedControls Shared => SharedControls.For(Host);

    /// <summary>A finger went down on the control (true) or was lifted (false).</summary>
    public abstract void OnPress(bool pressing);

    protected override void OnAwake()
    {
        if (GetComponent<Button>() is not { } button)
            return;
        button.OnPress.AddListener(() => OnPress(true));
        button.OnRelease.AddListener(() => OnPress(false));
    }

    /// <summary>Tips a pedal picture to a local x angle in 0.1 s, easing in.</summary>
    protected static void TiltPedal(Transform? pivot, float degrees)
    {
        if (pivot is null)
            return;
        var tween = pivot.GameObject.GetComponent<RotationTween>() ?? pivot.GameObject.AddComponent<RotationTween>();
        tween.PlayTo(new System.Numerics.Vector3(degrees, 0f, 0f), PedalTweenSeconds, Easing.InQuad);
    }
}
