/*
 * Checks the camera's mapping between world units and screen pixels in both directions, and that
 * it gives no NaN for an empty screen. MakeCamera builds a scene with a 1280 × 720 screen, whose
 * centre, (640, 360), is the base of the expected positions.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(Vector3 position, float size, float zoom)
    {
        var scene = new Scene();
        scene.Input.ScreenWidth = 1280;
        scene.Input.ScreenHeight = 720;
        var obj = new SceneObject("cam", scene);
        obj.Transform.LocalPosition = position;
        var cam = obj.AddComponent<Camera>();
        cam.OrthographicSize = size;
        cam.Zoom = zoom;
        return cam;
    }

    [Theory]
    [InlineData(0f, 0f, 640f, 360f)]
    [InlineData(100f, 50f, 640f + 100f * 2f, 360f + 50f * 2f)]
    [InlineData(-180f, -45f, 640f - 180f * 2f, 360f - 45f * 2f)]
    public void World_to_screen_through_a_moved_zoomed_camera(float wx, float wy, float sx, float sy)
    {
        // Size 360 at zoom 2 shows 360 units over 720 pixels: 2 pixels per unit; the camera's z is ignored.
        var cam = MakeCamera(new Vector3(0, 0, -500), 360f, 2f);
        cam.Transform.LocalPosition = new Vector3(0, 0, -500);
        var screen = cam.WorldToScreen(new Vector2(wx, wy));
        // The 3 stands for decimal places, not a tolerance of 3. For the point (100, 50) the
        // offsets are 200 and 100 pixels, giving (840, 460), and the way back must return the
        // point.
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        var back = cam.ScreenToWorld(screen);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void Camera_position_is_the_screen_centre_and_origin_is_bottom_left()
    {
        var cam = MakeCamera(new Vector3(300, -120, -500), 200f, 1.25f);
        Assert.Equal(new Vector2(640, 360), cam.WorldToScreen(new Vector2(300, -120)));
        var corner = cam.ScreenToWorld(Vector2.Zero);
        var half = cam.HalfExtents;
        Assert.Equal(300 - half.X, corner.X, 3);
        Assert.Equal(-120 - half.Y, corner.Y, 3);
        // The visible half height is size over zoom: 200 / 1.25 = 160.
        Assert.Equal(160f, half.Y, 3);
    }

    [Fact]
    public void A_zero_screen_never_gives_nan()
    {
        var cam = MakeCamera(Vector3.Zero, 360f, 1f);
        // Set after the camera is made, so the mapping has to cope with a size that becomes zero
        // later, where a plain division by width or height would give NaN or infinity.
        cam.Scene.Input.ScreenWidth = 0;
        cam.Scene.Input.ScreenHeight = 0;
        var p = cam.WorldToScreen(new Vector2(10, 10));
        Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y));
        var w = cam.ScreenToWorld(new Vector2(5, 5));
        Assert.False(float.IsNaN(w.X) || float.IsNaN(w.Y));
    }
}
