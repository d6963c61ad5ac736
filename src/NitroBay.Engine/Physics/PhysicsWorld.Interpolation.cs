using System.Numerics;

namespace NitroBay.Engine.Physics;

/// <summary>
/// Smooth motion on screen: the physics steps 50 times a second and the window draws 60, so
/// each frame shows an interpolating body between its last two stepped poses, at the part of
/// a step the leftover game time makes up. The blended pose is written as the physics' own,
/// so the move detection does not take it for the game's, and before the next step the
/// owners go back on their stepped poses.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Leftovers (of a step) closer than this count as the same.</summary>
    private const float SameLeftover = 1e-4f;

    private float shownFraction;
    private int shownStepCount = -1;

    /// <summary>Before the frame's first step: behaviours and the step read the true poses.</summary>
    private void ShowSteppedPoses()
    {
        var any = false;
        foreach (var body in movingBodies)
            any |= body.ShowsBetween;
        if (!any)
            return;
        NoteUnmoved();
        foreach (var body in movingBodies)
            body.ShowStepped(body.Unmoved);
        KeepUnmoved();
    }

    /// <summary>After the frame's steps, before the updates, so behaviours and the chase camera see the smooth pose.</summary>
    private void ShowBlendedPoses()
    {
        var fraction = host.Time.PhysicsStepFraction;
        var stepped = StepCount != shownStepCount;
        if (!stepped && fraction == shownFraction)
            return;
        // Frames as long as a whole number of steps (headless runs at 0.02 s a frame) leave the
        // leftover as it was: they show the stepped pose itself rather than trail a step behind.
        var inStep = stepped && MathF.Abs(fraction - shownFraction) < SameLeftover;
        shownStepCount = StepCount;
        shownFraction = fraction;

        NoteUnmoved();
        foreach (var body in movingBodies)
        {
            if (!body.Interpolates || !body.Unmoved)
                continue;
            if (inStep)
                body.Snap(body.ToPosition, body.ToRotation);
            var still = body.FromPosition == body.ToPosition && body.FromRotation == body.ToRotation;
            if (still && !body.ShowsBetween)
                continue;
            var position = Vector3.Lerp(body.FromPosition, body.ToPosition, fraction);
            var rotation = Quaternion.Slerp(body.FromRotation, body.ToRotation, fraction);
            body.Owner.SetPositionAndRotation(position, rotation);
            body.Remember(body.Owner.Position, body.Owner.Rotation);
            body.ShowsBetween = !still;
        }
        KeepUnmoved();
    }

    /// <summary>Which bodies the game left alone, before pose writes move their ancestors' stamps.</summary>
    private void NoteUnmoved()
    {
        foreach (var body in movingBodies)
            body.Unmoved = PlacementStamps.Newest(body.Owner, null) <= body.OwnerStamp;
    }

    /// <summary>A body carried along by a smoothed body above it was not moved by the game either.</summary>
    private void KeepUnmoved()
    {
        foreach (var body in movingBodies)
        {
            if (body.Unmoved)
                body.OwnerStamp = PlacementStamps.Newest(body.Owner, null);
        }
    }
}
