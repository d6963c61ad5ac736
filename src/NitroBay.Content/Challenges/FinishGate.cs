using System.Numerics;
using NitroBay.Content.Graphics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Game.Challenges;
using NitroBay.Game.Driving.Triggers;

namespace NitroBay.Content.Challenges;

/// <summary>A course of one checkpoint: a finish gate down the road from the start line.</summary>
internal static class FinishGateCourse
{
    // The course for now: a finish gate down the road from the start line. Courses are built
    // where they stand in the world and cloned at the origin.
    public static GameObject Build(ChallengeKindData kind, StarterPlace place)
    {
        var course = new GameObject($"{place.Slot}_{kind.Kind}");
        var gate = course.CreateChild("FinishGate");
        gate.Transform.LocalPosition = place.Finish;
        gate.Transform.LocalEulerAngles = new Vector3(0f, place.FinishYaw, 0f);
        gate.Tag = TriggerTags.Checkpoint;
        gate.AddComponent<BoxCollider>(box => (box.Size, box.Center, box.IsTrigger) = (new Vector3(9f, 5f, 2f), new Vector3(0f, 2.5f, 0f), true));
        course.AddComponent<CheckPointKeeper>(keeper => keeper.checkpoints.Add(gate));

        var builder = new MeshBuilder { VertexColor = Color.FromHex("#F5F7FA") };
        foreach (var side in new[] { -4.6f, 4.6f })
        {
            builder.Placement = Matrix4x4.CreateTranslation(side, 2.8f, 0f);
            builder.AddBox(new Vector3(0.35f, 5.6f, 0.35f));
        }
        for (var i = 0; i < 10; i++)
        {
            builder.VertexColor = i % 2 == 0 ? Color.FromHex("#17233A") : Color.FromHex("#F5F7FA");
            builder.Placement = Matrix4x4.CreateTranslation(-4.05f + i * 0.9f, 5.3f, 0f);
            builder.AddBox(new Vector3(0.9f, 0.8f, 0.2f));
        }
        builder.VertexColor = kind.Colour;
        builder.Placement = Matrix4x4.CreateTranslation(0f, 5.85f, 0f);
        builder.AddBox(new Vector3(9.5f, 0.3f, 0.3f));
        SceneParts.Part(gate, builder.ToMesh("FinishGate"), SceneParts.Surface("FinishGate", Color.White, 0.3f, 0.1f));
        return course;
    }
}
