namespace NitroBay.Game.Car;

/// <summary>
/// The car's contact and trigger handler. It carries no rules yet: crashes, pickups and
/// trigger zones plug in here when the free-roam car services arrive.
/// </summary>
public sealed class CarCollision : GameBehaviour
{
}
