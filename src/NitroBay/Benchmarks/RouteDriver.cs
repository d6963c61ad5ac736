using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Input;
using NitroBay.Engine.Traffic;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Controls;

namespace NitroBay.Benchmarks;

/// <summary>
/// Drives the player's car along the city's lanes through the driver's intent, as a player's
/// keys would: the throttle to keep about 60 km/h, the brake above 75, left and right to steer
/// for a point a little way up the lane, straight on at every junction. The same start always
/// gives the same route.
/// </summary>
internal sealed class RouteDriver(GameHost host, VehicleController car, LaneNetwork lanes)
{
    private const float LookAhead = 14f;
    private const float CruiseKmh = 60f;
    private const float SteerDeadBand = 0.05f;

    private Lane? lane;

    private static readonly InputAction[] Held = [InputAction.Throttle, InputAction.Brake, InputAction.SteerLeft, InputAction.SteerRight];

    /// <summary>Sets this frame's intent from where the car is.</summary>
    public void Drive()
    {
        var position = car.Transform.Position;
        var heading = car.Transform.Forward;
        lane ??= lanes.Nearest(position, heading)?.Lane;
        if (lane is null)
            return;
        var along = lane.Project(position).Along;
        if (along + LookAhead > lane.Length && StraightestNext(lane) is { } next)
        {
            lane = next;
            along = lane.Project(position).Along;
        }
        var target = lane.PointAt(Math.Min(along + LookAhead, lane.Length));
        var local = car.Transform.InverseTransformPoint(target);
        var steer = MathF.Atan2(local.X, MathF.Max(local.Z, 0.1f));

        var intent = DriverIntent.For(host);
        intent.Hold(InputAction.Throttle, IntentSource.Autopilot, car.Speed < CruiseKmh);
        intent.Hold(InputAction.Brake, IntentSource.Autopilot, car.Speed > CruiseKmh + 15f);
        intent.Hold(InputAction.SteerRight, IntentSource.Autopilot, steer > SteerDeadBand);
        intent.Hold(InputAction.SteerLeft, IntentSource.Autopilot, steer < -SteerDeadBand);
    }

    public void Release()
    {
        foreach (var action in Held)
            DriverIntent.For(host).Hold(action, IntentSource.Autopilot, false);
    }

    private Lane? StraightestNext(Lane from)
    {
        var end = from.DirectionAt(from.Length);
        Lane? best = null;
        var bestDot = float.MinValue;
        foreach (var id in from.Next)
        {
            var candidate = lanes.Lanes[id];
            var dot = Vector3.Dot(end, candidate.DirectionAt(0f));
            if (dot > bestDot)
                (best, bestDot) = (candidate, dot);
        }
        return best;
    }
}
