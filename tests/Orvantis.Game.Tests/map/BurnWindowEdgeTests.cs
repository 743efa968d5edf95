using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Map;

/// <summary>The burn window's holds, its end and its countdown, with a burn armed as the planner arms it.</summary>
public sealed class BurnWindowEdgeTests
{
    sealed class Rig : IDisposable
    {
        readonly bool m_Instant = Build.InstantBurn;
        public readonly MapRig Map;
        public WindowBurn Burn => Map.Burn;

        public Rig(bool a_Instant = false)
        {
            Map = new MapRig();
            Build.InstantBurn = a_Instant;
            var (x, y, width, height) = WindowManager.ShowHideButton;
            Map.H.Click(Window.newRect(x, y, width, height));
            Map.H.Frame();
        }

        /// <summary>Arms a burn this many seconds from now and opens the window, as "GO !" does.</summary>
        public void Arm(double a_Seconds, float a_DeltaV = 0, float a_DeltaN = 0)
        {
            Burn.Arm();
            Burn.m_BurnDateJulian = MasterClass.m_SimulationTime + a_Seconds / 86400.0;
            Burn.m_DeltaV = Burn.delta = a_DeltaV;
            Burn.m_DeltaN = Burn.deltaN = a_DeltaN;
            Burn.m_Active = true;
        }

        public void Dispose()
        {
            Build.InstantBurn = m_Instant;
            Map.Dispose();
        }
    }

    // The holds offered before the burn date, while what is left is as the planner gave it.
    [Theory]
    [InlineData(50f, 0f, "PROGR")]
    [InlineData(0.5f, 0f, "")] // within a metre a second: no hold
    [InlineData(-1.5f, 0f, "RETRO")]
    [InlineData(0f, 0.5f, "")] // within a degree
    [InlineData(0f, 1.5f, "NORMAL-")]
    [InlineData(0f, -1.5f, "NORMAL+")]
    public void The_window_offers_the_hold_that_closes_what_is_left(float a_Delta, float a_DeltaN, string a_Hold)
    {
        using var rig = new Rig();
        rig.Arm(600, a_Delta, a_DeltaN);
        rig.Map.H.Frame(2);
        foreach (var hold in new[] { "PROGR", "RETRO", "NORMAL-", "NORMAL+" })
            Assert.Equal(hold == a_Hold, rig.Map.Shows(hold));
    }

    [Theory]
    [InlineData(1.5f, "NORMAL-", Switches.NormalMinus)]
    [InlineData(-1.5f, "NORMAL+", Switches.NormalPlus)]
    public void A_plane_hold_throws_its_attitude_switch(float a_DeltaN, string a_Hold, int a_Switch)
    {
        using var rig = new Rig();
        rig.Arm(600, 0, a_DeltaN);
        rig.Map.H.Frame(2);
        var board = rig.Map.Craft.m_SwitchBoard;
        int before = board.Get(a_Switch);
        rig.Map.ClickCaption(a_Hold);
        Assert.NotEqual(before, board.Get(a_Switch));
    }

    [Theory]
    [InlineData(0f, false)] // the speed is reached and the plane is right: the engine is cut
    [InlineData(0.2f, true)] // the plane is 0.2 degrees off: the burn goes on
    public void A_burn_ends_at_its_speed_only_with_the_plane_within_a_tenth_of_a_degree(float a_DeltaN, bool a_GoesOn)
    {
        using var rig = new Rig();
        rig.Map.Craft.m_Throttle = 0.5f;
        rig.Arm(-1, 0, a_DeltaN);
        rig.Map.H.Frame(5);
        Assert.True(rig.Burn.m_Active);
        Assert.Equal(a_GoesOn, rig.Burn.m_ActiveBurn);
        Assert.Equal(a_GoesOn ? 0.5f : 0f, rig.Map.Craft.m_Throttle);
    }

    [Fact]
    public void The_window_opens_at_the_burn_date_though_the_pilot_closed_it()
    {
        using var rig = new Rig();
        rig.Arm(2);
        rig.Burn.m_Active = false;
        Assert.True(rig.Map.H.FramesUntil(() => rig.Burn.m_Triggered, 2_000) > 0, "the burn date never came");
        Assert.True(rig.Burn.m_Active);
    }

    [Fact]
    public void With_instant_burns_the_window_is_never_drawn_but_still_counts()
    {
        using var rig = new Rig(a_Instant: true);
        rig.Arm(600, 50);
        rig.Map.H.Frame(2);
        Assert.True(rig.Burn.m_Disabled);
        Assert.False(rig.Map.Shows("PROGR"));
        Assert.False(rig.Map.Shows(tr.window_burn));
        Assert.InRange(rig.Burn.m_DeltaJulian, 590, 600);
    }

    [Theory]
    [InlineData(605f, "10m 5s.")]
    public void The_countdown_reads_minutes_and_seconds(float a_Seconds, string a_Text) =>
        Assert.Equal(a_Text, MasterClass.GetFormattedDeltaTime(a_Seconds));
}
