/*
 * Checks what one pass of the rig does to its two cameras and to the craft's stages: when the
 * cameras are switched on or off, how they share the depth range, and what each view hides. State
 * is set by hand between frames, then one or two frames run and the result is read back from the
 * cameras, the rig and MasterClass. Mode changes act at once, so the last test needs no frame
 * between a request and its check.
 */
using System.Numerics;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Ui.Windows;
using Xunit;
using Mode = Orvantis.Game.CameraFx.CameraManager.eCameraMode;

namespace Orvantis.Game.Tests.CameraFx;

public sealed class RigFrameTests
{
    [Fact]
    public void The_view_comes_back_after_the_hub_clears_a_mission_and_a_maximised_window_hides_it()
    {
        var scene = new RigScene();
        scene.Frame();
        // Clearing the hub switches both cameras off. Launch only registers a new craft and makes
        // it the main one; it is the frame after it that has to switch them on again.
        MasterClass.ClearAll();
        Assert.False(scene.RigCamera.Enabled);
        Assert.False(scene.CloseCamera.Enabled);

        // The next mission's craft arrives and the first frame shows it.
        scene.Launch();
        scene.Frame();
        Assert.True(scene.RigCamera.Enabled);
        Assert.True(scene.CloseCamera.Enabled);

        var manager = scene.World.Create("Windows").Add<WindowManager>();
        // The cameras were on in the frame before, so the full-screen flag is what turns them off
        // here.
        manager.m_FullScreen = true;
        scene.Frame();
        Assert.False(scene.RigCamera.Enabled);
        Assert.False(scene.CloseCamera.Enabled);
    }

    [Fact]
    public void Without_a_main_craft_only_the_steps_before_the_craft_run()
    {
        var scene = new RigScene(a_WithCraft: false);
        scene.Frame();
        // Switched off by hand as a marker: a frame with a main craft would switch it on again, so
        // finding it still off shows that the frame stopped before that step.
        scene.RigCamera.Enabled = false;
        scene.Rig.m_TargetDistance = 0;
        // This lies 50 units out (30, 40, 50 triangle). The leash pulls it in to 10 along the same
        // direction, a factor of 0.2, which gives (0, 6, 8).
        scene.Rig.Transform.Position = new Vector3(0, 30, 40);

        scene.Frame();

        // The minimum arm and the leash come first; the cameras are left as they were.
        Assert.Equal(0.05f, scene.Rig.m_TargetDistance);
        Assert.Equal(10f, scene.Rig.Transform.Position.Length(), 4);
        Assert.Equal(new Vector3(0, 6, 8), scene.Rig.Transform.Position);
        Assert.False(scene.RigCamera.Enabled);
    }

    /// <summary>
    /// Each limit overshoots the split by one percent, so the two ranges overlap and leave no gap:
    /// a split at 10 gives 10 * 0.99 = 9.9 and 10 * 1.01 = 10.1, one at 1000 gives 990 and 1010.
    /// </summary>
    [Theory]
    [InlineData(1f, 9.9f, 10.1f)]
    [InlineData(0f, 990f, 1010f)]
    public void The_cameras_split_their_depth_at_ten_in_air_and_a_thousand_in_vacuum(
        float a_AirPressure,
        float a_RigNear,
        float a_CloseFar
    )
    {
        var scene = new RigScene();
        scene.Craft.m_AirPressure = a_AirPressure;
        scene.Frame();
        scene.Frame();

        Assert.Equal(a_RigNear, scene.RigCamera.NearClip, 3);
        Assert.Equal(1e10f, scene.RigCamera.FarClip);
        Assert.Equal(0.01f, scene.CloseCamera.NearClip, 5);
        Assert.Equal(a_CloseFar, scene.CloseCamera.FarClip, 3);
        // The close-range camera sees from the rig, with the same lens.
        Assert.Equal(scene.Rig.Transform.Position, scene.CloseCamera.Transform.Position);
        Assert.Equal(scene.Rig.Transform.Rotation, scene.CloseCamera.Transform.Rotation);
        Assert.Equal(scene.RigCamera.FieldOfView, scene.CloseCamera.FieldOfView);
        Assert.Equal(Main.m_TuneableParameters.m_ExternalCameraFOV, scene.RigCamera.FieldOfView);
    }

    [Fact]
    public void The_locked_outside_view_and_the_stages_hidden_from_the_cockpit()
    {
        var scene = new RigScene();
        var craftObject = scene.Craft.Object;
        var cockpit = scene.World.Create("Cockpit", craftObject.Transform);
        var marked = scene.World.Create("Marked", craftObject.Transform);
        // The one stage flagged to stay visible from the cockpit. Next to the plain stage it shows
        // that hiding goes by this flag.
        var markedStage = new Stage { m_KeepVisibleWhenVirtualCam = true, m_Geometry = marked.Transform };
        marked.Attach(markedStage, wake: false);
        var plain = scene.Craft.m_CurrentStage;
        plain.m_Geometry = scene.World.Create("Hull", plain.Object.Transform).Transform;
        scene.Craft.m_Stage = new[] { plain, markedStage };
        scene.Frames(2);

        // Without a cockpit object nothing is hidden: nothing would show it again outside.
        scene.Rig.SetCameraMode(Mode.eCamera_Mode_Virtual);
        Assert.True(plain.m_Geometry.Owner.ActiveSelf);
        scene.Rig.SetCameraMode(Mode.eCamera_Mode_External);
        Assert.Equal((int)Mode.eCamera_Mode_External, scene.Rig.GetCameraMode());

        // From here on there is a cockpit object, so entering the virtual cockpit does hide the
        // plain stage's geometry.
        scene.Craft.m_VirtualCockpitObject = cockpit;
        scene.Rig.SetCameraMode(Mode.eCamera_Mode_Virtual);
        Assert.Equal((int)Mode.eCamera_Mode_Virtual, scene.Rig.GetCameraMode());
        Assert.False(plain.m_Geometry.Owner.ActiveSelf);
        Assert.True(marked.ActiveSelf);
        Assert.True(cockpit.ActiveSelf);
        Assert.True(MasterClass.m_VirtualCockpit);

        scene.Rig.CycleCamera();
        Assert.Equal((int)Mode.eCamera_Mode_3D, scene.Rig.GetCameraMode());
        // In the three-dimensional cockpit the flag no longer helps: the marked stage goes too,
        // and so does the cockpit object. Both the marked stage and the hull come back with the
        // outside view.
        Assert.False(marked.ActiveSelf);
        Assert.False(cockpit.ActiveSelf);

        scene.Rig.CycleCamera();
        Assert.Equal((int)Mode.eCamera_Mode_External, scene.Rig.GetCameraMode());
        Assert.True(marked.ActiveSelf);
        Assert.True(plain.m_Geometry.Owner.ActiveSelf);
        Assert.False(MasterClass.m_VirtualCockpit);

        // The locked view turns every request for outside into the cockpit, and refuses television.
        ConfigOptions.Instance = new ConfigOptions();
        ConfigOptions.Instance.m_Option[11] = true;
        scene.Rig.SetCameraMode(Mode.eCamera_Mode_Virtual);
        scene.Rig.SetCameraMode(Mode.eCamera_Mode_External);
        Assert.Equal((int)Mode.eCamera_Mode_Virtual, scene.Rig.GetCameraMode());
        scene.Rig.SetCameraMode(Mode.eCamera_Mode_Tv);
        // These go through the overload that takes a number and must leave the cockpit view in
        // place just as the television request does.
        scene.Rig.SetCameraMode(4);
        scene.Rig.SetCameraMode(5);
        Assert.Equal((int)Mode.eCamera_Mode_Virtual, scene.Rig.GetCameraMode());
        ConfigOptions.Instance = null;
    }
}
