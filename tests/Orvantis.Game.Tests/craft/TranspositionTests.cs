/*
 * Flies one long scenario in which a lunar stack releases its lander, docks with it, has it drop
 * its spent stage, moves the crew across and undocks. Each phase starts from the state the
 * previous one left, so the order of the steps cannot be changed. Staging and undocking are called
 * directly, while stage separation and crew transfer are requested by switches and take effect on
 * a later switch board tick. Rigid bodies hold positions in double precision and transforms hold
 * them at a hundredth of that scale, which is why factors of 100 appear.
 */
using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft;

public class TranspositionTests
{
    // One frame at normal time: the shell's time scale times its 0.002 s sub-step.
    const double FrameTimeDelta = 0.67 * 0.002;

    // The switch board's tick comes every ninety frames.
    const int Tick = 90;

    /// <summary>
    /// Looks a craft up by name among the live ones. First throws when there is no match, so a
    /// lander that was not created fails the test here.
    /// </summary>
    static SpaceCraft Find(string a_Name) =>
        MasterClass
            .m_SpaceCraft.Select(o => o.Get<SpaceCraft>())
            .Where(c => c != null && !c.IsDestroyed)
            .First(c => c.m_SpacecraftName == a_Name);

    /// <summary>The lunar stack from its template, on its third stage, coasting far out in space.</summary>
    static SpaceCraft StackOnItsThirdStage(ShellHarness a_Shell)
    {
        CellestialBody earth = CraftRig.Earth(a_Shell);
        SpaceCraft craft = CraftRig.FromTemplate(a_Shell, "SpaceCraft/SaturnC5");
        // The starting stage is set before Begin and PreStage, and the test confirms that the
        // counter really reads 4 before going on.
        craft.m_InitialStage = 4;
        craft.SetPlanetaryReference(earth.Object);
        craft.SetManned(true);
        craft.m_RB.m_Position = new DVector3(1e12, 0, 0);
        craft.m_RB.m_Velocity = new DVector3(0, 0, 7800);
        craft.m_OrbitInitialized = true;
        craft.m_Altitude = 1e10f;
        // The offset equals the craft's position, which keeps scene coordinates near zero. At 1e12
        // a single-precision number could not resolve the metre-sized gaps measured later.
        MasterClass.m_Offset = craft.m_RB.m_Position;
        MasterClass.m_MasterFrame = 1000;
        CraftRig.Begin(a_Shell);
        craft.PreStage();
        a_Shell.Frame();
        return craft;
    }

    /// <summary>
    /// The distance between the two ports, read from the transforms and scaled to rigid body units.
    /// It follows a change to a rigid body only after a frame has updated the transforms.
    /// </summary>
    static double PortGap(SpaceCraft a_Male, SpaceCraft a_Female) =>
        Vector3.Distance(a_Male.m_DockMale.Transform.Position, a_Female.m_DockFemale.Transform.Position) * 100.0;

    /// <summary>
    /// The nose direction, taken from the rigid body's orientation and therefore valid without
    /// waiting for a frame.
    /// </summary>
    static Vector3 Axis(SpaceCraft a_Craft) => Rotations.Rotate(a_Craft.m_RB.m_Orientation, Vector3.UnitY);

    [Fact]
    public void The_third_stage_leaves_a_lander_behind_that_docks_drops_its_stage_takes_the_crew_and_undocks()
    {
        using var h = new ShellHarness();
        using var content = CraftRig.ServeContent(h);
        SpaceCraft csm = StackOnItsThirdStage(h);
        Assert.Equal(4, csm.m_StageCounter);

        csm.Stage(false);
        h.Frame(2);
        SpaceCraft eagle = Find("EagleTransposition");
        Assert.Equal(5, csm.m_StageCounter);
        Assert.Equal(3, eagle.m_Stage.Length);
        Assert.False(eagle.m_Docked || csm.m_Docked);
        DVector3 apart = csm.m_RB.m_Position - eagle.m_RB.m_Position;
        Assert.True(DVector3.Dot(apart, new DVector3(Axis(csm))) > 0, "the lander is left behind the nose");
        Assert.InRange(PortGap(csm, eagle), 20, 40);
        Assert.Equal(csm.m_RB.m_Velocity.z, eagle.m_RB.m_Velocity.z, 3);

        // Turned round, the probe 2.5 m short of the drogue and closing at a crawl.
        csm.m_RB.m_Orientation = Rotations.Multiply(eagle.m_RB.m_Orientation, Rotations.AngleAxis(180, Vector3.UnitX));
        // This frame carries the new orientation into the ports' transforms, which are read next.
        h.Frame();
        Vector3 probe = csm.m_DockMale.Transform.Position;
        Vector3 drogue = eagle.m_DockFemale.Transform.Position;
        Vector3 line = Vector3.Normalize(drogue - probe);
        // Moving by the whole gap less 0.025 leaves the probe 0.025 scene units, or 2.5 m, before
        // the drogue on the same line. The move is multiplied by 100 because it is applied to the
        // rigid body.
        Vector3 shift = (drogue - probe) - line * 0.025f;
        csm.m_RB.m_Position = csm.m_RB.m_Position + new DVector3(shift) * 100;
        csm.m_RB.m_Velocity = eagle.m_RB.m_Velocity + new DVector3(line * 0.1f);
        Assert.True(h.FramesUntil(() => csm.m_Docked && eagle.m_Docked, 20) > 0, "the probe is captured");

        csm.m_SwitchBoard.Set(Switches.SeparateSpentStage, 1);
        // The request waits for the next tick, so the limit is one full tick period plus five
        // frames of slack.
        Assert.True(h.FramesUntil(() => eagle.m_StageCounter == 1, Tick + 5) > 0, "the lander drops its S-IVB");
        Assert.True(csm.m_Docked);

        // A third craft in the mission must not take the crew.
        var third = CraftRig.Build(h, "Station", new[] { new StageRow("Core", 9000, 0, 0, 0, 20, 500) });
        third.m_RB.m_Position = csm.m_RB.m_Position + new DVector3(5000, 0, 0);
        third.m_OrbitInitialized = true;
        third.m_Altitude = 1e10f;
        h.Frame();
        csm.m_SwitchBoard.Set(Switches.CrewTransfer, 1);
        Assert.True(h.FramesUntil(() => MasterClass.m_MainSpaceCraft == eagle, Tick + 5) > 0, "the crew moves over");
        Assert.True(eagle.m_Manned && !csm.m_Manned && !third.m_Manned);

        csm.Undock();
        double last = PortGap(csm, eagle);
        for (int i = 0; i < DockMale.SeparationFrames; i++)
        {
            h.Frame();
            double now = PortGap(csm, eagle);
            Assert.True(now >= last, "the craft never close in again while they separate");
            last = now;
        }
        // A push of 50 force units per kilogram for 250 frames.
        double expected = DockMale.SeparationFrames * 50 * FrameTimeDelta / DRigidBody.ForceDivisor;
        double opening = (eagle.m_RB.m_Velocity - csm.m_RB.m_Velocity).Magnitude();
        Assert.InRange(opening, expected - 0.02, expected + 0.02);
    }
}
