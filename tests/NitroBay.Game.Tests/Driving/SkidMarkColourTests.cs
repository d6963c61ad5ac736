/*
 * Lets a car settle on ground made of one surface, then drives it with the same sideways vector
 * for twenty steps and compares every piece laid with the colour expected for that surface.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Driving;

namespace NitroBay.Game.Tests.Driving;

/// <summary>The player's car marks the ground in the ground's colour: black rubber on the road, sandy on dirt and terrain.</summary>
public sealed class SkidMarkColourTests
{
    [Theory]
    [InlineData(Surface.Asphalt, false)]
    [InlineData(Surface.DirtRoad, true)]
    [InlineData(Surface.Terrain, true)]
    public void ASidewaysSlideLaysMarksInTheColourOfTheGround(Surface surface, bool rough)
    {
        using var ground = new DrivingGround(surface, surface);
        var marks = ground.Host.Scenes.ActiveScene!.CreateObject("SkidMarks").AddComponent<SkidMarks>();
        ground.Run(1f);
        // The settling second must leave no piece, so whatever is read later comes from the slide.
        Assert.Empty(marks.Segments.ToArray());

        for (var step = 0; step < 20; step++)
            ground.StepAt(new Vector3(8f, 0f, 0f));

        var laid = marks.Segments.ToArray();
        // This count comes first because Assert.All also passes on an empty array.
        Assert.True(laid.Length >= 8, $"only {laid.Length} pieces of mark");
        Assert.All(laid, piece => Assert.Equal(rough ? GameCarController.RoughSkidColor : Color.Black, piece.Color));
    }
}
