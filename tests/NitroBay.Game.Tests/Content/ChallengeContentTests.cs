/*
 * Checks the challenge starters against the built world: that they exist per kind, slot and level,
 * stand on drivable ground apart from each other, and have their pictures, icons and countdown
 * sounds. xUnit creates the nested World fixture once for the class and disposes it after the last
 * test. The tests share that world, so they must only read from it. Record loads the starter's
 * EventProperties for tests that take its existence for granted.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Game.Challenges;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.Tests.World;

namespace NitroBay.Game.Tests.Content;

/// <summary>The challenges' content: a starter for every slot and level, on the roads, with its icon, picture and countdown.</summary>
public sealed class ChallengeContentTests : IClassFixture<ChallengeContentTests.World>
{
    /// <summary>
    /// Street shows are not part of ChallengeKinds.Loaded, so they are appended with their own slot
    /// count. This field must stay above Kinds, as static initialisers run in the order they are
    /// written and Kinds reads it.
    /// </summary>
    private static readonly (string Kind, int Slots)[] Slots = [.. ChallengeKinds.Loaded, (ChallengeKinds.StreetShow, ChallengeKinds.StreetShowSlots)];

    private static readonly string[] Kinds = [.. Slots.Select(s => s.Kind)];

    private static readonly string[] DrivableSurfaces = ["Asphalt", "Concrete", "DirtRoad"];

    private readonly World world;

    public ChallengeContentTests(World world) => this.world = world;

    public sealed class World : IDisposable
    {
        public BuiltWorld Built { get; } = new();

        public void Dispose() => Built.Dispose();
    }

    private AssetRegistry Assets => world.Built.Host.Assets;

    [Fact]
    public void EverySlotOfEveryKindHasAStarterAtLevelsZeroToFourAndNoneAfter()
    {
        foreach (var (kind, slots) in Slots)
        {
            for (var slot = 0; slot < slots; slot++)
            {
                for (var level = 0; level < 5; level++)
                {
                    var starter = Assets.Load<GameObject>(ChallengeKinds.StarterPath(level, kind, slot));
                    // A missing starter and a starter without a record both end as null here, and
                    // so give the same failure message.
                    var record = starter?.GetComponentInChildren<EventProperties>(includeInactive: true);
                    Assert.True(record is not null, $"{kind} {slot} has no starter at level {level}");
                    Assert.Equal((kind, slot.ToString(System.Globalization.CultureInfo.InvariantCulture)), (record.eventType, record.eventNo));
                    Assert.Equal(kind == ChallengeKinds.SpeedCamera ? "speedCamera" : "event", record.GameObject.Tag);
                    Assert.NotNull(record.GetComponent<Collider>());
                    // Speed cameras are exempt because they have no course to load.
                    if (kind != ChallengeKinds.SpeedCamera)
                        Assert.True(Assets.Exists(GameMenuController.CoursePath(level, kind, record.eventNo)), $"{kind} {slot} has no course at level {level}");
                }
                // Level 4 is the last one, so a path for level 5 must not exist.
                Assert.False(Assets.Exists(ChallengeKinds.StarterPath(5, kind, slot)));
            }
        }
    }

    [Fact]
    public void EveryStartLineIsOnADrivableSurfaceAndTheLevelsRaiseThePrize()
    {
        foreach (var (kind, slots) in Slots)
        {
            for (var slot = 0; slot < slots; slot++)
            {
                var first = Record(0, kind, slot);
                var start = first.Transform.Position;
                // Looking down from 3 m above the start finds the surface even when the start lies
                // slightly below it. With a start at Y = 10 the search covers 13 down to 7, and
                // the hit must then be within 9.4 to 10.6.
                var ground = world.Built.Down(start + new Vector3(0f, 3f, 0f), 6f);
                Assert.True(ground is not null, $"nothing under {kind} {slot} at {start}");
                Assert.Contains(ground.Value.Collider.Material?.Name ?? "", DrivableSurfaces);
                Assert.InRange(ground.Value.Point.Y, start.Y - 0.6f, start.Y + 0.6f);
                if (kind != ChallengeKinds.SpeedCamera)
                    Assert.True(Record(4, kind, slot).winCash > first.winCash, $"{kind} {slot} pays no more at level 4");
            }
        }
    }

    [Fact]
    public void StartersStandApartSoNoTwoTriggersOverlap()
    {
        // The starts are put in one list across the kinds, so starters of different kinds are also
        // compared. The indices in the failure message count through that list, not through one
        // kind's slots.
        var starts = Slots.SelectMany(s => Enumerable.Range(0, s.Slots).Select(slot => Record(0, s.Kind, slot).Transform.Position)).ToArray();
        for (var i = 0; i < starts.Length; i++)
        {
            // Beginning at i + 1 compares each pair once and never a starter with itself.
            for (var k = i + 1; k < starts.Length; k++)
                Assert.True(Vector3.Distance(starts[i], starts[k]) > 20f, $"starters {i} and {k} stand {Vector3.Distance(starts[i], starts[k]):F0} m apart");
        }
    }

    [Fact]
    public void EachKindHasItsOwnIconAndInvitationPicture()
    {
        var pictures = Kinds.Select(kind => Assets.Load<Texture>(ChallengeKinds.InvitationPicture(kind)) as Texture2D).ToArray();
        Assert.All(pictures, Assert.NotNull);
        // Arrays compare by reference, so the pixels are turned into text to let Distinct compare
        // their content.
        Assert.Equal(Kinds.Length, pictures.Select(p => Convert.ToBase64String(p!.Pixels)).Distinct().Count());

        var icons = Kinds.Select(kind => Assets.Load<GameObject>(ChallengeKinds.IconsFolder + kind)).ToArray();
        Assert.All(icons, icon => Assert.NotEmpty(icon!.GetComponentsInChildren<MeshRenderer>(includeInactive: true)));
        // The total vertex count stands for an icon's shape. Two different icons with equal totals
        // would fail too, so a new icon needs a total of its own.
        Assert.Equal(Kinds.Length, icons.Select(i => i!.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Sum(r => r.Mesh!.VertexCount)).Distinct().Count());
    }

    [Fact]
    public void TheCountdownHasItsFourSoundsAndGoLastsLongest()
    {
        var clips = new[] { GameMenuController.ThreePath, GameMenuController.TwoPath, GameMenuController.OnePath, GameMenuController.GoPath }
            .Select(Assets.Load<AudioClip>).ToArray();
        Assert.All(clips, clip => Assert.True(clip is { Length: > 0.1f } && clip.Samples.Max(MathF.Abs) is > 0.05f and <= 1f));
        // The indices follow the array above: 3 is the go clip and 0 the three clip.
        Assert.True(clips[3]!.Length > clips[0]!.Length);
    }

    private EventProperties Record(int level, string kind, int slot) =>
        Assets.Load<GameObject>(ChallengeKinds.StarterPath(level, kind, slot))!.GetComponentInChildren<EventProperties>(includeInactive: true)!;
}
