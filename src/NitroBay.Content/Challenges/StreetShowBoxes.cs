using System.Numerics;
using NitroBay.Content.Graphics;
using NitroBay.Content.World.Props;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Game.Car;
using NitroBay.Game.Driving.Triggers;
using NitroBay.Game.Props;

namespace NitroBay.Content.Challenges;

/// <summary>
/// The street show's crates: bright green good boxes in a pale green frame with a white cross, red bad boxes with a
/// yellow warning band and a white mark, and the bursts of pieces in the same colours that take
/// their place when the car smashes one ("Misc/PointBoxRigidbody", "Misc/AntiBoxRigidbody").
/// </summary>
internal static class StreetShowBoxes
{
    /// <summary>A crate's side (m).</summary>
    public const float Size = 1.2f;

    public static readonly BoxLook Good = new(TriggerTags.PointBox, Color.FromHex("#2FD35B"), Color.FromHex("#C9F7D6"), Color.FromHex("#F5F7FA"));
    public static readonly BoxLook Bad = new(TriggerTags.AntiBox, Color.FromHex("#E8343F"), Color.FromHex("#FFC21A"), Color.FromHex("#F5F7FA"));

    /// <summary>A kind of crate: its trigger tag, body colour, band colour and mark colour.</summary>
    internal sealed record BoxLook(string Tag, Color Body, Color Band, Color Mark);

    private static readonly Lazy<Material> CrateMaterial = new(() => SceneParts.Surface("StreetShowCrate", Color.White, 0.3f, 0.2f));
    private static readonly Lazy<Mesh> GoodMesh = new(() => Crate(Good, good: true));
    private static readonly Lazy<Mesh> BadMesh = new(() => Crate(Bad, good: false));

    public static void Register(AssetRegistry assets)
    {
        assets.RegisterTemplate(CarCollision.PointBoxPath, () => Burst("PointBoxRigidbody", Good));
        assets.RegisterTemplate(CarCollision.AntiBoxPath, () => Burst("AntiBoxRigidbody", Bad));
    }

    public static void Place(GameObject root, BoxLook look, Vector3 at, float yaw)
    {
        var box = root.CreateChild(look == Good ? "PointBox" : "AntiBox");
        box.Tag = look.Tag;
        box.Transform.Position = at;
        box.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        box.AddComponent<BoxCollider>(collider => (collider.Size, collider.Center, collider.IsTrigger) = (new Vector3(Size), new Vector3(0f, Size / 2f, 0f), true));
        SceneParts.Part(box, look == Good ? GoodMesh.Value : BadMesh.Value, CrateMaterial.Value);
    }

    // A crate standing on its foot: the body, a band or frame round it, and its mark on the sides a car sees.
    private static Mesh Crate(BoxLook look, bool good)
    {
        var builder = new MeshBuilder();
        var half = Size / 2f;
        Shapes.Box(builder, new Vector3(0f, half, 0f), new Vector3(Size), 0f, look.Body);
        if (good)
        {
            foreach (var y in new[] { 0.06f, Size - 0.06f })
                Shapes.Box(builder, new Vector3(0f, y, 0f), new Vector3(Size + 0.03f, 0.12f, Size + 0.03f), 0f, look.Band);
            foreach (var (x, z) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
                Shapes.Box(builder, new Vector3(x * (half - 0.06f), half, z * (half - 0.06f)), new Vector3(0.14f, Size, 0.14f), 0f, look.Band);
        }
        else
        {
            Shapes.Box(builder, new Vector3(0f, half, 0f), new Vector3(Size + 0.03f, 0.3f, Size + 0.03f), 0f, look.Band);
        }
        // The mark: a plus on a good crate, an exclamation mark on a bad one, on all four sides.
        for (var side = 0; side < 4; side++)
        {
            var turn = Matrix4x4.CreateRotationY(side * MathF.PI / 2f);
            Vector3 On(float x, float y) => Vector3.Transform(new Vector3(x, y, half + 0.02f), turn);
            if (good)
            {
                Shapes.Box(builder, On(0f, half), Abs(Vector3.Transform(new Vector3(0.55f, 0.14f, 0.02f), turn)), 0f, look.Mark);
                Shapes.Box(builder, On(0f, half), Abs(Vector3.Transform(new Vector3(0.14f, 0.55f, 0.02f), turn)), 0f, look.Mark);
            }
            else
            {
                Shapes.Box(builder, On(0f, half + 0.38f), Abs(Vector3.Transform(new Vector3(0.14f, 0.16f, 0.02f), turn)), 0f, look.Mark);
                Shapes.Box(builder, On(0f, half - 0.36f), Abs(Vector3.Transform(new Vector3(0.14f, 0.12f, 0.02f), turn)), 0f, look.Mark);
            }
        }
        return builder.ToMesh(good ? "PointBox" : "AntiBox");
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    // The smashed crate: a quick burst of pieces in its colours thrown forward (the car's way),
    // gone once they have fallen. The car sets the pieces' speed from its own.
    private static GameObject Burst(string name, BoxLook look)
    {
        var root = new GameObject(name);
        var pieces = root.CreateChild("Pieces");
        pieces.Transform.LocalPosition = new Vector3(0f, Size / 2f, 0f);
        pieces.AddComponent<ParticleSystem>(burst =>
        {
            burst.SimulationSpace = ParticleSpace.World;
            burst.StartLifetime = 1.2f;
            burst.StartSpeed = 6f;
            burst.SpeedSpread = 0.6f;
            burst.StartSize = 0.3f;
            burst.EndSize = 0.22f;
            burst.StartColor = look.Body;
            burst.EndColor = look.Band with { A = 0.6f };
            burst.GravityModifier = 1f;
            burst.RateOverTime = 600f;
            burst.MaxParticles = 24;
            burst.ConeAngle = 50f;
            burst.Radius = Size / 2f;
            burst.Material = new Material($"{name}Pieces") { Blend = MaterialBlend.Transparent, Color = Color.White };
        });
        root.AddComponent<TimedDestroyer>(destroyer => destroyer.time = 1.1f);
        return root;
    }
}
