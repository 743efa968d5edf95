/*
 * Checks the HTML status pages that the shell writes into the data folder when a flight is paused,
 * lost or completed. Craft launches a flight and fixes its readings, a Prepare method writes the
 * page from them, and the test reads the file back and compares text or numbered lines. No frame
 * may run between Craft and the writing, as the simulation could move the fixed readings. Labels
 * come from tr, so the expected lines are put together from the same texts.
 */
using System.Numerics;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Xunit;

namespace Orvantis.Game.Tests.Core.Shell;

public class StatusPageTests
{
    /// <summary>
    /// The rows are in degrees and are turned into radians for the call. The value is rounded and
    /// then padded, and the minus sign comes on top of the three digits: -80.6 becomes -81 and then
    /// -081.
    /// </summary>
    [Theory]
    [InlineData(57.3, "057")]
    [InlineData(5.2, "005")]
    [InlineData(-80.6, "-081")]
    [InlineData(123.2, "123")]
    public void Angles_are_written_as_whole_degrees_of_at_least_three_digits(double a_Degrees, string a_Text) =>
        Assert.Equal(a_Text, MainApp.Degrees(a_Degrees / 57.29578f));

    /// <summary>
    /// Angles are held in radians, hence the division. The figures have fractions so that the page
    /// shows how each is shortened: 80.6 to 081, -28.6 to -029, 7784.4567 to 7784.457.
    /// </summary>
    static SpaceCraft Craft(ShellHarness h)
    {
        var craft = h.LaunchFlight();
        craft.m_Longitude = 80.6 / 57.29578;
        craft.m_Latitude = -28.6 / 57.29578;
        craft.m_RelativeVelocity = new Vector3(0f, 7784.4567f, 0f);
        craft.m_VerticalVelocity = -1.2345f;
        craft.m_CurrentStage.m_PropellantCapacity = 1000f;
        craft.m_CurrentStage.m_PropellantMassKg = 426.9f;
        return craft;
    }

    /// <summary>
    /// Splitting at the newline makes the array index the line's place in the file, and a closing
    /// newline gives one empty entry at the end.
    /// </summary>
    static string[] Read(ShellHarness h, string a_Page) => File.ReadAllText(h.DataFolder + a_Page).Split('\n');

    [Fact]
    public void The_paused_page_is_written_line_for_line()
    {
        using var h = new ShellHarness();
        Craft(h);
        h.Shell.PreparePausedScreen(false);
        var lines = Read(h, MainApp.PausedPage);
        // Lines are compared by position and character for character, so one line more or less in
        // the writer shifts the checks after it.
        Assert.Equal("<body bgcolor=\"#FF0000\"> ", lines[0]);
        Assert.Equal(tr.GAME_TITLE, lines[4]);
        Assert.Equal("Orvantis", lines[5]);
        Assert.Equal("&nbsp;&nbsp;V 1.0.8<br>", lines[10]);
        Assert.Equal(
            "<a href='//missions/welcome.html' id ='simple' >" + tr.header_index + "</a> &nbsp;&nbsp;",
            lines[13]
        );
        Assert.Equal("<font color=green><font size=16>\t", lines[17]);
        Assert.Equal(new string('*', 46) + "<br>", lines[19]);
        Assert.Equal(tr.game_PAUSED + "<br>", lines[23]);
        Assert.Equal("<a href='Apollo00.save' >" + tr.game_Save_Current + "< /a >", lines[27]);
        Assert.Equal("<br><br>", lines[28]);
        Assert.Equal("<table style=\"width:100%\" rows='7' cols='2'", lines[29]);
        Assert.Equal("t10='" + tr.Longitude + "' t11='081'", lines[32]);
        Assert.Equal("t20='" + tr.Latitude + "' t21='-029'", lines[33]);
        Assert.Equal("t30='" + tr.Reference + "' t31='Earth'", lines[34]);
        Assert.Equal("t40='" + tr.Velocity + "(" + tr.Relative + ")  ' t41='7784.457 m/s'", lines[35]);
        // Unlike the speed above, which is cut to three decimals, this one is written with all its
        // digits.
        Assert.Equal("t50='" + tr.Vertical_Velocity + "' t51='-1.2345 m/s'", lines[36]);
        // 426.9 kg of a 1,000 kg stage: 42 per cent, truncated.
        Assert.Equal("t60='" + tr.Fuel_Remaining + "' t61='42%'", lines[37]);
        Assert.Equal("</table>", lines[38]);
        // What follows the newline after the table's end; it makes the fortieth entry.
        Assert.Equal("", lines[39]);
        Assert.Equal(40, lines.Length);
    }

    /// <summary>
    /// A crash decides first: it gives the total loss title and takes the save link away. An
    /// exploded craft without a crash gives the completed title in the same endgame file, and with
    /// neither the paused page is written.
    /// </summary>
    [Theory]
    [InlineData(true, true, "endgame", "TOTAL_LOSS", false)]
    [InlineData(false, true, "endgame", "MISSION_COMPLETED", true)]
    [InlineData(false, false, "paused", "PAUSED", true)]
    public void The_title_file_and_save_link_follow_the_end_of_the_mission(
        bool a_Crashed,
        bool a_Exploded,
        string a_File,
        string a_Title,
        bool a_SaveLink
    )
    {
        using var h = new ShellHarness();
        var craft = Craft(h);
        craft.m_Exploted = a_Exploded;
        h.Shell.PreparePausedScreen(a_Crashed);
        var text = File.ReadAllText(h.DataFolder + "/html/ingame/" + a_File + ".html");
        // The rows carry a plain key, which is turned here into the text of the current language.
        var title = a_Title switch
        {
            "TOTAL_LOSS" => tr.game_TOTAL_LOSS + "<br>",
            "MISSION_COMPLETED" => tr.game_MISSION_COMPLETED + "!<br>",
            _ => tr.game_PAUSED + "<br>",
        };
        Assert.Contains("\n" + title + "\n", text);
        Assert.Equal(a_SaveLink, text.Contains("Apollo00.save"));
    }

    [Fact]
    public void A_second_page_leaves_no_trace_of_the_first_and_the_complete_page_keeps_its_own_labels()
    {
        using var h = new ShellHarness();
        var craft = Craft(h);
        h.Shell.PreparePausedScreen(false);
        // Differs from the -1.2345 of the first page, so any text left from that page can be
        // found. A whole number is written without decimals.
        craft.m_VerticalVelocity = 3f;
        h.Shell.PreparePausedScreen(false);
        var text = File.ReadAllText(h.DataFolder + MainApp.PausedPage);
        Assert.DoesNotContain("-1.2345", text);
        Assert.Contains("t51='3 m/s'", text);

        h.Shell.PrepareCompleteScreen();
        var complete = Read(h, MainApp.CompletePage);
        // The completed page has its own version text and labels, and its table ends at index 34
        // where the paused one ends at 38.
        Assert.Equal("&nbsp;&nbsp;V 1.0.7<br>", complete[10]);
        Assert.Equal(" \t\tSIMULATION STATUS :COMPLETED <br>", complete[23]);
        Assert.Equal("t30='Reference ' t31='Earth'", complete[30]);
        Assert.Equal("</table>", complete[34]);
    }

    [Fact]
    public void An_unwritable_page_is_reported_and_the_game_goes_on()
    {
        using var h = new ShellHarness();
        Craft(h);
        // A folder in the place of the file makes the write fail without relying on access rights.
        Directory.CreateDirectory(h.DataFolder + MainApp.PausedPage);
        h.Shell.PreparePausedScreen(false);
        Assert.True(h.Logged("Could not write the status page"));
        // Passes if the frame after the failed write throws nothing.
        h.Frame();
    }
}
