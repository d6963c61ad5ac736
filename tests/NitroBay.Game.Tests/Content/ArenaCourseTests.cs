/*
 * Lays parkour and street show courses in a headless game and checks them by calculation instead
 * of driving them. Course loads the starter's record and builds the course, and Samples cuts its
 * line into quarter-metre steps, so an index times Step is a distance along the line. The checks
 * then cast rays at the decks, turn the hazards, and compute jumps and run times from a
 * full-throttle run measured once in the shared fixture. Only one course stands at a time, so a
 * test must finish with one before it asks for the next.
 */
using System.Globalization;
using System.Numerics;
using NitroBay.Content;
using NitroBay.Engine;
using NitroBay.Engine.Physics;
using NitroBay.Game.Car;
using NitroBay.Game.Challenges;
using NitroBay.Game.Driving.Triggers;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.Props;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Content;

/// <summary>
/// Every parkour and street show, at every level, can be won on its own line: read from the
/// built course, its gaps are cleared at the speed a car really reaches from the checkpoint
/// before them, its decks carry the car, its hazards leave the line clear, and a show has
/// enough good boxes on the line to reach its target well within its time.
/// </summary>
public sealed class ArenaCourseTests : IClassFixture<ArenaCourseTests.Courses>
{
    /// <summary>
    /// Half sizes of the car's footprint: the width sets how much room the line needs on decks and
    /// beside hazards and boxes, the length how far past a gap a landing must reach.
    /// </summary>
    private const float CarHalfWidth = 1f;
    private const float CarHalfLength = 2.1f;
    private const float Gravity = 9.81f;
    /// <summary>
    /// Spacing of the line's samples in metres. Indices are turned into distances with it
    /// throughout.
    /// </summary>
    private const float Step = 0.25f;

    /// <summary>The push of a boost pad on the car (N), along its own forward axis.</summary>
    private const float BoosterPush = 50_000f;

    /// <summary>
    /// Single throws if the parkour kind is missing or listed twice, so the loops below cannot
    /// quietly run over no courses.
    /// </summary>
    private static readonly int ParkourSlots = ChallengeKinds.Loaded.Single(k => k.Kind == ChallengeKinds.Parkour).Slots;

    private readonly Courses courses;

    public ArenaCourseTests(Courses courses) => this.courses = courses;

    /// <summary>A headless game with the content, a scene to lay one course in, and how the stock car gathers speed.</summary>
    public sealed class Courses : IDisposable
    {
        private readonly TestGame game = new();
        /// <summary>
        /// The course now standing, or null before the first; Lay destroys it before building
        /// another.
        /// </summary>
        private GameObject? laid;

        public Courses()
        {
            // The content goes in first, since both the courses and the car that is measured come
            // from it.
            GameContent.Install(game.Host);
            game.Host.Scenes.Register("Course", _ => { });
            game.Host.Scenes.LoadScene("Course");
            game.Host.RunFrame(TestGame.Frame);
            // This also sets Mass as a side effect, so both are ready once the constructor
            // returns.
            Run = FullThrottleRun();
        }

        public AssetRegistry Assets => game.Host.Assets;

        /// <summary>Distance from rest (m) and speed (m/s) of the first car on full throttle on flat asphalt.</summary>
        public IReadOnlyList<(float Distance, float Speed)> Run { get; }

        public PhysicsWorld Physics => PhysicsWorld.For(game.Host);

        /// <summary>
        /// Replaces the standing course. A frame is run after the removal and another after the
        /// build, so that rays do not meet the old course and do find the new one. Objects kept
        /// from an earlier call are no longer usable.
        /// </summary>
        public GameObject Lay(string path)
        {
            laid?.Destroy();
            game.Host.RunFrame(TestGame.Frame);
            laid = game.Host.Instantiate(Assets.Load<GameObject>(path)!, Vector3.Zero, Quaternion.Identity);
            game.Host.RunFrame(TestGame.Frame);
            return laid;
        }

        /// <summary>The car's mass (kg).</summary>
        public float Mass { get; private set; }

        /// <summary>The car's acceleration (m/s²) on full throttle at <paramref name="speed"/> (m/s).</summary>
        public float AccelerationAt(float speed)
        {
            // Over the next metre per second gained, so that a gear change's pause is counted in.
            var from = Math.Min(Run.Count(r => r.Speed < speed), Run.Count - 2);
            // Counting the slower entries gives the index where a speed is reached. The limits
            // keep both indices inside the run and at least one apart, so a speed beyond the end
            // uses the last two entries and the division is never by zero.
            var to = Math.Max(Math.Min(Run.Count(r => r.Speed < speed + 1f), Run.Count - 1), from + 1);
            // Entries are one fixed step apart, so 12 entries for a gain of 1 m/s mean an
            // acceleration of 1 / (12 × the fixed step).
            return (Run[to].Speed - Run[from].Speed) / ((to - from) * GameTime.FixedDeltaTime);
        }

        /// <summary>The speed (m/s) the car has after <paramref name="distance"/> metres from rest.</summary>
        public float ReachedAfter(float distance) => Run.LastOrDefault(r => r.Distance <= distance).Speed;

        /// <summary>
        /// Records distance and speed after each step, up to 100 km/h. Speeds looked up for longer
        /// distances therefore stay at the last entry, about 27.8 m/s at most, which keeps the jump
        /// checks on the careful side.
        /// </summary>
        private List<(float, float)> FullThrottleRun()
        {
            using var drive = new CarTestDrive(CarIds.All[0]);
            Mass = drive.Body.Mass;
            // The car stands for a second before the start point is taken, so its settling does
            // not count as distance.
            drive.Run(1f);
            var from = drive.Root.Transform.Position;
            drive.Car.ThrottleInput = 1f;
            var run = new List<(float, float)>();
            // The time limit ends the loop even for a car that never gets to 100 km/h.
            while (drive.Car.Speed < 100f && drive.Seconds < 20f)
            {
                drive.Steps(1);
                run.Add((Vector3.Distance(from, drive.Root.Transform.Position), drive.Car.Speed / 3.6f));
            }
            return run;
        }

        public void Dispose() => game.Dispose();
    }

    private static readonly int[] LevelNumbers = [0, 1, 2, 3, 4];

    public static TheoryData<int> Levels => [.. LevelNumbers];

    /// <summary>
    /// Walks the line and treats each stretch of raised samples with no deck below as a gap. The
    /// last supported sample before it is the lip and the next supported one the landing; CheckJump
    /// judges the pair and returns where the kicker begins.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryParkourJumpIsClearedAtTheSpeedACarReachesFromTheCheckpointBefore(int level)
    {
        for (var slot = 0; slot < ParkourSlots; slot++)
        {
            var (course, record) = Course(ChallengeKinds.Parkour, slot, level);
            var name = $"parkour {slot} at level {level}";
            var line = course.GetComponent<CourseLine>()!.points;
            var checkpoints = course.GetComponent<CheckPointKeeper>()!.checkpoints.Select(c => c.Transform.Position).ToArray();
            Assert.True(Vector3.Distance(line[0].Position, record.Transform.Position) < 0.5f, $"{name}: its line does not start on the start line");
            Assert.True(checkpoints.Length >= 3, name);

            var samples = Samples(line);
            // The line starts at ground level, so this height separates the parts on the ground
            // from those on decks.
            var ground = line[0].Position.Y;
            var along = AlongOf(samples, checkpoints, name);
            Assert.True(along.SequenceEqual(along.Order()), $"{name}: its checkpoints are out of the line's order");
            Assert.True(along.Zip(along.Skip(1), (a, b) => b - a).Max() < 160f, $"{name}: two checkpoints stand too far apart");

            // Null means either that the sample is near the ground and was not tested, or that
            // nothing was found below it. The loop therefore checks the height before it reads
            // null as a gap.
            var support = samples.Select(s => s.Position.Y < ground + 0.5f ? (RaycastHit?)null : Down(s.Position)).ToArray();
            var feet = new List<int>();
            for (var i = 0; i < samples.Count; i++)
            {
                if (samples[i].Position.Y < ground + 0.5f || support[i] is not null)
                    continue;
                var lip = i - 1;
                var land = i;
                while (land < samples.Count && support[land] is null)
                    land++;
                // The bounds are tested before the arrays are read. A gap needs a deck at both
                // ends, so a line that leaves straight from the ground or never lands again fails
                // here.
                Assert.True(land < samples.Count && lip >= 0 && support[lip] is not null, $"{name}: its line ends in the air");
                // The seams round a moving platform are no gaps.
                if (Vector3.Distance(support[lip]!.Value.Point, support[land]!.Value.Point) > 0.6f)
                    feet.Add(CheckJump(name, samples, support, along, lip, land));
                // Goes on after the landing, so one gap is not counted again at each of its
                // samples.
                i = land;
            }
            Assert.True(feet.Count >= 2, $"{name}: only {feet.Count} jumps");
            // The feet were collected in the line's order, which this check needs to find the
            // first jump after a pad.
            CheckBoostsLeaveRoomToSlow(name, course, samples, feet);
            foreach (var (sample, hit) in samples.Zip(support).Where(s => s.Second is not null))
                CheckWideEnough(name, sample, hit!.Value.Point.Y);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ParkourMoversAndHazardsLeaveTheLineClearAndFallZonesLieUnderTheDecks(int level)
    {
        for (var slot = 0; slot < ParkourSlots; slot++)
        {
            var (course, _) = Course(ChallengeKinds.Parkour, slot, level);
            var name = $"parkour {slot} at level {level}";
            var samples = Samples(course.GetComponent<CourseLine>()!.points);
            var ground = samples[0].Position.Y;

            foreach (var mover in course.GetComponentsInChildren<PlatformMover>())
            {
                var box = mover.GetComponent<BoxCollider>()!;
                var at = mover.Transform.Position;
                // The platform is tested at both ends of its travel, where it is farthest off the
                // line.
                foreach (var end in new[] { at, at + mover.moveDistance })
                {
                    var across = Vector3.Normalize(mover.moveDistance);
                    // A horizontal direction at right angles to the travel, used to tell which
                    // samples lie over the platform lengthwise.
                    var along = Vector3.Normalize(Vector3.Cross(across, Vector3.UnitY));
                    // Sideways this accepts twice the half width on purpose: a line that has
                    // slipped off the platform must still be picked up so that the check below can
                    // fail it.
                    var on = samples.Where(s => MathF.Abs(Vector3.Dot(s.Position - end, along)) < box.Size.Z / 2f - 0.5f && MathF.Abs(Vector3.Dot(s.Position - end, across)) < box.Size.X).ToArray();
                    // Without this, a platform far from the line would pass the next check on an
                    // empty list. A zero travel fails here too, since its direction is not a
                    // number and no comparison holds.
                    Assert.NotEmpty(on);
                    // The car's whole width must stay on: on a platform 6 m wide the line may be
                    // at most 2 m off its middle.
                    Assert.All(on, s => Assert.True(MathF.Abs(Vector3.Dot(s.Position - end, across)) + CarHalfWidth <= box.Size.X / 2f, $"{name}: a moving platform swings out from under the line"));
                }
            }
            foreach (var hammer in course.GetComponentsInChildren<HammerMover>())
                Sweep(name, samples, hammer.Transform, hammer.GetComponent<BoxCollider>()!, Enumerable.Range(0, 11).Select(k => new Vector3(0f, 0f, hammer.rotateZ * k / 10f)));
            foreach (var spinner in course.GetComponentsInChildren<RigidbodyRotator>())
            {
                Assert.Same(spinner.GetComponent<Rigidbody>(), spinner.rb);
                // A spinner turns all the way round, so it is tried every 10 degrees of a full
                // turn.
                Sweep(name, samples, spinner.Transform, spinner.GetComponent<BoxCollider>()!, Enumerable.Range(0, 36).Select(k => new Vector3(0f, k * 10f, 0f)));
            }

            var zones = course.GetComponentsInChildren<InteractiveTrigger>();
            Assert.Contains(zones, z => z.voidEnterName == "FalledFromParkour");
            Assert.Contains(zones, z => (z.voidEnterName, z.voidExitName) == ("ActivateReturnParkourAdvisor", "DisableReturnParkourAdvisor"));
            Assert.All(zones, z => Assert.Equal(TriggerTags.InteractiveTrigger, z.GameObject.Tag));
            var bounds = zones.Select(z => z.GetComponent<Collider>()!.Bounds).ToArray();
            // Zones must end below 3 m above the ground and the decks checked next begin above 4
            // m, so driving on a deck never counts as a fall.
            Assert.All(bounds, b => Assert.True(b.Max.Y < ground + 3f, $"{name}: a fall zone reaches up to the decks"));
            foreach (var deck in samples.Where(s => s.Position.Y > ground + 4f))
            {
                // A point 6 m to each side and 1 m above the ground stands for where a car lands
                // after leaving the deck sideways.
                foreach (var side in new[] { -6f, 6f })
                {
                    var below = deck.Position with { Y = ground + 1f } + Vector3.Normalize(Vector3.Cross(Vector3.UnitY, deck.Heading)) * side;
                    Assert.True(bounds.Any(b => b.Contains(below)), $"{name}: a car falling off at {deck.Position} lands in no fall zone");
                }
            }
        }
    }

    /// <summary>
    /// Length must grow at every level, while the number of moving parts may stay equal between
    /// neighbours as long as the last level has more than the first.
    /// </summary>
    [Fact]
    public void EachParkourLevelIsLongerAndMovesMoreThanTheOneBefore()
    {
        for (var slot = 0; slot < ParkourSlots; slot++)
        {
            var shape = LevelNumbers.Select(level =>
            {
                var (course, _) = Course(ChallengeKinds.Parkour, slot, level);
                var length = Samples(course.GetComponent<CourseLine>()!.points).Count * Step;
                var moving = course.GetComponentsInChildren<PlatformMover>().Count() + course.GetComponentsInChildren<HammerMover>().Count() + course.GetComponentsInChildren<RigidbodyRotator>().Count();
                return (Length: length, Moving: moving);
            }).ToArray();
            Assert.True(shape.Zip(shape.Skip(1)).All(p => p.Second.Length > p.First.Length && p.Second.Moving >= p.First.Moving), $"parkour {slot}: {string.Join(", ", shape)}");
            Assert.True(shape[^1].Moving > shape[0].Moving);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryStreetShowHasEnoughGoodBoxesOnItsLineForItsTargetInItsTime(int level)
    {
        for (var slot = 0; slot < ChallengeKinds.StreetShowSlots; slot++)
        {
            var (course, record) = Course(ChallengeKinds.StreetShow, slot, level);
            var name = $"street show {slot} at level {level}";
            var start = course.GetComponent<CheckPointKeeper>()!.checkpoints[0].Transform;
            Assert.True(Vector3.Distance(start.Position, record.Transform.Position) < 0.5f, $"{name}: the show starts away from its starter");
            var line = course.GetComponent<CourseLine>()!.points;
            Assert.True(Vector3.Distance(line[0].Position, start.Position) < 0.5f, name);

            var samples = Samples(line);
            // Heights are flattened, so a box standing above the road is measured only by how far
            // it is to the side.
            float Off(GameObject box) => samples.Min(s => Vector3.Distance(s.Position with { Y = 0f }, box.Transform.Position with { Y = 0f }));
            var boxes = course.GetComponentsInChildren<Collider>().Where(c => c.IsTrigger).Select(c => c.GameObject).ToArray();
            var good = boxes.Where(b => b.Tag == TriggerTags.PointBox).ToArray();
            var bad = boxes.Where(b => b.Tag == TriggerTags.AntiBox).ToArray();
            // A good box counts when its middle is within 1.45 m of the line, and a bad one must
            // be more than 1.9 m away, so a car on the line meets the one and misses the other.
            var onLine = good.Where(b => Off(b) < CarHalfWidth + 0.45f).ToArray();
            // Rounded up, as part of a box earns nothing. If a box gave 100 points, a target of
            // 950 would need 10 boxes, and the line would have to offer at least 12.5, so 13.
            var needed = (int)MathF.Ceiling(record.requiredPointsToComplete / (float)CarCollision.BoxPoints);
            Assert.True(onLine.Length >= needed * 1.25f, $"{name}: {onLine.Length} good boxes on the line for {needed} needed");
            Assert.NotEmpty(bad);
            Assert.All(bad, b => Assert.True(Off(b) > CarHalfWidth + 0.6f + 0.3f, $"{name}: a bad box stands on the line"));

            // Driven at the line's speeds with every smash knocking the car back, the target falls
            // well within the time, and the whole line within it.
            var along = onLine.Select(b => Enumerable.Range(0, samples.Count).MinBy(i => Vector3.Distance(samples[i].Position with { Y = 0f }, b.Transform.Position with { Y = 0f })) * Step).Order().ToArray();
            var (reached, seconds) = Drive(samples, along, needed);
            // If the target is never reached the time is NaN, which is not less than anything, so
            // this fails as it should.
            Assert.True(reached < record.time * 0.6f, $"{name}: the target is reached after {reached:F0} s of {record.time:F0}");
            Assert.True(seconds < record.time, $"{name}: the line takes {seconds:F0} s of {record.time:F0}");
        }
    }

    // Full throttle up to the line's speed (the stock car's own acceleration at each speed), and
    // the knock of every box smashed on the way; the seconds to the box that makes the target
    // and to the line's end.
    private (float Reached, float Seconds) Drive(List<Sample> samples, float[] boxes, int needed)
    {
        // The speed one box takes away: its push over a single fixed step, divided by the car's
        // mass.
        var knock = CarCollision.BoxPush * Engine.GameTime.FixedDeltaTime / courses.Mass;
        var (speed, at, time, smashed, reached) = (0f, 0f, 0f, 0, float.NaN);
        while (at < (samples.Count - 1) * Step)
        {
            var target = samples[(int)(at / Step)].Speed / 3.6f;
            // Only speeding up takes time here; where the line gets slower, the speed drops to it
            // at once.
            speed = MathF.Min(target, speed + courses.AccelerationAt(speed) * Engine.GameTime.FixedDeltaTime);
            // Moves at no less than 0.5 m/s, so a car knocked to a standstill still gets on and
            // the loop ends.
            at += MathF.Max(speed, 0.5f) * Engine.GameTime.FixedDeltaTime;
            time += Engine.GameTime.FixedDeltaTime;
            // Boxes are sorted by distance and one step may pass several, hence a loop with a
            // running index.
            while (smashed < boxes.Length && boxes[smashed] <= at)
            {
                speed = MathF.Max(0f, speed - knock);
                if (++smashed == needed)
                    reached = time;
            }
        }
        return (reached, time);
    }

    [Fact]
    public void EachStreetShowLevelAsksForMorePoints()
    {
        for (var slot = 0; slot < ChallengeKinds.StreetShowSlots; slot++)
        {
            var targets = LevelNumbers.Select(level => Course(ChallengeKinds.StreetShow, slot, level).Record.requiredPointsToComplete).ToArray();
            Assert.True(targets.Zip(targets.Skip(1)).All(t => t.Second > t.First), $"street show {slot}: {string.Join(", ", targets)}");
        }
    }

    /// <summary>
    /// The record is read from the starter's template and not from the course, so it stays valid
    /// after the next course is laid.
    /// </summary>
    private (GameObject Course, EventProperties Record) Course(string kind, int slot, int level)
    {
        var number = slot.ToString(CultureInfo.InvariantCulture);
        var record = courses.Assets.Load<GameObject>(ChallengeKinds.StarterPath(level, kind, slot))!.GetComponentInChildren<EventProperties>(includeInactive: true)!;
        return (courses.Lay(GameMenuController.CoursePath(level, kind, number)), record);
    }

    /// <summary>
    /// The ray starts 2.5 m above the point and is 4 m long, so it finds a surface down to 1.5 m
    /// below. Ground farther under a gap is not taken for a deck, and a trigger met first counts as
    /// no support.
    /// </summary>
    private RaycastHit? Down(Vector3 at) => courses.Physics.Raycast(at + new Vector3(0f, 2.5f, 0f), -Vector3.UnitY, 4f, out var hit) && !hit.Collider.IsTrigger ? hit : null;

    // Checks the jump over the gap between two samples; returns the sample at its kicker's foot.
    private int CheckJump(string name, List<Sample> samples, RaycastHit?[] support, float[] checkpoints, int lip, int land)
    {
        var lipAt = support[lip]!.Value.Point;
        var landAt = support[land]!.Value.Point;
        // Height is left out, because Flight also gives a horizontal distance.
        var gap = Vector3.Distance(lipAt with { Y = 0f }, landAt with { Y = 0f });
        // Walks back from the lip while the deck is tilted by more than about 2.6 degrees; the
        // first level sample is the kicker's foot.
        var foot = lip;
        while (foot > 0 && support[foot] is { } hit && hit.Normal.Y < 0.999f)
            foot--;
        var rise = lipAt.Y - support[foot]!.Value.Point.Y;
        var drop = lipAt.Y - landAt.Y;
        // The Y of a surface's unit normal is the cosine of its slope.
        var angle = MathF.Acos(Math.Clamp(support[lip - 1]!.Value.Normal.Y, -1f, 1f));
        Assert.True(rise > 0.3f && drop > 0f, $"{name}: a gap at {lipAt} has no kicker before it");

        // From rest at the checkpoint before the kicker, a car reaches this speed at its foot.
        var footAlong = foot * Step;
        // With no checkpoint before the foot, the run-up counts from the start of the line.
        var runUp = footAlong - checkpoints.Where(c => c <= footAlong).DefaultIfEmpty(0f).Max();
        var lineSpeed = samples[lip].Speed / 3.6f;
        // The slow case takes the lower of the line's speed and what the run-up allows, less 5
        // percent; the fast case goes 10 percent over the line's speed. The jump has to work at
        // both.
        var slow = MathF.Min(lineSpeed, courses.ReachedAfter(runUp)) * 0.95f;
        var fast = lineSpeed * 1.1f;

        // Follows the deck as long as it stays within 0.3 m of the landing's height, which gives
        // the room there is to come down on.
        var landing = land;
        while (landing + 1 < samples.Count && support[landing + 1] is { } on && MathF.Abs(on.Point.Y - landAt.Y) < 0.3f)
            landing++;
        var room = (landing - land) * Step;
        // A 10 m gap needs a flight of 12.4 m at the slow speed, so that the back of the car
        // clears the edge too. With 20 m of deck behind the gap, the fast flight may be at most
        // 27.9 m.
        Assert.True(Flight(slow, rise, drop, angle) >= gap + CarHalfLength + 0.3f,
            $"{name}: the {gap:F1} m gap at {lipAt} needs more than {slow * 3.6f:F0} km/h (run-up {runUp:F0} m)");
        Assert.True(Flight(fast, rise, drop, angle) <= gap + room - CarHalfLength,
            $"{name}: at {fast * 3.6f:F0} km/h a car overshoots the landing after the gap at {lipAt}");
        return foot;
    }

    // A boost pad throws the car on faster than the line: there must be room to brake (at a
    // gentle 5 m/s²) to the next jump's speed before its kicker.
    private void CheckBoostsLeaveRoomToSlow(string name, GameObject course, List<Sample> samples, List<int> feet)
    {
        var pads = course.GetComponentsInChildren<Collider>().Where(c => c.GameObject.Tag == TriggerTags.SpeedBoost).ToArray();
        Assert.NotEmpty(pads);
        foreach (var pad in pads)
        {
            var at = Enumerable.Range(0, samples.Count).MinBy(i => Vector3.Distance(samples[i].Position, pad.Transform.Position));
            Assert.True(Vector3.Distance(samples[at].Position, pad.Transform.Position) < 1f, $"{name}: a boost pad off the line");
            // The longer of the two horizontal sides: 4 by 6 gives 4 + 6 − 4 = 6.
            var length = pad.Bounds.Size.X + pad.Bounds.Size.Z - MathF.Min(pad.Bounds.Size.X, pad.Bounds.Size.Z);
            var into = MathF.Min(samples[at].Speed / 3.6f, courses.ReachedAfter(at * Step));
            // The push adds 2 × force / mass × length to the squared speed. For a 1250 kg car
            // entering at 20 m/s over 6 m, that is √(400 + 480) ≈ 29.7 m/s.
            var thrown = MathF.Sqrt(into * into + 2f * BoosterPush / courses.Mass * length);
            // Throws if no jump follows the pad, so a pad has to stand before a jump.
            var next = feet.First(f => f > at);
            var jumpSpeed = samples[next + 1].Speed / 3.6f;
            // Slowing from 29.7 to 20 m/s at 5 m/s² takes 480 / 10 = 48 m, which must fit between
            // pad and foot.
            Assert.True((thrown * thrown - jumpSpeed * jumpSpeed) / (2f * 5f) < (next - at) * Step, $"{name}: no room to slow from the boost to the first jump");
        }
    }

    // The distance past the lip a car leaving the kicker's foot at `speed` comes down `drop` below the lip.
    private static float Flight(float speed, float rise, float drop, float angle)
    {
        // Climbing the kicker costs speed. A car too slow to reach the lip flies 0 m, which fails
        // the check for the slow case.
        var lipSquared = speed * speed - 2f * Gravity * rise;
        if (lipSquared <= 0f)
            return 0f;
        var lip = MathF.Sqrt(lipSquared);
        var (up, along) = (lip * MathF.Sin(angle), lip * MathF.Cos(angle));
        // Speed along the ground times the time in the air. At 20 m/s with a rise and drop of 1 m
        // and an angle of 0.2 rad, the car leaves at 19.5 m/s and flies about 19 m.
        return along * (up + MathF.Sqrt(up * up + 2f * Gravity * drop)) / Gravity;
    }

    private void CheckWideEnough(string name, Sample sample, float height)
    {
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, sample.Heading));
        foreach (var side in new[] { -CarHalfWidth, CarHalfWidth })
        {
            // The deck must be there under both sides of the car and lie within 0.8 m of the
            // height at its middle, which leaves room for slopes.
            var edge = Down(sample.Position + across * side);
            Assert.True(edge is { } hit && MathF.Abs(hit.Point.Y - height) < 0.8f, $"{name}: the deck at {sample.Position} is narrower than a car");
        }
    }

    // A moving part's collider, turned through its swing, never reaches into the car's room on the line.
    private static void Sweep(string name, List<Sample> samples, Transform part, Collider collider, IEnumerable<Vector3> turns)
    {
        // The part is put back at the end, so later checks on the same course find it in its
        // resting pose.
        var rest = part.LocalEulerAngles;
        foreach (var turn in turns)
        {
            part.LocalEulerAngles = turn;
            // The bounds are an upright box around the turned collider and so at least as large as
            // it, which makes a miss here a real miss.
            var reach = collider.Bounds;
            foreach (var s in samples.Where(s => Vector3.Distance(s.Position, reach.Center) < 12f))
            {
                // The car's room is 2 m by 2 m and 1.6 m high, standing on the line.
                var car = new Engine.Graphics.Bounds(s.Position - new Vector3(CarHalfWidth, 0f, CarHalfWidth), s.Position + new Vector3(CarHalfWidth, 1.6f, CarHalfWidth));
                Assert.False(Overlap(car, reach), $"{name}: {part.GameObject.Name} turned {turn} hits a car at {s.Position}");
            }
        }
        part.LocalEulerAngles = rest;
    }

    private readonly record struct Sample(Vector3 Position, Vector3 Heading, float Speed);

    // The line every quarter metre, each point with its heading and the speed of the point before it.
    private static List<Sample> Samples(List<CourseLinePoint> line)
    {
        var samples = new List<Sample>();
        // The length of the segments already passed, and the distance at which the next sample is
        // due.
        var (done, next) = (0f, 0f);
        for (var i = 0; i + 1 < line.Count; i++)
        {
            var (a, b) = (line[i].Position, line[i + 1].Position);
            var length = Vector3.Distance(a, b);
            var heading = Vector3.Normalize((b - a) with { Y = 0f });
            // The spacing carries on across corners: after a first segment of 1.1 m the samples
            // stand at 0 to 1.0, and the next falls 0.15 m into the second. The line's end gets no
            // sample of its own, so a single 1 m segment gives four.
            for (; next < done + length; next = samples.Count * Step)
                samples.Add(new Sample(Vector3.Lerp(a, b, (next - done) / length), heading, line[i].Speed));
            done += length;
        }
        return samples;
    }

    /// <summary>
    /// Boxes overlap only if they do so on all three axes; merely touching does not count.
    /// </summary>
    private static bool Overlap(Engine.Graphics.Bounds a, Engine.Graphics.Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;

    // Where each checkpoint lies along the line (m); each must lie on it.
    private static float[] AlongOf(List<Sample> samples, Vector3[] checkpoints, string name) => [.. checkpoints.Select(c =>
    {
        // The position is that of the nearest sample, so it is a multiple of 0.25 m.
        var nearest = Enumerable.Range(0, samples.Count).MinBy(i => Vector3.Distance(samples[i].Position, c));
        Assert.True(Vector3.Distance(samples[nearest].Position, c) < 1f, $"{name}: the checkpoint at {c} is off the line");
        return nearest * Step;
    })];
}
