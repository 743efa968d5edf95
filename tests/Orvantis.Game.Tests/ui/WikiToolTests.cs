/*
 * Runs the HTMLSanitizer tool against a small wiki served from memory and checks the files it
 * writes. Run starts the server and the tool world, points the tool at them and steps until the
 * tool is done; the tests then read requests, logs and output. The first test follows the crawl
 * and feeds the written pages to the game's page engine, the second looks at tables and refused
 * links, and the last calls GetHeader directly.
 */
using Orvantis.Game.Tests.Ground;
using Orvantis.Game.Ui.Wiki;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

public sealed class WikiToolTests
{
    /// <summary>
    /// Wraps a body in the content div and ends it with a footer, which lets a test prove that the
    /// footer is cut from the output.
    /// </summary>
    static string Wiki(string a_Body) =>
        "<html><head><title>wiki</title></head><body><div id=\"content\">"
        + a_Body
        + "<div class=\"printfooter\">from the wiki</div></body></html>";

    /// <summary>
    /// Main and Landing link to each other and both link to Docking, so a crawler that forgot its
    /// visits would fetch pages again. Nowhere has no entry and is answered with 404.
    /// </summary>
    static readonly Dictionary<string, string> s_Pages = new()
    {
        ["/wiki/Main"] = Wiki(
            "<h1>Main</h1><p>Fly to the <b>Moon</b>: see <a href=\"/w/index.php?title=Landing\" title=\"Landing\">landing</a>"
                + " and <a href=\"/w/index.php?title=Docking&amp;action=view\">docking</a>.</p>"
                + "<p><ul><li>one<ul><li>two</li></ul></li></ul></p>"
                + "<p>Also <a href=\"/w/index.php?title=Nowhere\">a page that is gone</a>.</p>"
        ),
        ["/wiki/Landing"] = Wiki(
            "<p>Back to <a href=\"/w/index.php?title=Main\">the start</a> or on to"
                + " <a href=\"/w/index.php?title=Docking\">docking</a>; never <a href=\"/w/index.php?title=../../x\">out</a>"
                + " or <a href=\"/w/index.php?title=old.del\">away</a> or <a href=\"#top\">up</a>.</p>"
        ),
        ["/wiki/Docking"] = Wiki(
            "<p><table class=\"wikitable\"><caption>Ports </caption><tr><td>Craft </td><td>Port </td></tr>"
                + "<tr><td></td><td>O'Neill </td></tr></table></p>"
        ),
    };

    /// <summary>
    /// The address and first page are set before the first step, since the crawl starts from them.
    /// The caller takes over both the tool world and the server and must dispose them.
    /// </summary>
    static (ToolWorld, HTMLSanitizer, LoopbackServer) Run()
    {
        var server = new LoopbackServer(path =>
            s_Pages.TryGetValue(path, out var page)
                ? LoopbackServer.Answer.Ok(page)
                : new LoopbackServer.Answer(404, "")
        );
        var tool = new ToolWorld();
        var wiki = tool.World.Create("HTMLSanitizer").Add<HTMLSanitizer>();
        wiki.m_URLPrefix = server.Address + "/wiki/";
        wiki.m_FirstPageName = "Main";
        tool.RunUntil(() => wiki.m_Done);
        return (tool, wiki, server);
    }

    [Fact]
    public void Every_page_reached_is_fetched_once_and_written_and_a_missing_one_is_skipped()
    {
        var (tool, wiki, server) = Run();
        using var _ = tool;
        using var __ = server;
        // Requests follow the order in which links are found: Main yields Landing, Docking and
        // Nowhere, and Landing's links back to Main and Docking add nothing.
        Assert.Equal(new[] { "/wiki/Main", "/wiki/Landing", "/wiki/Docking", "/wiki/Nowhere" }, server.Requests);
        Assert.Equal(new[] { "Main", "Landing", "Docking" }, wiki.m_Written);
        var html = Path.Combine(tool.World.Data.Root, "Resources", "HTML");
        Assert.Equal(3, Directory.GetFiles(html).Length);
        Assert.Equal(6, Directory.GetFiles(Path.Combine(tool.World.Data.Root, "Resources", "Wiki")).Length);
        Assert.Contains(tool.Log, l => l.Text.StartsWith("ERROR: ") && l.Text.EndsWith("--> Nowhere"));
        var main = File.ReadAllText(Path.Combine(html, "Main.txt"));
        Assert.Contains("&nbsp;<a href='Landing.html' id='simple'>landing</a>&nbsp;", main);
        Assert.Contains("<a href='Docking.html' id='simple'>docking</a>", main);
        // An item in the inner list carries the indent and bullet once for each level, so "two"
        // has them twice.
        Assert.Contains("&nbsp;&nbsp;&nbsp;&nbsp;•&nbsp;&nbsp;&nbsp;&nbsp;•two", main);
        Assert.DoesNotContain("from the wiki", main);

        // Each written page reads as a page of the game: the page engine warns only of the body tag it ignores.
        using var pages = new PageHarness();
        foreach (var name in wiki.m_Written)
        {
            pages.Generate("wiki/" + name + ".html", File.ReadAllText(Path.Combine(html, name + ".txt")));
            // Drops what was logged while the page was generated, leaving only warnings from
            // opening it.
            pages.PageLog.Clear();
            pages.Browser.FollowLink("wiki/" + name + ".html");
            pages.Frames(2);
            var warnings = pages.PageLog.Where(l => l.Level >= Quillara.HtLogLevel.Warning).ToList();
            // This must come first, because Assert.All also passes on an empty list.
            Assert.Contains(warnings, l => l.Text.Contains("body"));
            Assert.All(warnings, l => Assert.Contains("body", l.Text));
        }
    }

    [Fact]
    public void A_table_keeps_its_columns_and_links_out_of_the_folder_or_to_actions_are_captions()
    {
        var (tool, wiki, server) = Run();
        using var _ = tool;
        using var __ = server;
        var html = Path.Combine(tool.World.Data.Root, "Resources", "HTML");
        var docking = File.ReadAllText(Path.Combine(html, "Docking.txt"));
        // The empty first cell of row 1 leaves its column empty; the name keeps its apostrophe, escaped.
        Assert.Contains("rows='2' cols='2'", docking);
        // The digits are row then column: Craft is t00, Port is t01 and O'Neill is t11, with no
        // t10. The space that ends each cell's text is gone.
        Assert.Contains("t00='Craft' t01='Port' t11='O\\'Neill' </table>", docking);
        var landing = File.ReadAllText(Path.Combine(html, "Landing.txt"));
        // A refused link keeps its caption but gets an empty href, both for a title that climbs
        // out of the folder and for the one ending in ".del".
        Assert.Contains("<a href='' id='simple'>out</a>", landing);
        Assert.Contains("<a href='' id='simple'>away</a>", landing);
        Assert.DoesNotContain("../", landing);
        // From Resources/HTML, "../../x" would land beside Resources, so strays are looked for at
        // the top of the tool's folder.
        Assert.False(File.Exists(Path.Combine(tool.Folder, "x.txt")));
        Assert.Empty(Directory.GetFiles(tool.Folder, "*", SearchOption.TopDirectoryOnly));
    }

    /// <summary>
    /// The last character goes whatever it is: "Stage " loses its space, but "&gt;abc" loses the c.
    /// With nothing after the tag, or no text at all, the result is empty rather than an error.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("abc>", "")]
    [InlineData("<td>Stage ", "Stage")]
    [InlineData(">abc", "ab")]
    public void The_header_of_a_text_is_what_follows_its_last_tag_less_one_character(string a_Text, string a_Header)
    {
        Assert.Equal(a_Header, HTMLSanitizer.GetHeader(a_Text));
    }
}
