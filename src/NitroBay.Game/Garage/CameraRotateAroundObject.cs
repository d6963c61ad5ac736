using NitroBay.Engine;

namespace NitroBay.Game.Garage;

/// <summary>
/// Where the garage's drag orbit turns the camera round the car. Until the orbit is built it
/// only keeps its <see cref="reset"/> flag: the garage sets it whenever it puts the orbit
/// straight, so a drag in progress lets go.
/// </summary>
public sealed class CameraRotateAroundObject : Behaviour
{
    public bool reset;
}
