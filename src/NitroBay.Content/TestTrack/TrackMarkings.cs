using System.Numerics;
using NitroBay.Content.World.Props;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using static NitroBay.Content.Graphics.SceneParts;

namespace NitroBay.Content.TestTrack;

/// <summary>
/// The paint on the test track's asphalt: a box round the car's start and a line across in
/// front of it, a lane with a dashed middle line up to the low ramp, and a dashed ring of a
/// skid pad to circle on.
/// </summary>
internal static class TrackMarkings
{
    /// <summary>How far above the asphalt the paint lies, clear of it in the depth test.</summary>
    private const float Lift = 0.015f;

    private const float Line = 0.15f;

    private static readonly Color White = Color.FromHex("#F2F2EE");
    private static readonly Color Yellow = Color.FromHex("#F2C230");

    private static readonly Vector3 SkidPadCentre = new(60f, 0f, -70f);

    private const float SkidPadRadius = 20f;

    public static void Add(Scene scene)
    {
        var builder = new MeshBuilder();
        StartBox(builder, TestTrackScene.StartPosition with { Y = 0f });
        Lane(builder, from: -40f, to: 52f, halfWidth: 6f);
        SkidPad(builder);
        Part(scene.CreateObject("Markings"), builder.ToMesh("TrackMarkings"), Surface("TestPaint", Color.White, 0.22f, 0.1f));
    }

    private static void Paint(MeshBuilder builder, float x, float z, float width, float length, Color color, float yaw = 0f) =>
        Shapes.FlatQuad(builder, new Vector3(x, Lift, z), new Vector2(width, length), yaw, color);

    // A yellow box a little bigger than a car, and a white line across the lane ahead of it.
    private static void StartBox(MeshBuilder builder, Vector3 start)
    {
        var (halfWidth, halfLength) = (1.4f, 2.8f);
        foreach (var side in new[] { -1f, 1f })
        {
            Paint(builder, start.X + side * halfWidth, start.Z, Line, halfLength * 2f, Yellow);
            Paint(builder, start.X, start.Z + side * halfLength, halfWidth * 2f + Line, Line, Yellow);
        }
        Paint(builder, start.X, start.Z + halfLength + 1.2f, 12f, 0.5f, White);
    }

    private static void Lane(MeshBuilder builder, float from, float to, float halfWidth)
    {
        foreach (var side in new[] { -1f, 1f })
            Paint(builder, side * halfWidth, (from + to) * 0.5f, Line, to - from, White);
        for (var z = TestTrackScene.StartPosition.Z + 6f; z + 3f <= to; z += 6f)
            Paint(builder, 0f, z + 1.5f, Line, 3f, White);
    }

    private static void SkidPad(MeshBuilder builder)
    {
        const int dashes = 40;
        for (var i = 0; i < dashes; i++)
        {
            var heading = (i + 0.5f) * 360f / dashes;
            var radians = heading * Angles.DegToRad;
            var at = SkidPadCentre + new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * SkidPadRadius;
            Paint(builder, at.X, at.Z, 0.25f, MathF.Tau * SkidPadRadius / dashes * 0.6f, White, heading + 90f);
        }
    }
}
