/*
 * Runs the camera rig frame by frame in a RigScene and checks results that hang on the order of
 * steps: the pose handed to the line camera, the lens worked out from the control bar or the
 * distance, the release of the controls and the answer to mode requests. Each test builds its own
 * scene, whose constructor calls MasterClass.ResetClassState before the test writes to those
 * statics. ConfigOptions.Instance is static too, so the test that sets it puts it back to null.
 */
using System.Numerics;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;
using Xunit;
using Mode = Orvantis.Game.CameraFx.CameraManager.eCameraMode;

namespace Orvantis.Game.Tests.CameraFx;

public sealed class RigFrameOrderTests
{
    [Fact]
    public void The_line_camera_takes_the_pose_the_rig_had_before_it_moved_this_frame()
    {
        var scene = new RigScene();
        var line = scene.World.Create("LineCamera");
        MasterClass.m_LineCamera = line;
        // The rig has to be on the move by now: only if the next frame shifts it can its old pose
        // be told from its new one.
        scene.Frames(3);
        var before = (scene.Rig.Transform.Position, scene.Rig.Transform.Rotation);
        scene.Frame();

        Assert.NotEqual(before.Position, scene.Rig.Transform.Position);
        Assert.Equal(before.Position, line.Transform.Position);
        Assert.Equal(before.Rotation, line.Transform.Rotation);
    }

    [Fact]
    public void The_control_bar_narrows_the_working_lens_and_auto_zoom_narrows_both_cameras_with_distance()
    {
        var scene = new RigScene();
        MasterClass.m_ControlBarPos = 500;
        scene.Frame();
        Assert.Equal(336, MasterClass.m_ControlBarPos);
        // The bar is first cut from 500 to 336, then taken as a share of the 768 pixel height: 45
        // - 0.4375 * 25 = 34.0625 degrees.
        Assert.Equal(45f - 336f / 768f * 25f, scene.Rig.m_Fov, 3);

        scene.Rig.m_AutoZoomSpaceCraft = true;
        scene.Frame();
        // The craft stands at the origin, so the length of the rig's position is its distance. The
        // added 1 keeps the divisor above zero; at a distance of 8 the lens would be 45 / 9 = 5
        // degrees.
        var expected = 45f / (scene.Rig.Transform.Position.Length() + 1);
        Assert.Equal(expected, scene.Rig.m_FinalFOV, 4);
        Assert.Equal(expected, scene.RigCamera.FieldOfView, 4);
        Assert.Equal(expected, scene.CloseCamera.FieldOfView, 4);
        scene.Rig.m_AutoZoomSpaceCraft = false;
    }

    [Fact]
    public void Letting_go_of_the_button_hands_the_controls_back()
    {
        var scene = new RigScene();
        scene.Frame();
        scene.Craft.m_UsingControls = true;
        scene.Rig.m_ControlDisabled = true;
        scene.MouseAt(500, 300, a_Down: true);
        // Both flags outlast a frame with the button held, so it is the release in the next frame
        // that clears them.
        Assert.True(scene.Craft.m_UsingControls);
        Assert.True(scene.Rig.m_ControlDisabled);

        scene.MouseAt(500, 300, a_Down: false);
        Assert.False(scene.Craft.m_UsingControls);
        Assert.False(scene.Rig.m_ControlDisabled);
    }

    [Fact]
    public void In_the_intro_the_locked_outside_view_is_ignored_and_with_nothing_followed_outside_is_refused()
    {
        var scene = new RigScene();
        scene.Frames(2);
        var rig = scene.Rig;
        ConfigOptions.Instance = new ConfigOptions();
        ConfigOptions.Instance.m_Option[ConfigOptions.ExternalCameraIsCockpit] = true;
        try
        {
            // Locked: television out of the way, outside into the cockpit, even from television.
            rig._cameraMode = Mode.eCamera_Mode_Tv;
            // The field was written directly to get into television, because under this option
            // SetCameraMode refuses that mode.
            rig.SetCameraMode(Mode.eCamera_Mode_External);
            Assert.Equal((int)Mode.eCamera_Mode_Virtual, rig.GetCameraMode());

            var app = scene.World.Create("Shell").Add<MainApp>();
            app.m_IntroMode = true;
            MasterClass.m_MainApp = app;
            rig.SetCameraMode(Mode.eCamera_Mode_External);
            Assert.Equal((int)Mode.eCamera_Mode_External, rig.GetCameraMode());
            Assert.False(MasterClass.m_VirtualCockpit);
            // The intro plays no television.
            rig.SetCameraMode(Mode.eCamera_Mode_Tv);
            Assert.Equal((int)Mode.eCamera_Mode_External, rig.GetCameraMode());
            app.m_IntroMode = false;
        }
        finally
        {
            ConfigOptions.Instance = null;
        }

        rig.SetCameraMode(Mode.eCamera_Mode_Virtual);
        rig.Reset();
        // Cleared by hand so that the last check shows the refused request itself setting it
        // again.
        rig.m_EVTravelling = false;
        rig.SetCameraMode(Mode.eCamera_Mode_External);
        Assert.Equal((int)Mode.eCamera_Mode_Virtual, rig.GetCameraMode());
        Assert.True(rig.m_EVTravelling);
        Assert.True(MasterClass.m_VirtualCockpit);
    }
}
