/*
 * Turns a street show's computed plan into scene objects under one new root. Build asks Plan for
 * the layout, which picks the yard by slot and takes the target from the challenge data and level,
 * then adds the start, the driving line, the markings and the boxes. Markings draws the ground
 * paint and pylons into one mesh and gives each corner a collider. The root stays unmoved and
 * holds world coordinates, so moving it later would shift the whole show away from its yard.
 */
using System.Numerics;
using NitroBay.Content.Graphics;
using NitroBay.Content.World;
using NitroBay.Content.World.Props;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Game.Challenges;

namespace NitroBay.Content.Challenges;

/// <summary>
/// The street-show arenas: an open yard marked out in the kind's colour with pylons at its
/// corners, its good and bad boxes laid out by <see cref="StreetShowLayout"/>, and its start on
/// the first checkpoint, built where they stand.
/// </summary>
internal static class StreetShowCourses
{
    private static readonly Color Pylon = Color.FromHex("#FF7A1A");

    public static GameObject Build(ChallengeData data, ChallengeKindData kind, StarterPlace place, int level)
    {
        var plan = Plan(data, kind, place.Slot, level);
        var arena = plan.Arena;
        var root = new GameObject($"{place.Slot}_{kind.Kind}");
        var start = root.CreateChild("Start");
        start.Transform.Position = arena.Start;
        start.Transform.EulerAngles = new Vector3(0f, arena.Yaw, 0f);
        // The start object doubles as the only checkpoint given to the keeper here; progress
        // through the show is not marked by further gates.
        root.AddComponent<CheckPointKeeper>(keeper => keeper.checkpoints.Add(start));
        root.AddComponent<CourseLine>(line => line.points.AddRange(plan.Line));

        Markings(root, arena, kind.Colour);
        foreach (var box in plan.GoodBoxes)
            StreetShowBoxes.Place(root, StreetShowBoxes.Good, box, arena.Yaw);
        foreach (var box in plan.BadBoxes)
            StreetShowBoxes.Place(root, StreetShowBoxes.Bad, box, arena.Yaw);
        // Runs last because the search finds only renderers that already exist: the markings and
        // boxes must be in the tree by now, and inactive ones are included.
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            (renderer.CastShadows, renderer.ReceiveShadows) = (false, true);
        return root;
    }

    /// <summary>The show of a slot at a level, on its own yard.</summary>
    public static StreetShowPlan Plan(ChallengeData data, ChallengeKindData kind, int slot, int level) =>
        StreetShowLayout.Plan(StreetShowArenas.For(WorldLayout.Shipped)[slot], ChallengeStarters.Target(data, kind, level), level);

    // The yard's edge painted in the kind's colour, and a pylon at each corner.
    private static void Markings(GameObject root, StreetShowArena arena, Color colour)
    {
        var marks = root.CreateChild("ArenaMarkings");
        var builder = new MeshBuilder();
        // Lifts the paint 4 cm above the yard's centre height so it does not flicker against the
        // ground. The height is the same for all of it, so the yard has to be level.
        var y = arena.Centre.Y + 0.04f;
        var (halfLength, halfWidth) = (arena.Length / 2f, arena.Width / 2f);
        foreach (var s in new[] { -1f, 1f })
        {
            // The quad's size is across, then along. A yard 60 m long and 40 m wide gets 40 by 0.6
            // m strips 30 m ahead of and behind its centre.
            Shapes.FlatQuad(builder, arena.Centre with { Y = y } + arena.Heading * (s * halfLength), new Vector2(arena.Width, 0.6f), arena.Yaw, colour);
            Shapes.FlatQuad(builder, arena.Centre with { Y = y } + arena.Right * (s * halfWidth), new Vector2(0.6f, arena.Length), arena.Yaw, colour);
        }
        Shapes.FlatQuad(builder, arena.Start with { Y = y }, new Vector2(4.5f, 0.5f), arena.Yaw, Color.White);
        foreach (var (a, w) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
        {
            // With that same yard, signs (-1, 1) give the corner 30 m back and 20 m to the right.
            var foot = arena.Centre + arena.Heading * (a * halfLength) + arena.Right * (w * halfWidth);
            Shapes.Cone(builder, foot, 0.45f, 1.1f, 10, Pylon);
            Shapes.Box(builder, foot + new Vector3(0f, 0.6f, 0f), new Vector3(0.62f, 0.16f, 0.62f), arena.Yaw, Color.White);
            var pylon = marks.CreateChild("Pylon");
            pylon.Transform.Position = foot + new Vector3(0f, 0.55f, 0f);
            // The object sits half the box's height above the foot, so the collider spans from the
            // ground to 1.1 m, as tall as the cone.
            pylon.AddComponent<BoxCollider>(box => box.Size = new Vector3(0.6f, 1.1f, 0.6f));
        }
        SceneParts.Part(marks, builder.ToMesh("ArenaMarkings"), SceneParts.Surface("ArenaMarkings", Color.White, 0.2f, 0.1f));
    }
}
