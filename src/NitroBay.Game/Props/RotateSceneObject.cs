using NitroBay.Engine;

namespace NitroBay.Game.Props;

/// <summary>A spinning object, in degrees per second about each axis, turned after everything else has moved.</summary>
public sealed class RotateSceneObject : GameBehaviour
{
    public float rot_speed_x;
    public float rot_speed_y;
    public float rot_speed_z;

    /// <summary>About its own axes (in real time) rather than the world's.</summary>
    public bool local;

    /// <summary>About the world's axes, in real time rather than game time (it spins on over a paused game).</summary>
    public bool useUnscaledTime;

    protected override void OnLateUpdate()
    {
        var time = Host.Time;
        var seconds = local || useUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime;
        var turn = Angles.ToRotation(rot_speed_x * seconds, rot_speed_y * seconds, rot_speed_z * seconds);
        if (local)
            Transform.LocalRotation *= turn;
        else
            Transform.Rotation = turn * Transform.Rotation;
    }
}
