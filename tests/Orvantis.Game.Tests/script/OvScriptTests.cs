/*
 * Runs small line scripts through OvScript and checks what is logged, frame by frame. Frames is
 * the shared entry: it builds a new world with a craft and a script, steps the world, and returns
 * one list of log lines per frame, index 0 being the first. The tests compare those lists with the
 * expected text. The log event and the main craft are static, so Frames sets them for its run and
 * clears them afterwards.
 */
using Orvantis.Engine;
using Orvantis.Engine.Content;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Script;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Script;

public class OvScriptTests
{
    // The log of each frame of a line script over a craft at this altitude.
    static List<List<string>> Frames(
        string a_Text,
        float a_Altitude,
        int a_Frames,
        double a_LongitudeRadians = 0,
        bool a_WithCraft = true
    )
    {
        GlobalState.Reset();
        var world = new World();
        // The craft stands switched off: only its fields are read, and its own steps stay out of the log.
        var craftObject = world.Create("Craft");
        craftObject.SetActive(false);
        var craft = craftObject.Add<SpaceCraft>();
        craft.m_Altitude = a_Altitude;
        craft.m_Longitude = a_LongitudeRadians;
        // The script finds its craft through this static field, so null stands for a game without
        // a main craft, although the craft object is still in the world.
        MasterClass.m_MainSpaceCraft = a_WithCraft ? craft : null;
        var script = world.Create("Lines").Add<OvScript>();
        script.m_Text = new TextAsset("Lines", System.Text.Encoding.UTF8.GetBytes(a_Text));
        var frames = new List<List<string>>();
        var current = new List<string>();
        // Keep captures the variable and not the list in it, so the new list set at the top of
        // each pass takes that frame's lines.
        void Keep(LogLevel a_Level, string a_Line) => current.Add(a_Line);
        Log.Written += Keep;
        try
        {
            for (var i = 0; i < a_Frames; i++)
            {
                current = new List<string>();
                world.Frame();
                frames.Add(current);
            }
        }
        finally
        {
            Log.Written -= Keep;
            MasterClass.m_MainSpaceCraft = null;
        }
        return frames;
    }

    [Theory]
    [InlineData(6f, "1")]
    [InlineData(4f, "0")]
    public void A_block_is_walked_in_one_frame_its_conditions_logged_and_the_text_wraps(
        float a_Altitude,
        string a_Result
    )
    {
        // At altitude 6 the condition gives 1 and at 4 it gives 0, yet the lines after THEN are
        // walked and logged either way.
        var frames = Frames("begin\nALTITUDE > 5\nthen\nX Y\nEND", a_Altitude, 3);
        string[] expected =
        [
            "->BEGIN Length = 5",
            "Beginning",
            "EVALUATION : words length = 1",
            "BEGIN",
            "->ALTITUDE > 5 Length = 12",
            "EVALUATION : words length = 3",
            "ALTITUDE",
            ">",
            "5",
            "result = " + a_Result,
            "->THEN Length = 4",
            "EVALUATION : words length = 1",
            "THEN",
            "INSTRUCTIO : words length = 1",
            "->X Y Length = 3",
            "INSTRUCTIO : words length = 2",
            "->END Length = 3",
            "INSTRUCTIO : words length = 1",
        ];
        Assert.Equal(expected, frames[1].Where(l => !l.StartsWith(" total", StringComparison.Ordinal)));
        // The pointer wrapped without "Return ", so the next frame walks the same block.
        Assert.Equal(expected, frames[2]);
    }

    [Fact]
    public void With_a_final_line_feed_the_pass_stops_at_END_and_the_empty_line_takes_a_frame_of_its_own()
    {
        // The final line feed makes a fourth, empty line after END, which still counts as one
        // word.
        var frames = Frames("BEGIN\nTHEN\nEND\n", 0, 3);
        Assert.Equal(" total 4 lines ", frames[0][0]);
        Assert.Equal("Return ", frames[0][^1]);
        Assert.Equal(new[] { "-> Length = 0", "INSTRUCTIO : words length = 1" }, frames[1]);
    }

    [Theory]
    [InlineData(0.0, "1")]
    [InlineData(1e-9, "0")]
    [InlineData(-1e-9, "0")]
    public void A_longitude_condition_compares_the_degrees_exactly(double a_Longitude, string a_Result)
    {
        // 1e-9 radians is about 5.7e-8 degrees, which already differs from 0, as no tolerance is
        // applied.
        var frames = Frames("BEGIN\nLONGITUDE == 0\nEND", 0, 2, a_Longitude);
        Assert.Contains("result = " + a_Result, frames[1]);
    }

    [Fact]
    public void A_condition_with_two_blanks_about_its_operator_has_five_words_and_is_not_reckoned()
    {
        // Each doubled blank yields an empty word: ALTITUDE, empty, >, empty, 5. Altitude 9 would
        // meet the condition, so the missing result comes from the word count.
        var frames = Frames("BEGIN\nALTITUDE  >  5\nEND", 9, 2);
        Assert.Contains("EVALUATION : words length = 5", frames[1]);
        Assert.DoesNotContain(frames[1], l => l.StartsWith("result = ", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_main_craft_nothing_is_read_or_logged()
    {
        var frames = Frames("BEGIN\nALTITUDE > 5\nEND", 9, 3, a_WithCraft: false);
        Assert.All(frames.Skip(1), f => Assert.Empty(f));
    }
}
