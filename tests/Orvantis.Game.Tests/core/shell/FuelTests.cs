/*
 * Follows the fuel gauge from full to empty and through refills, and counts when interstitial
 * adverts appear. Burning through frames or a direct updateFuel call lowers
 * MasterClass.m_TotalFuel; crossing 15 and then 0 raises a popup each, and running dry also stops
 * throttle and autopilot. A refill puts the gauge back to 100 and, after a dry run, gives the same
 * craft its program and throttle back. The refill tests differ in what happened between the dry
 * run and the refill.
 */
using Orvantis.Engine.Net;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Guidance;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Core.Shell;

public class FuelTests
{
    [Fact]
    public void At_full_throttle_the_gauge_warns_then_stops_the_craft()
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        craft.m_Throttle = 1f;
        // 15 units an engine second at full throttle, 1/900 engine second a frame: 85 units take 5,100 frames.
        var warned = h.FramesUntil(() => MasterClass.m_MissionPopupText == tr.low_fuel, 7000);
        Assert.InRange(warned, 5100, 5160);
        // Set again so that the second leg burns at the full rate whatever the warning did to the
        // throttle.
        craft.m_Throttle = 1f;
        var dry = h.FramesUntil(() => MasterClass.m_MissionPopupText == tr.out_fuel, 2000);
        // 15 / 900 is a sixtieth of a unit a frame, so the whole 100 units last 6,000 frames.
        Assert.InRange(warned + dry, 6000, 6070);
        Assert.Equal(0f, MasterClass.m_TotalFuel);
        Assert.Equal(0f, craft.m_Throttle);
        // The fallback of -1 keeps a missing entry from passing as an empty tank.
        Assert.Equal(0f, h.Preferences.GetFloat("TotalFuel", -1f));
    }

    [Fact]
    public void A_refill_during_a_running_program_fills_the_gauge_and_leaves_the_program_where_it_is()
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        craft.m_Autopilot.SetMode(AutopilotProgramNumber.LaunchToEarthOrbit, true);
        // A step well into the program: a refill that started the program afresh would not leave
        // it at 4.
        craft.m_Autopilot.m_IMode = 4;
        MasterClass.m_TotalFuel = 40f;
        h.Click(MainApp.newRect(664, 10, 240, 40));
        Assert.Equal(100f, MasterClass.m_TotalFuel);
        Assert.Equal(AutopilotProgramNumber.LaunchToEarthOrbit, craft.m_Autopilot.m_Mode);
        Assert.Equal(4, craft.m_Autopilot.m_IMode);
    }

    [Fact]
    public void A_refill_hands_no_earlier_flights_program_to_a_new_craft()
    {
        using var h = new ShellHarness();
        var first = h.LaunchFlight();
        first.m_Autopilot.SetMode(AutopilotProgramNumber.LaunchToEarthOrbit, true);
        first.m_Throttle = 1f;
        // More than the gauge holds, so the first craft runs dry in one call while its program is
        // on. That program is what the second craft must not receive.
        h.Shell.updateFuel(200f);
        var second = h.LaunchFlight();
        second.m_Throttle = 0f;
        h.Shell.refill();
        Assert.Equal(100f, MasterClass.m_TotalFuel);
        Assert.Equal(AutopilotProgramNumber.Off, second.m_Autopilot.m_Mode);
        Assert.Equal(0f, second.m_Throttle);
    }

    [Fact]
    public void A_refill_bought_with_fuel_left_restores_that_moment_not_the_last_run_dry()
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        craft.m_Autopilot.SetMode(AutopilotProgramNumber.LaunchToEarthOrbit, true);
        craft.m_Throttle = 1f;
        h.Shell.updateFuel(200f);
        // Running dry switches the program off, and the refill below has to bring back both it and
        // the throttle.
        Assert.Equal(AutopilotProgramNumber.Off, craft.m_Autopilot.m_Mode);
        h.Shell.refill();
        Assert.Equal(AutopilotProgramNumber.LaunchToEarthOrbit, craft.m_Autopilot.m_Mode);
        Assert.Equal(1f, craft.m_Throttle);

        // The state now differs from that of the dry run in both program and throttle. A refill
        // still using the earlier state would bring back the launch program and a throttle of 1.
        craft.m_Autopilot.SetMode(AutopilotProgramNumber.Off, true);
        craft.m_Throttle = 0.6f;
        MasterClass.m_TotalFuel = 40f;
        h.Click(MainApp.newRect(664, 10, 240, 40));
        Assert.Equal(100f, MasterClass.m_TotalFuel);
        Assert.Equal(AutopilotProgramNumber.Off, craft.m_Autopilot.m_Mode);
        Assert.Equal(0.6f, craft.m_Throttle, 4);
    }

    [Fact]
    public void A_drain_past_both_marks_raises_both_popups_in_order()
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        // 20 less 25 passes the marks at 15 and 0 in one call, and neither popup may swallow the
        // other.
        MasterClass.m_TotalFuel = 20f;
        h.Shell.updateFuel(25f);
        var log = WindowLog.m_Instance.m_Queue.Select(e => e.m_Text).ToList();
        // The last two entries are compared, as the launch may have logged messages before them.
        Assert.Equal(new[] { tr.low_fuel, tr.out_fuel }, log.Skip(log.Count - 2));
        Assert.Equal(tr.out_fuel, MasterClass.m_MissionPopupText);
        h.Shell.updateFuel(5f);
        Assert.Equal(0f, MasterClass.m_TotalFuel);
    }

    /// <summary>
    /// Counts interstitials and answers the callbacks at once, so nothing waits on a real service.
    /// </summary>
    sealed class CountingAdverts : IAdvertising
    {
        public int Interstitials;

        public void Initialise(Action<bool> succeeded, Action<string> failed) => succeeded(true);

        public void ShowBanner() { }

        public void HideBanner() { }

        public void ShowInterstitial() => Interstitials++;

        public void LoadRewardedVideo(Action loaded) => loaded();

        public void ShowRewardedVideo(Action completed) => completed();

        public bool HasExitDialog => false;

        public void ShowExitDialog() { }
    }

    [Fact]
    public void Interstitials_come_with_the_fifth_call_and_every_third_after()
    {
        using var h = new ShellHarness();
        var ads = new CountingAdverts();
        h.World.Advertising = ads;
        var shownAt = new List<int>();
        // Comparing the count before and after tells which call showed an advert; fourteen calls
        // cover the first one and three full rounds of three.
        for (var call = 1; call <= 14; call++)
        {
            var before = ads.Interstitials;
            h.Shell.showInterstitial();
            if (ads.Interstitials > before)
                shownAt.Add(call);
        }
        Assert.Equal(new[] { 5, 8, 11, 14 }, shownAt);
    }
}
