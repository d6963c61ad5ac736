using System.Numerics;
using NitroBay.Content.Graphics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Game.Driving.Triggers;

namespace NitroBay.Content.Challenges;

/// <summary>Pieces a challenge course is dressed with.</summary>
public static class CourseProps
{
    /// <summary>The pad's size on the ground (m): a lane wide, long enough to feel the push.</summary>
    public static readonly Vector2 BoostPadSize = new(4f, 8f);

    private const int Chevrons = 3;
    private const float ChevronArm = 2.3f;
    private const float ChevronWidth = 0.7f;
    private const float ChevronAngle = 45f;
    private const float RimWidth = 0.18f;

    /// <summary>
    /// A boost pad lying on the ground at <paramref name="position"/> (in the course's space),
    /// pushing toward <paramref name="yawDegrees"/>: a trigger volume tagged "speedBoost" the
    /// car drives into, drawn as glowing orange chevrons on a dark plate, pointing the way it
    /// pushes, bright enough to read down a straight and casting no shadow.
    /// </summary>
    public static GameObject BoostPad(GameObject course, Vector3 position, float yawDegrees)
    {
        var pad = course.CreateChild("BoostPad");
        pad.Tag = TriggerTags.SpeedBoost;
        pad.Transform.LocalPosition = position;
        pad.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        pad.AddComponent<BoxCollider>(box => (box.Size, box.Center, box.IsTrigger) =
            (new Vector3(BoostPadSize.X, 2f, BoostPadSize.Y), new Vector3(0f, 1f, 0f), true));

        Flat(pad, "BoostPadPlate", PlateMesh(), SceneParts.Surface("BoostPadPlate", Color.FromHex("#17233A"), 0.2f, 0.1f));
        var orange = Color.FromHex("#FF7A1A");
        Flat(pad, "BoostPadChevrons", ChevronMesh(), SceneParts.Surface("BoostPadChevrons", orange, 0.4f, 0.2f, emission: orange));
        return pad;
    }

    private static void Flat(GameObject pad, string name, Mesh mesh, Material material)
    {
        var renderer = SceneParts.Part(pad.CreateChild(name), mesh, material).GetComponent<MeshRenderer>()!;
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
    }

    private static Mesh PlateMesh()
    {
        var builder = new MeshBuilder { Placement = Matrix4x4.CreateTranslation(0f, 0.02f, 0f) };
        builder.AddPlane(BoostPadSize);
        return builder.ToMesh("BoostPadPlate");
    }

    // Each chevron is two bars meeting at a point toward +z, the pad's forward; a thin rim
    // outlines the pad so it reads as one from far off.
    private static Mesh ChevronMesh()
    {
        var builder = new MeshBuilder();
        var (halfWidth, halfLength) = (BoostPadSize.X / 2f, BoostPadSize.Y / 2f);
        foreach (var side in new[] { -1f, 1f })
        {
            builder.Placement = Matrix4x4.CreateTranslation(side * (halfWidth - RimWidth / 2f), 0.04f, 0f);
            builder.AddPlane(new Vector2(RimWidth, BoostPadSize.Y));
            builder.Placement = Matrix4x4.CreateTranslation(0f, 0.04f, side * (halfLength - RimWidth / 2f));
            builder.AddPlane(new Vector2(BoostPadSize.X, RimWidth));
        }
        var spacing = BoostPadSize.Y / Chevrons;
        var halfReach = MathF.Sin(ChevronAngle * Angles.DegToRad) * ChevronArm / 2f;
        var halfRise = MathF.Cos(ChevronAngle * Angles.DegToRad) * ChevronArm / 2f;
        for (var i = 0; i < Chevrons; i++)
        {
            var tipZ = -BoostPadSize.Y / 2f + spacing * (i + 0.5f) + halfRise;
            foreach (var side in new[] { -1f, 1f })
            {
                builder.Placement = Matrix4x4.CreateRotationY(-side * ChevronAngle * Angles.DegToRad)
                    * Matrix4x4.CreateTranslation(side * halfReach, 0.04f, tipZ - halfRise);
                builder.AddPlane(new Vector2(ChevronWidth, ChevronArm));
            }
        }
        return builder.ToMesh("BoostPadChevrons");
    }
}
