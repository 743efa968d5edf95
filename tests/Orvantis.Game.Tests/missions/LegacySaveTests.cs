/*
 * Saves a docking flight to the single slot, edits the file, flies on and loads it back, then
 * loads a damaged slot. Position and velocity are compared relative to the craft's body, because
 * the body moves as well. The order matters: the second half relies on the craft from the good
 * load still being the main one.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Tests.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.Missions;

/// <summary>The one-slot save, written and read back in the game itself.</summary>
public class LegacySaveTests
{
    static string SavePath => Path.Combine(PlatformStatus.PersistentDataPath, MainApp.LegacySaveFile);

    [Fact]
    public void A_craft_comes_back_where_it_was_about_its_body_and_a_damaged_slot_changes_nothing()
    {
        using var game = new LunarMissionFlightTests.Game("Apollo11Docking");
        game.Frame(200);
        var craft = game.Craft;
        var body = craft.m_CellestialReference;
        var relative = craft.m_RB.m_Position - body.m_RB.m_Position;
        var speed = craft.m_RB.m_Velocity - body.m_RB.m_Velocity;
        var date = MasterClass.m_SimulationTime;
        MasterClass.m_MainApp.saveGame();
        var lines = File.ReadAllLines(SavePath);
        // Four lines for the mission and eighteen for the one craft, whose block therefore begins
        // at index 4.
        Assert.Equal(4 + 18, lines.Length);
        Assert.StartsWith("Type: SaturnC5(Clone)", lines[4]);
        // The slot keeps the orbit's inclination in degrees; a load reads it back measured the other way round.
        var inclination = lines.Single(l => l.StartsWith("Inclination: ", StringComparison.Ordinal));
        // The edited 30 must come back as 180 - 30 = 150. Only this line changes, so the position
        // and speed checks still compare with the saved flight.
        lines[Array.IndexOf(lines, inclination)] = "Inclination: 30";
        File.WriteAllLines(SavePath, lines);

        // Flying on first moves the craft well away, so a load that restored nothing could not
        // meet the checks below.
        game.Frame(300);
        Assert.True(MasterClass.m_MainApp.loadGame());
        game.Frame(2);
        var loaded = MasterClass.m_MainSpaceCraft;
        Assert.NotSame(craft, loaded);
        Assert.Same(body, loaded.m_CellestialReference);
        Assert.True(loaded.m_OrbitInitialized);
        Assert.Equal(150f, loaded.m_InitialOrbitalInclination);
        // Two frames of flight after the load, at some 10 km/s.
        Assert.InRange((loaded.m_RB.m_Position - body.m_RB.m_Position - relative).Magnitude(), 0, 2000);
        Assert.InRange((loaded.m_RB.m_Velocity - body.m_RB.m_Velocity - speed).Magnitude(), 0, 5);
        // The date counts in days, so the limit is one second.
        Assert.InRange(MasterClass.m_SimulationTime - date, 0, 1.0 / 86400);

        // Ten of the 22 lines remain, and the altitude is no longer a number. The load must refuse
        // this before it touches the craft in flight.
        File.WriteAllText(SavePath, string.Join("\n", lines.Take(10)).Replace("Altitude: ", "Altitude: x"));
        Assert.False(MasterClass.m_MainApp.loadGame());
        Assert.Same(loaded, MasterClass.m_MainSpaceCraft);
        Assert.Contains("cannot be loaded", MasterClass.m_MissionPopupText);
    }
}
