/*
 * Checks the camera's arithmetic without drawing anything: world points are projected to pixels,
 * pixels are turned back into rays, and a world's cameras are listed in drawing order. The
 * projection tests build their camera through one helper, which fixes the field of view and target
 * size that the expected pixels are worked out from. Screen x runs right and y runs up from the
 * bottom left corner, while z carries the depth along the view. Each test makes its own world, so
 * no state passes between them.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Graphics;

public class CameraTests
{
    const int Width = 800;
    const int Height = 600;

    /// <summary>
    /// The expected pixels depend on these values: changing the 60 degrees or the 800 by 600 target
    /// means working out the numbers in the tests again.
    /// </summary>
    static Camera MakeCamera(Vector3 position, Quaternion rotation)
    {
        var world = new World();
        var o = world.Create("Eye");
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation;
        var camera = o.Add<Camera>();
        camera.FieldOfView = 60f;
        camera.TargetWidth = Width;
        camera.TargetHeight = Height;
        return camera;
    }

    // A 60 degree vertical view: at distance d the top edge is d tan 30 up, the right edge that times 4/3 across.
    [Theory]
    [InlineData(0, 0, 10, 400, 300)]
    [InlineData(0, 5.773503, 10, 400, 600)]
    [InlineData(0, -5.773503, 10, 400, 0)]
    [InlineData(7.698004, 0, 10, 800, 300)]
    [InlineData(-3.849002, 0, 10, 200, 300)]
    public void Points_land_where_the_field_of_view_puts_them(float x, float y, float z, float px, float py)
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        var s = camera.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(px, s.X, 0.05f);
        Assert.Equal(py, s.Y, 0.05f);
        // Depth comes back in world units, not squeezed into a 0 to 1 range.
        Assert.Equal(z, s.Z, 1e-4f);
    }

    [Fact]
    public void A_camera_turned_right_looks_along_x_and_sees_behind_as_negative_depth()
    {
        // +90 degrees about y turns forward (z) into x.
        var camera = MakeCamera(new Vector3(100, 0, 0), Rotations.Euler(0, 90, 0));
        var ahead = camera.WorldToScreenPoint(new Vector3(110, 0, 0));
        Assert.Equal(400f, ahead.X, 0.05f);
        Assert.Equal(300f, ahead.Y, 0.05f);
        Assert.Equal(10f, ahead.Z, 1e-4f);
        // Its right hand is world -z.
        Assert.True(camera.WorldToScreenPoint(new Vector3(110, 0, -1)).X > 400f);
        // This point lies 10 behind the eye, which stands at x = 100.
        Assert.True(camera.WorldToScreenPoint(new Vector3(90, 0, 0)).Z < 0f);
    }

    [Theory]
    [InlineData(0, 0, 0, 12, 80, 500)]
    [InlineData(30, -20, 5, 700, 40, 3)]
    [InlineData(-60, 170, 0, 1, 599, 1e6)]
    public void A_ray_through_a_pixel_meets_points_that_project_back_onto_it(
        float pitch,
        float yaw,
        float roll,
        float px,
        float py,
        float distance
    )
    {
        var camera = MakeCamera(new Vector3(3, -4, 5), Rotations.Euler(pitch, yaw, roll));
        var ray = camera.ScreenPointToRay(new Vector2(px, py));
        // Unit length makes the distance below a true world distance along the ray.
        Assert.Equal(1f, ray.Direction.Length(), 1e-5f);
        var back = camera.WorldToScreenPoint(ray.Origin + ray.Direction * distance);
        Assert.Equal(px, back.X, distance > 1e5 ? 0.5f : 0.01f);
        Assert.Equal(py, back.Y, distance > 1e5 ? 0.5f : 0.01f);
    }

    [Fact]
    public void The_viewport_rect_places_the_picture_and_orthographic_size_is_half_the_height()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        camera.Rect = new RectF(0.5f, 0f, 0.5f, 0.5f);
        // The rect covers x 400 to 800 and y 0 to 300, so a point straight ahead lands at its
        // centre, (600, 150).
        Assert.Equal(600f, camera.WorldToScreenPoint(new Vector3(0, 0, 10)).X, 0.05f);
        Assert.Equal(150f, camera.WorldToScreenPoint(new Vector3(0, 0, 10)).Y, 0.05f);

        // The full rect must come back first, or the top edge below would land at 300 instead of
        // 600.
        camera.Rect = new RectF(0, 0, 1, 1);
        camera.Orthographic = true;
        camera.OrthographicSize = 4f;
        var top = camera.WorldToScreenPoint(new Vector3(0, 4, 1000));
        Assert.Equal(600f, top.Y, 0.05f);
        var ray = camera.ScreenPointToRay(new Vector2(0, 300));
        // Half the width is 4 * 800 / 600 = 5.333, and pixel x = 0 is the left edge. Orthographic
        // rays are parallel, so the origin shifts and the direction stays.
        Assert.Equal(-4f * Width / Height, ray.Origin.X, 1e-4f);
        Assert.Equal(Vector3.UnitZ, ray.Direction);
    }

    [Fact]
    public void Cameras_draw_by_depth_then_by_creation_and_only_while_live()
    {
        var world = new World();
        var a = world.Create("A").Add<Camera>();
        var b = world.Create("B").Add<Camera>();
        var c = world.Create("C").Add<Camera>();
        a.Depth = 1;
        c.Depth = -1;
        var order = new List<Camera>();
        SceneGraphics.For(world).CamerasInOrder(order);
        Assert.Equal(new[] { c, b, a }, order);
        b.Enabled = false;
        c.Object.DestroyNow();
        // The list still holds three cameras here, so the call has to replace its contents, not
        // add to them.
        SceneGraphics.For(world).CamerasInOrder(order);
        Assert.Equal(new[] { a }, order);
    }
}
