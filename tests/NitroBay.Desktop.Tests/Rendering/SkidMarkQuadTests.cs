/*
 * Checks the quads SkidMarkQuads builds from laid skid marks. Two trails are laid, one near the
 * eye and one 400 away, then frames are run to age them, and the local Alphas rebuilds the
 * vertices at each age and returns their darkness.
 */
using System.Numerics;
using NitroBay.Desktop.Rendering;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Desktop.Tests.Rendering;

/// <summary>The skid marks as the renderer draws them: a quad a piece, as dark as the slide, fading with age, near the eye only.</summary>
public sealed class SkidMarkQuadTests : IDisposable
{
    private readonly RenderScene scene = new();
    private readonly EffectVertices into = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void EachPieceIsAQuadAsDarkAsTheSlideAtEitherEndFadingOutWithAgeAndLeftOutFarAway()
    {
        var marks = scene.Scene.CreateObject("SkidMarks").AddComponent<SkidMarks>(m => (m.Lifetime, m.FadeTime) = (2f, 1f));
        var near = new SkidTrail();
        // The first Lay only starts the trail, kept in the ref argument; the second joins it to
        // make one piece.
        marks.Lay(ref near, Vector3.Zero, Vector3.UnitY, 0.4f, Color.Black);
        marks.Lay(ref near, Vector3.UnitZ, Vector3.UnitY, 1f, Color.Black);
        var far = new SkidTrail();
        marks.Lay(ref far, new Vector3(0f, 0f, 400f), Vector3.UnitY, 1f, Color.Black);
        marks.Lay(ref far, new Vector3(0f, 0f, 401f), Vector3.UnitY, 1f, Color.Black);

        Assert.Equal([0.4f, 0.4f, 1f, 0.4f, 1f, 1f], Alphas());
        var corners = Enumerable.Range(0, 6).Select(into.PositionAt).Distinct().ToArray();
        Assert.Equal(4, corners.Length);
        Assert.All(corners, c => Assert.Equal(marks.Width / 2f, MathF.Abs(c.X), 4));

        scene.Host.RunFrames(90);
        // At 60 frames a second this is 1.5 s, halfway through the fade in the last second of a 2
        // s life, so 0.4 and 1 are halved.
        Assert.Equal([0.2f, 0.2f, 0.5f, 0.2f, 0.5f, 0.5f], Alphas());
        scene.Host.RunFrames(60);
        Assert.Empty(Alphas());

        float[] Alphas()
        {
            // Build adds to the buffer, so it is emptied first.
            into.Clear();
            SkidMarkQuads.Build(marks, new Vector3(0f, 2f, -5f), into);
            // Colours go to the GPU as bytes.
            return [.. Enumerable.Range(0, into.Count).Select(v => MathF.Round(into.ColorAt(v).A / marks.Opacity, 1))];
        }
    }
}
