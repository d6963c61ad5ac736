using System.Numerics;

namespace NitroBay.Desktop.Rendering;

/// <summary>Our float colours as raylib's bytes, for clearing and the plain 2D calls.</summary>
internal static class RenderColors
{
    public static Raylib_cs.Color ToRaylib(Engine.Color color) => ToRaylib(new Vector3(color.R, color.G, color.B), color.A);

    public static Raylib_cs.Color ToRaylib(Vector3 rgb, float alpha = 1f) => new(ToByte(rgb.X), ToByte(rgb.Y), ToByte(rgb.Z), ToByte(alpha));

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
