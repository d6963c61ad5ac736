using System.Numerics;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Engine.Traffic;

// The driving itself: steering for a point up the road, the speed the road allows, and the pedals.
public sealed partial class TrafficCar
{
    /// <summary>Step (m) between the places ahead where the bend is measured, and half the stretch it is measured over.</summary>
    private const float BendSampleStep = 4f;

    private const float BendHalfWindow = 3f;

    // Far enough to stop from this speed behind a standing car, with the headway on top.
    private float LookRange(float speed)
    {
        var stopping = speed * speed / (2f * MathF.Max(ComfortBraking, 0.5f));
        return Math.Clamp(stopping + StopGap + Headway * speed + FrontLength + 10f, 25f, 80f);
    }

    // Pure pursuit from the rear axle to a point up the road, farther at speed.
    private void Steer(VehicleController car, float speed)
    {
        var lookAhead = 4f + 0.35f * MathF.Abs(speed);
        var local = Transform.InverseTransformPoint(route.PointAhead(lookAhead));
        local.Z -= rearAxle;
        var distance = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        if (distance < 0.5f)
        {
            car.SteerInput = 0f;
            return;
        }
        var alpha = MathF.Atan2(local.X, local.Z);
        if (MathF.Abs(alpha) > MathF.PI * 0.5f)
        {
            car.SteerInput = MathF.Sign(alpha);
            return;
        }
        var angle = MathF.Atan(2f * wheelbase * MathF.Sin(alpha) / distance) * Angles.RadToDeg;
        car.SteerInput = angle / MathF.Max(car.SteerLock, 1f);
    }

    // The speed now from which every bend in reach can be taken at the corner grip, braking comfortably.
    private float BendSpeed(float range)
    {
        var grip = MathF.Max(CornerGrip, 0.5f);
        var braking = MathF.Max(ComfortBraking, 0.5f);
        var best = float.PositiveInfinity;
        var reach = MathF.Min(range, route.AheadLength);
        for (var at = 0f; at <= reach; at += BendSampleStep)
        {
            var before = route.DirectionAhead(MathF.Max(at - BendHalfWindow, 0f));
            var after = route.DirectionAhead(at + BendHalfWindow);
            var turn = MathF.Abs(MathF.Atan2(before.X * after.Z - before.Z * after.X, Vector3.Dot(before, after)));
            var curvature = turn / (2f * BendHalfWindow);
            if (curvature < 1e-3f)
                continue;
            var cornerSpeed = MathF.Sqrt(grip / curvature);
            best = MathF.Min(best, MathF.Sqrt(cornerSpeed * cornerSpeed + 2f * braking * MathF.Max(at - BendHalfWindow, 0f)));
        }
        return best;
    }

    // The speed that keeps the headway to what is ahead, and never more than stops in the gap.
    private float FollowSpeed(float gap, float aheadSpeed)
    {
        aheadSpeed = MathF.Max(aheadSpeed, 0f);
        var headway = MathF.Max(Headway, 0.3f);
        var keep = aheadSpeed + (gap - StopGap - headway * aheadSpeed) / headway;
        var stop = MathF.Sqrt(2f * MathF.Max(ComfortBraking, 0.5f) * MathF.Max(gap - StopGap, 0f)) + aheadSpeed;
        return MathF.Max(0f, MathF.Min(keep, stop));
    }

    private void Drive(VehicleController car, float speed, float target)
    {
        if (target < 0.3f && speed < 1f)
        {
            Hold(car);
            return;
        }
        var error = target - speed;
        car.HandbrakeInput = 0f;
        if (error > -0.4f)
        {
            // A little throttle holds the speed against drag; more the further the car is below it.
            car.ThrottleInput = Math.Clamp((error + 0.6f) * 0.35f, 0f, 1f);
            car.BrakeInput = 0f;
            return;
        }
        car.ThrottleInput = 0f;
        var brake = Math.Clamp(-error * 0.25f, 0f, 1f);
        // At a crawl the automatic box would take the foot brake for reverse: the handbrake stops the car instead.
        if (MathF.Abs(speed) < 1.5f)
        {
            car.BrakeInput = 0f;
            car.HandbrakeInput = MathF.Max(brake, 0.5f);
        }
        else
        {
            car.BrakeInput = brake;
        }
    }

    private static void Hold(VehicleController car)
    {
        car.ThrottleInput = 0f;
        car.BrakeInput = 0f;
        car.HandbrakeInput = 1f;
    }
}
