/*
 * Flies a shipped scenario with the replay recorder added to the world, and checks when playback
 * may start and what leaving it restores. State is captured just before playback, an older frame
 * is shown, and the same values are compared after the second toggle. The other test shows that
 * without the build flag the recorder keeps no data and refuses playback.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Missions;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.Missions;

/// <summary>The replay recorder in the shell's Earth-orbit flight.</summary>
public class ReplayManagerTests
{
    [Fact]
    public void Playback_starts_after_a_full_ring_and_leaving_it_puts_craft_date_and_bodies_back()
    {
        using var shell = new LunarMissionFlightTests.Game("Apollo11Docking");
        Build.Steam = true;
        shell.Frame(200);
        var craft = shell.Craft;
        var replay = Orvantis.Engine.Scene.World.Current.Create("Replay").Add<ReplayManager>();
        shell.Frame(99);
        // After 99 frames the toggle is refused; two more frames, 101 in all, are enough for it to
        // be accepted.
        replay.ToggleMode();
        Assert.False(replay.m_Replay);
        shell.Frame(2);
        var position = craft.m_RB.m_Position;
        var date = MasterClass.m_SimulationTime;
        var earth = craft.m_CellestialReference.m_RB;
        var velocity = earth.m_Velocity;
        replay.ToggleMode();
        Assert.True(replay.m_Replay);
        Assert.True(MasterClass.GetPaused());
        // Playback has to run for some frames first, so that the date really differs from the
        // captured one before the restore is checked.
        shell.Frame(3);
        Assert.True(MasterClass.m_SimulationTime < date, "playback shows an older frame");
        replay.ToggleMode();
        Assert.False(MasterClass.GetPaused());
        Assert.Equal(date, MasterClass.m_SimulationTime);
        Assert.Equal(position.x, craft.m_RB.m_Position.x);
        Assert.Equal(position.z, craft.m_RB.m_Position.z);
        Assert.Equal(velocity.x, earth.m_Velocity.x);
        shell.Frame();
        // One frame on, the body moves as fast as it did before playback, not by the jump back.
        Assert.InRange(earth.m_Velocity.Magnitude() / velocity.Magnitude(), 0.9, 1.1);
    }

    [Fact]
    public void Without_the_desktop_store_build_nothing_is_kept()
    {
        using var shell = new ShellHarness();
        shell.LaunchFlight();
        var replay = shell.World.Create("Replay").Add<ReplayManager>();
        // 150 frames is well past the 101 that suffice in the other test, so a short recording
        // cannot be the reason for the refusal.
        shell.Frame(150);
        Assert.Null(replay.m_Data);
        replay.ToggleMode();
        Assert.False(replay.m_Replay);
    }
}
