/*
 * Checks how flares dim with camera distance, first through the formula alone and then on a built
 * car, whose flares must all fade by their distance from one shared pivot.
 */
using System.Numerics;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Car;

namespace NitroBay.Game.Tests.Car;

public sealed class LensFlareFadeTests
{
    /// <summary>
    /// Brightness is start − distance² / 70, never below zero: from 2, a distance of 10 leaves
    /// about 0.571, and √140 ≈ 11.83 leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 2f)]
    [InlineData(2f, 10f, 2f - 100f / 70f)]
    [InlineData(2f, 11.8321595f, 0f)]
    [InlineData(2f, 40f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void AFlareLosesBrightnessWithTheSquareOfTheCameraDistance(float start, float distance, float brightness) =>
        Assert.Equal(brightness, CarLensFlare.FadedBrightness(start, distance), 4);

    [Theory]
    [InlineData(false, 0f, CarAssemblyFixture.BackFlareBrightness)]
    [InlineData(false, 35f, CarAssemblyFixture.BackFlareBrightness / 2f)]
    [InlineData(false, 70f, 0f)]
    [InlineData(true, 0f, CarAssemblyFixture.HeadFlareBrightness * 0.6f)]
    [InlineData(true, 35f, CarAssemblyFixture.HeadFlareBrightness / 2f * 0.6f)]
    [InlineData(true, 70f, 0f)]
    public void TheCarsFlaresFadeTogetherAroundTheirPivot(bool head, float squareDistancePerBrightness, float brightness)
    {
        using var car = new CarAssemblyFixture();
        car.Manager.CreateCarForGamePlay(car.Marker);
        // This strength multiplies only the head flares; the back rows expect no 0.6.
        car.Manager.currentHeadLensFlareStrenght = 0.6f;
        var group = head ? car.Manager.headLensFlares! : car.Manager.backLensFlares!;
        group.SetActive(true);
        var pivot = head ? FrontLens.pivot(car.Host)! : RearLensFlare.pivot(car.Host)!;
        var start = head ? CarAssemblyFixture.HeadFlareBrightness : CarAssemblyFixture.BackFlareBrightness;
        var camera = car.Host.Scenes.ActiveScene!.CreateObject("MainCamera").Transform;
        // The distance is chosen so that distance² / 70 is a fixed share of the start: 35 leaves
        // half, 70 none.
        camera.Position = pivot.Position + new Vector3(0f, MathF.Sqrt(squareDistancePerBrightness * start), 0f);
        car.Manager.cameraPosition = camera;

        car.Step();

        Assert.All(group.GetComponentsInChildren<LensFlare>(), flare => Assert.Equal(brightness, flare.Brightness, 4));
    }
}
