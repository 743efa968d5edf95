using System.Numerics;
using Orvantis.Engine.Content;
using Orvantis.Engine.Graphics;
using Orvantis.Game.Core;
using Orvantis.Game.Missions.Saves;
using Orvantis.Game.Ui.Panels;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

/// <summary>The saved-games page inside the menu's browser, over a data folder of saved games with pictures.</summary>
public sealed class SavedGamesPageTests
{
    const int Games = 20;

    // Each saved game's picture has a colour of its own, so a row can tell whose picture it shows.
    static Color ColourOf(int a_Game) => new(a_Game / (float)Games, 1 - a_Game / (float)Games, 0.5f);

    static string NameOf(int a_Game) => "12-" + (10 + a_Game) + " 0930__Apollo" + a_Game + "_Earth";

    static PageHarness Harness(
        int a_Games = Games,
        string a_Page = "//saved.html",
        int a_Width = 1024,
        int a_Height = 768
    )
    {
        var h = new PageHarness(
            a_Width,
            a_Height,
            p =>
            {
                var handles = p.World.Create("GlobalHandles").Add<GlobalHandles>();
                var template = p.World.Create("LoadPage");
                template.SetActive(false);
                var panel = template.Add<LoadGameHTMLRendereable>();
                panel.wwindow = 900;
                panel.hwindow = 600;
                handles.m_LoadPage = panel;
                Main.m_GlobalHandles = handles;
                p.World.Create("Menu").Add<WindowBrowser>();
                p.World.Create("SaveLoad").Add<SaveLoad>();
                for (int i = 0; i < a_Games; i++)
                {
                    File.WriteAllText(
                        Path.Combine(p.DataFolder, NameOf(i) + ".ov1"),
                        "Orvantis Saved Game Version 1.0\n"
                    );
                    var picture = new Texture(200, 120);
                    for (int y = 0; y < 120; y++)
                    for (int x = 0; x < 200; x++)
                        picture.SetPixel(x, y, ColourOf(i));
                    File.WriteAllBytes(Path.Combine(p.DataFolder, NameOf(i) + ".pn1"), TextureCodec.EncodePng(picture));
                }
                Directory.CreateDirectory(Path.Combine(p.DataFolder, "html"));
                File.WriteAllText(
                    Path.Combine(p.DataFolder, "html", "saved.html"),
                    "<b>存档 Saved games</b><br><activex src=\"loadmode\" height=600>"
                );
            }
        );
        h.Frames(1);
        (WindowBrowser.m_Instance.m_Width, WindowBrowser.m_Instance.m_Height) = (1024, 743);
        h.Browser.FollowLink(a_Page);
        h.Frames(3);
        return h;
    }

    static List<Engine.Gui.GuiContext.PlacedControl> Visible(PageHarness a_H, string a_Caption) =>
        a_H.System.Context.PlacedControls.Where(p => p.Caption == a_Caption && p.Screen.Height >= 10).ToList();

    [Fact]
    public void Every_one_of_twenty_saved_games_can_be_scrolled_to()
    {
        using var h = Harness();
        Assert.Equal(Games, SaveLoad.info.Count);
        // The newest file stands at the top of the list; the first one at the bottom, past many screens.
        Assert.NotEmpty(Visible(h, "LOAD"));
        // Every row is seen whole at some point of the scroll: its place on the page, rounded, counts once.
        var seen = new HashSet<int>();
        // A row cut by the page's clip reports only its visible part, so a whole one has the button's full height.
        var wholeHeight = Visible(h, "LOAD").Max(p => p.Screen.Height) - 0.5f;
        for (int drag = 0; drag < 40 && seen.Count < Games; drag++)
        {
            foreach (var row in Visible(h, "LOAD"))
                if (row.Screen.Y >= 0 && row.Screen.Bottom <= h.Height && row.Screen.Height >= wholeHeight)
                    seen.Add((int)MathF.Round((row.Screen.Y + h.Browser.m_ScrollPosition.Y) / 10));
            h.Drag(500, 700, 500, 500);
        }
        Assert.Equal(Games, seen.Count);
    }

    [Fact]
    public void Deleting_a_game_leaves_the_others_their_own_pictures()
    {
        using var h = Harness();
        var delete = Visible(h, "DELETE").OrderBy(p => p.Screen.Y).First();
        h.Click(delete.Screen.Center.X, delete.Screen.Center.Y);
        h.Frames(2);
        // The top row is the newest file, the one deleted.
        Assert.Equal(Games - 1, SaveLoad.info.Count);
        Assert.False(File.Exists(Path.Combine(h.DataFolder, NameOf(Games - 1) + ".pn1")));
        for (int i = 0; i < SaveLoad.info.Count; i++)
        {
            var game = int.Parse(SaveLoad.info[i].Split("__Apollo")[1].Split('_')[0]);
            var shown = SaveLoad.m_Pictures[i].GetPixel(100, 60);
            Assert.Equal(ColourOf(game).R, shown.R, 0.01f);
            Assert.Equal(ColourOf(game).G, shown.G, 0.01f);
        }
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Without_saved_games_the_page_says_so_on_screen(int a_Width, int a_Height)
    {
        using var h = Harness(0, "//missions/games.html", a_Width, a_Height);
        // Where the maximised menu shows its pages: below the bar of its buttons.
        (h.Host.y, h.Host.h) = (65, 723);
        h.Frames(2);
        Assert.Empty(SaveLoad.info);
        Assert.Equal(0, h.Browser.m_ActivexLowerLimit);
        // The packaged page shows the notice as it opens, with room of its own height below it, not on the view's
        // bottom edge.
        var notice = Assert.Single(Visible(h, "NO SAVED GAMES FOUND ")).Screen;
        AssertInView(h, notice);
        Assert.True(notice.Bottom + notice.Height <= a_Height, "the notice stands at " + notice);
        // Below a long page the notice lies past the page's last line, and the page scrolls as far as it.
        h.Generate("long.html", string.Concat(Enumerable.Repeat("A line<br>", 30)) + "<activex src=\"loadmode\">");
        h.Browser.FollowLink("//long.html");
        h.Frames(2);
        for (int drag = 0; drag < 8; drag++)
            h.Drag(500, 700, 300);
        AssertInView(h, Assert.Single(Visible(h, "NO SAVED GAMES FOUND ")).Screen);
    }

    static void AssertInView(PageHarness a_H, Engine.Gui.Rect a_Notice) =>
        Assert.True(a_Notice.Y >= 0 && a_Notice.Bottom <= a_H.Height, "the notice stands at " + a_Notice);

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void A_saved_games_details_read_whole_in_their_lines(int a_Width, int a_Height)
    {
        using var h = Harness(1, "//saved.html", a_Width, a_Height);
        var pixels = PagePicture.Paint(h.DrawList, h.Width, h.Height);
        // The row's LOAD button, 200 by 50 panel units at 50 from the left, gives the panel's scales; the craft's
        // line ("Ship :Apollo0", whose p reaches below the line) stands 30 units high from 30 below the row's top, at
        // 500, right of the picture.
        var load = Assert.Single(Visible(h, "LOAD")).Screen;
        var (across, down) = (load.Width / 200f, load.Height / 50f);
        var (top, bottom) = ((int)(load.Y + 30 * down), (int)(load.Y + 60 * down));
        var (left, right) = ((int)(load.X + 450 * across), (int)(load.X + 600 * across));
        int first = int.MaxValue,
            last = int.MinValue;
        for (var y = top; y < bottom; y++)
        for (var x = left; x < right; x++)
            if (pixels[y * h.Width + x].Y > 0.5f)
            {
                first = Math.Min(first, y);
                last = Math.Max(last, y);
            }
        Assert.True(first <= last, "the craft's line shows no letters");
        Assert.True(
            last < bottom - 1,
            "the craft's line runs from " + first + " to " + last + " in its place from " + top + " to " + bottom
        );
    }

    [Fact]
    public void Every_row_is_drawn_alike_whatever_pictures_stand_before_it()
    {
        using var h = Harness(3);
        var pixels = PagePicture.Paint(h.DrawList, h.Width, h.Height);
        // The face of each LOAD button, beside its caption: the same colour in every row.
        var faces = Visible(h, "LOAD")
            .Select(p => pixels[(int)p.Screen.Center.Y * h.Width + (int)p.Screen.X + 4])
            .ToList();
        Assert.Equal(3, faces.Count);
        foreach (var face in faces)
            Assert.True(
                Vector3.Distance(face, faces[0]) < 0.02f,
                "a row's buttons are " + face + ", another's " + faces[0]
            );
    }

    // The first file of the list is drawn lowest: rows 160 apart from 100 at the top.
    [Theory]
    [InlineData(0, 420f)]
    [InlineData(1, 260f)]
    [InlineData(2, 100f)]
    public void Three_saved_games_stand_from_the_last_at_the_top_to_the_first_at_the_bottom(int a_Index, float a_Top) =>
        Assert.Equal(a_Top, LoadGameHTMLRendereable.RowTop(a_Index, 3));

    // The game writes "date__craft_body.ov1": the craft is the third part and the body the fourth, to its dot. A
    // craft named with "_" moves the parts along.
    [Theory]
    [InlineData("12-10 0930__Apollo11_Earth.ov1", "12-10 0930", "Apollo11", "Earth")]
    [InlineData("12-10 0930__Saturn_V_Earth.ov1", "12-10 0930", "Saturn", "V")]
    [InlineData("12-10 0930__Apollo11", "12-10 0930", "Apollo11", "")]
    [InlineData("broken", "broken", "", "")]
    public void A_saved_game_reads_its_date_craft_and_body_from_the_parts_of_its_name(
        string a_File,
        string a_Date,
        string a_Ship,
        string a_Body
    ) => Assert.Equal((a_Date, a_Ship, a_Body), LoadGameHTMLRendereable.NameParts(a_File));
}
