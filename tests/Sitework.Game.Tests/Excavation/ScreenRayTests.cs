/*
 * Checks that ScreenRay.Through turns a screen point into a world ray that agrees with the
 * camera's position, rotation and field of view. The constructor places one camera with a 60
 * degree view, and the points used are those of a 1280 by 720 screen.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Rendering;
using Sitework.Game.Excavation;

namespace Sitework.Game.Tests.Excavation;

public class ScreenRayTests
{
    private readonly Camera _camera;

    public ScreenRayTests()
    {
        var host = new HeadlessHost();
        var obj = host.Runtime.Scenes.Active.CreateObject("Camera");
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        _camera = obj.AddComponent<Camera>();
        _camera.FieldOfView = 60f;
    }

    [Fact]
    public void The_middle_of_the_screen_looks_straight_ahead_from_the_camera()
    {
        // A turned camera shows that the ray follows its rotation; an unturned one would pass even
        // if rotation were ignored.
        _camera.Transform.Rotation = Rotations.FromEuler(10f, 40f, 0f);

        var ray = ScreenRay.Through(_camera, new Vector2(640f, 360f));

        Assert.Equal(new Vector3(1f, 2f, 3f), ray.Origin);
        Assert.True(Vector3.Distance(_camera.Transform.Forward, ray.Direction) < 1e-5f);
    }

    /// <summary>
    /// The 60 degrees are vertical, so top and bottom lie at 30. Sideways the tangent grows by
    /// 16/9: atan(0.577 * 1.778) = 45.7. A y of 720 is the top, so y runs upwards.
    /// </summary>
    [Theory]
    [InlineData(640f, 720f, 0f, 30f)]
    [InlineData(640f, 0f, 0f, -30f)]
    [InlineData(1280f, 360f, 45.7f, 0f)]
    [InlineData(0f, 360f, -45.7f, 0f)]
    public void The_edges_of_the_screen_lie_at_the_edges_of_the_view(float x, float y, float rightDegrees, float upDegrees)
    {
        var ray = ScreenRay.Through(_camera, new Vector2(x, y));
        var t = _camera.Transform;

        // Measures the angle in the camera's own axes, forward against right, so the expected
        // degrees do not depend on where the camera faces.
        float right = MathF.Atan2(Vector3.Dot(ray.Direction, t.Right), Vector3.Dot(ray.Direction, t.Forward)) * 180f / MathF.PI;
        float up = MathF.Atan2(Vector3.Dot(ray.Direction, t.Up), Vector3.Dot(ray.Direction, t.Forward)) * 180f / MathF.PI;

        Assert.Equal(rightDegrees, right, 1);
        Assert.Equal(upDegrees, up, 1);
        Assert.Equal(1f, ray.Direction.Length(), 5);
    }

    [Fact]
    public void A_frame_without_area_is_refused_with_a_reason()
    {
        // A height of zero leaves no aspect ratio to work with, so the call must throw rather than
        // return a ray of NaN or infinite values.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => ScreenRay.Through(_camera, Vector2.Zero, new Vector2(1280f, 0f)));

        Assert.Contains("positive width and height", error.Message);
    }
}
