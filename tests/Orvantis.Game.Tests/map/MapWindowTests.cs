using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Map;

/// <summary>The orbit-plan window over the map: swinging and zooming the map camera, time warp and the viewport.</summary>
public sealed class MapWindowTests
{
    // A point of the window's 1024 x 768 frame, counted up from its bottom edge, as the pointer stands on screen.
    static Vector2 Pointer(float a_X, float a_YUp) =>
        new(a_X * Device.ScreenWidth / 1024f, a_YUp * Device.ScreenHeight / 768f);

    // Presses in the planner's column at the left or its row at the bottom leave the camera where it is.
    [Theory]
    // A press held there is the controls' (each pass looks again where the pointer stands).
    [InlineData(100f, 400f, 50f, false)]
    [InlineData(300f, 100f, 100f, false)]
    [InlineData(300f, 400f, 100f, true)]
    public void A_drag_swings_the_map_camera_only_when_it_starts_clear_of_the_planners_controls(
        float a_X,
        float a_Y,
        float a_DragX,
        bool a_Swings
    )
    {
        using var rig = new MapRig();
        rig.OpenByTab();
        var camera = rig.Camera;
        var arm = camera.m_Arm;
        var right = camera.Transform.Right;
        rig.H.Input(i =>
        {
            i.MousePosition = Pointer(a_X, a_Y);
            i.MouseDown(0);
        });
        rig.H.Frame();
        rig.H.Input(i => i.MousePosition = Pointer(a_X + a_DragX, a_Y));
        rig.H.Frame();
        Assert.Equal(a_Swings, rig.Map.panning);
        if (a_Swings)
        {
            // A hundred units to the right move the arm a tenth of the camera's right axis, then it is made unit.
            var expected = Vector3.Normalize(arm - right * 0.1f);
            Assert.InRange(Vector3.Distance(expected, camera.m_Arm), 0, 1e-3f);
        }
        else
            Assert.Equal(arm, camera.m_Arm);
        rig.H.Input(i => i.MouseUp(0));
        rig.H.Frame();
        Assert.False(rig.Map.panning);
    }

    [Fact]
    public void One_notch_of_the_wheel_brings_the_map_camera_a_tenth_nearer()
    {
        using var rig = new MapRig();
        rig.OpenByTab();
        // The window takes the wheel once it has the focus, which a press on it gives.
        var at = Pointer(600, 500);
        rig.H.Click(new Orvantis.Engine.Gui.Rect(at.X, Device.ScreenHeight - at.Y, 1, 1));
        float before = rig.Camera.m_Distance;
        rig.H.Input(i => i.WheelDelta = 1f); // a wheel axis of 0.1
        rig.H.Frame();
        rig.H.Input(i => i.WheelDelta = 0f);
        Assert.Equal(before * 0.9f, rig.Camera.m_Distance, before * 1e-4f);
    }

    [Theory]
    [InlineData(256, "+")] // the fastest warp: only the display timer starts again
    [InlineData(1, "-")] // no warp: nothing slower
    public void The_warp_buttons_stop_at_their_ends_and_still_show_the_warp(int a_Iter, string a_Button)
    {
        using var rig = new MapRig();
        rig.OpenByTab();
        rig.App.m_Iter = a_Iter;
        rig.App.m_TimeControlTimer = 0;
        rig.H.Frame();
        rig.ClickCaption(tr.TIME + a_Button);
        Assert.Equal(a_Iter, rig.App.m_Iter);
        Assert.InRange(rig.App.m_TimeControlTimer, 90, 100);
        Assert.Equal(0, MasterClass.m_TimeCompressionControl);
    }

    [Theory]
    [InlineData(0f, 0f, 1024f, 768f, 0f, 0f, 1f, 1f)]
    [InlineData(512f, 384f, 512f, 384f, 0.5f, 0f, 0.5f, 0.5f)] // the bottom right quarter
    public void The_map_camera_draws_into_the_windows_frame_counted_from_the_bottom_left(
        float a_X,
        float a_Y,
        float a_W,
        float a_H,
        float a_Left,
        float a_Bottom,
        float a_Width,
        float a_Height
    ) => Assert.Equal(new RectF(a_Left, a_Bottom, a_Width, a_Height), WindowOrbitPlan.Viewport(a_X, a_Y, a_W, a_H));
}
