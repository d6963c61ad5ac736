/*
 * Turns a ParkourPlan into a tree of game objects under one root. Build is the way in: it hands
 * the surfaces, hazards, boosts and fall zones in turn to a helper, which draws its part with a
 * MeshBuilder and adds colliders and movers. The plan's positions are taken as they are, so the
 * root stays where it was created. The landmark, the checkpoints and the course line follow, and a
 * last pass over the finished tree sets the shadow flags. The constants at the top are shared with
 * ParkourLayout, which works out the hazards' places and reach from them.
 */
using System.Numerics;
using NitroBay.Content.Graphics;
using NitroBay.Content.World.Props;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Game.Challenges;
using NitroBay.Game.Driving.Triggers;
using NitroBay.Game.Props;

namespace NitroBay.Content.Challenges;

/// <summary>The hammer's make: pivot over the deck, arm, head (m).</summary>
internal static class HammerParts
{
    /// <summary>
    /// ParkourLayout lifts the pivot this far over the deck and works out the swing from the arm
    /// and the head. Hanging straight down, the head's middle is 6.5 - 5 = 1.5 m over the deck and
    /// its underside 1.5 - 0.8 = 0.7 m.
    /// </summary>
    public const float PivotHeight = 6.5f;
    public const float Arm = 5f;
    public const float HeadHalf = 0.8f;
}

/// <summary>The spinner's bar: how thick, how high over the deck (m).</summary>
internal static class SpinnerParts
{
    /// <summary>
    /// Half the bar's thickness both ways: centred 0.7 m up, the bar spans 0.3 to 1.1 m over the
    /// deck. ParkourLayout also takes this half width off the reach.
    /// </summary>
    public const float BarHalfWidth = 0.4f;
    public const float BarHeight = 0.7f;
}

/// <summary>The operations a parkour's fall zones name: the return button is pointed out, and the hint shown while the car is down.</summary>
internal static class ParkourOperations
{
    /// <summary>
    /// These names go into InteractiveTrigger as plain strings, so their spelling is part of the
    /// value and the compiler won't catch a change.
    /// </summary>
    public const string Fell = "FalledFromParkour";
    public const string ShowHint = "ActivateReturnParkourAdvisor";
    public const string HideHint = "DisableReturnParkourAdvisor";
}

/// <summary>
/// Builds a parkour course from its plan: clean light decks edged in the kind's colour on grey
/// pillars, kickers in the kind's colour with a white lip, yellow-and-black movers and red
/// hazards, glowing boost pads, and the fall zones on the ground. Nothing on a course casts a
/// shadow (the decks would darken the whole runway); everything receives them.
/// </summary>
internal static class ParkourBuilder
{
    private static readonly Color Deck = Color.FromHex("#E4E9EF");
    private static readonly Color Dash = Color.FromHex("#9AA6B4");
    private static readonly Color Pillar = Color.FromHex("#9AA3AE");
    private static readonly Color Lip = Color.FromHex("#FFFFFF");
    private static readonly Color Warning = Color.FromHex("#FFC21A");
    private static readonly Color Ink = Color.FromHex("#17233A");
    private static readonly Color Danger = Color.FromHex("#E8343F");
    /// <summary>
    /// One instance shared by the decks, ramps and movers; the pillars, posts and hazards get
    /// colliders without it.
    /// </summary>
    private static readonly PhysicsMaterial Concrete = new("Concrete") { DynamicFriction = 0.95f, StaticFriction = 0.95f };

    public static GameObject Build(string name, ParkourPlan plan, Color colour)
    {
        var root = new GameObject(name);
        // White, because the colours are given part by part to the mesh builders; the boost pads
        // have a lamp material of their own.
        var material = SceneParts.Surface("ParkourCourse", Color.White, 0.35f, 0.15f);
        // The line's first point is the start on the ground, so its height serves as ground level
        // for pillars, posts and mast. The plan must hold at least one line point.
        var ground = plan.Line[0].Position.Y;
        for (var i = 0; i < plan.Surfaces.Count; i++)
            Surface(root, i, plan.Surfaces[i], ground, colour, material);
        foreach (var hazard in plan.Hazards)
        {
            if (hazard.Kind == ParkourHazardKind.Hammer)
                Hammer(root, hazard, ground, material);
            else
                Spinner(root, hazard, material);
        }
        foreach (var boost in plan.Boosts)
            BoostPad(root, boost, colour);
        foreach (var zone in plan.FallZones)
            FallZone(root, zone);
        Landmark(root, plan, colour, material);

        // The checkpoints go into the keeper in the plan's order, which is the order they are met
        // along the course. Each carries the yaw of the way on, so after the turn they face back.
        var keeper = root.AddComponent<CheckPointKeeper>();
        for (var i = 0; i < plan.Checkpoints.Count; i++)
        {
            var checkpoint = root.CreateChild($"Checkpoint{i}");
            checkpoint.Transform.Position = plan.Checkpoints[i].At;
            checkpoint.Transform.EulerAngles = new Vector3(0f, plan.Checkpoints[i].Yaw, 0f);
            keeper.checkpoints.Add(checkpoint);
        }
        root.AddComponent<CourseLine>(courseLine => courseLine.points.AddRange(plan.Line));
        // Has to come after every part is made: it overrides the flags on the renderers it finds,
        // and a part added later would keep its own.
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            (renderer.CastShadows, renderer.ReceiveShadows) = (false, true);
        return root;
    }

    private static void Surface(GameObject root, int index, ParkourSurface surface, float ground, Color colour, Material material)
    {
        var along = surface.To - surface.From;
        // The rise is dropped so a ramp gets the yaw of its run on the ground. From and To must
        // differ horizontally, or normalising gives NaN.
        var yaw = ParkourLayout.Yaw(Vector3.Normalize(along with { Y = 0f }));
        var part = root.CreateChild(surface.Moves ? $"Mover{index}" : $"Deck{index}");
        var builder = new MeshBuilder();
        if (surface.IsRamp)
        {
            // The wedge is modelled climbing from its foot along its own forward axis. A way down
            // is therefore placed at its low end, To, and turned by 180 degrees, so it climbs back
            // towards From.
            var rising = along.Y > 0f;
            var foot = rising ? surface.From : surface.To;
            part.Transform.Position = foot;
            part.Transform.EulerAngles = new Vector3(0f, rising ? yaw : yaw + 180f, 0f);
            Shapes.Wedge(builder, Vector3.Zero, surface.Width, surface.Length, MathF.Abs(along.Y), 0f, colour);
            // The white strip is centred 0.4 m short of the top, at the slope's height there plus
            // 2 cm. With a rise of 5 over a Length of 24 that is 5 * 23.6 / 24 + 0.02 = 4.94.
            var lip = new Vector3(0f, MathF.Abs(along.Y) * (surface.Length - 0.4f) / surface.Length + 0.02f, surface.Length - 0.4f);
            Shapes.Box(builder, lip, new Vector3(surface.Width, 0.06f, 0.7f), 0f, Lip);
            // The collider gets a plain wedge, so the lip is there to be seen and the wheels don't
            // bump over it.
            part.AddComponent<MeshCollider>(collider => (collider.Mesh, collider.Material) = (Wedge(surface), Concrete));
        }
        else
        {
            part.Transform.Position = (surface.From + surface.To) / 2f;
            part.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            // The slab hangs from 0 down to -0.6, which keeps the driving surface at the plan's
            // height. Pillars takes off the same 0.6 to end at the underside.
            var size = new Vector3(surface.Width, 0.6f, surface.Length);
            Shapes.Box(builder, new Vector3(0f, -0.3f, 0f), size, 0f, surface.Moves ? Warning : Deck);
            var edge = surface.Moves ? Ink : colour;
            // The strips reach from -0.6 to 0.02 and stand 1 cm out at each end, so their top and
            // ends don't share a plane with the slab's and flicker. The collider leaves them out.
            foreach (var x in new[] { -1f, 1f })
                Shapes.Box(builder, new Vector3(x * (surface.Width / 2f - 0.2f), -0.29f, 0f), new Vector3(0.4f, 0.62f, surface.Length + 0.02f), 0f, edge);
            if (surface.Moves)
                Chevrons(builder, surface.Length, Ink);
            else
                CentreDashes(builder, surface.Length);
            part.AddComponent<BoxCollider>(box => (box.Size, box.Center, box.Material) = (size, new Vector3(0f, -0.3f, 0f), Concrete));
            if (surface.Moves)
            {
                // Kinematic, so the mover drives the platform and neither gravity nor the car's
                // weight shifts it. The plan sets it half a sway left of the line, so a move by
                // the full Sway ends as far to the right.
                part.AddComponent<Rigidbody>(body => body.IsKinematic = true);
                part.AddComponent<PlatformMover>(mover => (mover.moveDistance, mover.movingTime) = (surface.Sway, surface.SwayTime));
            }
            else if (surface.From.Y - ground > 1f)
            {
                Pillars(root, index, surface, ground, yaw, material);
            }
        }
        SceneParts.Part(part, builder.ToMesh(part.Name), material);
    }

    /// <summary>
    /// Must take the same width, length and rise as the wedge drawn in Surface, or the car would
    /// ride a slope other than the one seen. The colour doesn't matter in a collider.
    /// </summary>
    private static Mesh Wedge(ParkourSurface surface)
    {
        var builder = new MeshBuilder();
        Shapes.Wedge(builder, Vector3.Zero, surface.Width, surface.Length, MathF.Abs(surface.To.Y - surface.From.Y), 0f, Color.White);
        return builder.ToMesh("ParkourRamp");
    }

    // A dashed line down the middle, so a deck's way and the car's speed read at a glance.
    private static void CentreDashes(MeshBuilder builder, float length)
    {
        // Dashes of 2 m with 3 m between, from 1 m in, each kept whole. A 24 m deck gets five,
        // starting at -11, -6, -1, 4 and 9; one of 3 m or less gets none.
        for (var z = -length / 2f + 1f; z + 2f < length / 2f; z += 5f)
            Shapes.Box(builder, new Vector3(0f, 0.005f, z + 1f), new Vector3(0.25f, 0.02f, 2f), 0f, Dash);
    }

    private static void Chevrons(MeshBuilder builder, float length, Color ink)
    {
        for (var z = -length / 2f + 1.5f; z < length / 2f - 1f; z += 2.5f)
        {
            // Two bars turned opposite ways make the V. Each reaches 0.85 * cos 35° = 0.70 m
            // sideways from its middle at 0.7, so they meet on the centre line.
            foreach (var x in new[] { -1f, 1f })
                Shapes.Box(builder, new Vector3(x * 0.7f, 0.01f, z), new Vector3(1.7f, 0.02f, 0.45f), x * -35f, ink);
        }
    }

    // Square pillars from the ground to the deck, at both ends and along the long decks.
    private static void Pillars(GameObject root, int index, ParkourSurface surface, float ground, float yaw, Material material)
    {
        var height = surface.From.Y - 0.6f - ground;
        // At least two pairs, and one more for each 14 m: a 24 m deck gets 2, a 30 m deck 3. Each
        // pair stands in the middle of its equal share, so two pairs stand at 6 and 18 m of 24.
        var count = Math.Max(2, (int)(surface.Length / 14f) + 1);
        var across = ParkourLayout.Right(ParkourLayout.Heading(yaw));
        // Left unmoved, so one mesh can take the feet of all the posts straight from the plan's
        // coordinates.
        var pillars = root.CreateChild($"Pillars{index}");
        var builder = new MeshBuilder();
        for (var i = 0; i < count; i++)
        {
            var along = Vector3.Lerp(surface.From, surface.To, (i + 0.5f) / count) with { Y = ground };
            foreach (var x in new[] { -1f, 1f })
            {
                var foot = along + across * (x * (surface.Width / 2f - 1f));
                Shapes.Block(builder, foot, new Vector3(0.7f, height, 0.7f), yaw, Pillar);
                var post = pillars.CreateChild("Pillar");
                // The drawn block is placed by its foot, the box collider by its middle, hence the
                // half height.
                post.Transform.Position = foot + new Vector3(0f, height / 2f, 0f);
                post.AddComponent<BoxCollider>(box => box.Size = new Vector3(0.7f, height, 0.7f));
            }
        }
        SceneParts.Part(pillars, builder.ToMesh("ParkourPillars"), material);
    }

    // A red hammer hanging from a yellow post beside the deck, swinging in over its edge.
    private static void Hammer(GameObject root, ParkourHazard hazard, float ground, Material material)
    {
        var pivot = root.CreateChild("Hammer");
        pivot.Transform.Position = hazard.At;
        pivot.Transform.EulerAngles = new Vector3(0f, hazard.Yaw, 0f);
        var post = new MeshBuilder();
        // Side is -1 or +1, so the post stands 1.2 m further out from the deck than the pivot,
        // clear of the swinging arm.
        var postX = hazard.Side * 1.2f;
        var height = hazard.At.Y - ground;
        Shapes.Box(post, new Vector3(postX, -height / 2f + 0.3f, 0f), new Vector3(0.6f, height + 0.6f, 0.6f), 0f, Warning);
        Shapes.Box(post, new Vector3(postX / 2f, 0.3f, 0f), new Vector3(1.8f, 0.4f, 0.5f), 0f, Ink);
        SceneParts.Part(pivot, post.ToMesh("HammerPost"), material);
        pivot.AddComponent<BoxCollider>(box => (box.Size, box.Center) = (new Vector3(0.6f, height, 0.6f), new Vector3(postX, -height / 2f, 0f)));

        // A child with its origin at the pivot: turning it swings the arm while the post stays
        // still.
        var swing = pivot.CreateChild("Swing");
        var head = new MeshBuilder();
        Shapes.Box(head, new Vector3(0f, -HammerParts.Arm / 2f, 0f), new Vector3(0.25f, HammerParts.Arm, 0.25f), 0f, Ink);
        var size = new Vector3(HammerParts.HeadHalf * 2f, HammerParts.HeadHalf * 2f, 2.6f);
        Shapes.Box(head, new Vector3(0f, -HammerParts.Arm, 0f), size, 0f, Danger);
        Shapes.Box(head, new Vector3(0f, -HammerParts.Arm, 0f), new Vector3(size.X + 0.04f, 0.4f, size.Z + 0.04f), 0f, Lip);
        SceneParts.Part(swing, head.ToMesh("HammerHead"), material);
        swing.AddComponent<Rigidbody>(body => body.IsKinematic = true);
        // The head alone collides; the arm is just drawn. The plan gives Swing the sign opposite
        // to Side, so a hammer on the left (-1) has a positive angle and comes in over the deck.
        swing.AddComponent<BoxCollider>(box => (box.Size, box.Center) = (size, new Vector3(0f, -HammerParts.Arm, 0f)));
        swing.AddComponent<HammerMover>(mover => mover.rotateZ = hazard.Swing);
    }

    // A red-and-white bar turning on a post at the deck's edge, sweeping in over part of it.
    private static void Spinner(GameObject root, ParkourHazard hazard, Material material)
    {
        var hub = root.CreateChild("Spinner");
        hub.Transform.Position = hazard.At;
        hub.Transform.EulerAngles = new Vector3(0f, hazard.Yaw, 0f);
        var post = new MeshBuilder();
        Shapes.Cylinder(post, Vector3.Zero, 0.45f, SpinnerParts.BarHeight + 0.6f, 12, Ink);
        SceneParts.Part(hub, post.ToMesh("SpinnerPost"), material);

        var bar = hub.CreateChild("Bar");
        bar.Transform.LocalPosition = new Vector3(0f, SpinnerParts.BarHeight, 0f);
        // The hub is at the middle, so half the bar sweeps over the deck and half outside it. The
        // plan's Reach stops a half width short of the lane kept clear, which leaves room for the
        // corners: at a reach of 3 they swing out to 3.03.
        var size = new Vector3(hazard.Reach * 2f, SpinnerParts.BarHalfWidth * 2f, SpinnerParts.BarHalfWidth * 2f);
        var look = new MeshBuilder();
        for (var i = 0; i < 6; i++)
        {
            var piece = size.X / 6f;
            Shapes.Box(look, new Vector3(-size.X / 2f + piece * (i + 0.5f), 0f, 0f), size with { X = piece }, 0f, i % 2 == 0 ? Danger : Lip);
        }
        SceneParts.Part(bar, look.ToMesh("SpinnerBar"), material);
        var body = bar.AddComponent<Rigidbody>(rigidbody => rigidbody.IsKinematic = true);
        bar.AddComponent<BoxCollider>(box => box.Size = size);
        // The rotator is handed the body made above, so that has to be added first. Here Swing is
        // a turning rate, not an angle as for the hammer: 70 + 10 times the level's number, so 90
        // for number 2.
        bar.AddComponent<RigidbodyRotator>(rotator => (rotator.rb, rotator.velocity) = (body, new Vector3(0f, hazard.Swing, 0f)));
    }

    // A boost pad is a trigger the car's collision handler pushes it through; glowing chevrons show its way.
    private static void BoostPad(GameObject root, ParkourBoost boost, Color colour)
    {
        var pad = root.CreateChild("BoostPad");
        pad.Tag = TriggerTags.SpeedBoost;
        pad.Transform.Position = boost.At;
        pad.Transform.EulerAngles = new Vector3(0f, boost.Yaw, 0f);
        // Centred at half its height, so the volume stands on the ground instead of half under it.
        pad.AddComponent<BoxCollider>(box => (box.Size, box.Center, box.IsTrigger) = (new Vector3(boost.Width, 1.5f, boost.Length), new Vector3(0f, 0.75f, 0f), true));
        var builder = new MeshBuilder();
        Shapes.FlatQuad(builder, new Vector3(0f, 0.03f, 0f), new Vector2(boost.Width, boost.Length), 0f, Ink);
        // A row each metre, starting half a metre in: a pad 4 m long gets four, at -1.5, -0.5, 0.5
        // and 1.5. They lie 2 cm over the dark quad so that it doesn't hide them.
        for (var z = -boost.Length / 2f + 0.5f; z < boost.Length / 2f; z += 1f)
        {
            foreach (var x in new[] { -1f, 1f })
                Shapes.Box(builder, new Vector3(x * 0.55f, 0.05f, z), new Vector3(1.3f, 0.02f, 0.3f), x * -35f, colour);
        }
        SceneParts.Part(pad, builder.ToMesh("BoostPad"), SceneParts.Lamp("BoostPad", colour, colour, 1.4f));
    }

    // Two volumes in one place: entering points out the return button and shows the hint, leaving hides the hint.
    private static void FallZone(GameObject root, ParkourFallZone zone)
    {
        // A trigger takes one name for entering, so two operations on entry need two triggers of
        // the same size in the same place.
        foreach (var (enter, exit) in new[] { (ParkourOperations.Fell, ""), (ParkourOperations.ShowHint, ParkourOperations.HideHint) })
        {
            var volume = root.CreateChild("FallZone");
            volume.Tag = TriggerTags.InteractiveTrigger;
            volume.Transform.Position = zone.Centre;
            volume.Transform.EulerAngles = new Vector3(0f, zone.Yaw, 0f);
            // The plan centres the 3 m high volume 1 m over the ground, so it ends at 2.5 m, well
            // under the decks' underside at 5 - 0.6 = 4.4 m. A car still on the decks stays out of
            // it.
            volume.AddComponent<BoxCollider>(box => (box.Size, box.IsTrigger) = (zone.Size, true));
            volume.AddComponent<InteractiveTrigger>(trigger => (trigger.voidEnterName, trigger.voidExitName) = (enter, exit));
        }
    }

    // A slowly turning diamond in the kind's colour over the turning deck, seen from the start.
    private static void Landmark(GameObject root, ParkourPlan plan, Color colour, Material material)
    {
        // The turning deck is found by its width, which the layout makes the leg spacing plus a
        // deck's width and 2 m. A wider surface elsewhere in the plan would draw the landmark to
        // itself, and a plan without surfaces fails here.
        var turn = plan.Surfaces.MaxBy(s => s.Width)!;
        var mark = root.CreateChild("Landmark");
        mark.Transform.Position = turn.To + new Vector3(0f, 7f, 0f);
        var builder = new MeshBuilder { VertexColor = colour };
        builder.Placement = Matrix4x4.CreateScale(1.6f, 2.4f, 1.6f);
        // So coarse a sphere comes out as a diamond, stretched to 2.4 m above and below its
        // middle.
        builder.AddSphere(1f, 4, 2);
        SceneParts.Part(mark, builder.ToMesh("ParkourLandmark"), material);
        mark.AddComponent<RotateSceneObject>(spin => spin.rot_speed_y = 60f);
        // A separate object, so it doesn't turn with the diamond. It ends 4.5 m over the deck,
        // just below the diamond's lower tip at 7 - 2.4 = 4.6 m; for a deck 5 m up that makes it
        // 9.5 m tall.
        var mast = root.CreateChild("LandmarkMast");
        var pole = new MeshBuilder();
        Shapes.Block(pole, turn.To with { Y = plan.Line[0].Position.Y }, new Vector3(0.4f, turn.To.Y - plan.Line[0].Position.Y + 4.5f, 0.4f), 0f, Pillar);
        SceneParts.Part(mast, pole.ToMesh("LandmarkMast"), material);
    }
}
