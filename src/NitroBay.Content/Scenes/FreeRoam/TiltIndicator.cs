using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Controls;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>The tilt set's gauge: a bead that slides along a bar with the steering the tilt gives.</summary>
internal sealed class TiltIndicator : Behaviour
{
    public AccelerometerInputSetter? setter;
    public UiRect? bead;
    public float halfTravel = 180f;

    protected override void OnLateUpdate()
    {
        if (setter is null || bead is null)
            return;
        var steer = Math.Clamp(setter.Acceleration * SharedControls.For(Host).tiltSensitivity, -1f, 1f);
        bead.AnchoredPosition = new System.Numerics.Vector2(steer * halfTravel, 0f);
    }
}
