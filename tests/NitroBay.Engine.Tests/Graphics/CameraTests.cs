using System.Numerics;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Tests.Core;

namespace NitroBay.Engine.Tests.Graphics;

public class CameraTests
{
    private const float Wide = 16f / 9f;

    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 0.5f, 0.5f, 10f)] // straight ahead, in the middle
    [InlineData(0f, 0f, 2f, 10f, 1f, 0.5f, 10f)] // to the right shows on the right
    [InlineData(0f, 0f, 0f, -10f, 0.5f, 0.5f, -10f)] // behind
    [InlineData(90f, 0f, 10f, 0f, 0.5f, 0.5f, 10f)] // a yaw of 90 looks along +X
    [InlineData(90f, 0f, 10f, -2f, 1f, 0.5f, 10f)] // and then -Z is on the right
    [InlineData(0f, 2f, 0f, 10f, 0.5f, 0f, 10f)] // above shows at the top, as in the UI
    public void World_points_land_where_the_camera_looks(float yaw, float up, float x, float z, float ex, float ey, float ez)
    {
        var camera = NewCamera(yaw);
        camera.FieldOfView = 2f * MathF.Atan(0.2f) * Angles.RadToDeg; // 2 m up at 10 m is the top edge
        camera.DesignAspect = 1f;

        var seen = camera.WorldToViewportPoint(new Vector3(x, up, z), aspect: 1f);

        Near.Equal(new Vector3(ex, ey, ez), seen, 1e-3f);
    }

    [Fact]
    public void A_pitched_camera_looks_down_and_its_directions_lead_back_to_the_same_viewport_points()
    {
        var camera = NewCamera(30f);
        camera.Transform.Position = new Vector3(3f, 2f, -5f);
        camera.Transform.EulerAngles = new Vector3(20f, 30f, 0f);

        Assert.True(camera.ViewportPointToDirection(new Vector2(0.5f, 0.5f), Wide).Y < 0f);
        foreach (var point in new[] { new Vector2(0.5f, 0.5f), new Vector2(0.1f, 0.8f), new Vector2(0.95f, 0.05f) })
        {
            var world = camera.Transform.Position + camera.ViewportPointToDirection(point, Wide) * 7f;
            var back = camera.WorldToViewportPoint(world, Wide);
            Near.Equal(new Vector3(point.X, point.Y, back.Z), back, 1e-3f);
            Assert.True(back.Z > 0f);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)] // ahead
    [InlineData(0f, 0f, -10f, false)] // behind
    [InlineData(0f, 0f, 0.1f, true)] // around the camera, reaching past the near clip
    [InlineData(0f, 0f, 120f, false)] // past the far clip
    [InlineData(40f, 0f, 10f, false)] // far off to the right
    [InlineData(11.5f, 0f, 10f, true)] // centre just past the right edge, the box partly in view
    [InlineData(0f, 12f, 10f, false)] // above the view
    public void Cameras_skip_boxes_they_cannot_see(float x, float y, float z, bool visible)
    {
        var camera = NewCamera(0f);
        camera.FieldOfView = 60f;
        camera.FarClip = 100f;
        var box = new Bounds(new Vector3(x, y, z) - Vector3.One, new Vector3(x, y, z) + Vector3.One);

        Assert.Equal(visible, camera.CanSee(box, Wide));
    }

    [Fact]
    public void A_camera_drawing_into_a_texture_takes_the_texture_shape()
    {
        var camera = NewCamera(0f);
        Assert.Equal(Wide, camera.AspectFor(1920, 1080), 4);

        camera.TargetTexture = new RenderTexture("Showroom", 512, 512);
        Assert.Equal(1f, camera.AspectFor(1920, 1080));
    }

    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(4f / 3f)]
    [InlineData(9f / 16f)]
    public void ANarrowScreenKeepsTheSidesOfTheView(float aspect)
    {
        var camera = NewCamera(0f);
        // A point at the right edge of a 16:9 view, 10 m ahead.
        var tanHalfX = MathF.Tan(camera.FieldOfView * 0.5f * Angles.DegToRad) * camera.DesignAspect;
        var edge = new Vector3(tanHalfX * 10f, 0f, 10f);

        Assert.Equal(1f, camera.WorldToViewportPoint(edge, aspect).X, 3);
        Assert.True(camera.VerticalFieldOfViewFor(aspect) >= camera.FieldOfView);
    }

    private static Camera NewCamera(float yaw)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return camera;
    }
}
