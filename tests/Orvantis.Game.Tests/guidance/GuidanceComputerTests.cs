/*
 * Drives the guidance computer through its keypad and checks what it stores, what it shows and
 * what its cockpit page paints. Craft builds a one-stage craft with the computer awake or in
 * standby, and Keys presses a written sequence of keys. The register tests read the computer and
 * autopilot directly, some of them after running frames. The page tests go through Page, which
 * loads the real textures, and Paint, which ticks one whole picture; Marked then looks for changes
 * against the bare face. Page must come before Marked, because it sets the static handles from
 * which the face is read.
 */
using Orvantis.Engine.Content;
using Orvantis.Engine.Graphics;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Craft;
using Xunit;

namespace Orvantis.Game.Tests.Guidance;

public class GuidanceComputerTests
{
    static readonly StageRow Plain = new("Stage", 1000, 1000, Stage.eCombustionCycle.eKeroseneOxygen, 100, 20, 200);

    /// <summary>
    /// The running flag is set before CraftRig.Begin, so the craft begins with its computer already
    /// awake or in standby. A test passes false to begin in standby.
    /// </summary>
    static SpaceCraft Craft(ShellHarness a_Shell, bool a_Running = true)
    {
        SpaceCraft craft = CraftRig.Build(a_Shell, "Craft", new[] { Plain });
        craft.m_AGC_Running = a_Running;
        craft.SetManned(true);
        CraftRig.Begin(a_Shell);
        return craft;
    }

    /// <summary>
    /// Names are separated by blanks and each is one key press, so "_VRB 3 7" presses three keys.
    /// No frame runs between presses, which means that a test has to step frames itself where the
    /// display must catch up.
    /// </summary>
    static void Keys(AGC a_Computer, string a_Sequence)
    {
        foreach (string key in a_Sequence.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            a_Computer.AcceptKey(key);
    }

    [Theory]
    // Program selection: the program runs, the monitored verb and noun are cleared.
    [InlineData("_VRB 3 7 _NOU 1 1 _ENTER", 11, 0, 0, false)]
    // Monitor: VERB and NOUN both waiting take every digit, so both become 16.
    [InlineData("_VRB _NOU 1 6 _ENTER", 0, 16, 16, false)]
    [InlineData("_VRB 1 6 _NOU 6 2 _ENTER", 0, 16, 62, false)]
    // A third digit after a complete entry changes nothing.
    [InlineData("_VRB 3 7 5 _NOU 2 0 _ENTER", 20, 0, 0, false)]
    // An unknown verb lights the error lamp, which blocks verbs until RSET.
    [InlineData("_VRB 4 2 _ENTER", 0, 0, 0, true)]
    [InlineData("_VRB 4 2 _ENTER _VRB 3 7 _NOU 2 0 _ENTER", 0, 0, 0, true)]
    [InlineData("_VRB 4 2 _ENTER _RESET _VRB 3 7 _NOU 2 0 _ENTER", 20, 0, 0, false)]
    // ENTR with nothing keyed runs verb 0, which is no verb.
    [InlineData("_ENTER", 0, 0, 0, true)]
    // Verb 75 runs the craft's launch program, which monitors the climb.
    [InlineData("_VRB 7 5 _ENTER", 11, 16, 62, false)]
    // The overlay keypad's two spare keys do nothing.
    [InlineData("_CLR KREL", 0, 0, 0, false)]
    public void Key_sequences_set_the_registers(string a_Keys, int a_Program, int a_Verb, int a_Noun, bool a_Error)
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        Keys(craft.m_AGC, a_Keys);
        Assert.Equal(a_Program, craft.m_Autopilot.m_Mode);
        Assert.Equal(a_Verb, craft.m_AGC.m_Verb);
        Assert.Equal(a_Noun, craft.m_AGC.m_Noun);
        Assert.Equal(a_Error, craft.m_AGC.m_Error);
    }

    [Fact]
    public void Pro_wakes_the_computer_with_the_display_test_and_puts_it_to_sleep_from_program_6()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h, false);
        AGC computer = craft.m_AGC;
        // The craft was built with its computer not running, and this confirms that it shows as
        // standby before PRO is pressed.
        Assert.True(computer.m_StandBy);
        Keys(computer, "_PRO");
        Assert.False(computer.m_StandBy);
        Assert.Equal(AutopilotProgramNumber.DisplayTest, craft.m_Autopilot.m_Mode);
        var seen = new HashSet<string>();
        // Stops when the display test hands over, or after 200 frames. If it never hands over, the
        // mode check after the digits fails.
        for (int i = 0; i < 200 && craft.m_Autopilot.m_Mode == AutopilotProgramNumber.DisplayTest; i++)
        {
            h.Frame();
            seen.Add(computer.m_Line1);
        }
        // Each digit in turn on all lines, then the test hands over to program 0.
        for (char d = '0'; d <= '9'; d++)
            Assert.Contains(new string(d, 4), seen);
        Assert.Equal(AutopilotProgramNumber.Off, craft.m_Autopilot.m_Mode);

        // PRO in program 0 must leave the computer awake. It goes to sleep only once program 6 has
        // been selected, as the steps below do.
        Keys(computer, "_PRO");
        Assert.False(computer.m_StandBy);
        Keys(computer, "_VRB 3 7 _NOU 0 6 _ENTER");
        h.Frame();
        Keys(computer, "_PRO");
        Assert.True(computer.m_StandBy);
    }

    [Fact]
    public void The_lamp_test_shows_eights_then_the_interrupted_program_flies_on_and_a_second_test_ends_too()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        AGC computer = craft.m_AGC;
        Autopilot pilot = craft.m_Autopilot;
        // Program 20 runs first so that the lamp test has something to interrupt and give back.
        Keys(computer, "_VRB 3 7 _NOU 2 0 _ENTER");
        h.Frame();
        Keys(computer, "_VRB 3 5 _ENTER");
        h.Frame(2);
        Assert.Equal("8888", computer.m_Line2);
        // A second test while the first runs must not save the test itself.
        Keys(computer, "_ENTER");
        // The limit of 400 frames turns a test that restores itself for ever into a failed check
        // instead of an endless loop.
        for (int i = 0; i < 400 && pilot.m_Mode == AutopilotProgramNumber.LampTest; i++)
            h.Frame();
        Assert.Equal(AutopilotProgramNumber.Prograde, pilot.m_Mode);
        // The selected program is checked beside the running mode, because the two are held in
        // separate fields and both must return to the interrupted program.
        Assert.Equal(AutopilotProgramNumber.Prograde, pilot.m_AutopilotProgram);
        Assert.Equal("---", pilot.ProgramName(AutopilotProgramNumber.LampTest));
    }

    [Fact]
    public void Monitored_nouns_and_the_blinking_override_fill_the_lines()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        AGC computer = craft.m_AGC;
        // This makes 7509 seconds, which noun 36 splits into 2 hours, 5 minutes and 9 seconds, one
        // to a line.
        MasterClass.m_ElapsedMissionTime = 2 * 3600 + 5 * 60 + 9;
        Keys(computer, "_VRB 1 6 _NOU 3 6 _ENTER");
        h.Frame();
        Assert.Equal(("0002", "0005", "0009"), (computer.m_Line1, computer.m_Line2, computer.m_Line3));

        computer.m_OverRideString = "1202";
        // While this flag is set, the lines show the override string in place of noun 36,
        // alternating with dashes.
        computer.m_OverRideValues = true;
        var lines = new HashSet<string>();
        // Seventy frames are enough to catch both halves of the blink. The set keeps distinct
        // texts only, so a third text would make it differ from the expected pair.
        for (int i = 0; i < 70; i++)
        {
            h.Frame();
            Assert.Equal(computer.m_Line1, computer.m_Line3);
            lines.Add(computer.m_Line1);
        }
        Assert.Equal(new HashSet<string> { "1202", "----" }, lines);
    }

    [Theory]
    [InlineData(17)]
    [InlineData(43)]
    [InlineData(62)]
    [InlineData(65)]
    public void Each_monitored_noun_shows_its_three_values(int a_Noun)
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        AGC computer = craft.m_AGC;
        // The time is 12307 seconds, or 3 hours, 25 minutes and 7 seconds, which is what the last
        // case below expects of noun 65.
        MasterClass.m_ElapsedMissionTime = 3 * 3600 + 25 * 60 + 7;
        // The noun is split into its two digit keys: 43 / 10 gives 4 and 43 % 10 gives 3.
        Keys(computer, "_VRB 1 6 _NOU " + a_Noun / 10 + " " + a_Noun % 10 + " _ENTER");
        h.Frame();
        // The expected texts are computed from the craft after the frame has run, so they use the
        // same values the display had. Angles are held in radians and multiplied by 57.29578 to
        // give degrees; 1.5 radians would read "085.9".
        string[] expected = a_Noun switch
        {
            17 => new[] { craft.m_Roll, craft.m_Pitch, craft.m_GroundBearing }
                .Select(r => (r * 57.29578f).ToString("000.0", System.Globalization.CultureInfo.InvariantCulture))
                .ToArray(),
            43 => new[]
            {
                Whole(craft.m_Longitude * 57.295780181884766),
                Whole(craft.m_Latitude * 57.295780181884766),
                Whole(craft.m_Altitude),
            },
            62 => new[]
            {
                Whole(craft.m_RelativeVelocity.Length()),
                Whole(craft.m_VerticalVelocity),
                Whole(craft.m_Altitude),
            },
            _ => new[] { "0003", "0025", "0007" },
        };
        Assert.Equal(expected, new[] { computer.m_Line1, computer.m_Line2, computer.m_Line3 });
    }

    /// <summary>
    /// Halves go away from zero, so 2.5 gives "0003" and -12.5 gives "-0013". Math.Round left to
    /// its default would send 2.5 to the even neighbour, 2.
    /// </summary>
    static string Whole(double a_Value) =>
        Math.Round(a_Value, MidpointRounding.AwayFromZero)
            .ToString("0000", System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_verb_register_shows_the_keyed_digits_while_an_entry_is_open()
    {
        using var h = new ShellHarness();
        var (craft, page, display) = Page(h);
        Keys(craft.m_AGC, "_VRB");
        Texture underscores = Paint(page, display);
        // Paint hands back the display's own buffer, so the pixels are copied before the second
        // painting can write over them.
        uint[] first = (uint[])underscores.Pixels.Clone();
        Keys(craft.m_AGC, "1 6 _NOU 3 6 _ENTER");
        Texture digits = Paint(page, display);
        Assert.True(Marked(digits, 155, 256 - 110, 36, 32), "VERB 16");
        // "__" and "16" differ where the register stands.
        bool differs = false;
        // Rows 146 to 177 and columns 155 to 190 are the VERB register's block, the same one that
        // Marked was given above.
        for (int y = 256 - 110; y < 256 - 110 + 32; y++)
        for (int x = 155; x < 191; x++)
            differs |= first[y * 256 + x] != digits.Pixels[y * 256 + x];
        Assert.True(differs);
    }

    /// <summary>
    /// The cut comes before the sign: "123.456" becomes "123.45" and then "+123.45", seven
    /// characters in all. Zero gets no plus, text that already starts with a minus stays as it is,
    /// and a null line shows two dashes.
    /// </summary>
    [Theory]
    [InlineData(null, "--")]
    [InlineData("0", "0")]
    [InlineData("12", "+12")]
    [InlineData("123.456", "+123.45")]
    [InlineData("-42", "-42")]
    [InlineData("-----", "-----")]
    public void Data_lines_are_cut_to_six_characters_and_signed(string a_Line, string a_Shown) =>
        Assert.Equal(a_Shown, AGC_DSKY.GetFormattedDSKYLine(a_Line));

    // The page as a player sees it, painted over one cycle of 30 ticks into the display's picture.
    static (SpaceCraft, AGC_DSKY, MFD) Page(ShellHarness a_Shell, bool a_Running = true)
    {
        SpaceCraft craft = Craft(a_Shell, a_Running);
        var store = new ResourceStore(CraftRig.ContentRoot());
        // These handles and the font are static, so building a page replaces what an earlier test
        // left there.
        Main.m_GlobalHandles = new GlobalHandles
        {
            m_ApolloDSKY = store.LoadTexture("Textures/DSKY/ApolloDSKY"),
            m_DSKY_Stdby = store.LoadTexture("Textures/DSKY/Stdby"),
            m_DSKY_Program = store.LoadTexture("Textures/DSKY/Program"),
            m_DSKY_Error = store.LoadTexture("Textures/DSKY/Error"),
        };
        MasterClass.m_LCDFont = store.LoadTexture("Textures/DSKY/LCDFont");
        MFD display = craft.Object.Add<MFD>();
        display.MakeVideoBuffers();
        AGC_DSKY page = craft.Object.Add<AGC_DSKY>();
        // The page needs its display and its craft before the frame below runs, as it reads from
        // one and paints into the other.
        page.m_MFD = display;
        page.m_SpaceCraft = craft;
        a_Shell.Frame();
        return (craft, page, display);
    }

    static Texture Paint(AGC_DSKY a_Page, MFD a_Display)
    {
        // Painting is spread over the ticks of a picture, so fewer calls would leave the buffer
        // with only part of the new image.
        for (int i = 0; i < HUD.TicksPerPicture; i++)
            a_Page.Update1();
        return a_Display.m_VideoBufferVisible.m_Buffer;
    }

    // A block of the picture differs from the unit's face: something was printed or lit there.
    static bool Marked(Texture a_Picture, int x, int yFromBottom, int w, int h)
    {
        Texture face = Main.m_GlobalHandles.m_ApolloDSKY;
        for (int j = 0; j < h; j++)
        for (int i = 0; i < w; i++)
        {
            // The picture is 256 pixels wide and stored row by row from the bottom, so the block
            // at x 10, row 147 starts at index 147 * 256 + 10 = 37642. The first differing pixel
            // settles the answer.
            int at = (yFromBottom + j) * 256 + x + i;
            if (a_Picture.Pixels[at] != face.Pixels[at])
                return true;
        }
        return false;
    }

    [Fact]
    public void In_standby_the_page_shows_only_the_face_and_the_stby_lamp()
    {
        using var h = new ShellHarness();
        var (craft, page, display) = Page(h, false);
        // The error is set by hand, as standby is not left here, and it shows that this lamp is
        // lit in standby along with STBY.
        craft.m_AGC.m_Error = true;
        Texture picture = Paint(page, display);
        Assert.True(Marked(picture, 10, 147, 44, 30), "STBY lit");
        Assert.True(Marked(picture, 11, 82, 44, 28), "ERROR lit");
        // Registers and lines stay dark: PROG, VERB and the first line.
        Assert.False(Marked(picture, 208, 256 - 60, 36, 32));
        Assert.False(Marked(picture, 155, 256 - 110, 36, 32));
        Assert.False(Marked(picture, 148, 256 - 150, 108, 32));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(20, true)]
    public void The_prog_lamp_flickers_while_a_program_flies_and_never_lights_without_one(int a_Program, bool a_Lights)
    {
        using var h = new ShellHarness();
        var (craft, page, display) = Page(h);
        craft.m_Autopilot.SetMode(a_Program, false);
        var lit = 0;
        // At one chance in five a refresh, forty pictures without a light have odds of 0.8 to the
        // power 40, about 0.00013, and forty lit ones far less. That is why the count may be held
        // to 1 to 39.
        for (int picture = 0; picture < 40; picture++)
            if (Marked(Paint(page, display), 63, 147, 44, 28))
                lit++;
        // It lights on one refresh in five, by chance: over forty pictures some show it and some do not.
        if (a_Lights)
            Assert.InRange(lit, 1, 39);
        else
            Assert.Equal(0, lit);
    }

    [Fact]
    public void Awake_the_page_prints_the_registers_and_lines_and_the_lamp_test_as_program_99()
    {
        using var h = new ShellHarness();
        var (craft, page, display) = Page(h);
        Keys(craft.m_AGC, "_VRB 3 5 _ENTER");
        h.Frame(2);
        Texture picture = Paint(page, display);
        // The lamp test has to be running before the blocks below mean anything, since it supplies
        // both the 99 and the eights.
        Assert.Equal(AutopilotProgramNumber.LampTest, craft.m_AGC.m_Program);
        Assert.True(Marked(picture, 208, 256 - 60, 36, 32), "PROG shows 99");
        Assert.True(Marked(picture, 148, 256 - 150, 108, 32), "line 1 shows +8888");
        Assert.True(Marked(picture, 148, 256 - 230, 108, 32), "line 3 shows +8888");
        Assert.False(Marked(picture, 10, 147, 44, 30), "STBY dark");
        // The picture is also written beside the test binaries for a person to look at; no check
        // reads it. CreateDirectory does nothing when the folder already exists.
        string folder = Path.Combine(AppContext.BaseDirectory, "pictures");
        Directory.CreateDirectory(folder);
        TextureFiles.WritePng(picture, Path.Combine(folder, "dsky-lamp-test.png"));
    }

    [Fact]
    public void Where_no_picture_can_be_seen_the_page_ticks_through_changing_figures_without_writing_them_out()
    {
        using var h = new ShellHarness();
        var (craft, page, display) = Page(h);
        AGC computer = craft.m_AGC;
        // Tells the page that its pictures cannot be seen, while the ticks still run.
        craft.World.PicturesShown = () => false;
        // One picture is painted before measuring, so that first-use costs such as compiling the
        // methods are not counted.
        Paint(page, display);

        // The counter covers only the current thread, so work done elsewhere in the test run does
        // not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int picture = 0; picture < 10; picture++)
        {
            // A climb's figures, new in every picture.
            computer.m_Display1.Take(DisplayLine.Plain(300.25f + picture));
            computer.m_Display2.Take(DisplayLine.Plain(1500.5f + picture));
            computer.m_Display3.Take(DisplayLine.Plain(90.125f + picture));
            Paint(page, display);
        }
        // The difference is taken before the assertion, whose own allocations would otherwise be
        // counted. The loop does not read the lines' text, since making a string would allocate
        // and break the zero.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
