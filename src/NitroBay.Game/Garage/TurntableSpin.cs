using NitroBay.Engine;

namespace NitroBay.Game.Garage;

/// <summary>Turns the showroom turntable at a slow, even pace in game time.</summary>
public sealed class TurntableSpin : Behaviour
{
    /// <summary>Heading of the turntable in degrees; 0 points the car's front at +Z.</summary>
    public float Angle { get; set; }

    public float DegreesPerSecond { get; set; } = 9f;

    protected override void OnStart() => Apply();

    protected override void OnUpdate()
    {
        Angle = Angles.Wrap(Angle + DegreesPerSecond * Host.Time.DeltaTime);
        Apply();
    }

    private void Apply() => Transform.LocalRotation = Angles.ToRotation(0f, Angle, 0f);
}
