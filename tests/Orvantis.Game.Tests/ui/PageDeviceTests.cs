/*
 * Checks the parts that join the page engine to the game's screen: how ScreenDevice picks and
 * shares fonts, pictures and controls, what live values read, and how links, folders and
 * saved-game names are judged. Screen size and the mission hub are static state, so the cases that
 * depend on them set them before acting. The colour case needs a real GUI pass: GuiProbe runs a
 * delegate inside GuiPass while the world plays one frame. The link and name cases are plain
 * string checks with no world.
 */
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Ui.Html;
using Quillara;
using Quillara.Screen;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

public sealed class PageDeviceTests
{
    /// <summary>
    /// The expected name is folder, "default", size, then b and i for the styles, so 24 bold italic
    /// on a 1920 screen gives fontsRetinaLARGE/default24bi. The faces "code" and "title" load the
    /// default files too.
    /// </summary>
    [Theory]
    [InlineData(1024, "default", 16, false, false, "fonts/default16")]
    [InlineData(1024, "code", 16, false, false, "fonts/default16")]
    [InlineData(1024, "default", 12, true, false, "fonts/default16b")]
    [InlineData(1280, "default", 20, false, true, "fontsRetinaLARGE/default20i")]
    [InlineData(1920, "title", 24, true, true, "fontsRetinaLARGE/default24bi")]
    public void Fonts_load_by_size_and_style_from_the_folder_the_screen_asks_for(
        int a_Width,
        string a_Face,
        int a_Size,
        bool a_Bold,
        bool a_Italic,
        string a_Resource
    )
    {
        // The size is set before the font is loaded because it decides the folder: 1024 wide reads
        // "fonts", 1280 and 1920 read "fontsRetinaLARGE".
        Device.ScreenWidth = a_Width;
        Device.ScreenHeight = a_Width * 3 / 4;
        Build.SmallScreenMode = false;
        var font = (ScreenFont)new ScreenDevice().LoadFont(a_Face, a_Size, a_Bold, a_Italic);
        Assert.Equal(a_Resource, font.ResourceName);
    }

    [Fact]
    public void Fonts_are_kept_by_face_and_size_and_measure_trailing_blanks()
    {
        Device.ScreenWidth = 1024;
        Device.ScreenHeight = 768;
        var device = new ScreenDevice();
        var plain = device.LoadFont("default", 16, false, false);
        var code = device.LoadFont("code", 16, false, false);
        Assert.Same(plain, device.LoadFont("default", 16, false, false));
        // Both faces load the same file at this size, yet they stay separate entries, so the key
        // is the face asked for and not the resource found.
        Assert.NotSame(plain, code);
        Assert.Equal(2, device.FontCount);
        Assert.True(plain.WhiteSize > 0);
        // Each trailing blank must add one WhiteSize; a measure that trimmed the text would give
        // both sides' strings the same width.
        Assert.Equal(plain.Measure("ab").Width + 3 * plain.WhiteSize, plain.Measure("ab   ").Width);
    }

    [Fact]
    public void Pictures_are_shared_by_source_and_every_control_tag_makes_its_own()
    {
        var device = new ScreenDevice();
        Assert.Same(device.LoadImage("#var:altitude", -1), device.LoadImage("#var:altitude", -1));
        Assert.NotSame(device.LoadButton("x.html", -1), device.LoadButton("x.html", -1));
        Assert.NotSame(device.LoadToggle("option10", -1), device.LoadToggle("option10", -1));
    }

    [Fact]
    public void A_live_value_names_the_mission_as_the_player_knows_it()
    {
        // The values read the hub: a flight that an earlier case left there would show its altitude.
        MasterClass.ResetClassState();
        var world = new World();
        var holder = world.Create("Shell");
        // The holder is made inactive before MainApp is added, so the component joins an object
        // that is already switched off.
        holder.SetActive(false);
        MasterClass.m_MainApp = holder.Add<Orvantis.Game.Core.Shell.MainApp>();
        try
        {
            // Any letter case of the prefix makes a live value.
            var value = new ScreenImage("#VAR:missionName");
            Assert.True(value.isTime);
            Assert.Equal("---", value.LiveText());
            // A mission started by a page link carries the link's root mark.
            MasterClass.m_MainApp.m_MissionName = "//Apollo11";
            Assert.Equal("Apollo11", value.LiveText());
            // Values of the craft read "---" while there is none.
            Assert.Equal("---", new ScreenImage("#var:altitude").LiveText());
        }
        finally
        {
            // The hub is static, so it is cleared even when an assertion fails; otherwise later
            // cases would find this MainApp.
            MasterClass.ResetClassState();
        }
    }

    [Fact]
    public void A_filled_rectangle_leaves_the_interface_colour_as_it_was()
    {
        var world = new World();
        var system = new GuiSystem(world, world.Input.State, new GuiDrawList(), () => 1024, () => 768);
        var device = new ScreenDevice();
        // Starts as null so that a GUI pass that never ran fails the comparison instead of passing
        // unnoticed.
        Engine.Graphics.Color? after = null;
        var probe = world.Create("probe").Add<GuiProbe>();
        probe.OnGui = () =>
        {
            Gui.Tint = new Engine.Graphics.Color(0.5f, 0.5f, 0.5f);
            device.FillRect(new HtRect(1, 2, 30, 4), HtColor.Error, null);
            after = Gui.Tint;
        };
        world.Input.State.BeginFrame();
        world.Frame();
        Assert.Equal(new Engine.Graphics.Color(0.5f, 0.5f, 0.5f), after);
        _ = system;
    }

    /// <summary>
    /// A ".." removes the folder before it and is dropped when none is left: "a/b/../../c/" loses
    /// b, then a, and gives "c/".
    /// </summary>
    [Theory]
    [InlineData("missions/../config/", "config/")]
    [InlineData("../x/", "x/")]
    [InlineData("a/b/../../c/", "c/")]
    [InlineData("", "")]
    public void Folder_steps_up_stop_at_the_page_root(string a_Folder, string a_Resolved) =>
        Assert.Equal(a_Resolved, HelpBrowser.SanitizeFolder(a_Folder));

    /// <summary>
    /// The ending may stand anywhere after the first character, and the name is what precedes it:
    /// ".load" in "//a.ov1.load.html" gives "//a.ov1". A link that begins with the ending has no
    /// name, so there is no action and the name is null.
    /// </summary>
    [Theory]
    [InlineData(".mission", ".mission", null)]
    [InlineData("Apollo11.mission", ".mission", "Apollo11")]
    [InlineData("//a.ov1.load.html", ".load", "//a.ov1")]
    [InlineData("https://a.delta.example", ".del", "https://a")]
    public void An_action_ending_counts_only_after_the_first_character(string a_Link, string a_Ending, string a_Name)
    {
        Assert.Equal(a_Name != null, HelpBrowser.HasAction(a_Link, a_Ending, out var name));
        Assert.Equal(a_Name, name);
    }

    /// <summary>
    /// A plain name is "//" followed by one non-empty file name, without a further folder or a
    /// leading dot; blanks and underscores are allowed.
    /// </summary>
    [Theory]
    [InlineData("//0101 1200__Apollo_Earth.ov1", true)]
    [InlineData("//../x.ov1", false)]
    [InlineData("../x", false)]
    [InlineData("//sub/x.ov1", false)]
    [InlineData("//.hidden", false)]
    [InlineData("//", false)]
    public void Saved_game_names_must_be_plain_names_in_the_data_folder(string a_Name, bool a_Plain) =>
        Assert.Equal(a_Plain, HelpBrowser.PlainDataName(a_Name, out _));

    [Theory]
    [InlineData("https://example.org/x", true)]
    [InlineData("mailto:crew@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("http://", false)]
    public void Only_web_and_mail_addresses_open_outside(string a_Link, bool a_Opens)
    {
        Assert.True(ExternalLinks.IsOutside(a_Link));
        Assert.Equal(a_Opens, ExternalLinks.TryAllowed(a_Link, out _));
    }
}

/// <summary>
/// Lets a test run its own code inside the GUI pass; with no delegate set the pass does nothing.
/// </summary>
public sealed class GuiProbe : Component
{
    public Action OnGui;

    protected override void GuiPass() => OnGui?.Invoke();
}
