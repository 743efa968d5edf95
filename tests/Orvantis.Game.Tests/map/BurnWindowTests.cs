using Orvantis.Engine.Input;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Xunit;

namespace Orvantis.Game.Tests.Map;

/// <summary>A planned burn flown by the pilot through the burn window, when burns are not instant.</summary>
public sealed class BurnWindowTests
{
    [Fact]
    public void A_burn_armed_in_the_planner_counts_down_ends_time_warp_at_its_date_and_offers_prograde()
    {
        bool instant = Build.InstantBurn;
        try
        {
            using var rig = new MapRig();
            // The option as the player sets it on the options page, once the game has read its options.
            Build.InstantBurn = false;
            rig.OpenByTab();
            rig.ClickCaption("ORBIT");
            var app = rig.App;
            app.m_DeltaV = app.m_DeltaVSlider = 50;
            app.m_DeltaT = app.m_DeltaTSlider = 6; // 60 s
            app.m_DeltaTSlider = 6_000_000;
            app.RecomputeVirtualOrbit();
            rig.H.Frame();
            rig.ClickCaption("GO !");
            var burn = rig.Burn;
            Assert.True(burn.m_ActiveBurn);
            Assert.True(burn.m_Active);
            Assert.False(MasterClass.m_SolverMode);
            Assert.InRange(burn.m_DeltaJulian, 55, 60);
            rig.ClickCaption("X");
            for (int i = 0; i < 3; i++)
                rig.H.Tap(Key.PageUp);
            Assert.True(app.m_Iter > 1);
            Assert.True(rig.H.FramesUntil(() => burn.m_Triggered, 20_000) > 0, "the burn date never came");
            Assert.Equal(1, app.m_Iter);
            rig.H.Frame(2);
            Assert.True(burn.delta > 1);
            Assert.True(rig.Shows("PROGR"));
            Assert.False(rig.Shows("RETRO"));
        }
        finally
        {
            Build.InstantBurn = instant;
        }
    }
}
