using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Garage;

/// <summary>
/// The garage's roller door: rolls up out of the doorway and into the ceiling when opened,
/// easing in and out over <see cref="RiseSeconds"/> of game time.
/// </summary>
public sealed class RollerDoor : Behaviour
{
    /// <summary>How far the door rises, in metres: from the floor to the ceiling.</summary>
    public const float Rise = 5f;

    public const float RiseSeconds = 3f;

    /// <summary>The share of the rise's time gone: 0 shut, 1 fully up.</summary>
    public float Openness { get; private set; }

    public bool IsOpening { get; private set; }

    public bool IsOpen => Openness >= 1f;

    private Vector3 shutPosition;

    public void Open()
    {
        if (IsOpening)
            return;
        shutPosition = Transform.LocalPosition;
        IsOpening = true;
    }

    protected override void OnUpdate()
    {
        if (!IsOpening || IsOpen)
            return;
        Openness = MathF.Min(1f, Openness + Host.Time.DeltaTime / RiseSeconds);
        Transform.LocalPosition = shutPosition + new Vector3(0f, Rise * Easing.InOutCubic.Apply(Openness), 0f);
    }
}
