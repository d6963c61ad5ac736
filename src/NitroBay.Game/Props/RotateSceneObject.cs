namespace NitroBay.Game.Props;

/// <summary>A spinning object, in degrees per second about each axis.</summary>
public sealed class RotateSceneObject : GameBehaviour
{
    public float rot_speed_x;
    public float rot_speed_y;
    public float rot_speed_z;

    /// <summary>About its own axes (in real time) rather than the world's.</summary>
    public bool local;

    public bool useUnscaledTime;
}
