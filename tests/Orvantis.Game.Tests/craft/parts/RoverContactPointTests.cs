using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft.Parts;

public class RoverContactPointTests
{
    const float RoverMass = 210; // kg

    // The craft spins about the local vertical, with its one contact point straight below its centre: the ground's
    // tilt has no lever there, so only the point's own damping can slow the spin.
    static readonly DVector3 Spin = new(0.5, 0, 0); // rad/s

    /// <summary>A rover hovering ten metres over the sea, its long axis vertical, on one contact point below it.</summary>
    static SpaceCraft Rover(ShellHarness a_Shell, bool a_Floats)
    {
        CellestialBody earth = CraftRig.Earth(a_Shell);
        var row = new StageRow("Chassis", RoverMass, 0, Stage.eCombustionCycle.eKeroseneOxygen, 0, 30, 500);
        SpaceCraft craft = CraftRig.Build(a_Shell, "Rover", new[] { row });
        var point = a_Shell.World.Create("Float", craft.m_Stage[0].Transform);
        point.Transform.LocalPosition = new Vector3(0, -0.02f, 0);
        point.Add<MoonRoverContactPoint>().m_Bouyancy = a_Floats;
        craft.SetPlanetaryReference(earth.Object);
        craft.m_Manned = true;
        MasterClass.m_MainSpaceCraft = craft;
        MasterClass.m_ElapsedMissionTime = 60;
        Vector3 up = Vector3.UnitX;
        craft.m_RB.m_Position = earth.m_RB.m_Position + new DVector3(up) * (CraftRig.EarthRadius * 100.0 + 10);
        craft.m_RB.m_Velocity = earth.m_RB.m_Velocity;
        craft.m_RB.m_Orientation = Rotations.FromToRotation(Vector3.UnitY, up);
        craft.m_OrbitInitialized = true;
        craft.m_Altitude = 0.1f;
        MasterClass.m_Offset = craft.m_RB.m_Position;
        MasterClass.m_MasterFrame = 300;
        CraftRig.Begin(a_Shell);
        craft.m_RB.m_AngularVelocity = Spin;
        return craft;
    }

    [Theory]
    [InlineData(true, 1.0, 1.0)]
    [InlineData(false, 0.0, 0.9)]
    public void Only_a_point_that_does_not_float_damps_the_spin_of_the_rover_it_meets_the_ground_with(
        bool a_Floats,
        double a_Least,
        double a_Most
    )
    {
        using var h = new ShellHarness();
        using var sea = SeaLevel.Around(h.Earth);
        SpaceCraft rover = Rover(h, a_Floats);
        h.Frame(10);
        Assert.True(rover.m_Landed, "the point meets the sea");
        double left = rover.m_RB.m_AngularVelocity.x / Spin.x;
        Assert.InRange(left, a_Least - 1e-6, a_Most + 1e-6);
    }
}
