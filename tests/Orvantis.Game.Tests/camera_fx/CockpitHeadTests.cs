/*
 * Drives the head of the virtual cockpit view in a small scene built for the test, without the
 * whole game. InCockpit supplies a craft with a cockpit and a rig already switched to the virtual
 * mode. The tests then write pitch, yaw, field of view or a control target straight into the rig,
 * or feed it mouse input, and read the result from the same fields or from the rig's transform. A
 * frame has to run between writing and checking, because that is when the rig limits and applies
 * the values.
 */
using System.Numerics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit.Controls;
using Orvantis.Game.Craft.Commands;
using Xunit;
using Mode = Orvantis.Game.CameraFx.CameraManager.eCameraMode;

namespace Orvantis.Game.Tests.CameraFx;

/// <summary>The head in the cockpit: where it looks, how a drag turns it, its limits and the glide to a control.</summary>
public class CockpitHeadTests
{
    /// <summary>
    /// The pitch limits of -200 and 200 lie far outside the pitches set here, so only the yaw
    /// limits come into play. The craft is given its cockpit before the mode changes.
    /// </summary>
    static (RigScene Scene, VirtualCockpit Cockpit) InCockpit(float a_MinYaw = -60, float a_MaxYaw = 60)
    {
        var scene = new RigScene();
        var craft = scene.Craft;
        craft.m_MinHeadYaw = a_MinYaw;
        craft.m_MaxHeadYaw = a_MaxYaw;
        craft.m_MinHeadPitch = -200;
        craft.m_MaxHeadPitch = 200;
        var cockpitObject = scene.World.Create("Cockpit", craft.Transform);
        var cockpit = cockpitObject.Add<VirtualCockpit>();
        craft.m_VirtualCockpitObject = cockpitObject;
        craft.m_VirtualCockpit = cockpit;
        scene.Frames(2);
        scene.Rig.SetCameraMode(Mode.eCamera_Mode_Virtual);
        scene.Frames(2);
        return (scene, cockpit);
    }

    [Fact]
    public void Pitch_90_looks_along_the_nose_and_0_at_the_floor_with_the_roof_up()
    {
        var (scene, _) = InCockpit();
        var craft = scene.Craft.Transform;
        // The nose is the craft's Up axis and the roof its Forward axis. At pitch 90 the rig looks
        // along craft.Up; at 0 it looks along -craft.Forward, with the nose at the top of the
        // picture.
        foreach (var (pitch, ahead, up) in new[] { (90f, craft.Up, craft.Forward), (0f, -craft.Forward, craft.Up) })
        {
            scene.Rig.m_HeadPitch = pitch;
            scene.Rig.m_HeadYaw = 0;
            scene.Frame();
            Assert.True(Vector3.Dot(scene.Rig.Transform.Forward, ahead) > 0.999f, "looking ahead at pitch " + pitch);
            Assert.True(Vector3.Dot(scene.Rig.Transform.Up, up) > 0.999f, "upright at pitch " + pitch);
        }
    }

    [Theory]
    // A 40-pixel drag on a 1024-pixel screen turns the head 2 degrees at 60 degrees of view, 1 at 30.
    [InlineData(60f, 2f)]
    [InlineData(30f, 1f)]
    public void A_drag_turns_the_head_less_the_narrower_the_view(float a_Fov, float a_Degrees)
    {
        var (scene, _) = InCockpit();
        scene.Rig.m_HeadPitch = 90;
        scene.Rig.m_HeadYaw = 0;
        scene.Rig.m_VirtualFOV = a_Fov;
        scene.MouseAt(400, 400, a_Down: true);
        // Two moves of 20 pixels with the button held make up the 40. At 60 degrees of view that
        // is 0.05 degrees a pixel, at 30 half as much.
        scene.Frame(s => s.MousePosition = new Vector2(420, 400));
        scene.Frame(s => s.MousePosition = new Vector2(440, 400));
        Assert.Equal(a_Degrees, scene.Rig.m_HeadYaw, 3);
        scene.MouseAt(440, 400, a_Down: false);
    }

    [Theory]
    // Limits widen by half of what the view is narrower than 65 degrees and narrow above it.
    [InlineData(15f, 85f)]
    [InlineData(80f, 52.5f)]
    public void The_head_limits_follow_the_field_of_view(float a_Fov, float a_Limit)
    {
        // Worked from a yaw limit of 60: a view of 15 degrees gives 60 + (65 - 15) / 2 = 85, and
        // one of 80 degrees gives 60 + (65 - 80) / 2 = 52.5.
        var (scene, _) = InCockpit(-60, 60);
        foreach (var sign in new[] { 1, -1 })
        {
            scene.Rig.m_VirtualFOV = a_Fov;
            // 500 lies beyond either limit, so the frame has to pull the yaw back, for both signs
            // alike.
            scene.Rig.m_HeadYaw = sign * 500;
            scene.Frame();
            Assert.Equal(sign * a_Limit, scene.Rig.m_HeadYaw, 3);
        }
    }

    [Fact]
    public void The_3D_view_holds_the_head_along_the_nose_whatever_is_dragged()
    {
        var (scene, _) = InCockpit();
        scene.Rig.SetCameraMode(Mode.eCamera_Mode_3D);
        scene.MouseAt(400, 400, a_Down: true);
        // The pointer moves 200 pixels along both axes, so a drag leaking into either angle would
        // show.
        scene.Frame(s => s.MousePosition = new Vector2(600, 200));
        Assert.Equal(90, scene.Rig.m_HeadPitch);
        Assert.Equal(0, scene.Rig.m_HeadYaw);
        scene.MouseAt(600, 200, a_Down: false);
    }

    [Fact]
    public void The_glide_to_a_control_ends_once_it_is_ahead_and_a_control_the_cockpit_lacks_ends_it_at_once()
    {
        var (scene, cockpit) = InCockpit();
        var rig = scene.Rig;
        rig.m_HeadPitch = 90;
        rig.m_HeadYaw = 0;
        rig.m_VirtualFOV = 70;
        scene.Frame();
        // A lever half a metre ahead along the nose and a little to the side.
        var lever = scene.World.Create("Lever", cockpit.Transform);
        // With 0.002 sideways to 0.005 ahead the lever starts about 22 degrees off the middle, a
        // dot product of 0.93. The check for 0.98 below therefore fails unless the head turns.
        lever.Transform.Position =
            rig.Transform.Position + rig.Transform.Forward * 0.005f + rig.Transform.Right * 0.002f;
        // The glide finds its goal in this table, under the key that m_ControlTarget holds.
        cockpit.m_VirtualControlPosition[Switches.Prograde] = lever.Add<VirtualSwitch>();
        rig.m_ControlTarget = Switches.Prograde;
        rig.m_VirtualToControlInterpolator = 10;
        int frames = 0;
        // A glide that never ends leaves the loop with frames at 301, outside the range checked
        // next; the lower bound of 2 rules out a jump in a single frame.
        while (rig.m_VirtualToControlInterpolator > 0 && frames++ < 300)
            scene.Frame();
        Assert.InRange(frames, 2, 299);
        var toLever = Vector3.Normalize(lever.Transform.Position - rig.Transform.Position);
        // The glide stops within some 8 degrees of the middle of the view.
        Assert.True(Vector3.Dot(toLever, rig.Transform.Forward) > 0.98f, "the lever is ahead");
        Assert.True(rig.m_VirtualFOV < 70, "the glide zooms in");

        // No control is entered under 999, so one frame must take the interpolator from 10 to 0.
        rig.m_ControlTarget = 999;
        rig.m_VirtualToControlInterpolator = 10;
        scene.Frame();
        Assert.Equal(0, rig.m_VirtualToControlInterpolator);
    }

    [Fact]
    public void The_wheel_zooms_the_cockpit_view_within_15_to_80_degrees()
    {
        var (scene, _) = InCockpit();
        scene.Rig.m_VirtualFOV = 70;
        for (int i = 0; i < 12; i++)
            scene.Frame(s => s.WheelDelta = 1);
        scene.Frames(8);
        var zoomed = scene.Rig.m_VirtualFOV;
        Assert.InRange(zoomed, 15, 69);
        for (int i = 0; i < 60; i++)
            scene.Frame(s => s.WheelDelta = -1);
        scene.Frames(8);
        // Measured against the zoomed value, so the view must have widened by at least a degree
        // and still not passed 80.
        Assert.InRange(scene.Rig.m_VirtualFOV, zoomed + 1, 80);
    }
}
