using System.Numerics;
using System.Runtime.CompilerServices;
using NitroBay.Engine.Graphics;
using Camera = NitroBay.Engine.Graphics.Camera;
using Color = NitroBay.Engine.Color;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// The lens flares one camera sees, as squares facing it (the picture: a soft glow with short
/// star streaks, <see cref="EffectTextures.Flare"/>). A flare grows with the square root of its
/// brightness from its size at 1, and shines up to full strength at brightness 1. A flare
/// that goes behind something fades out over a few frames rather than blinking, and fades
/// back in when it shows again. A flare at infinity (the sun's) is drawn far out along its
/// direction, just inside the far clip so the scene still hides it, with a trail of soft
/// rings on the line through the view's centre, the way a camera lens reflects a bright light;
/// it sets with its light, fading out over the last degrees above the horizon.
/// </summary>
internal sealed class FlareSprites
{
    /// <summary>Share of the way to hidden or shown a flare goes in a second.</summary>
    private const float FadeRate = 12f;

    /// <summary>How far outside the view (in view widths) a flare's centre may be and still shine in.</summary>
    private const float ViewMargin = 0.1f;

    /// <summary>How far out a flare at infinity is drawn, as a share of the camera's far clip.</summary>
    private const float SkyDistance = 0.9f;

    /// <summary>Height (the sine of the angle above the horizon) over which a flare at infinity fades in.</summary>
    private const float HorizonFade = 0.05f;

    /// <summary>The rings of a flare at infinity: how far along the line from it through the view's centre (1 = the centre), their size as a share of the glow's, and their strength.</summary>
    private static readonly (float Along, float Size, float Strength)[] Rings =
    [
        (0.45f, 0.3f, 0.35f), (1.2f, 0.18f, 0.5f), (1.55f, 0.5f, 0.2f), (2.1f, 0.85f, 0.12f),
    ];

    private readonly ConditionalWeakTable<LensFlare, Fade> fades = [];

    /// <summary>
    /// Adds the visible flares' squares to <paramref name="into"/> and the rings of flares at
    /// infinity to <paramref name="rings"/>; <paramref name="now"/> is the real time, in seconds.
    /// </summary>
    public void Build(IReadOnlyList<LensFlare> flares, Camera camera, float aspect, FlareOcclusion occlusion, double now, EffectVertices into, EffectVertices rings)
    {
        var eye = camera.Transform.Position;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var flare in flares)
        {
            if (!(flare.Brightness > 0f && flare.Size > 0f))
                continue;
            var (position, size, strength) = (flare.Transform.Position, flare.Size, 1f);
            if (flare.Directional)
            {
                var toward = -flare.Transform.Forward;
                strength = Math.Clamp(toward.Y / HorizonFade, 0f, 1f);
                if (strength <= 0f)
                    continue;
                var distance = camera.FarClip * SkyDistance;
                position = eye + toward * distance;
                size *= distance;
            }
            var view = camera.WorldToViewportPoint(position, aspect);
            if (view.Z <= camera.NearClip || view.X < -ViewMargin || view.X > 1f + ViewMargin || view.Y < -ViewMargin || view.Y > 1f + ViewMargin)
                continue;

            var shown = occlusion.Hidden(eye, position) ? 0f : 1f;
            var visibility = FadeOf(flare).Toward(shown, now);
            if (visibility <= 0.01f)
                continue;
            var radius = size * MathF.Sqrt(flare.Brightness);
            var color = flare.Color.WithAlpha(Math.Min(flare.Brightness, 1f) * visibility * strength);
            AddSquare(into, position, right * radius, up * radius, color);
            if (flare.Directional)
                AddRings(rings, camera, position, right * radius, up * radius, color);
        }
    }

    private static void AddSquare(EffectVertices into, Vector3 centre, Vector3 across, Vector3 along, Color color) =>
        into.AddQuad(centre - across + along, centre + across + along, centre + across - along, centre - across - along, color);

    // The rings lie on the line from the flare through the point of the view's centre at the flare's depth.
    private static void AddRings(EffectVertices into, Camera camera, Vector3 flare, Vector3 across, Vector3 along, Color color)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var centre = eye + forward * Vector3.Dot(flare - eye, forward);
        foreach (var (share, size, strength) in Rings)
            AddSquare(into, flare + (centre - flare) * share, across * size, along * size, color.WithAlpha(color.A * strength));
    }

    private Fade FadeOf(LensFlare flare) => fades.GetValue(flare, _ => new Fade());

    private sealed class Fade
    {
        private float value = -1f;
        private double time;

        /// <summary>Moves toward <paramref name="target"/> by the time since the last step; a new flare starts there.</summary>
        public float Toward(float target, double now)
        {
            if (value < 0f)
            {
                value = target;
                time = now;
                return value;
            }
            var step = (float)Math.Clamp((now - time) * FadeRate, 0.0, 1.0);
            time = now;
            value += (target - value) * step;
            return value;
        }
    }
}
