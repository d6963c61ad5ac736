using System.Numerics;
using NitroBay.Engine;

namespace NitroBay.Game.Garage;

/// <summary>
/// The garage's roller door: rolls up out of the doorway when opened, easing in and out over
/// <see cref="OpenSeconds"/> of real time, so it rises at the same pace whatever the time scale.
/// </summary>
public sealed class RollerDoor : Behaviour
{
    public const float OpenSeconds = 1.5f;

    /// <summary>How far the door rises, in metres: the doorway's height.</summary>
    public float Travel { get; set; } = 3f;

    /// <summary>0 shut, 1 fully up.</summary>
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
        Openness = MathF.Min(1f, Openness + Host.Time.UnscaledDeltaTime / OpenSeconds);
        var eased = Openness * Openness * (3f - 2f * Openness);
        Transform.LocalPosition = shutPosition + new Vector3(0f, Travel * eased, 0f);
    }
}
