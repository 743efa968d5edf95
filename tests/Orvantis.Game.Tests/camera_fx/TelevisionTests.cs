/*
 * Checks how fixed television cameras are chosen and how they take over the rig. A TVCamera
 * registers with the rig on its first frame, so the tests run at least one frame before they
 * expect it to count. The rig then picks among the cameras that are in range and armed, moves to
 * the chosen one and switches its mode, going back once none qualifies. The later tests follow a
 * single camera through its timer, its travel and its placing by altitude.
 */
using System.Numerics;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Xunit;
using Mode = Orvantis.Game.CameraFx.CameraManager.eCameraMode;

namespace Orvantis.Game.Tests.CameraFx;

public sealed class TelevisionTests
{
    static TVCamera Camera(RigScene a_Scene, Vector3 a_Position, string a_Name = "TV")
    {
        var camera = a_Scene.World.Create(a_Name).Add<TVCamera>();
        camera.Transform.Position = a_Position;
        return camera;
    }

    /// <summary>
    /// The craft is at the origin, so the numbers are distances. In the first row the second camera
    /// wins by being nearer, although it was created later; in the second row 2.0 is already out of
    /// range.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.2f, 1)]
    [InlineData(2.0f, 2.5f, -1)]
    public void The_nearest_armed_camera_in_range_takes_the_view(float a_First, float a_Second, int a_Chosen)
    {
        var scene = new RigScene();
        scene.Frame();
        var cameras = new[] { Camera(scene, new Vector3(a_First, 0, 0)), Camera(scene, new Vector3(0, 0, a_Second)) };
        scene.Frames(2);
        if (a_Chosen < 0)
        {
            Assert.Null(scene.Rig.m_ActiveTVCamera);
            Assert.Equal(Mode.eCamera_Mode_External, scene.Rig._cameraMode);
            return;
        }
        Assert.Same(cameras[a_Chosen], scene.Rig.m_ActiveTVCamera);
        Assert.Equal(Mode.eCamera_Mode_Tv, scene.Rig._cameraMode);
        // The rig stands there and looks at the craft, with the camera's lens.
        Assert.Equal(cameras[a_Chosen].Transform.Position, scene.Rig.Transform.Position);
        // The negated, normalised position points from the rig to the craft at the origin. A dot
        // product above 0.999 allows about 2.5 degrees of error.
        Assert.True(
            Vector3.Dot(scene.Rig.Transform.Forward, -Vector3.Normalize(scene.Rig.Transform.Position)) > 0.999f
        );
        Assert.Equal(60f, scene.RigCamera.FieldOfView);

        // Out of range, the view goes back to the mode it interrupted.
        foreach (var camera in cameras)
            camera.Transform.Position = new Vector3(0, 0, 9);
        scene.Frames(2);
        Assert.Equal(Mode.eCamera_Mode_External, scene.Rig._cameraMode);
    }

    [Fact]
    public void A_pad_camera_waits_for_the_lift_off_and_a_stage_camera_for_its_separation()
    {
        var scene = new RigScene();
        scene.Craft.m_Grounded = 1;
        var pad = Camera(scene, new Vector3(1, 0, 0), "Pad");
        pad.m_LaunchRequired = true;
        // Placed nearer than the pad camera on purpose: it would win on distance, so when the pad
        // camera is chosen after lift-off, the missing trigger is what kept this one out.
        var stage = Camera(scene, new Vector3(0.5f, 0, 0), "Stage");
        stage.m_TriggerString = "S-IC separation";
        scene.Frames(3);
        Assert.Equal(Mode.eCamera_Mode_External, scene.Rig._cameraMode);

        scene.Craft.m_Grounded = 0;
        scene.Frames(2);
        Assert.Same(pad, scene.Rig.m_ActiveTVCamera);

        scene.Craft.Object.NotifyTree("ProcessEvent", "S-II separation");
        // The event has to reach the camera's own object. It arms the camera, which at 0.5 units
        // then beats the pad camera at 1.
        stage.Object.NotifyTree("ProcessEvent", "S-IC separation");
        scene.Frame();
        Assert.Same(stage, scene.Rig.m_ActiveTVCamera);
    }

    [Fact]
    public void The_cockpit_skips_the_choice_and_the_three_dimensional_cockpit_keeps_its_mode()
    {
        var scene = new RigScene();
        Camera(scene, new Vector3(1, 0, 0));
        // The same camera stays in range throughout. In the cockpit no choice is made; in the
        // three-dimensional cockpit the camera is chosen, but the mode is not switched to
        // television.
        scene.Rig._cameraMode = Mode.eCamera_Mode_Virtual;
        scene.Frames(3);
        Assert.Null(scene.Rig.m_ActiveTVCamera);

        scene.Rig._cameraMode = Mode.eCamera_Mode_3D;
        scene.Frames(2);
        Assert.NotNull(scene.Rig.m_ActiveTVCamera);
        Assert.Equal(Mode.eCamera_Mode_3D, scene.Rig._cameraMode);
    }

    [Fact]
    public void A_timed_camera_goes_on_the_91st_frame_after_its_trigger()
    {
        var scene = new RigScene();
        var camera = Camera(scene, new Vector3(1, 0, 0));
        camera.m_Timed = true;
        camera.m_TimeOut = 90;
        camera.m_TriggerString = "go";
        scene.Frame(); // registers
        camera.ProcessEvent("go");
        // With a timeout of 90 the camera outlives 90 frames and is destroyed on the next, so the
        // count has to pass the timeout and not just reach it.
        scene.Frames(90);
        Assert.True(Alive.Is(camera.Object));
        scene.Frame();
        Assert.False(Alive.Is(camera.Object));
        // The rig drops a destroyed camera from its list on a later frame, hence one more.
        scene.Frame();
        Assert.DoesNotContain(camera, scene.Rig.m_TVCamera);
    }

    [Fact]
    public void A_travelling_camera_closes_in_on_its_place_and_qualifies_from_afar()
    {
        var scene = new RigScene();
        var holder = scene.World.Create("Travel");
        holder.Transform.Position = new Vector3(0, 0, 30);
        var camera = holder.Add<TVCamera>();
        camera.m_Travelling = true;
        // Both fields have to be set before the first frame: that is when the camera keeps its
        // present place (0, 0, 30) as the end of the journey and jumps to this point to begin it.
        camera.m_InitialCameraPosition = new Vector3(0, 0, 40);
        scene.Frame();
        Assert.Equal(new Vector3(0, 0, 30), camera.m_FinalCameraPosition);
        // It starts from its start point, already on its way.
        Assert.InRange(camera.Transform.LocalPosition.Z, 39.99f, 40f);
        scene.Frame();
        Assert.Same(camera, scene.Rig.m_ActiveTVCamera); // 40 units away, far out of range
        var frames = 2;
        // The cap ends the loop if the camera never arrives, so the check after it fails instead
        // of the run hanging.
        while (camera.m_Travelling && frames++ < 5000)
        {
            scene.Frame();
            // Never faster than five times the way left, so it cannot overshoot.
            var left = (camera.m_FinalCameraPosition - camera.Transform.LocalPosition).Length();
            // With 10 units left the speed may be 50 at most, with 1 left only 5. The small addend
            // is for rounding.
            Assert.True(camera.m_Velocity.Length() <= 5 * left + 1e-4f);
        }
        Assert.False(camera.m_Travelling);
        Assert.True((camera.m_FinalCameraPosition - camera.Transform.LocalPosition).Length() < 0.1f);
        // Arriving also arms the camera, with no event sent.
        Assert.True(camera.m_Triggered);
    }

    [Fact]
    public void Holding_insert_raises_a_camera_placed_by_coordinates_by_one_percent_a_frame()
    {
        var scene = new RigScene();
        var camera = Camera(scene, Vector3.Zero);
        camera.m_ClampLonLatAlt = true;
        camera.m_Alt = 1;
        for (var i = 0; i < 100; i++)
            scene.Frame(s => s.KeyDown(Key.Insert));
        // The growth compounds: 1.01 to the power of 100 is 2.7048, where adding a hundredth each
        // time would give 2.
        Assert.Equal(2.7048f, camera.m_Alt, 3);
        Assert.Same(scene.Craft, camera._target);
        Assert.True(Vector3.Dot(camera.Transform.Up, -scene.Craft.m_NormalizedToCenter) > 0.9999f);
    }
}
