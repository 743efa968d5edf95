/*
 * Checks launch pads in a running mission world: where they stand, their water spray, moving arms,
 * hiding at a distance, and their entry in the registries. OnThePad gives most tests a Kennedy pad
 * with a grounded craft and the floating origin at the pad; the last test loads a bare port
 * instead. The tests then change shared static state on MasterClass, such as the offset, the pause
 * flag and the mission clock, and run frames so that the components react. A change made between
 * frames shows only after the next World.Frame call.
 */
using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Particles;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Ground.Spaceports;
using Orvantis.Game.Missions;
using Orvantis.Game.Tests.Missions;
using Xunit;

namespace Orvantis.Game.Tests.Ground;

public sealed class SpacePortTests : IDisposable
{
    /// <summary>
    /// Ports keep longitude and latitude in radians, while the mission elements and the expected
    /// values here are in degrees.
    /// </summary>
    const double DegreesPerRadian = 180.0 / Math.PI;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share a world,
    /// and Dispose ends it after the case.
    /// </summary>
    readonly MissionWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    // Apollo on the Kennedy pad: the real port template, the stand-in rocket grounded on it.
    (SpacePort Port, SpaceCraft Craft) OnThePad()
    {
        // Place and grounded state are set on the element before the scenario is built from it,
        // and they match the pad's own coordinates.
        var element = m_World.Craft();
        (element.m_Longitude, element.m_Latitude, element.m_Grounded) = (-80.6507, 28.6078, true);
        var scenario = m_World.NewScenario(element);
        scenario.m_SpacePorts = new[]
        {
            new MissionBase { m_Base = "KennedySpaceCenter", m_Planet = m_World.Body("Earth") },
        };
        m_World.Launch(scenario);
        var port = m_World.World.Find("KennedySpaceCenter").Get<SpacePort>();
        var craft = MasterClass.m_SpaceCraft[0].Get<SpaceCraft>();
        port.RegisterSpaceCraft(craft);
        // The craft stands still so that the test alone moves the origin.
        craft.Enabled = false;
        // The floating origin sits at the pad, as a grounded main craft puts it.
        MasterClass.m_Offset = port.m_RB.m_Position;
        // The world needs a frame to act on the new offset before a test reads any transform.
        m_World.World.Frame();
        return (port, craft);
    }

    [Fact]
    public void Kennedy_stands_at_its_place_with_its_axes_and_launch_point()
    {
        var (port, _) = OnThePad();
        var earth = m_World.Earth;
        Assert.Equal(-80.6507, port.GetLon() * DegreesPerRadian, 0.001);
        Assert.Equal(28.6078, port.GetLat() * DegreesPerRadian, 0.001);
        // The placement agrees with the body's own surface point (0.001 degrees is about 110 m on the Earth).
        var surface = earth.GetPositionFromLonLat(
            -80.6507 / DegreesPerRadian,
            28.6078 / DegreesPerRadian,
            port.m_ExtraHeight
        );
        Assert.InRange((port.m_RB.m_Position - surface).Magnitude(), 0, 110);

        // z points away from the Earth's centre; with the pad's bearing of 90 its y axis points east.
        var outward = (port.m_RB.m_Position - earth.m_RB.m_Position).ToVector3();
        outward = Vector3.Normalize(outward);
        // East is found by a finite difference: a step of 0.0001 radians in longitude is roughly
        // 560 m at this latitude, long enough to give a clean direction and short enough to stay
        // almost straight.
        var eastward =
            earth.GetPositionFromLonLat(port.m_Lon + 1e-4, port.m_Lat, 0)
            - earth.GetPositionFromLonLat(port.m_Lon, port.m_Lat, 0);
        var east = Vector3.Normalize(eastward.ToVector3());
        Assert.Equal(90f, port.m_Bearing);
        Assert.InRange(Vector3.Dot(port.Transform.Forward, outward), 0.9999f, 1.0001f);
        Assert.InRange(Vector3.Dot(port.Transform.Up, east), 0.999f, 1.0001f);

        // With no offset, a height of 2 lifts the launch point 2 m straight up; the offset is metres, unscaled.
        port.m_RealPositionOffset = Vector3.Zero;
        // Subtracting the port's own position leaves only the lift, so its length must be the
        // height passed in and its direction must be outward.
        var launch = port.GetLaunchWorldPosition(2f) - port.m_RB.m_Position;
        Assert.Equal(2.0, launch.Magnitude(), 1e-3);
        Assert.InRange(Vector3.Dot(Vector3.Normalize(launch.ToVector3()), outward), 0.9999f, 1.0001f);
    }

    [Fact]
    public void The_deluge_sprays_for_thirty_frames_after_lift_off_paused_or_not()
    {
        var (port, craft) = OnThePad();
        // Both sprays are children of the port and are removed when the countdown ends, so the
        // size of this list tells whether it is still running.
        var deluges = port.Object.FindAllInChildren<WaterSupression>();
        Assert.Equal(2, deluges.Count);
        var spray = deluges[0].Object.Get<ParticleEmitter>();

        // Active but still on the ground: nothing counts down and nothing sprays.
        port.m_Active = true;
        // Forty frames are more than the thirty of the countdown, so a countdown that wrongly ran
        // on the ground would have removed the sprays by now.
        for (var i = 0; i < 40; i++)
            m_World.World.Frame();
        Assert.Equal(2, port.Object.FindAllInChildren<WaterSupression>().Count);
        Assert.Equal(0, spray.ParticleCount);

        craft.SetGrounded(0);
        for (var i = 0; i < 10; i++)
            m_World.World.Frame();
        Assert.True(spray.ParticleCount > 0);
        MasterClass.m_Paused = true;
        // Ten frames before the pause and nineteen during it make 29, one short of the thirty, so
        // the sprays must still exist. The two frames that follow make 31 and must remove them,
        // which shows that the countdown goes on while the emitters are paused.
        for (var i = 0; i < 19; i++)
            m_World.World.Frame();
        Assert.True(spray.IsPaused);
        Assert.Equal(2, port.Object.FindAllInChildren<WaterSupression>().Count);
        for (var i = 0; i < 2; i++)
            m_World.World.Frame();
        Assert.Empty(port.Object.FindAllInChildren<WaterSupression>());
        MasterClass.m_Paused = false;
    }

    /// <summary>
    /// With a length of 10 the arm is halfway at 15 seconds, has its full 90 degrees by 30, and
    /// stays there at 100 without overshooting. A length of zero gives the end position at once.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f)]
    [InlineData(15f, 10f, 45f)]
    [InlineData(30f, 10f, 90f)]
    [InlineData(100f, 10f, 90f)]
    [InlineData(5f, 0f, 90f)]
    public void An_arm_turns_with_the_mission_clock(float a_Seconds, float a_Length, float a_Degrees)
    {
        var (port, _) = OnThePad();
        var arm = m_World.World.Create("Arm", port.Transform).Add<SpacePortAnimatedPart>();
        (arm.m_End, arm.m_AnimationLength) = (new Vector3(0, 90, 0), a_Length);
        MasterClass.m_ElapsedMissionTime = a_Seconds;
        m_World.World.Frame();
        m_World.World.Frame();

        Assert.Same(port, arm.m_SpacePort);
        var expected = Rotations.Euler(0, a_Degrees, 0);
        // A quaternion and its negative describe the same rotation, hence the absolute value. The
        // lower bound of 0.99999 allows an error of about half a degree.
        Assert.InRange(MathF.Abs(Quaternion.Dot(arm.Transform.LocalRotation, expected)), 0.99999f, 1.00001f);
        // Two frames have run, yet a length below 0.01 must log its error a single time.
        Assert.Equal(a_Length < 0.01f ? 1 : 0, m_World.Errors.Count(e => e.StartsWith("animation frame in launchpad")));
    }

    [Fact]
    public void A_pad_far_from_the_origin_hides_and_shows_again_on_return()
    {
        var (port, _) = OnThePad();
        // The list is taken while the pad is visible and includes inactive objects, so the same
        // renderers can be checked after hiding and after the return.
        var renderers = port.Object.FindAllInChildren<Orvantis.Engine.Graphics.Renderer>(includeInactive: true);
        Assert.NotEmpty(renderers);

        // The craft climbs to 12.3 km straight above the pad: the origin follows it.
        var up = (port.m_RB.m_Position - m_World.Earth.m_RB.m_Position).ToVector3();
        var climb = new DVector3(Vector3.Normalize(up)) * 12300.0;
        MasterClass.m_Offset = port.m_RB.m_Position + climb;
        var frames = 0;
        while (port.m_Visible && frames < 100)
        {
            m_World.World.Frame();
            frames++;
        }
        // The lower bound of 1 proves that the pad was visible at the start; the upper one allows
        // for a distance check that does not react in the very first frame.
        Assert.InRange(frames, 1, 45);
        Assert.All(renderers, r => Assert.False(r.Enabled));

        MasterClass.m_Offset = port.m_RB.m_Position + new DVector3(Vector3.Normalize(up)) * 10000.0;
        for (var i = 0; i < 45 && !port.m_Visible; i++)
            m_World.World.Frame();
        Assert.True(port.m_Visible);
        Assert.All(renderers, r => Assert.True(r.Enabled));
    }

    [Fact]
    public void A_port_the_world_file_has_entered_is_not_entered_again()
    {
        var (first, _) = OnThePad();
        MasterClass.m_Offset = first.m_RB.m_Position + new DVector3(500, 0, 0);
        var portObject = m_World.Library.Load("SpacePort/KennedySpaceCenter").Instantiate(m_World.World);
        // The body must be set before the first frame, since a port without one reports an error
        // and stays unregistered.
        portObject.Get<SpacePort>().m_CellestialBody = m_World.Earth;
        MasterClass.RegisterSpacePort(portObject);
        m_World.World.Frame();

        // One entry for the first pad and one for the second. A count of 3 would mean that the
        // explicitly registered port had entered itself again on its first frame.
        Assert.Equal(2, MasterClass.m_MaxSpacePort);
        Assert.Equal(2, m_World.Earth.m_SpacePort.Count);
        // Placed on its first frame, not left at the origin to win the nearest-port search.
        Assert.True(portObject.Get<SpacePort>().m_Placed);
        // The offset lies 500 m from the pad and the transform is about 5 units from zero, so one
        // scene unit is 100 m.
        Assert.InRange(first.Transform.Position.Length(), 4.99f, 5.01f);
        Assert.True((portObject.Transform.Position - first.Transform.Position).Length() < 1e-3f);
    }

    [Fact]
    public void A_port_without_a_body_reports_once_and_stays_out_of_the_registries()
    {
        var port = m_World.Library.Load("SpacePort/KennedySpaceCenter").Instantiate(m_World.World).Get<SpacePort>();
        for (var i = 0; i < 5; i++)
            m_World.World.Frame();
        // Five frames with a single message show that the error is not repeated in each frame.
        Assert.Equal(1, m_World.Errors.Count(e => e == SpacePort.NoBodyError));
        Assert.Equal(0, MasterClass.m_MaxSpacePort);
        Assert.Equal(Vector3.Zero, port.Transform.Position);
    }
}
