/*
 * Checks how LocalLightSet picks the spot and point lights of a pass and which of them reach a
 * given mesh box. Each test fills a bare scene with lights, runs Select on the scene's lights for
 * a camera, then reads the result: Lights for the choice and its order, MaskFor for the lights
 * touching a box. Select has to come first, since the mask's bits refer to the lights it chose.
 */
using System.Numerics;
using NitroBay.Desktop.Rendering;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Desktop.Tests.Rendering;

/// <summary>Which spot and point lights a pass carries, and which of them each mesh is lit by.</summary>
public sealed class LocalLightSetTests : IDisposable
{
    private const float Aspect = 16f / 9f;

    private readonly RenderScene scene = new();
    private readonly LocalLightSet set = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void APassTakesTheNearestLightsWhoseReachTheCameraSeesAndNoOthers()
    {
        var camera = scene.Camera(Vector3.Zero, Vector3.UnitZ);
        // These stand at distances 3 to 12 from the camera, already nearest first, so the expected
        // list can take them in order.
        var ahead = Enumerable.Range(0, 10).Select(i => Point($"ahead{i}", new Vector3(0f, 0f, 3f + i), range: 2f)).ToList();
        // It is 1 behind the eye with a range of 3, so its light reaches z = 2, in front of the
        // camera. The one at z = -20 stops at -18.
        var overShoulder = Point("overShoulder", new Vector3(0f, 0f, -1f), range: 3f);
        Point("farBehind", new Vector3(0f, 0f, -20f), range: 2f);
        Point("dark", new Vector3(0f, 0f, 1f), range: 2f, intensity: 0f);
        Point("noReach", new Vector3(0f, 0f, 1.5f), range: 0f);
        scene.Scene.CreateObject("Sun").AddComponent<Light>();

        set.Select(RenderWorld.For(scene.Host).Lights, camera, Aspect);

        // The one just behind the camera still lights what it sees, and it is the nearest.
        Assert.Equal([overShoulder, .. ahead.Take(LocalLightSet.Capacity - 1)], set.Lights.ToArray());
    }

    [Theory]
    [InlineData("point, box within range", LightType.Point, 3f, 0f, 0f, true)]
    [InlineData("point, box past range", LightType.Point, 6f, 0f, 0f, false)]
    [InlineData("spot, box down the beam", LightType.Spot, 0f, 0f, 5f, true)]
    [InlineData("spot, box behind the lamp", LightType.Spot, 0f, 0f, -3f, false)]
    [InlineData("spot, box beside the cone", LightType.Spot, 5f, 0f, 2f, false)]
    [InlineData("spot, box just past the beam's end", LightType.Spot, 0f, 0f, 10.6f, false)]
    public void AMeshIsLitOnlyByTheLightsThatCanReachItsBox(string situation, LightType type, float x, float y, float z, bool reached)
    {
        var camera = scene.Camera(new Vector3(0f, 2f, -12f), Vector3.Zero);
        var light = scene.Scene.CreateObject("Lamp").AddComponent<Light>(l =>
        {
            l.Type = type;
            l.Range = type == LightType.Point ? 5f : 10f;
            l.SpotAngle = 40f;
        });
        set.Select(RenderWorld.For(scene.Host).Lights, camera, Aspect);
        var half = new Vector3(0.5f);
        // The box is 1 wide, so its near face decides: a point light of range 5 touches a box at x
        // = 3 (face at 2.5) but not at x = 6 (face at 5.5).
        var box = new Bounds(new Vector3(x, y, z) - half, new Vector3(x, y, z) + half);

        Assert.Equal([light], set.Lights.ToArray());
        // The lamp is the only light chosen, so it owns bit 0 and the whole mask is 1 or 0.
        Assert.True(set.MaskFor(box) == (reached ? 1 : 0), situation);
    }

    private Light Point(string name, Vector3 position, float range, float intensity = 1f)
    {
        var holder = scene.Scene.CreateObject(name);
        holder.Transform.Position = position;
        return holder.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Range = range;
            l.Intensity = intensity;
        });
    }
}
