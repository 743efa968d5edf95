/*
 * Checks one Orbit.Compute call on a craft 6571 km from the centre of a moving Earth. The body and
 * craft are placed in metres in the world frame, and a frame runs before the call; the orbit must
 * then hold position and velocity relative to the body, in kilometres. The three cases vary only
 * the direction of flight, which tips the orbital plane.
 */
using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Xunit;

namespace Orvantis.Game.Tests.Celestial.Orbits;

public class OrbitComputeTests
{
    [Theory]
    [InlineData(4f, 6.9282f)] // h.y < 0
    [InlineData(4f, -6.9282f)] // the other sense: h.y > 0
    [InlineData(7.9f, 0.01f)] // nearly polar
    public void A_craft_frame_gives_elements_relative_to_the_moving_body_and_a_plane_rotation(float a_Vy, float a_Vz)
    {
        Core.GlobalState.Reset();
        // The launch sample checked at the end depends on this frame number.
        MasterClass.m_MasterFrame = 0;
        MainApp.m_ShowOrbitPlanner = false;
        MainApp.m_CurrentReference = null;
        var world = new World();
        var earth = world.Create("Earth(Clone)").Add<CellestialBody>();
        earth.m_Mass = 5.976e24f;
        earth.m_Radius = 63710f;
        // Large offsets that must cancel: the craft's velocity is built on the body's
        // m_SoftVelocity, so that is the one Compute has to subtract.
        earth.m_RB = new DRigidBody
        {
            m_Position = new DVector3(1e11, 2e9, -3e10),
            m_SoftVelocity = new DVector3(-28000, 0, 9000),
        };
        var craftObject = world.Create("Craft");
        var craft = craftObject.Add<SpaceCraft>();
        craft.SetPlanetaryReference(earth.Object);
        craft.m_RB = new DRigidBody
        {
            m_Position = earth.m_RB.m_Position + new DVector3(6571000, 0, 0),
            m_Velocity = earth.m_RB.m_SoftVelocity + new DVector3(0, a_Vy * 1000.0, a_Vz * 1000.0),
        };
        var orbit = craftObject.Add<Orbit>();
        world.Frame();

        orbit.Compute();

        Assert.Equal(6571f, orbit.m_OrbitalPositionVector.X, 0.01f);
        Assert.Equal(new Vector3(0f, a_Vy, a_Vz), orbit.m_OrbitalVelocityVector);
        // About 398,600, in km³/s².
        Assert.Equal(5.976e24f * 6.67e-20f, earth.m_GravityCostant, 1f);
        // The position lies along x, so h points along (0, -Vz, Vy). The first case gives (0,
        // -0.866, 0.5), so the rotation has to pick -h there; the second gives +h.
        var h = Vector3.Normalize(Vector3.Cross(orbit.m_OrbitalPositionVector, orbit.m_OrbitalVelocityVector));
        var up = Rotations.Rotate(orbit.m_ToPlaneRotation, Vector3.UnitY);
        // World up lands on the plane's normal: ±h, whichever is nearer up.
        Assert.Equal(1f, MathF.Abs(Vector3.Dot(up, h)), 0.0001f);
        Assert.True(up.Y >= 0f);
        Assert.Equal(1, orbit.m_LaunchPadPointer); // frame 0 takes a launch sample
        Assert.Equal(Orbit.PointsPerRefresh, orbit.index);
    }
}
