using System.Numerics;
using NitroBay.Engine;
using NitroBay.Game.State;

namespace NitroBay.Content.World.Triggers;

/// <summary>
/// Lights a used station again: <see cref="seconds"/> of game time after its pickup went out,
/// as soon as the car is at least <see cref="away"/> metres off, so it never comes back under the car.
/// </summary>
internal sealed class PickupReturn : Behaviour
{
    public GameObject? pickup;
    public float seconds = 45f;
    public float away = 40f;

    private float outFor;

    protected override void OnUpdate()
    {
        if (pickup is null || pickup.ActiveSelf)
        {
            outFor = 0f;
            return;
        }
        outFor += Host.Time.DeltaTime;
        if (outFor >= seconds && TheManager.For(Host).carObject is { } car && Vector3.Distance(car.Transform.Position, Transform.Position) >= away)
            pickup.SetActive(true);
    }
}
