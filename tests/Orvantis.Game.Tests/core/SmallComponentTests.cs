/*
 * Covers small components that need little or no flight: the map tile key, the message page path,
 * the tips of the day, the radio stream and the choice of engine sound. The first two are plain
 * function calls; the others add a component to a ShellHarness scene, set its fields and step
 * frames or call it directly. The tip settings live in Build's static fields, so each tip test
 * sets those it depends on.
 */
using Orvantis.Engine.Audio;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Audio;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft.Stages;
using Xunit;

namespace Orvantis.Game.Tests.Core;

public class SmallComponentTests
{
    /// <summary>
    /// Each digit is the column bit plus twice the row bit, highest bit first. For 3 (011) and 5
    /// (101) at level 3 that gives 0+2, 1+0 and 1+2, hence "213"; level 0 has no digits.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3, "213")]
    [InlineData(0, 0, 0, "")]
    [InlineData(1, 1, 1, "3")]
    public void Quad_keys_interleave_the_bits_of_column_and_row(int x, int y, int level, string key) =>
        Assert.Equal(key, OnlineTexture.TileXYToQuadKey(x, y, level));

    [Fact]
    public void The_message_page_path_carries_the_version_without_dots() =>
        Assert.Equal(
            "/PushNotifications/Droid/108/Message.html",
            PushNotification.MessagePath("1.0.8", "org.orvantis.game")
        );

    [Fact]
    public void The_last_tip_shows_once_the_menu_background_has_gone_and_then_tips_stop()
    {
        using var h = new ShellHarness();
        var tips = h.World.Create("Tips").Add<StartToolTipManager>();
        tips.m_Tips = new[] { "one", "two", "three" };
        Build.ShowTips = true;
        // Points at the last of the three tips, so showing it must bring the pointer back to 0 and
        // turn the tips off.
        Build.TipsPointer = 2;
        // With no flight launched the menu background is still there, so even 150 frames must not
        // bring up the tip.
        h.Frame(150);
        Assert.False(tips.m_Done);
        h.LaunchFlight();
        h.Frame(110);
        Assert.True(tips.m_Done);
        // Only the end is compared, since the popup may put other text before the tip.
        Assert.EndsWith("three", MasterClass.m_MissionPopupText);
        Assert.True(MasterClass.m_WaitingForOK);
        Assert.Equal(0, Build.TipsPointer);
        Assert.False(Build.ShowTips);
    }

    [Fact]
    public void An_empty_tip_list_is_reported_once_and_nothing_waits()
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        var tips = h.World.Create("Tips").Add<StartToolTipManager>();
        Build.ShowTips = true;
        h.Frame(110);
        Assert.True(tips.m_Done);
        Assert.False(MasterClass.m_WaitingForOK);
        Assert.Single(h.LogLines, l => l.Text == "No tips of the day to show");
    }

    [Fact]
    public void The_radio_asks_for_its_stream_at_once_and_asks_again_each_interval()
    {
        using var h = new ShellHarness();
        var radio = h.World.Create("Radio").Add<Orvantis.Game.Core.Audio.StreamPlayer>();
        // An address the player cannot fetch: the request fails at once and sends nothing.
        radio.url = "ftp://radio.invalid/stream";
        h.Frame();
        var first = radio.Request;
        Assert.NotNull(first);
        h.Frame(10);
        // The failed request is kept, not retried on each frame.
        Assert.Same(first, radio.Request);
        // Moves the timer straight to its limit instead of running frames for a whole interval.
        radio.timer = radio.interval;
        h.Frame();
        Assert.Equal(0f, radio.timer);
        Assert.False(radio.played);
        // The frame before only resets the timer and the played flag; the new request is looked
        // for after one more.
        h.Frame();
        Assert.NotNull(radio.Request);
        Assert.NotSame(first, radio.Request);
    }

    [Fact]
    public void A_nuclear_stage_sounds_like_a_rocket()
    {
        using var h = new ShellHarness();
        var sounds = h.World.Create("Sounds").Add<EngineSoundManager>();
        sounds.m_RocketEngine = new AudioClip("rocket", new float[1], 1, 48000);
        sounds.m_NuclearEngine = new AudioClip("nuclear", new float[1], 1, 48000);
        var stage = h.World.Create("Stage").Add<Stage>();
        stage.m_CombustionCycle = Stage.eCombustionCycle.eNuclearRocket;
        // The nuclear clip is set too, under another name, so this shows that the rocket clip is
        // chosen over it.
        Assert.Equal("rocket", sounds.GetEngineAudio(stage).Name);
        // A value the enum does not name must give no clip rather than an exception.
        stage.m_CombustionCycle = (Stage.eCombustionCycle)99;
        Assert.Null(sounds.GetEngineAudio(stage));
    }
}
