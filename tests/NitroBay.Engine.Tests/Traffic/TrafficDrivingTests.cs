/*
 * Drives reference cars with TrafficCar at the wheel over small lane networks and checks lane
 * keeping, speed, gaps, giving way and headlights. A TrafficStage supplies the ground, the lanes
 * and the stepping; tests use the TestRoads network or pass in a LaneNetwork of their own. Until
 * advances one physics step at a time and calls a callback after each, where tests gather extremes
 * such as the largest offset or lowest speed, to be asserted once the run ends. Where cars must
 * not touch, ContactLog components write into one shared list that has to stay empty.
 */
using System.Numerics;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Sky;
using NitroBay.Engine.Traffic;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Engine.Tests.Traffic;

/// <summary>A traffic driver at the wheel of the reference car on the test roads: it keeps its lane, its speed and its distance.</summary>
public sealed class TrafficDrivingTests
{
    /// <summary>Bumper to bumper of two reference cars one behind the other (each reaches 2.175 m from its centre).</summary>
    private static float Gap(Vector3 behind, Vector3 ahead) => Vector3.Distance(behind, ahead) - 2f * 2.175f;

    [Fact]
    public void DrivesALapOfALoopWithinAMetreOfItsLaneAndSlowsForTheTurns()
    {
        using var stage = new TrafficStage();
        var car = stage.AddCar(TestRoads.Stem, 2f);
        var worstOffset = 0f;
        var stemTop = 0f;
        // Top speed on the loops' far arcs. These are centred at z = 80 with a radius of 20 m, so
        // z above 85 is reached only on them.
        var turnTop = 0f;
        // Begins with the stem and grows only when the lane changes, so a third entry means stem,
        // loop and stem again: one full lap.
        var lanes = new List<int> { TestRoads.Stem };

        var lapped = stage.Until(() => lanes.Count >= 3, 60f, () =>
        {
            var lane = car.CurrentLane!.Id;
            if (lane != lanes[^1])
                lanes.Add(lane);
            // The first 3 s are left out, so that pulling away and settling on the lane do not
            // count.
            if (stage.Seconds > 3f)
                worstOffset = MathF.Max(worstOffset, car.Route.Offset);
            var speed = car.Controller!.Speed;
            // The first half of the stem is for getting up to speed; the turns are the arcs at the loop's far end.
            if (lane == TestRoads.Stem && car.Route.Along > 40f)
                stemTop = MathF.Max(stemTop, speed);
            else if (lane != TestRoads.Stem && car.Transform.Position.Z > 85f)
                turnTop = MathF.Max(turnTop, speed);
        });

        Assert.True(lapped, $"lanes driven: {string.Join(", ", lanes)}");
        Assert.Equal(TestRoads.Stem, lanes[^1]);
        Assert.InRange(worstOffset, 0f, 1f);
        // Speeds are in km/h: the stem must reach 40 but stay within 53 (50 × 1.06), while the
        // turns must stay at or under 34, which shows that the car slowed.
        Assert.InRange(stemTop, 40f, TestRoads.Limit * 1.06f);
        Assert.InRange(turnTop, 15f, 34f);
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void AtTheJunctionItTakesOneOfTheNextLanesAtRandomAndDrivesAlongIt()
    {
        using var stage = new TrafficStage();
        var car = stage.AddCar(TestRoads.Stem, 2f);
        var taken = new List<int>();
        var previous = TestRoads.Stem;
        var worstOffset = 0f;

        // A lap is about 286 m, some 20 s at the limit, so 240 s leave room for several laps when
        // chance picks the same loop again and again.
        stage.Until(() => taken.Distinct().Count() == 2, 240f, () =>
        {
            var lane = car.CurrentLane!.Id;
            // Notes a loop only on the step the car enters it, so one passage counts once.
            if (lane != previous && lane != TestRoads.Stem)
                taken.Add(lane);
            previous = lane;
            if (stage.Seconds > 3f)
                worstOffset = MathF.Max(worstOffset, car.Route.Offset);
        });

        Assert.Equal([TestRoads.LeftLoop, TestRoads.RightLoop], taken.Distinct().Order());
        Assert.InRange(worstOffset, 0f, 1f);
    }

    [Theory]
    [InlineData(1f, TestRoads.Limit)]
    [InlineData(0.6f, TestRoads.Limit * 0.6f)]
    public void OnAStraightRoadItSettlesOnTheLanesSpeedLimit(float speedFactor, float expected)
    {
        using var stage = new TrafficStage();
        var car = stage.AddCar(TestRoads.Straight, 10f);
        car.SpeedFactor = speedFactor;

        // Lets the car get up to speed first; only the 5 s after this are sampled.
        stage.Run(20f);
        var speeds = new List<float>();
        // The condition never holds, so Until runs its full time and serves as a sampler; its
        // result is of no use here.
        stage.Until(() => false, 5f, () => speeds.Add(car.Controller!.Speed));

        // Checking both the lowest and the highest sample rules out hunting round the limit: for
        // 50 km/h each must lie between 46.5 and 52.5.
        Assert.InRange(speeds.Min(), expected * 0.93f, expected * 1.05f);
        Assert.InRange(speeds.Max(), expected * 0.93f, expected * 1.05f);
        Assert.InRange(car.Route.Offset, 0f, 0.3f);
    }

    [Fact]
    public void StopsBehindACarStandingOnItsLaneWithoutTouchingItAndDrivesOnWhenItLeaves()
    {
        using var stage = new TrafficStage();
        var parked = stage.Park(TestRoads.Straight, 300f);
        var car = stage.AddCar(TestRoads.Straight, 100f, 40f);
        stage.Run(2f);
        // Noted after 2 s, so the parked car's settling on its wheels is not taken for a push from
        // behind.
        var standing = parked.Transform.Position;

        // Low speed alone could have other causes; Waiting must hold too.
        Assert.True(stage.Until(() => car.Controller!.Speed < 0.5f && car.Waiting, 40f), $"still at {car.Controller!.Speed} km/h, gap {car.GapAhead}");
        stage.Run(3f);
        var gap = Gap(car.Transform.Position, parked.Transform.Position);
        // Bumper to bumper, so the centres stand between 5.35 and 10.35 m apart.
        Assert.InRange(gap, 1f, 6f);
        Assert.InRange(Vector3.Distance(standing, parked.Transform.Position), 0f, 0.05f);
        Assert.InRange(car.Controller!.Speed, 0f, 0.5f);

        // Nobody drives the parked car, so its throttle can be set directly to make it leave.
        parked.ThrottleInput = 0.4f;
        Assert.True(stage.Until(() => car.Controller!.Speed > 25f, 20f), $"stayed at {car.Controller!.Speed} km/h");
        Assert.False(car.Waiting);
        Assert.True(Gap(car.Transform.Position, parked.Transform.Position) > 3f);
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void BehindASlowerTrafficCarItKeepsAboutItsHeadway()
    {
        using var stage = new TrafficStage();
        var leader = stage.AddCar(TestRoads.Straight, 160f, 30f);
        leader.SpeedFactor = 0.6f;
        var follower = stage.AddCar(TestRoads.Straight, 60f, 50f);

        // The follower starts 100 m back and closes at about 20 km/h, so it catches up in under 20
        // s and has the rest to settle.
        stage.Run(40f);

        var leaderSpeed = leader.Controller!.Speed;
        Assert.InRange(follower.Controller!.Speed, leaderSpeed - 3f, leaderSpeed + 3f);
        // Dividing by 3.6 turns km/h into m/s, which makes the headway seconds: at 30 km/h (8.3
        // m/s), 1.2 to 2.2 s is a gap of about 10 to 18 m.
        var headway = Gap(follower.Transform.Position, leader.Transform.Position) / (leaderSpeed / 3.6f);
        Assert.InRange(headway, 1.2f, 2.2f);
    }

    [Fact]
    public void AtACrossingOneOfTwoCarsArrivingTogetherGivesWayAndNeitherTouchesTheOther()
    {
        LaneNetwork crossing = new(
        [
            new Lane(0, [new(0f, 0f, -300f), new(0f, 0f, 300f)], 50f, []),
            new Lane(1, [new(-300f, 0f, 0f), new(300f, 0f, 0f)], 50f, []),
        ]);
        using var stage = new TrafficStage(crossing);
        // Both lanes cross 300 m along, so the cars have 60 m and 62 m to go at the same speed and
        // would meet there if neither gave way.
        var north = stage.AddCar(0, 240f, 40f);
        var east = stage.AddCar(1, 238f, 40f);
        var contacts = new List<string>();
        foreach (var car in new[] { north, east })
            car.GameObject.AddComponent<ContactLog>(log => log.Contacts = contacts);
        float northSlowest = float.MaxValue, eastSlowest = float.MaxValue;

        stage.Until(() => north.Transform.Position.Z > 30f && east.Transform.Position.X > 30f, 30f, () =>
        {
            northSlowest = MathF.Min(northSlowest, north.Controller!.Speed);
            eastSlowest = MathF.Min(eastSlowest, east.Controller!.Speed);
        });

        // Repeats the condition of Until so that a failure prints where both cars ended up.
        Assert.True(north.Transform.Position.Z > 30f && east.Transform.Position.X > 30f, $"north at {north.Transform.Position}, east at {east.Transform.Position}");
        Assert.Empty(contacts);
        // One held back for the other, which drove on at its speed.
        var (held, kept) = (MathF.Min(northSlowest, eastSlowest), MathF.Max(northSlowest, eastSlowest));
        // Both start at 40 km/h. One must have dropped below 25 and the other never to 35 or less,
        // so two cars that both brake fail as well.
        Assert.True(held < 25f && kept > 35f, $"slowest speeds {northSlowest:F1} and {eastSlowest:F1} km/h");
    }

    [Fact]
    public void WhereTwoLanesJoinTheCarThatGetsThereSecondFallsInBehind()
    {
        using var stage = new TrafficStage();
        // Coming home round the last turn of each loop, side by side, towards the stem's start.
        var left = stage.AddCar(TestRoads.LeftLoop, 170f, 28f);
        // Each loop is about 206 m long, which leaves the cars some 36 m and 34 m before the lanes
        // join, nearly level with each other.
        var right = stage.AddCar(TestRoads.RightLoop, 172f, 28f);
        var contacts = new List<string>();
        foreach (var car in new[] { left, right })
            car.GameObject.AddComponent<ContactLog>(log => log.Contacts = contacts);

        // Taking the smaller distance makes sure the rear car, too, is well onto the stem before
        // the gap is judged.
        var merged = stage.Until(() => left.CurrentLane!.Id == TestRoads.Stem && right.CurrentLane!.Id == TestRoads.Stem
            && MathF.Min(left.Route.Along, right.Route.Along) > 20f, 30f);

        Assert.True(merged, $"left on {left.CurrentLane!.Id} at {left.Route.Along:F1}, right on {right.CurrentLane!.Id} at {right.Route.Along:F1}");
        Assert.Empty(contacts);
        Assert.True(Gap(left.Transform.Position, right.Transform.Position) > 3f);
    }

    [Fact]
    public void ACarPutOnTheRoadByHandJoinsTheNearestLaneRunningItsWay()
    {
        // Two lanes of one road, 3.5 m apart: north on the right (+x), south on the left.
        LaneNetwork road = new(
        [
            new Lane(0, [new(1.75f, 0f, -500f), new(1.75f, 0f, 500f)], 50f, []),
            new Lane(1, [new(-1.75f, 0f, 500f), new(-1.75f, 0f, -500f)], 50f, []),
        ]);
        // Built without AddCar, whose PlaceOn would choose the lane; here the driver has to find
        // one. At x = 0.5 the northbound lane is 1.25 m away and the southbound one 2.25 m, so
        // distance alone would pick the wrong one.
        using var stage = new TrafficStage(road);
        // Nearer the northbound lane, but facing south.
        var root = ReferenceCar.Build(stage.Scene, new Vector3(0.5f, 0.05f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        var car = root.AddComponent<TrafficCar>();

        stage.Run(8f);

        Assert.Equal(1, car.CurrentLane!.Id);
        Assert.True(root.Transform.Position.Z < -20f, $"at {root.Transform.Position}");
        Assert.InRange(car.Route.Offset, 0f, 0.5f);
    }

    [Fact]
    public void HeadlightsAreOnAtNightAndOffByDay()
    {
        using var stage = new TrafficStage();
        var sky = stage.Scene.CreateObject("Sky").AddComponent<DayNightSky>(s => s.DayLengthMinutes = 0f);
        var car = stage.AddCar(TestRoads.Straight, 10f);
        car.Sky = sky;
        var seen = new List<bool>();

        foreach (var hour in new[] { 12f, 22f, 3f, 7f })
        {
            sky.Hour = hour;
            // The driver needs a step after each change of hour to switch the lights.
            stage.Steps(1);
            seen.Add(car.Controller!.HeadLights.On);
        }

        Assert.Equal([false, true, true, false], seen);
    }
}

/// <summary>Notes every body a car touches.</summary>
internal sealed class ContactLog : Behaviour
{
    /// <summary>
    /// Can be set from outside so that several cars write to the same list.
    /// </summary>
    public List<string> Contacts { get; set; } = [];

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // The stage's ground has a collider but no Rigidbody, so resting on the road is not noted.
        // The search goes up through the parents because the collider touched may sit on a child
        // of the car.
        if (collision.GameObject.GetComponentInParent<Rigidbody>() is not null)
            Contacts.Add($"{Name} touched {collision.GameObject.Name}");
    }
}
