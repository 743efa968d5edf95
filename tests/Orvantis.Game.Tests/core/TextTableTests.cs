/*
 * Pins the content of the text table class tr, whose rows are public static fields read through
 * reflection. One test sweeps the whole table for blank rows, and two look up chosen rows to hold
 * their exact wording, shared labels and language. A row named by a string fails when the test
 * runs, not when it compiles, if its field is renamed.
 */
using System.Reflection;
using Orvantis.Game.Core;
using Xunit;

namespace Orvantis.Game.Tests.Core;

public class TextTableTests
{
    static readonly FieldInfo[] s_Rows = typeof(tr).GetFields(BindingFlags.Public | BindingFlags.Static);

    /// <summary>
    /// GetField returns null for an unknown name, so a misspelt row throws here.
    /// </summary>
    static string Text(string a_Row) => (string)typeof(tr).GetField(a_Row)!.GetValue(null);

    /// <summary>
    /// One character from U+4E00 to U+9FFF is enough; full-width punctuation such as U+FF0C does
    /// not count.
    /// </summary>
    static bool HasChinese(string a_Text) => a_Text.Any(c => c >= '\u4e00' && c <= '\u9fff');

    [Fact]
    public void Every_row_has_real_text()
    {
        // Adding or removing a public static field in tr means changing this count.
        Assert.Equal(219, s_Rows.Length);
        Assert.All(s_Rows, row => Assert.False(string.IsNullOrWhiteSpace((string)row.GetValue(null)), row.Name));
        // Exactly one match: no other row may repeat the menu window's text.
        Assert.Single(s_Rows, row => (string)row.GetValue(null) == tr.window_menu);
    }

    [Theory]
    [InlineData("staging", "分段...")]
    [InlineData("low_fuel", "燃料不足..")]
    [InlineData("refill", "加油..")]
    [InlineData("out_fuel", "没油了! 需要加油")]
    [InlineData("roll_completed", "角色设定完成，开始俯仰程序")]
    [InlineData("GAME_TITLE", "Orvantis")]
    [InlineData("planet_Calixto", "Calixto")]
    public void Texts_are_kept_as_written(string a_Row, string a_Text) => Assert.Equal(a_Text, Text(a_Row));

    [Fact]
    public void Shared_labels_match_and_english_rows_stay_english()
    {
        Assert.Equal(tr.PAUSE, tr.game_PAUSED);
        Assert.Equal(tr.mfd_ALIGN, tr.ship_align);
        string[] english =
        {
            "window_orbit",
            "window_log",
            "window_burn",
            "DSKY",
            "mfd_ENVEL",
            "mfd_PERIGEE",
            "camera_SCREENSHOT",
            "camera_inertia_on",
            "camera_inertia_off",
            "render_shadows",
            "render_atmospheric_scattering",
            "geo_roads_residential",
            "physics_spacecraft_to_spacecraft_collisions",
            "realism_auto_maneuvre",
            "very_high",
            "ship_undeploy",
            "Year",
            "Hour",
            "Fuel_Remaining",
            "planet_Titania",
            "header_tutorials",
            "game_Reason",
        };
        Assert.All(english, row => Assert.False(HasChinese(Text(row)), row));
        Assert.All(
            new[] { "window_menu", "mfd_MAP", "ship_stage", "ap_atthold" },
            row => Assert.True(HasChinese(Text(row)), row)
        );
    }
}
