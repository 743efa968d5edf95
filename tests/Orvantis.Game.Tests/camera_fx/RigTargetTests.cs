/*
 * Checks how the rig picks up something to look at and what it carries over from it: name,
 * position, arm length and head angles. SetNewCameraTarget serves the map and tells planets,
 * spheres standing for a planet and craft apart, while SetTarget follows a craft and Reset drops
 * it. The cycling test covers the order of the views and which settings survive a change. Most
 * values are first set to something the call under test would not produce, so that a change, or
 * the lack of one, can be seen.
 */
using System.Numerics;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Procedural;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Xunit;
using Mode = Orvantis.Game.CameraFx.CameraManager.eCameraMode;

namespace Orvantis.Game.Tests.CameraFx;

public sealed class RigTargetTests
{
    [Fact]
    public void A_map_target_sets_the_arm_to_three_and_a_half_radii_and_takes_its_name()
    {
        var scene = new RigScene();
        scene.Frame();
        var rig = scene.Rig;

        var moonObject = scene.World.Create("Moon");
        moonObject.Transform.Position = new Vector3(3, 4, 5);
        var moon = new CellestialBody { m_Radius = 1000, m_AstronomicalName = "Moon" };
        moonObject.Attach(moon, wake: false);
        moon.Enabled = false;
        var sphere = scene.World.Create("Sphere", moonObject.Transform).Add<ProceduralSphere>();
        moon.m_ProceduralSphere = sphere;

        rig.SetNewCameraTarget(moonObject);
        Assert.Same(moonObject, rig.m_MapTarget);
        Assert.True(rig.m_TargetIsAPlanet);
        Assert.Equal("Moon", rig.m_TargetName);
        // The arm is 3.5 * 1000, and both the current and the wanted length are set, so the view
        // jumps there rather than gliding.
        Assert.Equal(3500f, rig.m_Distance);
        Assert.Equal(3500f, rig.m_TargetDistance);
        Assert.Equal(new Vector3(3, 4, 5), rig.m_Target);
        Assert.Equal((25, 25), (sphere.m_LatitudeSegments, sphere.m_LongitudeSegments));
        // Rebuilt at 25 x 25: 25 rows of 26, in a buffer of (25 + 3) x (25 + 3) vertices.
        Assert.Equal(28 * 28, sphere.m_NewVertices.Length);
        // Index 649 is the last vertex of the last row. A value other than zero there shows the
        // rows were filled to their end; the buffer's remaining slots, up to 783, are not looked
        // at.
        Assert.NotEqual(Vector3.Zero, sphere.m_NewVertices[25 * 26 - 1]);

        // A future position is a sphere standing for its body.
        var future = scene.World.Create("Future");
        future.Transform.Position = new Vector3(7, 0, 0);
        future.Add<VirtualSphere>().m_CellestialBody = scene.Earth;
        rig.SetNewCameraTarget(future);
        Assert.True(rig.m_TargetIsAPlanet);
        Assert.Equal("Future", rig.m_TargetName);
        // The radius comes from the body the sphere refers to, 63710 * 3.5 = 222985, while the
        // name and the position come from the sphere's own object.
        Assert.Equal(RigScene.EarthRadius * 3.5f, rig.m_TargetDistance);
        Assert.Equal(new Vector3(7, 0, 0), rig.m_Target);

        // Any craft is named after the main craft, and the arm keeps its length.
        var otherObject = scene.World.Create("Other");
        otherObject.Transform.Position = new Vector3(1, 2, 3);
        otherObject.Attach(new SpaceCraft { m_SpacecraftName = "Other" }, wake: false);
        // Two different lengths, so that the check below notices if choosing a craft overwrites
        // either one or copies one to the other.
        rig.SetDistance(2);
        rig.SetTargetDistance(4);
        rig.SetNewCameraTarget(otherObject);
        Assert.False(rig.m_TargetIsAPlanet);
        Assert.Equal("TestCraft", rig.m_TargetName);
        Assert.Equal((2f, 4f), (rig.GetDistance(), rig.m_TargetDistance));
        Assert.Equal(new Vector3(1, 2, 3), rig.m_Target);
    }

    [Fact]
    public void Following_a_craft_takes_its_head_angles_and_a_reset_forgets_it()
    {
        var scene = new RigScene();
        var rig = scene.Rig;
        scene.Craft.m_InitialVirtualCameraYaw = 30;
        scene.Craft.m_InitialVirtualCameraPitch = -12;
        // A marker value: SetTarget with null has to leave it alone, and a real target has to
        // bring it back to zero.
        rig.m_Target = Vector3.One;

        rig.SetTarget(null);
        Assert.Equal(Vector3.One, rig.m_Target);
        rig.SetTarget(scene.Craft.Object);
        Assert.Same(scene.Craft.Object, rig.GetTarget());
        Assert.Equal((30f, -12f), (rig.m_HeadYaw, rig.m_HeadPitch));
        Assert.Equal(Vector3.Zero, rig.m_Target);

        rig.RegisterCamera(null);
        rig.Transform.Position = Vector3.One;
        rig.Reset();
        Assert.Null(rig.GetTarget());
        Assert.Empty(rig.m_TVCamera);
        Assert.Equal(new Vector3(0.5f, 1320, 0), rig.Transform.Position);
    }

    /// <summary>
    /// The first three rows go once round the loop, outside to cockpit to three-dimensional cockpit
    /// and back outside. Television is not part of the loop; leaving it leads outside and keeps the
    /// lens at 40 and the bar at 100.
    /// </summary>
    [Theory]
    [InlineData(Mode.eCamera_Mode_External, Mode.eCamera_Mode_Virtual, true)]
    [InlineData(Mode.eCamera_Mode_Virtual, Mode.eCamera_Mode_3D, true)]
    [InlineData(Mode.eCamera_Mode_3D, Mode.eCamera_Mode_External, true)]
    [InlineData(Mode.eCamera_Mode_Tv, Mode.eCamera_Mode_External, false)]
    public void Cycling_the_camera_resets_the_lens_and_the_bar_except_out_of_television(
        Mode a_From,
        Mode a_To,
        bool a_Resets
    )
    {
        var scene = new RigScene();
        scene.Frames(2);
        var rig = scene.Rig;
        rig.SetCameraMode(a_From);
        Assert.Equal((int)a_From, rig.GetCameraMode());
        rig.m_ControlMode = true;
        // Neither 40 nor the bar's 100 equals a reset value (70 and 0), so a reset and a kept
        // setting cannot be confused.
        rig.m_VirtualFOV = 40;
        MasterClass.m_ControlBarPos = 100;

        rig.CycleCamera();

        Assert.Equal((int)a_To, rig.GetCameraMode());
        Assert.False(rig.m_ControlMode);
        Assert.Equal(a_Resets ? 70f : 40f, rig.m_VirtualFOV);
        Assert.Equal(a_Resets ? 0 : 100, MasterClass.m_ControlBarPos);
    }
}
