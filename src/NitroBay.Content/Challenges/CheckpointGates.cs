using System.Numerics;
using NitroBay.Content.Graphics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Ui;
using NitroBay.Game.Challenges;
using NitroBay.Game.Driving.Triggers;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.Props;

namespace NitroBay.Content.Challenges;

/// <summary>
/// What a checkpoint course runs with: its one moving gate per kind (the time trial's, which
/// the drift extreme shares, the parkour's and the drift's own), the clock, and the blocker of
/// the map's zone gates.
/// </summary>
internal static class CheckpointGates
{
    /// <summary>The opening a car drives through (m): wide enough for a car at speed across the road, taller than any jump lands.</summary>
    public const float Width = 12f;

    public const float Height = 8.5f;

    private const float Post = 0.7f;

    public static void Register(AssetRegistry assets, ChallengeData data)
    {
        assets.RegisterTemplate(GameMenuController.CheckpointColliderPath, () => Gate("CheckpointCollider", data.Kind(ChallengeKinds.TimeTrial).Colour));
        assets.RegisterTemplate(GameMenuController.CheckpointColliderParkourPath, () => Gate("CheckpointColliderParkour", data.Kind(ChallengeKinds.Parkour).Colour));
        assets.RegisterTemplate(GameMenuController.DriftCheckpointPath, () => Gate("DriftCheckpoint", data.Kind(ChallengeKinds.DriftExtreme).Colour));
        assets.RegisterTemplate(TimerObject.TemplatePath, () =>
        {
            var timer = new GameObject("TimerObject");
            timer.AddComponent<TimerObject>();
            return timer;
        });
        // The map's zone gates come later: for now the blocker shuts nothing.
        assets.RegisterTemplate(GameMenuController.AllGatesLockedPath, () => new GameObject("AllGatesLocked"));
    }

    /// <summary>
    /// A tall arch in the kind's colour, lit so it reads at night and from far down the road,
    /// with a glowing face across the opening (tinted by the course: red on the last) and a
    /// ring that flashes out at every pass. The trigger fills the opening and a little before
    /// and after it, so a car at speed cannot pass between two physics steps.
    /// </summary>
    public static GameObject Gate(string name, Color colour)
    {
        var gate = new GameObject(name) { Tag = TriggerTags.Checkpoint };
        gate.AddComponent<BoxCollider>(box => (box.Size, box.Center, box.IsTrigger) = (new Vector3(Width, Height, 6f), new Vector3(0f, Height / 2f, 0f), true));

        var frame = gate.CreateChild("Frame");
        SceneParts.Part(frame, FrameMesh(colour), SceneParts.Lamp(name + "Frame", Color.White, colour, 1.4f));
        frame.GetComponent<MeshRenderer>()!.CastShadows = false;

        var face = gate.CreateChild("Face");
        face.Transform.LocalPosition = new Vector3(0f, Height / 2f, 0f);
        var faceMaterial = new Material(name + "Face") { Blend = MaterialBlend.Additive, Color = colour.WithAlpha(0.2f) };
        SceneParts.Part(face, MeshBuilder.Box(new Vector3(Width, Height, 0.05f), name + "Face"), faceMaterial);
        var faceRenderer = face.GetComponent<MeshRenderer>()!;
        faceRenderer.CastShadows = false;

        var flash = gate.CreateChild("Flash");
        flash.Transform.LocalPosition = new Vector3(0f, Height / 2f, 0f);
        var flashMaterial = new Material(name + "Flash") { Blend = MaterialBlend.Additive, Color = Color.White.WithAlpha(0f) };
        SceneParts.Part(flash, RingMesh(name + "Flash"), flashMaterial);
        flash.GetComponent<MeshRenderer>()!.CastShadows = false;
        flash.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Easing, t.IgnoreTimeScale, t.Enabled) = (Vector3.One, new Vector3(1.6f), 0.6f, Easing.OutQuad, false, false));
        flash.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.IgnoreTimeScale, t.Enabled) = (0.9f, 0f, 0.6f, false, false));
        flash.AddComponent<GateFlash>();

        gate.AddComponent<CheckpointRotator>(rotator => (rotator.mainSprite, rotator.panelObject) = (faceRenderer, flash));
        return gate;
    }

    // Two posts and a beam over the opening, with dark bands on the beam so it reads as a gate, not a sign.
    private static Mesh FrameMesh(Color colour)
    {
        var builder = new MeshBuilder { VertexColor = colour };
        foreach (var side in new[] { -1f, 1f })
        {
            builder.Placement = Matrix4x4.CreateTranslation(side * (Width + Post) / 2f, (Height + Post) / 2f, 0f);
            builder.AddBox(new Vector3(Post, Height + Post, Post));
        }
        builder.Placement = Matrix4x4.CreateTranslation(0f, Height + Post * 1.2f, 0f);
        builder.AddBox(new Vector3(Width + Post * 2f, Post * 1.6f, Post));
        builder.VertexColor = Color.FromHex("#17233A");
        for (var i = 0; i < 6; i++)
        {
            builder.Placement = Matrix4x4.CreateTranslation(-Width / 2f + 1f + i * (Width - 2f) / 5f, Height + Post * 1.2f, 0f);
            builder.AddBox(new Vector3(0.9f, Post * 1.62f, Post * 1.02f));
        }
        return builder.ToMesh("CheckpointFrame");
    }

    // A thin frame round the opening, which the pass scales out and fades.
    private static Mesh RingMesh(string name)
    {
        const float bar = 0.35f;
        var builder = new MeshBuilder();
        foreach (var (x, y, w, h) in new[] { (0f, Height / 2f, Width, bar), (0f, -Height / 2f, Width, bar), (-Width / 2f, 0f, bar, Height), (Width / 2f, 0f, bar, Height) })
        {
            builder.Placement = Matrix4x4.CreateTranslation(x, y, 0f);
            builder.AddBox(new Vector3(w, h, 0.05f));
        }
        return builder.ToMesh(name);
    }
}

/// <summary>A gate's flash: its alpha tween drives the ring's material, which stays invisible between passes.</summary>
internal sealed class GateFlash : Behaviour
{
    private AlphaTween? fade;
    private MeshRenderer? ring;

    protected override void OnStart()
    {
        fade = GetComponent<AlphaTween>();
        ring = GetComponent<MeshRenderer>();
    }

    protected override void OnUpdate()
    {
        if (fade is null || ring?.Material is not { } material)
            return;
        var alpha = fade.Enabled && !fade.IsFinished ? fade.From + (fade.To - fade.From) * fade.Factor : 0f;
        if (material.Color.A != alpha)
            material.Color = material.Color.WithAlpha(alpha);
    }
}
