using System.Numerics;
using System.Runtime.CompilerServices;
using NitroBay.Engine.Graphics;
using Camera = NitroBay.Engine.Graphics.Camera;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// The lens flares one camera sees, as squares facing it (the picture: a soft glow with short
/// star streaks, <see cref="EffectTextures.Flare"/>). A flare grows with the square root of its
/// brightness from its size at 1, and shines up to full strength at brightness 1. A flare
/// that goes behind something fades out over a few frames rather than blinking, and fades
/// back in when it shows again.
/// </summary>
internal sealed class FlareSprites
{
    /// <summary>Share of the way to hidden or shown a flare goes in a second.</summary>
    private const float FadeRate = 12f;

    /// <summary>How far outside the view (in view widths) a flare's centre may be and still shine in.</summary>
    private const float ViewMargin = 0.1f;

    private readonly ConditionalWeakTable<LensFlare, Fade> fades = [];

    /// <summary>Adds the visible flares' squares to <paramref name="into"/>; <paramref name="now"/> is the real time, in seconds.</summary>
    public void Build(IReadOnlyList<LensFlare> flares, Camera camera, float aspect, FlareOcclusion occlusion, double now, EffectVertices into)
    {
        var eye = camera.Transform.Position;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var flare in flares)
        {
            if (!(flare.Brightness > 0f && flare.Size > 0f))
                continue;
            var position = flare.Transform.Position;
            var view = camera.WorldToViewportPoint(position, aspect);
            if (view.Z <= camera.NearClip || view.X < -ViewMargin || view.X > 1f + ViewMargin || view.Y < -ViewMargin || view.Y > 1f + ViewMargin)
                continue;

            var shown = occlusion.Hidden(eye, position) ? 0f : 1f;
            var visibility = FadeOf(flare).Toward(shown, now);
            if (visibility <= 0.01f)
                continue;
            var radius = flare.Size * MathF.Sqrt(flare.Brightness);
            var color = flare.Color.WithAlpha(Math.Min(flare.Brightness, 1f) * visibility);
            var across = right * radius;
            var along = up * radius;
            into.AddQuad(position - across + along, position + across + along, position + across - along, position - across - along, color);
        }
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
