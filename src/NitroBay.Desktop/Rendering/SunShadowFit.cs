using System.Numerics;
using NitroBay.Engine;
using Camera = NitroBay.Engine.Graphics.Camera;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// Where the sun's shadow map lies for one camera: the light's view of the world and the box
/// it draws its casters in, both in our world's own coordinates (row vectors, as
/// System.Numerics has them). Map coordinates run 0 to 1 across and in depth; shadows fade
/// out between <see cref="FadeStart"/> and <see cref="FadeEnd"/> metres from the eye. The map
/// stays put while the camera moves inside one cell (<see cref="CellSize"/> metres) of a grid
/// fixed to the light, so what stands still need not be drawn into it again every frame.
/// </summary>
internal readonly record struct ShadowFrame(Matrix4x4 LightView, Matrix4x4 Projection, float TexelSize, float CellSize, float FadeStart, float FadeEnd, ViewSlice View)
{
    /// <summary>Clip space (-1 to 1) to map coordinates (0 to 1).</summary>
    private static readonly Matrix4x4 ClipToMap = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);

    /// <summary>From the world to the map's clip space, multiplied once for every caster the map tests.</summary>
    private readonly Matrix4x4 worldToClip = LightView * Projection;

    /// <summary>From the world to the map: x and y across it, z the depth it stores.</summary>
    public Matrix4x4 WorldToMap => worldToClip * ClipToMap;

    /// <summary>Whether a world box lies in the map's box and its shadow can fall into the view, so it is worth drawing into the map.</summary>
    public bool Holds(Engine.Graphics.Bounds worldBounds) =>
        InBox(worldBounds) && View.MayShadow(worldBounds.Center, worldBounds.Extents.Length(), SunShadowFit.CasterReach);

    /// <summary>Whether a world box lies in the map's box, wherever the camera looks from inside its cell.</summary>
    public bool InBox(Engine.Graphics.Bounds worldBounds)
    {
        var centre = Vector3.Transform(worldBounds.Center, worldToClip);
        var radius = worldBounds.Extents.Length();
        return MathF.Abs(centre.X) <= 1f + radius * Projection.M11
            && MathF.Abs(centre.Y) <= 1f + radius * Projection.M22
            && MathF.Abs(centre.Z) <= 1f + radius * Projection.M33;
    }

    /// <summary>Whether both frames draw the same map: same light, same box.</summary>
    public bool SameMapAs(in ShadowFrame other) => LightView == other.LightView && Projection == other.Projection;
}

/// <summary>
/// Fits one shadow map to a camera's view out to the shadow distance. The map covers the
/// sphere around that slice of the view, whose size does not change as the camera turns,
/// with room to spare for the sphere to move a cell's width: the map's centre jumps from cell
/// to cell of a grid fixed to the light, in whole texels, so the shadows' edges stay put on
/// the ground while the camera moves instead of crawling, and the map itself stays put for
/// many frames. It turns with the sun only in steps, for the same reasons: the day moves the
/// sun a little every frame.
/// </summary>
internal static class SunShadowFit
{
    /// <summary>How far toward the light (m) beyond the view's sphere casters still count: tall buildings under a low sun.</summary>
    public const float CasterReach = 150f;

    /// <summary>The share of the shadows' reach over which they fade out, so no line shows where they end.</summary>
    public const float FadeShare = 0.25f;

    /// <summary>
    /// The sphere's radius goes up in steps of this share of the reach, so the speed's widening
    /// of the view resizes the texels (and redraws the map) only now and then.
    /// </summary>
    private const float RadiusStepShare = 1f / 16f;

    /// <summary>The step (radians, a quarter of a degree) in which the map follows the sun's height and bearing: about once in four seconds of the day.</summary>
    private const float DirectionStep = 0.25f * Angles.DegToRad;

    /// <summary>
    /// The cell's width as a share of the map's: wider, and the map is drawn again less often
    /// as the camera drives; narrower, and its texels are smaller.
    /// </summary>
    private const float CellShare = 1f / 8f;

    /// <summary>The map for <paramref name="camera"/> drawing at <paramref name="aspect"/>, lit along <paramref name="lightDirection"/>.</summary>
    public static ShadowFrame Fit(Camera camera, float aspect, Vector3 lightDirection, float shadowDistance, int mapSize)
    {
        // Short of the far clip too, so nothing is shadowed that the fog has already taken.
        var reach = MathF.Max(MathF.Min(shadowDistance, camera.FarClip * 0.9f), camera.NearClip + 1f);
        var near = camera.NearClip;
        var tanY = MathF.Tan(camera.VerticalFieldOfViewFor(aspect) * 0.5f * Angles.DegToRad);
        var tanX = tanY * aspect;
        var spread = tanX * tanX + tanY * tanY;
        // The smallest sphere through the slice's corners has its centre on the view's axis;
        // for a wide view that is past the far end, and the far end's corners alone decide.
        var along = MathF.Min((reach + near) * (1f + spread) * 0.5f, reach);
        var radius = MathF.Sqrt(MathF.Max(Square(reach - along) + reach * reach * spread, Square(along - near) + near * near * spread));
        var radiusStep = reach * RadiusStepShare;
        radius = MathF.Ceiling(radius / radiusStep) * radiusStep;
        // The sphere's centre lies within half a cell of the map's, on every axis.
        var cellTexels = MathF.Max(1f, MathF.Round(mapSize * CellShare));
        var half = radius / (1f - cellTexels / mapSize);
        var texel = 2f * half / mapSize;
        var cell = cellTexels * texel;

        var lightView = LightView(InSteps(lightDirection));
        var centre = Vector3.Transform(camera.Transform.Position + camera.Transform.Forward * along, lightView);
        var x = MathF.Round(centre.X / cell) * cell;
        var y = MathF.Round(centre.Y / cell) * cell;
        var z = MathF.Round(centre.Z / cell) * cell;
        var nearest = z - half - CasterReach;
        var farthest = z + half;
        var projection = new Matrix4x4(
            1f / half, 0f, 0f, 0f,
            0f, 1f / half, 0f, 0f,
            0f, 0f, 2f / (farthest - nearest), 0f,
            -x / half, -y / half, -2f * nearest / (farthest - nearest) - 1f, 1f);
        var view = ViewSlice.Of(camera, tanX, tanY, reach, new Vector3(lightView.M13, lightView.M23, lightView.M33));
        return new ShadowFrame(lightView, projection, texel, cell, reach * (1f - FadeShare), reach, view);
    }

    /// <summary>The world turned so the light travels along +Z; a light straight down keeps +Z as its up.</summary>
    private static Matrix4x4 LightView(Vector3 lightDirection)
    {
        var forward = Vector3.Normalize(lightDirection);
        var reference = MathF.Abs(forward.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ;
        var right = Vector3.Normalize(Vector3.Cross(reference, forward));
        var up = Vector3.Cross(forward, right);
        return new Matrix4x4(
            right.X, up.X, forward.X, 0f,
            right.Y, up.Y, forward.Y, 0f,
            right.Z, up.Z, forward.Z, 0f,
            0f, 0f, 0f, 1f);
    }

    private static Vector3 InSteps(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var bearing = MathF.Round(MathF.Atan2(d.X, d.Z) / DirectionStep) * DirectionStep;
        var height = MathF.Round(MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) / DirectionStep) * DirectionStep;
        return new Vector3(MathF.Cos(height) * MathF.Sin(bearing), MathF.Sin(height), MathF.Cos(height) * MathF.Cos(bearing));
    }

    private static float Square(float value) => value * value;
}

/// <summary>
/// The part of a camera's view the shadows reach: six planes facing inward (near, far and the
/// four sides). A caster matters only if the shadow it throws along the light, a sphere swept
/// down the light's path, can touch it: the houses behind the camera or off to a side whose
/// shadows fall away from the view are left out of the map, most of those in its square.
/// </summary>
internal readonly record struct ViewSlice(Plane Near, Plane Far, Plane Left, Plane Right, Plane Bottom, Plane Top, Vector3 Light)
{
    public static ViewSlice Of(Camera camera, float tanX, float tanY, float reach, Vector3 light)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        return new ViewSlice(
            Through(forward, eye + forward * camera.NearClip),
            Through(-forward, eye + forward * reach),
            Through(right + forward * tanX, eye),
            Through(-right + forward * tanX, eye),
            Through(up + forward * tanY, eye),
            Through(-up + forward * tanY, eye),
            Vector3.Normalize(light));
    }

    /// <summary>Whether a sphere's shadow, out to <paramref name="length"/> along the light, can reach into the slice.</summary>
    public bool MayShadow(Vector3 centre, float radius, float length)
    {
        var end = centre + Light * length;
        return Reaches(Near, centre, end, radius) && Reaches(Far, centre, end, radius)
            && Reaches(Left, centre, end, radius) && Reaches(Right, centre, end, radius)
            && Reaches(Bottom, centre, end, radius) && Reaches(Top, centre, end, radius);
    }

    private static bool Reaches(Plane plane, Vector3 start, Vector3 end, float radius) =>
        MathF.Max(Plane.DotCoordinate(plane, start), Plane.DotCoordinate(plane, end)) >= -radius;

    private static Plane Through(Vector3 inward, Vector3 point)
    {
        var normal = Vector3.Normalize(inward);
        return new Plane(normal, -Vector3.Dot(normal, point));
    }
}
