using System.Numerics;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Wheels;

/// <summary>
/// The design wheel every rim and tyre is made for, in metres at scale 1: the axle along x,
/// centred on the template's origin, the rim's face looking to −x (the outside of a left wheel).
/// A car's wheel anchor scales both to its own wheel; the game scales rims by the size code.
/// </summary>
internal static class WheelSize
{
    public const float TireRadius = 0.34f;

    /// <summary>The rim's outer radius: the bead seat of the "040" tyre.</summary>
    public const float RimRadius = 0.21f;

    public const float Width = 0.24f;

    public const float HalfWidth = Width * 0.5f;

    // The builder's lathe turns about its Y; this turns it about the axle, its height becoming x.
    private static readonly Matrix4x4 OntoAxle = Matrix4x4.CreateRotationZ(-MathF.PI / 2f);

    /// <summary>
    /// Turns a profile of (distance from the axle, x) points about the axle, at
    /// <paramref name="offset"/> from the wheel centre. As with <see cref="MeshBuilder.AddLathe"/>,
    /// the side on the right of the profile's direction faces out: running outward faces −x,
    /// running toward +x faces away from the axle.
    /// </summary>
    public static void Turn(MeshBuilder builder, ReadOnlySpan<Vector2> profile, int segments, Vector3 offset = default)
    {
        builder.Placement = OntoAxle * Matrix4x4.CreateTranslation(offset);
        builder.AddLathe(profile, segments);
        builder.Placement = Matrix4x4.Identity;
    }

    /// <summary>A point on the wheel: <paramref name="x"/> along the axle, <paramref name="radius"/> out at <paramref name="angle"/> (0 straight up), <paramref name="aside"/> along the turning direction.</summary>
    public static Vector3 At(float x, float radius, float angle, float aside = 0f)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector3(x, radius * cos - aside * sin, radius * sin + aside * cos);
    }
}
