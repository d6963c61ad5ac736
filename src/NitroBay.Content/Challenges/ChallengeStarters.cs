using System.Globalization;
using System.Numerics;
using NitroBay.Content.Graphics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Game.Challenges;
using NitroBay.Game.Driving.Triggers;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.FreeRoam.Navigation;

namespace NitroBay.Content.Challenges;

/// <summary>
/// Every slot's starter at every level ("Events/EventStarters/" + level + "/" + kind + "/" +
/// slot) and, for the kinds with a course, its course, its time, laps and target following it.
/// A starter is its start line with the trigger, the record and the radar marker on one
/// child, a glowing pad on the road, and the kind's icon floating over it (the icon turns
/// itself to the camera); a speed camera
/// stands beside the road on a pole, its trigger across the lane.
/// </summary>
internal static class ChallengeStarters
{
    /// <summary>The trigger over a start line: across the lane, along it and up (m).</summary>
    private static readonly Vector3 TriggerSize = new(6f, 4f, 12f);

    /// <summary>How far beside the lane a speed camera's pole stands (m).</summary>
    private const float CameraSide = 5.5f;

    /// <summary>
    /// The layer of the starters' pads, poles and icons, which the gameplay camera draws only
    /// so far: a hundred starters stand in the world, and past this distance the radar shows
    /// the way to them better than a speck on the skyline.
    /// </summary>
    public const int Layer = 11;

    /// <summary>How far the gameplay camera draws a starter (m).</summary>
    public const float DrawDistance = 220f;

    // The paths are known from the data alone; the places (worked out from the world's plan)
    // only when a starter is first built, so a run that never drives pays nothing for them.
    public static void Register(AssetRegistry assets, ChallengeData data)
    {
        foreach (var kind in data.Kinds)
        {
            for (var slot = 0; slot < kind.Slots; slot++)
            {
                var number = slot;
                StarterPlace Place() => StarterPlaces.Shipped.Single(p => p.Kind == kind.Kind && p.Slot == number);
                for (var level = 0; level < data.Levels; level++)
                {
                    var at = level;
                    assets.RegisterTemplate(ChallengeKinds.StarterPath(level, kind.Kind, slot), () => Starter(kind, Place(), at, Record(data, kind, Place(), at)));
                    if (kind.Kind != ChallengeKinds.SpeedCamera)
                        assets.RegisterTemplate(GameMenuController.CoursePath(level, kind.Kind, slot.ToString(CultureInfo.InvariantCulture)), () => ChallengeCourses.Build(data, kind, Place(), at));
                }
            }
        }
    }

    private static string Slot(StarterPlace place) => place.Slot.ToString(CultureInfo.InvariantCulture);

    private static Action<EventProperties> Record(ChallengeData data, ChallengeKindData kind, StarterPlace place, int level) => record =>
    {
        record.eventType = kind.Kind;
        record.eventNo = Slot(place);
        record.eventName = kind.Kind == ChallengeKinds.SpeedCamera ? ChallengeKinds.SpeedCamera : ChallengeKinds.Title(kind.Kind);
        record.winCash = data.AtLevel(kind.Win, level);
        record.loseCash = level == 0 ? 0 : data.AtLevel(kind.Lose, level);
        record.cashReward = record.winCash;
        record.cupReward = kind.Cups + level;
        record.time = kind.Time;
        record.requiredPointsToComplete = Target(data, kind, level);
        record.lap = kind.Laps;
        RoadCourseRecords.Apply(kind, place, level, record);
    };

    /// <summary>The points a show or a drift must reach at a level.</summary>
    public static int Target(ChallengeData data, ChallengeKindData kind, int level) => (int)(kind.Points * MathF.Pow(data.Growth, level));

    public static GameObject Starter(ChallengeKindData kind, StarterPlace place, int level, Action<EventProperties> record)
    {
        var root = new GameObject($"{kind.Kind}Starter{place.Slot}");
        root.Transform.Position = place.Start;
        root.Transform.EulerAngles = new Vector3(0f, place.Yaw, 0f);
        var camera = kind.Kind == ChallengeKinds.SpeedCamera;

        var trigger = root.CreateChild("Trigger");
        trigger.Tag = camera ? TriggerTags.SpeedCamera : TriggerTags.Event;
        trigger.AddComponent(record);
        trigger.AddComponent<BoxCollider>(box => (box.Size, box.Center, box.IsTrigger) = (TriggerSize, new Vector3(0f, TriggerSize.Y / 2f, 0f), true));
        trigger.AddComponent<RadarMarker>(marker => marker.Kind = kind.Kind);
        if (camera)
            trigger.AddComponent<SpeedCameraKeeper>(keeper => keeper.requiredSpeed = kind.Speed + kind.SpeedPerLevel * level);

        var iconAt = camera ? new Vector3(CameraSide, ChallengeIcons.Height + 1.5f, 0f) : new Vector3(0f, ChallengeIcons.Height, 0f);
        var icon = root.CreateChild("Icon");
        icon.Layer = Layer;
        icon.Transform.LocalPosition = iconAt;
        icon.AddComponent<EventIconSpawner>(spawner => spawner.iconNameToSpawn = kind.Kind);

        Pad(root, kind.Colour);
        if (camera)
        {
            CameraPole(root, kind.Colour);
            SpeedCameraStarter.Add(trigger, icon.Transform, TriggerSize.Z, kind.Colour);
        }
        return root;
    }

    // The start pad: a glowing frame on the road in the kind's colour, under the car's wheels.
    private static void Pad(GameObject root, Color colour)
    {
        var builder = new MeshBuilder();
        foreach (var (x, z, w, d) in new[] { (0f, -3.6f, 4.6f, 0.3f), (0f, 3.6f, 4.6f, 0.3f), (-2.3f, 0f, 0.3f, 7.5f), (2.3f, 0f, 0.3f, 7.5f), (0f, 0f, 4.6f, 0.5f) })
        {
            builder.Placement = Matrix4x4.CreateTranslation(x, 0.03f, z);
            builder.AddBox(new Vector3(w, 0.02f, d));
        }
        var pad = root.CreateChild("StartPad");
        pad.Layer = Layer;
        SceneParts.Part(pad, builder.ToMesh("StartPad"), SceneParts.Lamp("StartPad", colour, colour, 1.2f));
        pad.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    private static void CameraPole(GameObject root, Color colour)
    {
        var builder = new MeshBuilder { VertexColor = Color.FromHex("#5B6577") };
        builder.Placement = Matrix4x4.CreateTranslation(CameraSide, 2.6f, 0f);
        builder.AddCylinder(0.12f, 5.2f, 10);
        builder.VertexColor = Color.FromHex("#E6E8EB");
        builder.Placement = Matrix4x4.CreateTranslation(CameraSide - 0.4f, 5.2f, 0f);
        builder.AddBox(new Vector3(1.1f, 0.55f, 0.7f));
        builder.VertexColor = colour;
        builder.Placement = Matrix4x4.CreateTranslation(CameraSide - 0.4f, 5.65f, 0f);
        builder.AddBox(new Vector3(1.1f, 0.12f, 0.7f));
        var pole = root.CreateChild("CameraPole");
        pole.Layer = Layer;
        SceneParts.Part(pole, builder.ToMesh("SpeedCameraPole"), SceneParts.Surface("SpeedCameraPole", Color.White, 0.4f, 0.3f));
        pole.AddComponent<BoxCollider>(box => (box.Center, box.Size) = (new Vector3(CameraSide, 2.6f, 0f), new Vector3(0.3f, 5.2f, 0.3f)));
    }
}
