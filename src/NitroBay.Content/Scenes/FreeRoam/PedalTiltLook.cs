using System.Numerics;
using NitroBay.Engine;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>Shows a pedal picture tipping under the foot: its tilt about x squashes it towards its bottom edge.</summary>
internal sealed class PedalTiltLook : Behaviour
{
    protected override void OnLateUpdate()
    {
        var tilt = Angles.ToEuler(Transform.LocalRotation).X;
        if (tilt > 180f)
            tilt -= 360f;
        var squash = MathF.Cos(Math.Clamp(tilt, -80f, 80f) * Angles.DegToRad);
        Transform.LocalScale = new Vector3(1f, squash, 1f);
    }
}
