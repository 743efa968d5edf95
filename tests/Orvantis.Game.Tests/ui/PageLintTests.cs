/*
 * Runs PageLint.Check through ContentLint over two content roots: the shipped one, which must give
 * no problems, and a small temporary one whose links are chosen to pass or to fail. The problems
 * come back as plain strings naming the page and the link. The second test compares them whole and
 * in order, so a change to the lint's wording or sorting has to be made here too.
 */
using Orvantis.Engine.Content;
using Orvantis.Game.Missions;
using Orvantis.Game.Tests.Craft;
using Orvantis.Game.Ui.Html;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

public class PageLintTests
{
    [Fact]
    public void Every_link_of_the_shipped_pages_leads_somewhere()
    {
        var problems = ContentLint.Run(CraftRig.ContentRoot(), [PageLint.Check], typeof(Scenario).Assembly);
        Assert.Empty(problems);
    }

    [Fact]
    public void A_link_to_nothing_or_one_that_acts_is_named_with_its_page()
    {
        var root = Directory.CreateTempSubdirectory("orvantis-page-lint").FullName;
        try
        {
            var pages = Directory.CreateDirectory(Path.Combine(root, "zhHTML", "sub")).FullName;
            Directory.CreateDirectory(Path.Combine(root, "Scenarios"));
            // This file alone makes Flight a known mission, so //Flight.mission passes while
            // //NoFlight.mission is reported.
            File.WriteAllText(Path.Combine(root, "Scenarios", "Flight.yaml"), "components:\n  Scenario: {}\n");
            // Four of the nine links pass: a and b have their files here, c passes although no
            // ingame page is written, and i is an https address. The other five give one message
            // each, in the order they stand.
            File.WriteAllText(
                Path.Combine(root, "zhHTML", "index.html"),
                "<a href='//sub/page.html'>a</a> <a href=\"//Flight.mission\">b</a> <a href='//ingame/paused.html'>c</a>"
                    + "<a href='//missing.html'>d</a> <a href='//NoFlight.mission'>e</a> <a href='Apollo.save'>f</a>"
                    + "<a href='ftp://example.org/x'>g</a> <a href='nowhere'>h</a> <a href='https://example.org'>i</a>"
            );
            // Relative links start from the page's own folder: ../index.html reaches
            // zhHTML/index.html, but next.html becomes zhHTML/sub/next.html, which does not exist.
            File.WriteAllText(
                Path.Combine(pages, "page.html"),
                "<a href='../index.html'>up</a> <a href='next.html'>n</a>"
            );
            var problems = ContentLint.Run(root, [PageLint.Check], typeof(Scenario).Assembly);
            string[] expected =
            [
                "zhHTML/index.html: there is no page zhHTML/missing.html for //missing.html",
                "zhHTML/index.html: no mission //NoFlight",
                "zhHTML/index.html: a packaged page may not act with Apollo.save",
                "zhHTML/index.html: ftp://example.org/x cannot be opened",
                "zhHTML/index.html: nowhere leads nowhere",
                "zhHTML/sub/page.html: there is no page zhHTML/sub/next.html for next.html",
            ];
            Assert.Equal(expected, problems);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
