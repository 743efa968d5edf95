/*
 * Checks the game's page browser: following links, generated pages, history, scrolling, page
 * buttons and option toggles. Each test builds a PageHarness, hands links to its browser or sends
 * mouse input to points worked out from the compiled layout, runs frames, and then reads the page
 * source, the history or the data folder. Two tests share Crawl, which walks from page to page and
 * uses AllLinks and AllPieces to look inside nested blocks. CountingSaveLoad takes the saver's
 * place, so that saves are counted. The closing class checks that the back button is drawn last.
 */
using System.Numerics;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Missions.Radio;
using Orvantis.Game.Missions.Saves;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Ui.Html;
using Quillara;
using Quillara.Core;
using Quillara.Screen;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

/// <summary>
/// Counts the calls to Save and writes nothing, so a test can tell one save from two and from none.
/// Tests add it to a scene object and run a frame before following links.
/// </summary>
public sealed class CountingSaveLoad : SaveLoad
{
    public int Saves;

    public override void Save() => Saves++;
}

public sealed class PageBrowserTests
{
    /// <summary>
    /// Pages the game writes while it runs, named without the leading slashes that packaged pages
    /// carry. Crawl accepts links to them without queueing them, since the packaged pages are
    /// crawled with none of these written; another test gives them as starting points.
    /// </summary>
    static readonly string[] s_GeneratedPages =
    {
        "ingame/paused.html",
        "ingame/endgame.html",
        "ingame/missionscomplete.html",
        "load.html",
    };

    /// <summary>
    /// A block is a page compiled inside the page, with a layout and links of its own, so its links
    /// are found only by going down into it, to any depth.
    /// </summary>
    static IEnumerable<(DeviceChunk Piece, string Link)> AllLinks(HtCompiler a_Page)
    {
        foreach (var l in a_Page.Layout.Links)
            yield return (l.Key, l.Value);
        foreach (var block in a_Page.Layout.Lines.SelectMany(l => l.Chunks).OfType<DeviceChunkDrawCompiled>())
        foreach (var l in AllLinks(block.compiled))
            yield return l;
    }

    /// <summary>
    /// Gives a block's own piece before the pieces inside it, so a caller can filter for either
    /// kind.
    /// </summary>
    static IEnumerable<DeviceChunk> AllPieces(HtCompiler a_Page) =>
        a_Page
            .Layout.Lines.SelectMany(l => l.Chunks)
            .SelectMany(c => c is DeviceChunkDrawCompiled b ? AllPieces(b.compiled).Prepend(c) : new[] { c });

    /// <summary>
    /// Follows every link from the start pages: each page must exist and read without a warning but the one for the
    /// header's "body", each picture must exist, and each link must lead to something that exists. Generated pages
    /// may also act (save, load, delete); packaged ones may not.
    /// </summary>
    static (List<string> Problems, HashSet<string> Seen) Crawl(PageHarness h, IEnumerable<string> a_Starts)
    {
        var resources = h.World.Resources;
        // Case is ignored, so links that differ only in capitals count as one page.
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var queue = new Queue<string>(a_Starts);
        var problems = new List<string>();
        while (queue.Count > 0)
        {
            var url = queue.Dequeue();
            // Emptied before the load, so the warnings read below belong to this page alone.
            h.PageLog.Clear();
            // The browser returns the name of the page it shows, or null when there is none. That
            // name, not the one asked for, is what goes into the seen set.
            var shown = h.Browser.LoadPage(url);
            if (shown == null)
            {
                problems.Add("missing page " + url);
                continue;
            }
            // A page linked from several places can be queued more than once before its first
            // visit, because targets are checked against the seen set and not the queue. The
            // repeats end here.
            if (!seen.Add(shown))
                continue;
            var generated = !shown.StartsWith("//", StringComparison.Ordinal);
            // Drawing the page once lets messages written during drawing reach the log as well.
            h.Frames(1);
            foreach (var (_, text) in h.PageLog.Where(l => l.Level >= HtLogLevel.Warning))
                // The saved-games page carries a comment line, which the dialect does not know.
                if (
                    text != "Ignoring unsupported tag: body"
                    && !(shown == "load.html" && text == "Ignoring unsupported tag: !--")
                )
                    problems.Add(shown + ": " + text);
            foreach (var piece in AllPieces(h.Browser.m_Compiler).OfType<DeviceChunkDrawImage>())
                if (piece.Image is ScreenImage { isTime: false, Texture: null })
                    problems.Add(shown + ": a picture is missing");
            foreach (var (_, link) in AllLinks(h.Browser.m_Compiler))
            {
                // Outside addresses are sorted out first, because one may contain ".del" or
                // ".html" and would otherwise be taken for an action or a page.
                if (ExternalLinks.IsOutside(link))
                {
                    if (!ExternalLinks.TryAllowed(link, out _))
                        problems.Add(shown + ": " + link + " cannot be opened");
                    continue;
                }
                if (HelpBrowser.HasAction(link, ".mission", out var mission))
                {
                    if (!resources.Exists(GameResources.ScenarioPath(mission)))
                        problems.Add(shown + ": no mission " + mission);
                    continue;
                }
                if (HelpBrowser.HasAction(link, ".savegame", out var saved))
                {
                    if (!resources.Exists("enHTML/extraContent/" + saved))
                        problems.Add(shown + ": no saved game " + saved);
                    continue;
                }
                // Action links are judged only by the page they stand on and are not followed, so
                // the crawl itself saves, loads and deletes nothing.
                if (link.Contains(".load") || link.Contains(".save") || link.Contains(".del"))
                {
                    if (!generated)
                        problems.Add(shown + ": a packaged page may not act with " + link);
                    continue;
                }
                if (!HelpBrowser.HasAction(link, ".html", out _))
                {
                    problems.Add(shown + ": " + link + " leads nowhere");
                    continue;
                }
                if (s_GeneratedPages.Contains(link))
                    continue;
                // The folder is worked out from the page now showing, so this has to happen before
                // the next load. From a page in missions, "../config/config.html" becomes
                // "//config/config.html".
                h.Browser.ResolveFolder(link, out var folder, out var name);
                var target = "//" + folder + name + ".html";
                if (!seen.Contains(target))
                    queue.Enqueue(target);
            }
        }
        return (problems, seen);
    }

    [Fact]
    public void Every_packaged_page_is_reached_from_the_start_and_every_link_and_picture_on_it_exists()
    {
        using var h = new PageHarness();
        // Pictures are left out, and the folder is cut off so that the names compare with those
        // the crawl has seen.
        var packaged = h
            .World.Resources.List("zhHTML")
            .Where(p => !p.StartsWith("zhHTML/images/", StringComparison.OrdinalIgnoreCase))
            .Select(p => p.Substring("zhHTML/".Length));
        var (problems, seen) = Crawl(h, new[] { HelpBrowser.StartPage });
        Assert.Empty(problems);
        // Cutting 2 characters in front and 5 behind turns "//index.html" into "index". The lists
        // must match both ways, so a packaged page that no link reaches fails the test too.
        Assert.Equal(
            packaged.Order(StringComparer.OrdinalIgnoreCase),
            seen.Select(s => s.Substring(2, s.Length - 7)).Order(StringComparer.OrdinalIgnoreCase),
            StringComparer.OrdinalIgnoreCase
        );
    }

    [Fact]
    public void The_pages_the_game_writes_read_cleanly_and_lead_to_pages_that_exist()
    {
        var pages = new Dictionary<string, string>();
        // The pages come from a launched flight in a harness of its own. Their text is kept in
        // memory, because the second harness has a different data folder and needs them written
        // again.
        using (var shell = new ShellHarness())
        {
            shell.LaunchFlight();
            shell.Shell.PreparePausedScreen(false);
            shell.Shell.PreparePausedScreen(true);
            shell.Shell.PrepareCompleteScreen();
            // The names lose their "/html/" prefix here, which gives the form used in the list of
            // generated pages.
            foreach (var page in new[] { MainApp.PausedPage, MainApp.EndGamePage, MainApp.CompletePage })
                pages[page.Substring("/html/".Length)] = File.ReadAllText(shell.DataFolder + page);
        }
        using var h = new PageHarness();
        foreach (var (name, text) in pages)
            h.Generate(name, text);
        // Gives the saved-games page an entry to list. That page is not among those copied over;
        // the browser has to make it from what lies in the data folder.
        File.WriteAllText(Path.Combine(h.DataFolder, "0101 1200__Apollo_Earth.ov1"), "Orvantis Saved Game Version 1.0");
        var (problems, seen) = Crawl(h, s_GeneratedPages);
        Assert.Empty(problems);
        // The crawl goes on from these pages into packaged ones, so the seen set may hold more
        // than the four.
        Assert.Superset(s_GeneratedPages.ToHashSet(StringComparer.OrdinalIgnoreCase), seen);
        // The status table reads as one table with its values.
        h.Browser.LoadPage("ingame/paused.html");
        Assert.Single(AllPieces(h.Browser.m_Compiler).OfType<DeviceChunkDrawTable>());
    }

    /// <summary>A long generated page with five links on consecutive lines, one in a block, and a toggle, well below the top.</summary>
    static string ClickPage()
    {
        var filler = string.Concat(Enumerable.Range(0, 30).Select(i => "filler line " + i + "<br>"));
        // Five links on neighbouring lines make an error of a single line show, since the click
        // would then follow the link above or below.
        var links = string.Concat(
            Enumerable.Range(1, 5).Select(i => "<a href=\"p" + i + ".html\">link number " + i + "</a><br>")
        );
        return filler
            + links
            + "<br><spin width=400><a href=\"ps.html\">in a block</a></spin><br>"
            + "<toggle src=\"option20\" type=\"switch\" width=300 height=40><br>"
            + filler;
    }

    /// <summary>
    /// Runs once with the page in a part of the screen and once over all of it, so a mistake in
    /// adding the page's offset shows in the first case.
    /// </summary>
    [Theory]
    [InlineData(150, 60, 700, 600)]
    [InlineData(0, 0, 1024, 768)]
    public void A_click_on_each_link_of_a_scrolled_page_follows_that_link_only(int a_X, int a_Y, int a_W, int a_H)
    {
        using var h = new PageHarness();
        // Constructed for its effect alone: the toggle's option is read through
        // ConfigOptions.Instance below.
        new ConfigOptions();
        h.Host.x = a_X;
        h.Host.y = a_Y;
        h.Host.w = a_W;
        h.Host.h = a_H;
        var page = ClickPage();
        // All targets hold the same text, so each followed link finds a page that exists.
        foreach (var name in new[] { "start.html", "p1.html", "p2.html", "p3.html", "p4.html", "p5.html", "ps.html" })
            h.Generate(name, page);
        foreach (var target in new[] { "p1.html", "p2.html", "p3.html", "p4.html", "p5.html", "ps.html" })
        {
            h.Browser.FollowLink("start.html");
            h.Frames(2);
            ScrollToLinks(h);
            var (piece, block) = FindLink(h, target);
            var centre = h.ScreenCentre(piece, block);
            // The history must grow by exactly one with the target on top; a click that followed
            // two links would add two.
            var before = h.Browser.m_History.Count;
            h.Click(centre.X, centre.Y);
            Assert.Equal(target, h.Browser.m_History.Peek());
            Assert.Equal(before + 1, h.Browser.m_History.Count);
        }
        // The toggle flips its option once and follows nothing.
        h.Browser.FollowLink("start.html");
        h.Frames(2);
        ScrollToLinks(h);
        var toggle = h
            .Browser.m_Compiler.Layout.Lines.SelectMany(l => l.Chunks)
            .OfType<DeviceChunkDrawButton>()
            .Single();
        var was = ConfigOptions.Instance.m_Option[20];
        var count = h.Browser.m_History.Count;
        var at = h.ScreenCentre(toggle);
        h.Click(toggle.Rect.X + h.Browser.PageOrigin.X + 10, at.Y);
        Assert.Equal(!was, ConfigOptions.Instance.m_Option[20]);
        Assert.Equal(count, h.Browser.m_History.Count);
    }

    /// <summary>
    /// Looks among the page's own links first and returns no block for those. Otherwise the link
    /// must be in the page's one block, which is returned too because the piece's place on the
    /// screen depends on it. A page with no block, or with several, throws.
    /// </summary>
    static (DeviceChunk, DeviceChunkDrawCompiled) FindLink(PageHarness h, string a_Target)
    {
        var page = h.Browser.m_Compiler;
        foreach (var (piece, link) in page.Layout.Links)
            if (link == a_Target)
                return (piece, null);
        var block = page.Layout.Lines.SelectMany(l => l.Chunks).OfType<DeviceChunkDrawCompiled>().Single();
        return (block.compiled.Layout.Links.Single(l => l.Value == a_Target).Key, block);
    }

    /// <summary>Drags the page up until its links stand in the middle of the view.</summary>
    static void ScrollToLinks(PageHarness h)
    {
        var (piece, _) = FindLink(h, "p1.html");
        var x = h.Width / 2f;
        for (var tries = 0; tries < 10; tries++)
        {
            var y = h.ScreenCentre(piece).Y;
            // The first link is brought between 30 and 60 percent of the height, which leaves room
            // below it for the links that follow.
            if (y > h.Height * 0.3f && y < h.Height * 0.6f)
                return;
            // One drag moves 200 pixels at most. On a 768 high screen a link at 900 is about 554
            // below its goal, so the pointer goes from 537.6 up to 337.6 and the next try measures
            // again.
            var step = Math.Clamp(y - h.Height * 0.45f, -200, 200);
            h.Drag(x, h.Height * 0.7f, h.Height * 0.7f - step);
        }
        Assert.Fail("the links never came into view");
    }

    [Fact]
    public void Hostile_links_touch_nothing_and_an_outside_address_opens_once()
    {
        using var h = new PageHarness();
        var saves = h.World.Create("SaveLoad").Add<CountingSaveLoad>();
        h.Frames(1);
        // Three files a link could reach: two outside the data folder and one inside it that is no
        // saved game. The page among them has its own text, so showing it would change the source
        // compared below.
        File.WriteAllText(Path.Combine(h.Outside, "x"), "keep");
        File.WriteAllText(Path.Combine(h.DataFolder, "SolarSystem.txt"), "keep");
        File.WriteAllText(Path.Combine(h.Outside, "x.html"), "<a href=\"gotcha.html\">gotcha</a>");
        h.Browser.FollowLink("//index.html");
        var source = h.Browser.m_Source;
        // The links try to step out of the data folder, to delete something other than a saved
        // game, or to use another scheme. Each must leave the files, the shown page, the list of
        // opened addresses and the save count as they were.
        foreach (
            var link in new[]
            {
                "../x.del",
                "//SolarSystem.txt.del",
                "//../x.ov1.del",
                "../../x.html",
                "file:///x",
                "javascript:alert(1).html",
                "//../x.load",
            }
        )
            h.Browser.FollowLink(link);
        Assert.Equal("keep", File.ReadAllText(Path.Combine(h.Outside, "x")));
        Assert.Equal("keep", File.ReadAllText(Path.Combine(h.DataFolder, "SolarSystem.txt")));
        Assert.Equal(source, h.Browser.m_Source);
        Assert.Empty(h.Opened);
        Assert.Equal(0, saves.Saves);

        // An address that holds ".del" is an address: tapped, it opens once and deletes nothing.
        h.Generate("outside.html", "<a href=\"https://a.delta.example/page\">outside</a>");
        h.Browser.FollowLink("outside.html");
        h.Frames(2);
        var piece = h.Browser.m_Compiler.Layout.Links.Single().Key;
        var centre = h.ScreenCentre(piece);
        h.Click(centre.X, centre.Y);
        Assert.Equal(new Uri("https://a.delta.example/page"), Assert.Single(h.Opened));
    }

    [Fact]
    public void Deleting_a_saved_game_takes_its_picture_and_leaves_the_others()
    {
        using var h = new PageHarness();
        h.World.Create("SaveLoad").Add<CountingSaveLoad>();
        h.Frames(1);
        // Two games with a picture each make four files, so the exact listing afterwards shows
        // both that the pair went and that the other pair stayed.
        foreach (var name in new[] { "0101 1200__Apollo_Earth", "0102 0800__Eagle_Moon" })
        {
            File.WriteAllText(Path.Combine(h.DataFolder, name + ".ov1"), "Orvantis Saved Game Version 1.0");
            File.WriteAllText(Path.Combine(h.DataFolder, name + ".pn1"), "picture");
        }
        h.Browser.FollowLink("//0101 1200__Apollo_Earth.ov1.del");
        Assert.Equal(
            new[] { "0102 0800__Eagle_Moon.ov1", "0102 0800__Eagle_Moon.pn1" },
            Directory.GetFiles(h.DataFolder).Select(Path.GetFileName).Order()
        );
        // The saved-games page is shown again, listing what is left.
        Assert.Contains("Eagle_Moon", h.Browser.m_Source);
        Assert.DoesNotContain("Apollo_Earth", h.Browser.m_Source);
    }

    [Fact]
    public void Back_after_a_save_shows_the_pages_before_and_saves_nothing_again()
    {
        using var h = new PageHarness();
        var saves = h.World.Create("SaveLoad").Add<CountingSaveLoad>();
        h.Frames(1);
        // The expected texts are read from the packaged pages, so the test holds when their
        // wording changes.
        var index = PageResources.LoadText("zhHTML/index");
        var tutorials = PageResources.LoadText("zhHTML/tutorials");
        h.Browser.FollowLink("//index.html");
        h.Browser.FollowLink("//tutorials.html");
        h.Browser.FollowLink("//game.save");
        h.Browser.FollowLink("//contents.html");
        // The save was followed between the tutorials and the contents, yet the first step back
        // must show the tutorials and the second the index. Had the save entered the history,
        // going back would have run it again.
        h.Browser.GoBack();
        Assert.Equal(tutorials, h.Browser.m_Source);
        h.Browser.GoBack();
        Assert.Equal(index, h.Browser.m_Source);
        Assert.Equal(1, saves.Saves);
        // A folder step up from a page in a folder reaches the page beside it.
        h.Browser.FollowLink("//missions/welcome.html");
        h.Browser.FollowLink("../config/config.html");
        Assert.Equal("//config/config.html", h.Browser.m_History.Peek());
    }

    [Fact]
    public void A_page_button_acts_ten_passes_after_its_release_and_once()
    {
        using var h = new PageHarness();
        var saves = h.World.Create("SaveLoad").Add<CountingSaveLoad>();
        h.Frames(1);
        const string Game = "0101 1200__Apollo_Earth.ov1";
        File.WriteAllText(Path.Combine(h.DataFolder, Game), "Orvantis Saved Game Version 1.0");
        h.Generate(
            "buttons.html",
            "<button src=\"//missions/games.html\" type=\"Games\" width=300 height=60><br><br>"
                + "<button src=\"//now.save\" type=\"Save\" width=300 height=60><br><br>"
                + "<button src=\"//"
                + Game
                + ".del\" type=\"Delete\" width=300 height=60>"
        );
        // Looks the button up among the controls of the last frame, so the page must have been
        // drawn; a caption placed twice would throw.
        Vector2 Centre(string a_Caption) =>
            h.System.Context.PlacedControls.Single(p => p.Caption == a_Caption).Screen.Center;
        // Held, the button waits; let go, it acts some passes later, and only once.
        void Press(string a_Caption, Func<bool> a_Done)
        {
            // Each press begins with the page loaded afresh, since the action before it has led
            // elsewhere.
            h.Browser.FollowLink("//buttons.html");
            h.Frames(2);
            var at = Centre(a_Caption);
            h.Frame(i =>
            {
                h.MoveTo(at.X, at.Y);
                i.MouseDown(0);
            });
            h.Frames(3);
            Assert.False(a_Done(), a_Caption + " acted while held");
            h.Frame(i => i.MouseUp(0));
            // The pointer leaves the button after the release, so the action has to come from the
            // release already noted and not from where the mouse is.
            h.MoveTo(0, 0);
            Assert.False(a_Done(), a_Caption + " acted as it was let go");
            var frames = 0;
            // The count stops at 30 so that a button that never acts fails the range check and
            // does not hang the test. Ten passes at two a frame take about five frames, well
            // inside the limit of 10.
            for (; !a_Done() && frames < 30; frames++)
                h.Frame();
            Assert.InRange(frames, 1, 10);
            // Ten more frames give a second action time to happen, which the save count at the end
            // would show.
            h.Frames(10);
        }
        Press("Games", () => h.Browser.m_CurrentLink == "//missions/games.html");
        Assert.Equal(PageResources.LoadText("zhHTML/missions/games"), h.Browser.m_Source);
        Press("Save", () => saves.Saves > 0);
        Press("Delete", () => !File.Exists(Path.Combine(h.DataFolder, Game)));
        // A deletion shows the saved-games list again.
        Assert.Equal("load.html", h.Browser.m_CurrentLink);
        Assert.Equal(1, saves.Saves);
    }

    [Fact]
    public void A_save_lets_the_flight_run_on_with_its_radio()
    {
        using var h = new PageHarness();
        var saves = h.World.Create("SaveLoad").Add<CountingSaveLoad>();
        var radioObject = h.World.Create("Radio");
        var source = radioObject.Add<Engine.Audio.AudioSource>();
        // One second of sound: 48000 samples on one channel at 48000 a second.
        source.Clip = new Engine.Audio.AudioClip("call", new float[48000], 1, 48000);
        radioObject.Add<RadioChatter>();
        // A frame runs before the pause, so the chatter has had its chance to start the source.
        h.Frames(1);
        // The game and its sound are paused separately, and the save link has to release both for
        // the radio to go on.
        MasterClass.SetPaused(true);
        h.World.Audio.Paused = true;
        h.Browser.FollowLink("//game.save");
        Assert.Equal(1, saves.Saves);
        Assert.False(MasterClass.GetPaused());
        Assert.False(h.World.Audio.Paused);
        Assert.True(source.IsPlaying, "the radio plays on");
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1200)]
    public void Dragging_reaches_the_last_line_of_a_long_page_and_stops_there(int a_Width, int a_Height)
    {
        using var h = new PageHarness(a_Width, a_Height);
        h.Browser.FollowLink("//Main_Page.html");
        h.Frames(2);
        var last = h.Browser.m_Compiler.Layout.Lines[^1];
        // Each drag covers 60 percent of the height, so twenty come to twelve screen heights of
        // travel and press on against the page's end.
        for (var i = 0; i < 20; i++)
            h.Drag(a_Width / 2f, a_Height * 0.8f, a_Height * 0.2f, 4);
        // The view ends 20 units above the bottom of a layout 768 high: at 1200 pixels that is 748
        // * 1200 / 768, or 1168.75.
        var viewBottom = (768 - 20) * a_Height / 768f;
        // A place on the page becomes a place on the screen by adding the page's origin and taking
        // off the scroll. The last line's lower edge must then lie in the lowest fifth of the
        // screen's height above the view's end, neither cut off nor scrolled far up.
        var lastOnScreen = h.Browser.PageOrigin.Y + last.Y + last.Height - h.Browser.m_ScrollPosition.Y;
        Assert.InRange(lastOnScreen, viewBottom - 0.2f * a_Height, viewBottom);
        // Dragged the other way it comes back to the top and no further.
        for (var i = 0; i < 20; i++)
            h.Drag(a_Width / 2f, a_Height * 0.2f, a_Height * 0.8f, 4);
        Assert.Equal(0, h.Browser.m_ScrollPosition.Y);
    }

    [Fact]
    public void A_page_button_acts_once_after_it_is_let_go_and_not_while_the_page_is_drawn()
    {
        using var h = new PageHarness();
        h.Generate("buttons.html", "Go on:<br><button src=\"next.html\" type=\"Next\" width=200 height=50>");
        h.Generate("next.html", "the next page");
        h.Browser.FollowLink("buttons.html");
        h.Frames(2);
        var button = h
            .Browser.m_Compiler.Layout.Lines.SelectMany(l => l.Chunks)
            .OfType<DeviceChunkDrawButton>()
            .Single();
        var at = h.ScreenCentre(button);
        h.Click(button.Rect.X + h.Browser.PageOrigin.X + 20, at.Y);
        // The click is complete, release included, but the page must still be the old one: the
        // button only notes the press, and the link is followed later.
        Assert.Equal("buttons.html", h.Browser.m_History.Peek());
        // Ten passes after the release, five frames of two passes each.
        h.Frames(6);
        Assert.Equal("next.html", h.Browser.m_History.Peek());
        Assert.Equal("the next page", h.Browser.m_Source);
        var count = h.Browser.m_History.Count;
        // Twenty further frames with an unchanged history show that the noted press was used up.
        h.Frames(20);
        Assert.Equal(count, h.Browser.m_History.Count);
    }

    [Fact]
    public void A_flicked_page_coasts_on_after_the_release_and_comes_to_rest()
    {
        using var h = new PageHarness();
        h.Browser.FollowLink("//Main_Page.html");
        h.Frames(2);
        var x = h.Width / 2f;
        h.Frame(i =>
        {
            h.MoveTo(x, 600);
            i.MouseDown(0);
        });
        // Two moves of 150 pixels in successive frames give the page its speed. The release comes
        // at the last point reached, so any scrolling after it is the page's own.
        h.Frame(_ => h.MoveTo(x, 450));
        h.Frame(_ => h.MoveTo(x, 300));
        h.Frame(i =>
        {
            h.MoveTo(x, 300);
            i.MouseUp(0);
        });
        var released = h.Browser.m_ScrollPosition.Y;
        h.Frames(30);
        var rest = h.Browser.m_ScrollPosition.Y;
        Assert.True(rest > released, "the page coasts on in the direction of the flick");
        // Another thirty frames must leave the position exactly the same, which tells a page at
        // rest from one still creeping.
        h.Frames(30);
        Assert.Equal(rest, h.Browser.m_ScrollPosition.Y);
    }

    [Fact]
    public void The_tutorials_page_starts_each_coached_lesson()
    {
        using var h = new PageHarness();
        h.Browser.FollowLink("//tutorials.html");
        h.Frames(2);
        // Goes through AllLinks because a lesson's link may stand inside a block, where the page's
        // own link table does not list it.
        var links = AllLinks(h.Browser.m_Compiler).Select(l => l.Link).ToList();
        // The three lessons whose coach leads the player step by step, each under the phases it flies.
        foreach (var lesson in new[] { "//Apollo11.mission", "//Apollo11Docking.mission", "//Apollo11Landing.mission" })
            Assert.Contains(lesson, links);
    }

    [Fact]
    public void A_link_to_a_mission_that_does_not_exist_leaves_the_menu_open()
    {
        using var h = new PageHarness();
        var closed = false;
        // Takes the place of the call that closes the menu, so the test can see whether a failed
        // mission link would have closed it.
        h.Browser.m_CloseHost = () => closed = true;
        var source = h.Browser.m_Source;
        h.Browser.FollowLink("//NoSuchFlight.mission");
        Assert.False(closed);
        Assert.Equal(source, h.Browser.m_Source);
    }

    [Fact]
    public void Closing_the_browser_lets_the_flight_run_and_shows_the_reentry_plasma_again()
    {
        using var h = new PageHarness();
        var craft = h.World.Create("Craft").Add<Orvantis.Game.Craft.SpaceCraft>();
        craft.m_Reentry = h.World.Create("Plasma").Add<Orvantis.Game.CameraFx.Effects.ParticleSystem>();
        // The plasma is hidden first, so finding it active afterwards proves that Close switched
        // it on.
        craft.m_Reentry.Object.SetActive(false);
        MasterClass.m_MainSpaceCraft = craft;
        try
        {
            // Both flags are raised beforehand for the same reason: Close has to lower them
            // itself.
            MasterClass.m_ShowHelp = true;
            h.Browser.m_ScrollLock = true;
            h.Browser.Close();
            Assert.True(craft.m_Reentry.Object.ActiveSelf);
            Assert.False(MasterClass.m_ShowHelp);
            Assert.False(h.Browser.m_ScrollLock);
            Assert.Equal(0.033f, h.World.Clock.TimeScale);
        }
        finally
        {
            // The craft is held in a static field and belongs to this test's world, so it is taken
            // out again even when an assertion fails.
            MasterClass.m_MainSpaceCraft = null;
        }
    }

    [Fact]
    public void The_back_button_comes_with_the_second_followed_link_and_never_returns_to_the_start_page()
    {
        using var h = new PageHarness();
        // Sees only what the last frame placed, so frames are run before each question.
        bool Back() => h.System.Context.FindControl("<-") != null;
        h.Frames(3);
        Assert.False(Back());
        // After one followed link the only step back would be to the start page, so no button may
        // show yet.
        h.Browser.FollowLink("//missions/welcome.html");
        h.Frames(3);
        Assert.False(Back());
        h.Browser.FollowLink("//config/toggles.html");
        h.Frames(3);
        Assert.True(Back());
        // Locked, the page neither shows the button nor scrolls.
        h.Browser.m_ScrollLock = true;
        h.Drag(500, 600, 200);
        h.Frames(3);
        Assert.False(Back());
        Assert.Equal(0f, h.Browser.m_ScrollPosition.Y);
        h.Browser.m_ScrollLock = false;
        h.Frames(2);
        var back = h.System.Context.FindControl("<-")!.Value.Screen;
        h.Click(back.Center.X, back.Center.Y);
        h.Frames(2);
        Assert.Equal("//missions/welcome.html", h.Browser.m_History.Peek());
        // The step back leaves a single entry in the history, the same state as after the first
        // link, and the button goes away with it.
        Assert.Single(h.Browser.m_History);
        Assert.False(Back());
    }

    // The two options that take effect only after a restart say so each time they are flipped.
    [Theory]
    [InlineData(16, true)]
    [InlineData(34, true)]
    [InlineData(20, false)]
    public void Flipping_an_option_that_needs_a_restart_says_so_every_time(int a_Option, bool a_Popup)
    {
        using var h = new PageHarness();
        // The constructor is called for its effect; the option is read through
        // ConfigOptions.Instance below.
        new ConfigOptions();
        h.Generate("toggle.html", "<toggle src=\"option" + a_Option + "\" type=\"switch\" width=300 height=40>");
        h.Browser.FollowLink("toggle.html");
        h.Frames(2);
        var toggle = h
            .Browser.m_Compiler.Layout.Lines.SelectMany(l => l.Chunks)
            .OfType<DeviceChunkDrawButton>()
            .Single();
        var at = h.ScreenCentre(toggle);
        var was = ConfigOptions.Instance.m_Option[a_Option];
        // The first press turns the option over and the second turns it back. The popup flag is
        // cleared before each, so a notice given only the first time would fail on the second.
        for (int press = 1; press <= 2; press++)
        {
            MasterClass.m_MissionPopupRestart = false;
            h.Click(toggle.Rect.X + h.Browser.PageOrigin.X + 10, at.Y);
            Assert.Equal(press % 2 == 1 ? !was : was, ConfigOptions.Instance.m_Option[a_Option]);
            Assert.Equal(a_Popup, MasterClass.m_MissionPopupRestart);
        }
        // These flags are static, so they are lowered here to keep the popup out of later tests.
        MasterClass.m_MissionPopupRestart = false;
        MasterClass.m_MissionPopup = false;
    }
}

public class PageBrowserLooksTests
{
    [Fact]
    public void The_back_button_is_drawn_over_the_page_and_its_controls()
    {
        using var h = new PageHarness();
        // Two links are followed because the back button does not show after only one.
        h.Browser.FollowLink("//missions/welcome.html");
        h.Browser.FollowLink("//config/toggles.html");
        h.Frames(5);
        var placed = h.System.Context.PlacedControls;
        // The page's toggles come first; the back button, drawn last, is the one on top where they meet.
        Assert.Contains(placed, p => p.Caption.Contains("Cockpit displays", StringComparison.Ordinal));
        // Controls are listed in the order they are drawn, so the last entry lies over all the
        // others.
        Assert.Equal("<-", placed[^1].Caption);
    }
}
