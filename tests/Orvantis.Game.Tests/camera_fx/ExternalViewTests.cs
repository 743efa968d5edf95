/*
 * Checks the outside camera: the arm that holds it off the craft, the drag, wheel and pinch that
 * move the arm, the ground that stops it, and the double tap that leaves for the cockpit. Most
 * tests start from InFlight, which returns a rig already at rest at a given arm length; the pad
 * test builds its own scene because it needs the ground near. Input is fed in frame by frame, and
 * further frames let the camera settle before its position is read.
 */
using System.Numerics;
using Orvantis.Engine.Input;
using Orvantis.Game.Core;
using Xunit;
using Mode = Orvantis.Game.CameraFx.CameraManager.eCameraMode;

namespace Orvantis.Game.Tests.CameraFx;

public sealed class ExternalViewTests
{
    /// <summary>
    /// The craft stands at the origin here, so the length of the rig's position is the arm's length
    /// as long as a test leaves the craft there.
    /// </summary>
    static RigScene InFlight(float a_Arm)
    {
        var scene = new RigScene();
        // High above the ground, so the ground plays no part.
        scene.Earth.Transform.Position = new Vector3(0, -RigScene.EarthRadius - 5000, 0);
        scene.Rig.m_DesiredPosition = new Vector3(0, 0.3f, -1);
        // Setting the current and the target distance together starts the arm at its full length,
        // with no zoom still running.
        scene.Rig.m_Distance = scene.Rig.m_TargetDistance = a_Arm;
        scene.Frames(60);
        return scene;
    }

    [Fact]
    public void The_viewpoint_follows_the_craft_at_the_end_of_its_arm_and_looks_at_it()
    {
        var scene = InFlight(0.75f);
        scene.Craft.Transform.Position = new Vector3(2, 1, 0);
        scene.Frames(150);

        var arm = scene.Rig.Transform.Position - scene.Craft.Transform.Position;
        Assert.Equal(0.75f, arm.Length(), 3);
        // The desired position counts as a direction only: its height of 0.3 becomes 0.3 /
        // sqrt(1.09), about 0.287, once normalised, and the distance comes from the arm.
        Assert.Equal(Vector3.Normalize(new Vector3(0, 0.3f, -1)).Y, Vector3.Normalize(arm).Y, 3);
        var toCraft = Vector3.Normalize(scene.Craft.Transform.Position - scene.Rig.Transform.Position);
        Assert.True(Vector3.Dot(scene.Rig.Transform.Forward, toCraft) > 0.999f);
        // Up is away from the planet's centre: the horizon stays level.
        Assert.True(Math.Abs(scene.Rig.Transform.Right.Y) < 1e-3f);
    }

    [Fact]
    public void A_mouse_drag_swings_the_arm_round_the_craft_but_never_over_the_top()
    {
        var scene = InFlight(0.75f);
        var before = scene.Rig.Transform.Position;
        scene.MouseAt(500, 400, a_Down: true);
        for (var x = 510; x <= 700; x += 10)
            scene.MouseAt(x, 400, a_Down: true);
        scene.MouseAt(700, 400, a_Down: false);
        scene.Frames(30);

        var after = scene.Rig.Transform.Position;
        Assert.Equal(0.75f, after.Length(), 3);
        // Sideways the arm only swings; its height changes no more than renormalising the swing makes it.
        Assert.InRange(after.Y, before.Y - 0.02f, before.Y + 0.001f);
        // Dragging right pulls the camera to the left of where it looked, round the vertical.
        var right = Vector3.Cross(Vector3.UnitY, Vector3.Normalize(-before));
        Assert.True(Vector3.Dot(after - before, -right) > 0.1f, $"{before} -> {after}");

        // Far up the screen the arm climbs, then stops short of straight overhead.
        scene.MouseAt(500, 100, a_Down: true);
        // The drag covers 660 pixels, enough to reach the stop. The bounds below put the arm
        // between about 64 and 84 degrees from level, over or under the craft.
        for (var y = 120; y <= 760; y += 20)
            scene.MouseAt(500, y, a_Down: true);
        scene.MouseAt(500, 760, a_Down: false);
        scene.Frames(30);
        var up = Vector3.Normalize(scene.Rig.Transform.Position - scene.Craft.Transform.Position);
        Assert.True(Math.Abs(up.Y) < 0.9951f && Math.Abs(up.Y) > 0.9f, $"arm {up}");
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(3f)]
    public void One_wheel_notch_moves_the_arm_by_about_a_tenth_close_in_and_far_out(float a_Arm)
    {
        var scene = InFlight(a_Arm);
        scene.Frame(s => s.WheelDelta = 1);
        scene.Frames(30);

        var ratio = scene.Rig.m_TargetDistance / a_Arm;
        // The step has to scale with the arm: 0.3 may shrink to between 0.255 and 0.279, and 3 to
        // between 2.55 and 2.79. A step of fixed size could not meet both.
        Assert.InRange(ratio, 0.85f, 0.93f);
        Assert.Equal(scene.Rig.m_TargetDistance, scene.Rig.Transform.Position.Length(), 2);

        scene.Frame(s => s.WheelDelta = -1);
        scene.Frames(30);
        // The way back need not be exact: a tenth off and then a tenth on leaves 0.99 of the arm.
        Assert.InRange(scene.Rig.m_TargetDistance / a_Arm, 0.97f, 1.03f);
    }

    [Fact]
    public void Fingers_held_wider_than_at_the_start_go_on_zooming_until_the_stage_stops_them()
    {
        var scene = InFlight(2f);
        scene.Craft.m_CurrentStage.m_CameraMin = 1.5f;
        void Fingers(InputState s, float a_Apart)
        {
            // The list is refilled for each frame, or the touches of the frame before would remain
            // beside the new ones. The ids stay the same, so they count as the same two fingers.
            s.Touches.Clear();
            s.Touches.Add(new TouchPoint { Id = 1, Position = new Vector2(400, 400) });
            s.Touches.Add(new TouchPoint { Id = 2, Position = new Vector2(400 + a_Apart, 400) });
        }
        // This frame sets the spread of 100 that later ones are measured against.
        scene.Frame(s => Fingers(s, 100));
        scene.Frame(s => Fingers(s, 250));
        // 150 pixels of spread is a tenth of a unit a frame.
        Assert.Equal(1.9f, scene.Rig.m_TargetDistance, 4);
        // The fingers have not moved since the last frame, yet the arm shortens by another 0.1,
        // because the spread is compared with the start.
        scene.Frame(s => Fingers(s, 250));
        Assert.Equal(1.8f, scene.Rig.m_TargetDistance, 4);
        // Ten more steps of 0.1 would bring the arm to 0.8; m_CameraMin holds it at 1.5.
        for (var i = 0; i < 10; i++)
            scene.Frame(s => Fingers(s, 250));
        Assert.Equal(1.5f, scene.Rig.m_TargetDistance, 4);
        scene.Frame(s => s.Touches.Clear());
    }

    [Fact]
    public void A_camera_sent_below_the_ground_beside_a_craft_on_the_pad_stays_above_it()
    {
        var scene = new RigScene();
        scene.Craft.m_Grounded = 1;
        scene.Craft.m_AirPressure = 1;
        // This direction points 45 degrees downwards, which would put the camera about 0.78 below
        // the craft on an arm of 1.1.
        scene.Rig.m_DesiredPosition = new Vector3(0, -1, -1);
        scene.Rig.m_Distance = scene.Rig.m_TargetDistance = 1.1f;
        var lowest = float.MaxValue;
        for (var i = 0; i < 120; i++)
        {
            scene.Frame();
            // The first 31 frames are left out, while the camera is still finding its place.
            if (i > 30)
                lowest = Math.Min(lowest, scene.HeightAboveGround(scene.Rig.Transform.Position));
        }
        Assert.True(lowest > -0.01f, $"the camera went {-lowest} units under the ground");
        // The camera has to be lifted by swinging the arm, not by shortening it.
        Assert.Equal(1.1f, (scene.Rig.Transform.Position - scene.Craft.Transform.Position).Length(), 2);
    }

    [Theory]
    [InlineData(49, 3, Mode.eCamera_Mode_Virtual)]
    [InlineData(50, 3, Mode.eCamera_Mode_External)]
    [InlineData(10, 7, Mode.eCamera_Mode_External)]
    public void A_double_tap_near_the_first_and_soon_after_it_swaps_to_the_cockpit(
        float a_Apart,
        int a_SecondPressFrame,
        Mode a_Expected
    )
    {
        var scene = InFlight(0.75f);
        scene.MouseAt(300, 300, a_Down: true);
        scene.MouseAt(300, 300, a_Down: false);
        // The first press and release count as frames 0 and 1, so a second press at 3 leaves one
        // idle frame between and one at 7 leaves five. The 50 pixels are already too far.
        for (var frame = 2; frame < a_SecondPressFrame; frame++)
            scene.Frame();
        scene.MouseAt(300 + a_Apart, 300, a_Down: true);
        scene.MouseAt(300 + a_Apart, 300, a_Down: false);
        Assert.Equal((int)a_Expected, scene.Rig.GetCameraMode());
    }

    [Fact]
    public void Two_quick_wheel_notches_are_no_double_tap()
    {
        var scene = InFlight(0.75f);
        scene.Frame(s => s.WheelDelta = 1);
        scene.Frames(5);
        scene.Frame(s => s.WheelDelta = 1);
        scene.Frames(5);
        Assert.Equal((int)Mode.eCamera_Mode_External, scene.Rig.GetCameraMode());
    }

    [Fact]
    public void A_static_camera_stays_over_the_same_ground_while_the_planet_turns()
    {
        var scene = InFlight(0.75f);
        var earth = scene.Earth.Transform;
        // Taken from the planet's centre, before the turn, so that the two offsets can be
        // compared.
        var before = scene.Rig.Transform.Position - earth.Position;
        scene.Rig.SetCameraStatic();
        earth.Rotation = Orvantis.Engine.Maths.Rotations.AngleAxis(90, Vector3.UnitZ);
        scene.Frame();

        // A quarter turn about z carries the point above the pole round to the side.
        var after = scene.Rig.Transform.Position - earth.Position;
        Assert.Equal(before.Length(), after.Length(), 0);
        // A quarter turn about z takes (x, y) to (-y, x), so the former height becomes a negative
        // x. Offsets as long as the planet's radius are compared to whole units only.
        Assert.Equal(new Vector3(-before.Y, before.X, before.Z).X, after.X, 0);
        Assert.True(Math.Abs(after.Y) < 1f);
        scene.Rig.SetCameraDynamic();
    }

    [Fact]
    public void With_nothing_followed_and_no_craft_listed_the_swing_does_nothing()
    {
        var scene = new RigScene();
        // The list is emptied before the reset, so that the rig finds no craft to take as its
        // target.
        MasterClass.m_SpaceCraft.Clear();
        scene.Rig.Reset();
        var home = scene.Rig.Transform.Position;

        scene.Rig.ComputeCameraPanning();

        Assert.Null(scene.Rig.GetTarget());
        Assert.Equal(home, scene.Rig.Transform.Position);
    }
}
