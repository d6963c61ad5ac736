using System.Numerics;
using NitroBay.Game.Challenges;

namespace NitroBay.Content.Challenges;

/// <summary>
/// A strip the car drives on, from <see cref="From"/> to <see cref="To"/> along its top's middle
/// (a deck, a climb, a kicker), <see cref="Width"/> across. A moving one sways across the course
/// by <see cref="Sway"/> and back, <see cref="SwayTime"/> seconds each way.
/// </summary>
internal sealed record ParkourSurface(Vector3 From, Vector3 To, float Width, Vector3 Sway = default, float SwayTime = 0f)
{
    public bool Moves => Sway != Vector3.Zero;

    public bool IsRamp => MathF.Abs(To.Y - From.Y) > 0.01f;

    public float Length => Vector3.Distance(From with { Y = 0f }, To with { Y = 0f });
}

/// <summary>What swings or spins beside the course: a hammer over a deck's edge, a turning bar at its side.</summary>
internal enum ParkourHazardKind
{
    Hammer,
    Spinner,
}

/// <summary>A hazard standing at <see cref="At"/> (the hammer's pivot, the bar's hub) on a deck heading <see cref="Yaw"/>; <see cref="Side"/> is −1 left, +1 right.</summary>
internal sealed record ParkourHazard(ParkourHazardKind Kind, Vector3 At, float Yaw, int Side, float Reach, float Swing);

/// <summary>A boost pad: a flat volume on the ground, <see cref="Length"/> along the heading <see cref="Yaw"/>.</summary>
internal sealed record ParkourBoost(Vector3 At, float Yaw, float Length, float Width);

/// <summary>A checkpoint the gate stands on: on a deck, facing the way on.</summary>
internal sealed record ParkourCheckpoint(Vector3 At, float Yaw);

/// <summary>A volume on the ground under an elevated stretch: a car in it has fallen off.</summary>
internal sealed record ParkourFallZone(Vector3 Centre, Vector3 Size, float Yaw);

/// <summary>
/// One parkour course as geometry, in world coordinates: what it is built from, its checkpoints,
/// its fall zones and the line that wins it; the course is built from it.
/// </summary>
internal sealed record ParkourPlan(
    IReadOnlyList<ParkourSurface> Surfaces,
    IReadOnlyList<ParkourHazard> Hazards,
    IReadOnlyList<ParkourBoost> Boosts,
    IReadOnlyList<ParkourCheckpoint> Checkpoints,
    IReadOnlyList<ParkourFallZone> FallZones,
    IReadOnlyList<CourseLinePoint> Line);
