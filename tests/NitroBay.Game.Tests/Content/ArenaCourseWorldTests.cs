using System.Numerics;
using NitroBay.Engine;
using NitroBay.Game.Challenges;
using NitroBay.Game.Driving.Triggers;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.Tests.World;

namespace NitroBay.Game.Tests.Content;

/// <summary>
/// The parkours and street shows stand clear of the world: nothing under a deck but open ground,
/// and a parkour's start and a show's line and boxes on asphalt or concrete with nothing in the way.
/// </summary>
public sealed class ArenaCourseWorldTests : IClassFixture<ArenaCourseWorldTests.World>
{
    private static readonly string[] DrivableSurfaces = ["Asphalt", "Concrete"];

    private readonly World world;

    public ArenaCourseWorldTests(World world) => this.world = world;

    public sealed class World : IDisposable
    {
        public BuiltWorld Built { get; } = new();

        public void Dispose() => Built.Dispose();
    }

    public static TheoryData<string, int> Kinds => new()
    {
        { ChallengeKinds.Parkour, ChallengeKinds.Loaded.Single(k => k.Kind == ChallengeKinds.Parkour).Slots },
        { ChallengeKinds.StreetShow, ChallengeKinds.StreetShowSlots },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void UnderEveryLineAndEveryBoxIsOpenGroundWithNothingInTheWay(string kind, int slots)
    {
        for (var slot = 0; slot < slots; slot++)
        {
            for (var level = 0; level < 5; level++)
            {
                var course = world.Built.Host.Assets.Load<GameObject>(GameMenuController.CoursePath(level, kind, slot.ToString(System.Globalization.CultureInfo.InvariantCulture)))!;
                var line = course.GetComponent<CourseLine>()!.points;
                var ground = line[0].Position.Y;
                // A parkour's run to its climb and a whole show (its line and boxes) are on paving.
                var street = kind == ChallengeKinds.StreetShow;
                // The line's sides too: a deck's edges and a car's room either side.
                var spots = line.Zip(line.Skip(1), (a, b) => (From: a.Position, To: b.Position)).SelectMany((s, i) =>
                    {
                        var length = Vector3.Distance(s.From, s.To);
                        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, (s.To - s.From) with { Y = 0f })) * 4f;
                        return Enumerable.Range(0, (int)(length / 2f) + 1).Select(k => Vector3.Lerp(s.From, s.To, k * 2f / length))
                            .SelectMany(at => new[] { (At: at, Paved: street || i == 0), (At: at + side, Paved: false), (At: at - side, Paved: false) });
                    })
                    .Concat(course.GetComponentsInChildren<Engine.Physics.Collider>().Where(c => c.GameObject.Tag is TriggerTags.PointBox or TriggerTags.AntiBox).Select(c => (At: c.Transform.Position, Paved: true)));
                foreach (var (spot, paved) in spots)
                {
                    // From just under a deck (or over a car's roof on the ground) straight down to the ground.
                    var from = spot with { Y = MathF.Max(spot.Y - 0.8f, ground + 2f) };
                    var hit = world.Built.Down(from, from.Y - ground + 1f);
                    Assert.True(hit is { } h && h.Point.Y < ground + 0.4f && h.Point.Y > ground - 1f && (!paved || DrivableSurfaces.Contains(h.Collider.Material?.Name ?? "")),
                        $"{kind} {slot} at level {level}: {hit?.Collider.GameObject.Name ?? "nothing"} under {spot}");
                }
            }
        }
    }
}
