/*
 * Drops a four-legged lander onto sea-level ground through the harness's full frame loop and
 * checks both outcomes: a soft touchdown that settles on its feet, and an impact that destroys the
 * craft and ends the mission. Lander builds the craft and writes the static mission state in
 * MasterClass that the frames and the end page work with. SeaLevel.Around has to be in force
 * before the frames run and is held for the whole test. FootHeight turns a foot's local place into
 * metres above the ground, to judge how the lander stands.
 */
using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Game.CameraFx.Effects;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft.Parts;

/// <summary>
/// Two scales meet here: the rigid body's positions and velocities are in metres, while local
/// offsets and m_Altitude are in hundreds of metres. A foot at -0.04 is therefore four metres down,
/// and a height of 10 m is written as an altitude of 0.1.
/// </summary>
public class LanderTouchdownTests
{
    // Four legs, their feet four metres under the descent stage's centre and three metres out.
    static readonly Vector3[] Feet =
    {
        new(0.03f, -0.04f, 0),
        new(-0.03f, -0.04f, 0),
        new(0, -0.04f, 0.03f),
        new(0, -0.04f, -0.03f),
    };

    /// <summary>A manned lander, gear down, upright over the sea-level ground and sinking at a rate.</summary>
    static SpaceCraft Lander(ShellHarness a_Shell, double a_HeightMetres, double a_SinkRate)
    {
        CellestialBody earth = CraftRig.Earth(a_Shell);
        var descent = new StageRow("Descent", 2100, 8200, Stage.eCombustionCycle.eKeroseneOxygen, 5260, 30, 1500);
        SpaceCraft craft = CraftRig.Build(a_Shell, "Lander", new[] { descent });
        foreach (var foot in Feet)
        {
            var leg = a_Shell.World.Create("Leg", craft.m_Stage[0].Transform);
            leg.Transform.LocalPosition = foot;
            // Legs reach 10 m too early unless their rays start this much higher.
            leg.Add<LandingGear>().m_HeightOffset = 0.1f;
        }
        craft.m_SwitchBoard.SetOn(Switches.Gear);
        craft.SetPlanetaryReference(earth.Object);
        craft.m_Manned = true;
        MasterClass.m_MainSpaceCraft = craft;
        MasterClass.m_ElapsedMissionTime = 60;
        MasterClass.m_MissionActive = true;
        a_Shell.Shell.m_IntroMode = false;
        // The craft stands out along the world's x axis, so x is the local up. The height is that
        // of the craft's centre: with feet four metres lower, a start at 10 m leaves them 6 m to
        // fall.
        craft.m_RB.m_Position = earth.m_RB.m_Position + new DVector3(ShellHarness.EarthRadius + a_HeightMetres, 0, 0);
        craft.m_RB.m_Velocity = new DVector3(-a_SinkRate, 0, 0);
        craft.m_RB.m_GravityAffected = true;
        // Turns the craft's own y axis onto the local up, which points the feet at the ground.
        craft.m_RB.m_Orientation = Rotations.FromToRotation(Vector3.UnitY, Vector3.UnitX);
        craft.m_OrbitInitialized = true;
        craft.m_Altitude = (float)a_HeightMetres / 100;
        MasterClass.m_Offset = craft.m_RB.m_Position;
        MasterClass.m_MasterFrame = 300;
        MasterClass.m_FramesSinceBuilt = 300;
        // This path and the template's key below must match, or the impact finds no explosion to
        // create.
        Main.m_GlobalHandles.m_Explosion = "Effects/Explosion";
        a_Shell.Resources.AddTemplate("Effects/Explosion", o => o.Add<ParticleSystem>());
        CraftRig.Begin(a_Shell);
        // Written after Begin, so that the first frame finds the gear down whatever Begin left
        // there.
        foreach (var leg in craft.Object.FindAllInChildren<LandingGear>())
            leg.m_Position = 0;
        return craft;
    }

    static double FootHeight(SpaceCraft a_Craft, Vector3 a_Foot, CellestialBody a_Earth)
    {
        // The offset is turned with the craft and scaled to metres before it is added, so a tilted
        // lander shows feet at unequal heights.
        Vector3 offset = Rotations.Rotate(a_Craft.m_RB.m_Orientation, a_Foot) * 100;
        return (a_Craft.m_RB.m_Position + new DVector3(offset) - a_Earth.m_RB.m_Position).Magnitude()
            - ShellHarness.EarthRadius;
    }

    [Fact]
    public void A_lander_touching_down_at_three_metres_a_second_comes_to_rest_on_its_feet()
    {
        using var h = new ShellHarness();
        // Disposed before the harness, as using declarations unwind in reverse order, so the
        // ground goes before the Earth it was laid around.
        using var ground = SeaLevel.Around(h.Earth);
        SpaceCraft lander = Lander(h, 10, 3);
        Assert.True(h.FramesUntil(() => lander.m_Landed, 300) > 0, "the feet meet the ground");
        // Lets the bounce and the legs settle before the stance and the leftover speed are judged.
        h.Frame(300);
        Assert.False(lander.m_Exploted);
        foreach (var foot in Feet)
            Assert.InRange(FootHeight(lander, foot, h.Earth), -0.5, 0.5);
        // Rest means rest against the ground, so the Earth's own velocity is taken away first.
        DVector3 v = lander.m_RB.m_Velocity - h.Earth.m_RB.m_Velocity;
        Assert.InRange(v.Magnitude(), 0, 0.5);
    }

    [Fact]
    public void At_sixty_metres_a_second_it_explodes_and_the_end_page_is_written_once()
    {
        using var h = new ShellHarness();
        using var ground = SeaLevel.Around(h.Earth);
        SpaceCraft lander = Lander(h, 30, 60);
        Assert.True(h.FramesUntil(() => lander.m_Exploted, 100) > 0, "the impact breaks the lander");
        Assert.True(MasterClass.m_Crashed);
        Assert.NotNull(MasterClass.m_ExplosionGO);
        string endPage = PlatformStatus.PersistentDataPath + MainApp.EndGamePage;
        // The pause page must come up exactly one frame after the explosion; the end page replaces
        // it 20 to 60 frames later.
        Assert.Equal(1, h.FramesUntil(() => MasterClass.m_HelpBrowser.m_CurrentLink == "ingame/paused.html", 5));
        int shown = h.FramesUntil(() => MasterClass.m_HelpBrowser.m_CurrentLink == "ingame/endgame.html", 200);
        Assert.InRange(shown, 20, 60);
        Assert.False(MasterClass.m_MissionActive);
        Assert.True(MasterClass.GetPaused());
        Assert.Contains(tr.game_TOTAL_LOSS, File.ReadAllText(endPage));
        // With the file gone, a second write during the next hundred frames would bring it back
        // and be seen.
        File.Delete(endPage);
        h.Frame(100);
        Assert.False(File.Exists(endPage), "the end page is written once");
    }
}
