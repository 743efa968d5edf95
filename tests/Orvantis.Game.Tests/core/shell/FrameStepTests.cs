/*
 * Drives the shell frame by frame through ShellHarness and checks what a frame does to time warp,
 * pause, the advert counter and the sliding menu, plus the filtering of a copied scenario text.
 * Most tests launch a flight, put a static or shell field into a chosen state, run a frame or tap
 * a key, and read the fields back. Because the time state is static in MasterClass, values that
 * matter are set or noted just before the step under test.
 */
using System.Numerics;
using Orvantis.Engine.Input;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Shell;
using Xunit;

namespace Orvantis.Game.Tests.Core.Shell;

public class FrameStepTests
{
    /// <summary>
    /// The cap is 1 / (gravity + 0.00001), held to at least 0.67. A pull of 100 would give about
    /// 0.01 and is lifted to 0.67; a pull of 0.5 allows about 2, which cuts a raw 20 but leaves a
    /// raw 1 as it is.
    /// </summary>
    [Theory]
    [InlineData(100f, 20f, 0.67f)] // the floor holds however strong the pull
    [InlineData(1f, 20f, 1f / 1.00001f)]
    [InlineData(0.5f, 20f, 1f / 0.50001f)]
    [InlineData(0.5f, 1f, 1f)] // weak gravity leaves the asked scale alone
    public void Felt_gravity_caps_the_time_scale_but_never_below_the_normal_one(
        float a_Gravity,
        float a_Raw,
        float a_Scale
    )
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        craft.m_RB.m_GravityTensor = new Vector3(0f, -a_Gravity, 0f);
        MasterClass.m_MasterTimeScaleRaw = a_Raw;
        h.Frame();
        // Five decimals are needed to tell 1 / 1.00001, which is 0.99999, from a plain 1.
        Assert.Equal(a_Scale, MasterClass.m_MasterTimeScale, 5);
    }

    [Fact]
    public void With_adverts_off_the_advert_frame_still_steps_the_flight_reads_keys_and_runs_the_hub()
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        h.Frame(3);
        h.Shell.showAds = false;
        // The warp key acts when let go: held through one frame, let go in the advert's frame.
        h.Press(Key.PageUp);
        h.Frame();
        // Brings the next frame onto the advert path. The counter is found below 1 afterwards, so
        // that frame also restarts it.
        h.Shell.counter = 8f;
        var frame = MasterClass.m_MasterFrame;
        var date = MasterClass.m_SimulationTime;
        var iter = h.Shell.m_Iter;
        // Cleared so that the log checks below see the advert frame alone.
        h.LogLines.Clear();
        h.Release(Key.PageUp);
        h.Frame();
        Assert.True(h.Logged("==== VIDEO AD ========="));
        Assert.False(h.Logged("Adverts: interstitial"));
        Assert.Equal(iter * 2, h.Shell.m_Iter);
        Assert.True(MasterClass.m_SimulationTime > date);
        Assert.Equal(frame + 1, MasterClass.m_MasterFrame);
        Assert.True(h.Shell.counter < 1f);
    }

    [Fact]
    public void While_paused_the_warp_keys_still_work_but_no_sub_step_or_date_moves()
    {
        using var h = new ShellHarness();
        var craft = h.LaunchFlight();
        h.Frame(3);
        h.Tap(Key.Pause);
        Assert.True(MasterClass.GetPaused());
        var date = MasterClass.m_SimulationTime;
        var earth = h.Earth.m_RB.m_Position;
        var position = craft.m_RB.m_Position;
        h.Tap(Key.PageUp);
        h.Tap(Key.PageUp);
        h.Frame(20);
        // Each tap doubles the step count, 1 to 2 to 4, even though the date and the bodies stand
        // still.
        Assert.Equal(4, h.Shell.m_Iter);
        Assert.Equal(date, MasterClass.m_SimulationTime);
        Assert.Equal(earth.x, h.Earth.m_RB.m_Position.x);
        Assert.Equal(position.x, craft.m_RB.m_Position.x);
        Assert.Equal(position.y, craft.m_RB.m_Position.y);
    }

    [Fact]
    public void Each_warp_step_scales_the_raw_time_scale_by_four_and_a_half_and_normal_time_is_0_68()
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        // Puts the raw scale at 0.67, the base of the products below: two steps up give 0.67 x
        // 20.25 = 13.5675, and one step down returns to 3.015.
        MasterClass.ResetTimeWarp();
        h.Tap(Key.PageUp);
        h.Tap(Key.PageUp);
        Assert.Equal(4, h.Shell.m_Iter);
        Assert.Equal(0.67f * 4.5f * 4.5f, MasterClass.m_MasterTimeScaleRaw, 4);
        h.Tap(Key.PageDown);
        Assert.Equal(0.67f * 4.5f, MasterClass.m_MasterTimeScaleRaw, 4);
        h.Shell.SetTimeWarpNormal();
        Assert.Equal(1, h.Shell.m_Iter);
        // Going straight to normal sets 0.68 and not the 0.67 that the steps are counted from.
        Assert.Equal(0.68f, MasterClass.m_MasterTimeScaleRaw);
        Assert.Equal(0.68f, MasterClass.m_MasterTimeScale);
    }

    [Theory]
    [InlineData(256, Key.PageUp)]
    [InlineData(1, Key.PageDown)]
    public void A_warp_key_at_its_end_asks_nothing_but_still_shows_the_time_control(int a_Iter, Key a_Key)
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        h.Shell.m_Iter = a_Iter;
        var raw = MasterClass.m_MasterTimeScaleRaw;
        // Zeroed so that a value near 100 can come from the tap alone; the range leaves room for
        // the countdown in the tap's own frames.
        h.Shell.m_TimeControlTimer = 0;
        h.Tap(a_Key);
        Assert.Equal(a_Iter, h.Shell.m_Iter);
        Assert.Equal(0, MasterClass.m_TimeCompressionControl);
        Assert.Equal(raw, MasterClass.m_MasterTimeScaleRaw);
        Assert.InRange(h.Shell.m_TimeControlTimer, 90, 100);
    }

    [Fact]
    public void A_new_menu_slides_in_by_150_a_frame_and_a_let_go_list_bounces_off_its_top()
    {
        using var h = new ShellHarness();
        h.Frame();
        // The target has to differ from the open menu, or no change of menu would start.
        h.Shell.m_TargetMenuMode =
            h.Shell.m_MenuOption == MainApp.MENU_MODE.Main_Menu
                ? MainApp.MENU_MODE.Select_Mission
                : MainApp.MENU_MODE.Main_Menu;
        h.Shell.m_ScrollPos = 5f;
        var slides = new List<int>();
        for (var i = 0; i < 9; i++)
        {
            h.Frame();
            slides.Add(h.Shell.m_BigMenuSlide);
        }
        // The slide starts from 1000 and loses 150 a frame. It overshoots to -50 for one frame
        // before it is set to 0.
        Assert.Equal(new[] { 850, 700, 550, 400, 250, 100, -50, 0, 0 }, slides);
        Assert.Equal(0f, h.Shell.m_ScrollPos);

        // The new menu starts at the top; a list flung upwards past it comes back a little.
        h.Shell.m_ScrollPos = 5f;
        h.Shell.m_ScrollVel = -10f;
        h.Frame();
        // The fling would carry the list above its top, so the position is held at 0 and the speed
        // turns to a small positive one.
        Assert.Equal(0f, h.Shell.m_ScrollPos);
        Assert.Equal(0.9f, h.Shell.m_ScrollVel, 4);
    }

    [Fact]
    public void Copying_the_world_keeps_lines_of_five_characters_and_drops_those_of_four()
    {
        using var h = new ShellHarness();
        // The first line ends in a carriage return as well, which must not count as a fifth
        // character, or abcd would be kept.
        h.Resources.AddText(GameResources.ScenarioPath("Lines"), "abcd\r\nabcde\n\nxyz\nline five\n1234");
        MainApp.CopyScenario("Lines");
        var written = File.ReadAllLines(Path.Combine(PlatformStatus.PersistentDataPath, "Lines.txt"));
        Assert.Equal(new[] { "abcde", "line five" }, written);
    }
}
